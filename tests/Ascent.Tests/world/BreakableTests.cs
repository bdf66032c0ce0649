/*
 * Checks what happens to crates, barrels and ore nodes when they are struck, by the player's bump,
 * by an enemy or by a direct Hit. Each test places one from the object pool, scripts the random
 * draws where the outcome depends on them, and then looks at hit points, colour, collider and the
 * active objects in the item, coin and obstacle pools. Broken ones go back to the pool after a
 * fade, so several tests also check that a reused object carries nothing over from its former
 * life.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Items;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.World;

// Crates, barrels and ore nodes on the real board: hits, flashes, the fade and what each leaves behind.
public class BreakableTests : PlayerBoard
{
    /// <summary>
    /// One square above where the player stands after Begin, so a single ForceMove(Up) strikes
    /// whatever is placed here.
    /// </summary>
    static readonly Vector2 Spot = new(-11, 1);

    public BreakableTests()
    {
        Character();
        Begin();
    }

    /// <summary>
    /// An ore of -1 means a plain crate or barrel, whose drop list comes from its kind; otherwise
    /// the list holds just that ore.
    /// </summary>
    Breakable Place(int tile, int ore = -1) => Pool.GetBreakable(Spot, tile, false, ore).GetComponent<Breakable>();

    /// <summary>
    /// Pooled objects stay in the list when unused, so only the active ones count as lying on the
    /// board.
    /// </summary>
    List<ItemInfo> Drops => Pool.PoolItems.Where(g => g.ActiveSelf).Select(g => g.GetComponent<ItemInfo>()).ToList();

    List<GameObject> Stacks => Pool.PoolCoins.Where(g => g.ActiveSelf && g.Tag == "StackCoins").ToList();

    [Theory]
    [InlineData(22, -1, "Crate", 2)]
    [InlineData(54, -1, "Barrel", 3)]
    [InlineData(85, 16, null, 3)]
    public void A_placed_breakable_is_whole_with_the_name_and_hit_points_of_its_kind(int tile, int ore, string name, int hp)
    {
        var b = Place(tile, ore);
        // An ore node has no fixed name in the table; it takes the item name of its ore.
        Assert.Equal(name ?? Player.inventory.ItemName[ore], b.Name);
        Assert.Equal(hp, b.Hp);
        Assert.Equal(hp, b.MaxHp);
        Assert.True(b.col.Enabled);
        Assert.Equal(ore == -1 ? (tile == 54 ? b.RareDrop : b.CommonDrop) : new List<int> { ore }, b.DropItemID);
    }

    /// <summary>
    /// A crate has 2 hit points and a normal blow takes 1. The first blow leaves it red for a while
    /// and costs a turn; the second switches the collider off at once, while the object stays
    /// active until its fade is over.
    /// </summary>
    [Fact]
    public void A_normal_blow_flashes_a_crate_and_the_second_breaks_it_and_fades_it_back_into_the_pool()
    {
        var crate = Place(22);
        Player.ForceMove(Up);
        Assert.Equal(1, crate.Hp);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), crate.rendering.Color);
        Assert.Contains("sound12", Host.Sounds);
        Assert.Equal(1, EnemyTurns);
        Host.Frames(30);
        Assert.Equal(Color.White, crate.rendering.Color);

        Draws.Ranges(99);                                         // no drop
        Settle();
        Player.ForceMove(Up);
        Assert.Contains("sound2", Host.Sounds);
        Assert.False(crate.col.Enabled);
        Assert.Equal(1, Stats.player.AvatarTask[13]);
        Assert.True(crate.GameObject.ActiveSelf);
        Host.Frames(30);
        Assert.False(crate.GameObject.ActiveSelf);
        // Neither blow moved the player, not even the one that broke the crate.
        Assert.Equal(Spot - Up, At);
    }

    [Fact]
    public void A_quick_break_weapon_breaks_a_crate_at_once()
    {
        var crate = Place(22);
        Player.EquipmentQuickBreak = 1;
        Draws.Ranges(99);
        Player.ForceMove(Up);
        Assert.True(crate.Hp <= 0);
        Assert.False(crate.col.Enabled);
    }

    /// <summary>
    /// The roll must be below the chance, so 79 drops and 80 doesn't, and in hardcore 84 drops and
    /// 85 doesn't.
    /// </summary>
    [Theory]
    [InlineData(false, 79, true)]
    [InlineData(false, 80, false)]
    [InlineData(true, 84, true)]
    [InlineData(true, 85, false)]
    public void Crates_drop_one_of_their_list_with_80_percent_and_85_in_hardcore(bool hardcore, int roll, bool drops)
    {
        Stats.player.Hardcore[0] = hardcore;
        var crate = Place(22);
        crate.DropItemID = new List<int> { 0, 1, 12 };
        // The second draw picks the list entry, index 2 being item 12. It is only used when
        // something drops, which is why one draw stays pending otherwise.
        Draws.Ranges(roll, 2);
        crate.Hit(2, false);
        Assert.Equal(drops ? new[] { 12 } : Array.Empty<int>(), Drops.Select(d => d.itemID).ToArray());
        Assert.Equal(drops ? 0 : 1, Draws.Pending);
    }

    [Fact]
    public void The_coin_stack_in_a_crates_list_drops_as_coins()
    {
        var crate = Place(22);
        // The entry -10 stands for a coin stack, which comes from the coin pool and not from the
        // item pool. The two zero draws pass the drop chance and pick this first entry.
        crate.DropItemID = new List<int> { -10, 0 };
        Draws.Ranges(0, 0);
        crate.Hit(2, false);
        Assert.Single(Stacks);
        Assert.Empty(Drops);
    }

    /// <summary>
    /// The barrel has 3 hit points, so the forced hit leaves 2 and the flag has to be remembered
    /// over two unforced hits. Breaking spends it, so the flag is off again afterwards.
    /// </summary>
    [Fact]
    public void A_forced_equipment_hit_that_leaves_a_barrel_standing_still_gives_equipment_when_it_breaks()
    {
        var barrel = Place(54);
        barrel.Hit(1, true);
        Assert.True(barrel.ForceEquipment);
        barrel.Hit(1, false);
        barrel.Hit(1, false);
        var drop = Assert.Single(Drops);
        Assert.Equal(ItemListing.Equip, drop.itemID);
        Assert.False(barrel.ForceEquipment);
    }

    /// <summary>
    /// The pending count shows that no roll decides the drop, and the forced flag doesn't swap the
    /// ore for equipment. Entry 13 of AvatarTask, which a broken crate raises, stays at 0.
    /// </summary>
    [Fact]
    public void An_ore_node_always_drops_its_ore_even_on_a_forced_hit_and_counts_no_breaking_task()
    {
        var node = Place(87, 15);
        node.Hit(5, true);
        var drop = Assert.Single(Drops);
        Assert.Equal(15, drop.itemID);
        Assert.Equal(0, Stats.player.AvatarTask[13]);
        Assert.Equal(0, Draws.Pending);
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    public void A_breakable_without_a_drop_list_leaves_rubble_mirrored_against_it(float scale, float rubbleScale)
    {
        var b = Place(22);
        // An empty list is what makes it leave rubble where a drop would otherwise be rolled.
        b.DropItemID.Clear();
        b.Transform.LocalScale = new Vector3(scale, 1f, 1f);
        b.Hit(2, false);
        var rubble = Pool.PoolObstacles.Single(o => o.GameObject.ActiveSelf);
        Assert.Equal("Obstacle", rubble.GameObject.Name);
        Assert.Same(Pool.ObstacleSprite[164], rubble.Sprite);
        Assert.Equal(new Vector3(Spot.X, Spot.Y, -0.01f), rubble.Transform.Position);
        // The rubble takes the opposite horizontal sign of the object it replaces, 1 giving -1 and
        // -1 giving 1.
        Assert.Equal(rubbleScale, rubble.Transform.LocalScale.X);
    }

    [Fact]
    public void Bumping_forces_equipment_once_more_than_100_highest_steps_passed_since_the_last()
    {
        // A barrel's 3 hit points let it survive both blows, so the flag can be read after each of
        // them.
        var barrel = Place(54);
        Player.UIMenus.adventure.HighestStep = 150;
        Player.LastEquipmentDrop = 50;
        Player.ForceMove(Up);
        Assert.False(barrel.ForceEquipment);                      // 150 is not more than 50 + 100
        Settle();
        Player.UIMenus.adventure.HighestStep = 151;
        Player.ForceMove(Up);
        Assert.True(barrel.ForceEquipment);
        // The step of the forced drop is noted when the blow lands, before the barrel breaks, and
        // the next 100 steps count from there.
        Assert.Equal(151, Player.LastEquipmentDrop);
    }

    [Fact]
    public void A_reused_breakable_is_whole_and_white_again()
    {
        var crate = Place(22);
        Draws.Ranges(99);
        crate.Hit(2, false);
        Host.Frames(30);
        Assert.False(crate.GameObject.ActiveSelf);
        var again = Place(54);
        // The broken crate is the inactive object the pool hands out again, now as a barrel, so
        // the checks below cover every trace of the first use.
        Assert.Same(crate, again);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Equal(Color.White, again.rendering.Color);
        Assert.Equal(3, again.Hp);
        Assert.True(again.col.Enabled);
        Assert.False(again.ForceEquipment);
    }

    [Fact]
    public void An_item_thief_beside_a_crate_strikes_it_once_a_turn_without_forcing_equipment()
    {
        var crate = Pool.GetBreakable(new Vector2(-14, 3), 22, false, -1).GetComponent<Breakable>();
        Unit(-13, 3, kind: 24).Hostile = true;
        Player.UpdateEnemy.Move();
        // One strike takes 1 of the crate's 2 hit points; a second in the same turn would have
        // broken it.
        Assert.Equal(1, crate.Hp);
        Assert.False(crate.ForceEquipment);
    }

    [Fact]
    public void A_broken_crate_taken_again_from_the_pool_stands_where_it_is_placed_not_where_it_broke()
    {
        var crate = Place(22);
        for (int blow = 0; blow < 2; blow++)
        {
            Settle();
            Player.ForceMove(Up);
        }
        Host.Frames(30);
        Assert.False(crate.GameObject.ActiveSelf);

        var barrel = Pool.GetBreakable(new Vector2(-9, 8), 54, false, -1).GetComponent<Breakable>();
        Assert.Same(crate, barrel);
        // Gives any movement left over from the blows plenty of time to pull the object back to
        // its old square, should it still be running.
        Host.Frames(200);
        Assert.Equal(new Vector3(-9, 8, 0), barrel.Transform.Position);
    }
}
