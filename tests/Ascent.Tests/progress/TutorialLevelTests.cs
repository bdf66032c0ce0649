/*
 * Checks that the tutorial level puts its objects on the expected tiles and sets them up once it
 * is shown. The constructor starts a run and builds the level from that run's pool, inventory and
 * enemy turn, and the test framework repeats this for each test. Placed finds objects by tag and
 * tile even while the level is hidden. Tests of the merchant, chest and crates first activate the
 * level and run a frame.
 */
using Ascent.Platform.Engine;
using Ascent.Progress;
using Ascent.Tests.Player;

namespace Ascent.Tests.Progress;

// The shipped tutorial level: each thing a tutorial step points at stands on the tile that step marks.
public class TutorialLevelTests : PlayerBoard
{
    readonly GameObject level;

    public TutorialLevelTests()
    {
        Character();
        Begin();
        level = TutorialLevel.Build(Pool, Player.inventory, Player.UpdateEnemy);
    }

    /// <summary>
    /// Passing true includes inactive objects, without which nothing would be found in the hidden
    /// level. Coordinates are compared exactly, so they must be whole tiles, and the result is null
    /// when nothing matches.
    /// </summary>
    GameObject Placed(string tag, float x, float y) =>
        level.GetComponentsInChildren<Transform>(true).Select(t => t.GameObject)
            .FirstOrDefault(g => g.Tag == tag && g.Transform.Position.X == x && g.Transform.Position.Y == y);

    [Theory]
    [InlineData("TutorialKey", -8, 5)]
    [InlineData("Lock", -11, 6)]
    [InlineData("Item", -13, 13)]
    [InlineData("Shop", -9, 21)]
    [InlineData("Breakable", -10, 25)]
    [InlineData("Blacksmith", -14, 28)]
    [InlineData("Chest", -8, 30)]
    [InlineData("Campfire", -11, 33)]
    public void What_a_step_points_at_stands_on_its_tile(string tag, float x, float y) => Assert.NotNull(Placed(tag, x, y));

    [Fact]
    public void The_level_is_walled_in_hidden_until_the_run_shows_it_and_holds_a_healing_potion()
    {
        Assert.False(level.ActiveSelf);
        Assert.NotNull(Placed("Wall", -16, 20));
        Assert.NotNull(Placed("Wall", -6, 0));
        Assert.NotNull(Placed("Wall", -11, TutorialLevel.BottomRow));
        Assert.Equal(0, Placed("Item", -13, 13).GetComponent<Ascent.Items.ItemInfo>().itemID);
    }

    [Fact]
    public void Shown_the_level_fills_its_merchant_chest_and_crates_as_the_pool_does()
    {
        level.SetActive(true);
        Host.Step();
        var chest = Placed("Chest", -8, 30).GetComponent<Ascent.World.ChestScript>();
        Assert.Same(Player.inventory, chest.listing);
        Assert.False(chest.Opened);
        Assert.Same(Pool, Placed("Breakable", -10, 25).GetComponent<Ascent.World.Breakable>().pool);
        var merchant = Placed("Shop", -9, 21).GetComponent<Ascent.Items.ShopInfo>();
        Assert.True(merchant.CurrentItemAmount.Take(2).All(amount => amount > 0));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_enemies_places_go_to_the_enemies_turn_with_the_tree_in_the_wall()
    {
        // Build received this enemy turn from the constructor and hands the container of enemy
        // places to it.
        var places = Player.UpdateEnemy.TutorialContainer;
        Assert.NotNull(places);
        var spots = Enumerable.Range(0, places.ChildCount).Select(i => places.GetChild(i).Position).ToList();
        Assert.Contains(new System.Numerics.Vector3(-16f, 3f, 0f), spots);
        Assert.Contains(new System.Numerics.Vector3(-11f, 11f, 0f), spots);
        // Column -16 is part of the wall, so the tile under the enemy place at row 3 has to be
        // left free of a wall block.
        Assert.Null(Placed("Wall", -16, 3));
        Assert.Empty(Errors);
    }
}
