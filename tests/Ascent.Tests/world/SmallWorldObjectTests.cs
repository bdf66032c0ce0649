using System.Numerics;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.World;

// Statues waking, signs, ladders, portals and campfires on the real board.
public class SmallWorldObjectTests : PlayerBoard
{
    public SmallWorldObjectTests()
    {
        Character();
        Begin();
    }

    StatueScript Statue(Vector2 tile, int kind, int timer)
    {
        var statue = Pool.GetStatue(tile, false, kind, null).GetComponent<StatueScript>();
        statue.WakeTimer = timer;
        return statue;
    }

    static readonly Vector2 StatueTile = new(-13, 2);

    List<EnemyInfo> UnitsAt(Vector2 tile) => Pool.PoolEnemies.Where(e => e.GameObject.ActiveSelf && e.TargetPos == tile).ToList();

    // timer, wake, woken
    [Theory]
    [InlineData(2, 5, true)]
    [InlineData(1, 1, true)]
    [InlineData(6, 5, false)]
    public void A_statue_wakes_into_its_kind_once_its_countdown_is_used_up(int timer, int wake, bool woken)
    {
        var statue = Statue(StatueTile, 31, timer);
        Player.UpdateEnemy.WakeStatues(new Vector3(-11, 0, 0), wake);
        Assert.Equal(timer - wake, statue.WakeTimer);
        Assert.Equal(!woken, statue.GameObject.ActiveSelf);
        var units = UnitsAt(StatueTile);
        Assert.Equal(woken ? 1 : 0, units.Count);
        if (woken) Assert.Equal(31, units[0].id);
    }

    [Fact]
    public void A_statue_whose_tile_is_taken_stays_one_and_wakes_at_its_next_call()
    {
        var statue = Statue(StatueTile, 30, 2);
        var blocker = Unit(StatueTile.X, StatueTile.Y);
        Player.UpdateEnemy.WakeStatues(new Vector3(-11, 0, 0), 5);
        Assert.Equal(-3, statue.WakeTimer);
        Assert.True(statue.GameObject.ActiveSelf);
        blocker.GameObject.SetActive(false);
        Player.UpdateEnemy.WakeStatues(new Vector3(-11, 0, 0), 1);
        Assert.False(statue.GameObject.ActiveSelf);
        Assert.Equal(30, Assert.Single(UnitsAt(StatueTile)).id);
    }

    [Fact]
    public void Statues_four_or_more_away_do_not_count_down()
    {
        var statue = Statue(new Vector2(-11, 4), 31, 10);
        Player.UpdateEnemy.WakeStatues(new Vector3(-11, 0, 0), 5);
        Assert.Equal(10, statue.WakeTimer);
    }

    // kind given, kind kept, draw bounds, tag
    [Theory]
    [InlineData(31, 31, 8, 15, "Statue")]
    [InlineData(30, 30, 3, 11, "Wall")]
    [InlineData(-1, 30, 30, 79, "Wall")]
    public void A_placed_statue_sleeps_for_a_drawn_number_of_turns_by_its_kind(int given, int kind, int low, int high, string tag)
    {
        Draws.Inclusive(low);
        var low1 = Pool.GetStatue(StatueTile, false, given, null).GetComponent<StatueScript>();
        Assert.Equal(kind, low1.EnemyId);
        Assert.Equal(low, low1.WakeTimer);
        Assert.Equal(tag, low1.Tag);
        Assert.Equal(tag == "Wall", low1.col.Enabled);
        Draws.Inclusive(high + 1);
        Assert.Throws<InvalidOperationException>(() => Pool.GetStatue(StatueTile + Vector2.UnitX, false, given, null));
    }

    // message, pad on, the sign's text: a fixed one, or entry n of the language file's sign messages as "#n"
    [Theory]
    [InlineData(0, false, "There is no going\nback. You will not survive!")]
    [InlineData(1, false, "#1")]
    [InlineData(2, true, "#2")]
    [InlineData(2, false, "#3")]
    [InlineData(3, false, "#4")]
    [InlineData(6, false, "#7")]
    [InlineData(7, false, "#0")]
    [InlineData(8, false, "Only the strongest should enter.\nThere are no campfires...")]
    [InlineData(9, false, "Pineapples do NOT go on pizza!")]
    [InlineData(12, false, "")]
    public void A_sign_reads_its_message(int message, bool pad, string text)
    {
        Stats.player.UseDpad = pad;
        var sign = Pool.GetSign(new Vector3(-11, 1, 0), false, message).GetComponent<SignInfo>();
        string expected = text.StartsWith('#') ? Localize.word.SignMessages[int.Parse(text[1..])] : text;
        Assert.Equal(expected, sign.GetMessage());
    }

    [Fact]
    public void Bumping_a_sign_shows_its_message_on_the_sign_screen_and_stops_the_player()
    {
        Pool.GetSign(new Vector3(-11, 1, 0), false, 9);
        Player.ForceMove(Up);
        Assert.True(Player.UIMenus.Sign.ActiveSelf);
        Assert.Equal("Pineapples do NOT go on pizza!", Player.UIMenus.SignText.Content);
        Assert.True(Player.stop);
        Assert.Equal(0, EnemyTurns);
        Player.UIMenus.CloseSign();
        Assert.False(Player.stop);
    }

    // ladder type, the player's row against the ladder's, in water before, in water after
    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(0, 0, true, false)]
    [InlineData(0, -1, true, false)]
    [InlineData(1, -1, false, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(2, 1, true, false)]
    [InlineData(3, -1, true, false)]
    [InlineData(7, 1, true, true)]
    public void Standing_beside_a_ladder_decides_whether_the_player_is_in_water(int type, int row, bool before, bool after)
    {
        var ladder = Pool.GetLadder(new Vector3(-12, 0, 0), type, false).GetComponent<LadderScript>();
        Player.TargetPos = new Vector2(-11, row);
        Player.InWater = before;
        ladder.ClimbLadder(false, Player);
        Assert.Equal(after, Player.InWater);
        ladder.ClimbLadder(true, Player);
        Assert.Equal(after, Player.InWater);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void A_portal_leads_to_the_map_after_its_id(int id, int map)
    {
        var portal = Pool.GetPortal(new Vector3(-11, 1, 0), id, false).GetComponent<PortalScript>();
        Assert.Equal(map, portal.ChangeMapType);
        Assert.Same(portal.sprites[id], portal.render.Sprite);
    }

    [Fact]
    public void A_reused_campfire_that_was_rested_at_is_lit_and_tagged_again()
    {
        var camp = Pool.GetCampfire(new Vector3(-11, 1, 0), false).GetComponent<CampScript>();
        camp.Used();
        Assert.Equal("Untagged", camp.Tag);
        camp.GameObject.SetActive(false);
        var again = Pool.GetCampfire(new Vector3(-11, 5, 0), false).GetComponent<CampScript>();
        Assert.Same(camp, again);
        Assert.Equal("Campfire", again.Tag);
        Assert.Same(again.Campfire, again.render.Sprite);
    }

    [Fact]
    public void Bumping_a_tombstone_opens_the_tomb_of_its_character_and_stops_the_player_until_it_closes()
    {
        var tomb = Place("Tombstone", -11, 1);
        tomb.AddComponent<TombScript>().CharacterID = 0;
        Player.CurrentTomb = -1;
        Player.ForceMove(Up);
        Assert.Equal(0, Player.CurrentTomb);
        Assert.True(Player.inventory.TombScreen.ActiveSelf);
        Assert.True(Player.stop);
        Assert.Equal(0, EnemyTurns);
        Player.inventory.CloseTomb();
        Assert.False(Player.stop);
    }
}
