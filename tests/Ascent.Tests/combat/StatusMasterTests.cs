/*
 * Checks the status master: how many turns it gives a kind, how it hands out icons, and where an
 * icon hangs. Durations are asked for directly through StatusTimer or seen on an entry after Give.
 * Pool tests call AssignStatus themselves, while placement tests give statuses to the unit, let
 * frames or turns pass, and compare the icon's canvas position with one computed from the unit's
 * world position.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;
using Ascent.Tests.Enemies;

namespace Ascent.Tests.Combat;

// The icon pool and the durations: how long each kind lasts on whom, and icons that hang under their combatant.
public class StatusMasterTests : EnemyBoard
{
    readonly EnemyInfo unit;
    /// <summary>
    /// The master is reached through the player's status, yet the same one serves units: the target
    /// is passed with each call.
    /// </summary>
    StatusMaster Master => Player.status.Master;

    public StatusMasterTests()
    {
        PlayerAt(-11, 0);
        unit = Spawn(0, -14, 3);
        unit.Hp = unit.MaxHp = 1000;
        unit.Hostile = false;
        unit.Aggression = 0;
    }

    /// <summary>
    /// Death shows how the conditions combine. In mode 0 only the player's own class 3 halves it,
    /// 150 to 75, while in mode 3 the base is 20 and class 3 halves it to 10 on either target.
    /// Unbinding shortens a wrap from 2 to 1 on the player alone.
    /// </summary>
    [Theory]
    // kind, on the player, class, game mode, unbinding, turns
    [InlineData(StatusKind.Death, true, 0, 0, 0, 150)]
    [InlineData(StatusKind.Death, true, 3, 0, 0, 75)]      // a Necromancer's own death comes sooner
    [InlineData(StatusKind.Death, false, 3, 0, 0, 150)]
    [InlineData(StatusKind.Death, true, 0, 3, 0, 20)]
    [InlineData(StatusKind.Death, false, 0, 3, 0, 20)]
    [InlineData(StatusKind.Death, false, 3, 3, 0, 10)]     // in that mode a Necromancer shortens everyone's
    [InlineData(StatusKind.Death, true, 3, 3, 0, 10)]
    [InlineData(StatusKind.Burn, true, 0, 0, 0, 3)]
    [InlineData(StatusKind.Bleed, false, 0, 0, 0, 5)]
    [InlineData(StatusKind.Slow, true, 0, 0, 0, 2)]
    [InlineData(StatusKind.Stun, true, 0, 0, 0, 3)]
    [InlineData(StatusKind.Poison, false, 0, 0, 0, 10)]
    [InlineData(StatusKind.Wrap, true, 0, 0, 1, 1)]       // Unbinding equipment on the player
    [InlineData(StatusKind.Wrap, false, 0, 0, 1, 2)]
    [InlineData(StatusKind.Wrap, true, 0, 0, 0, 2)]
    [InlineData(StatusKind.Anarchy, true, 0, 0, 0, 2)]
    [InlineData(StatusKind.Haste, true, 0, 0, 0, 10)]
    [InlineData(StatusKind.Leech, true, 0, 0, 0, 5)]
    [InlineData(StatusKind.ManaShield, true, 0, 0, 0, 100)]
    [InlineData(StatusKind.Blindness, true, 0, 0, 0, 5)]
    [InlineData(StatusKind.Stealth, true, 0, 0, 0, 50)]
    [InlineData(StatusKind.Panic, true, 0, 0, 0, 1000)]
    [InlineData(14, false, 0, 0, 0, 1000)]
    public void A_kind_lasts_its_turns_by_target_class_and_mode(int kind, bool onPlayer, int charClass, int mode, int unbinding, int turns)
    {
        Player.CharacterType = charClass;
        Stats.GameMode = mode;
        Player.EquipmentUnbinding = unbinding;
        // The transform is what tells the master whether the target is the player or a unit.
        Assert.Equal(turns, Master.StatusTimer(kind, onPlayer ? Player.Transform : unit.Transform));
    }

    /// <summary>
    /// Goes through a real infliction, so it also proves that the shortened 20 / 2 = 10 reaches the
    /// entry's timer.
    /// </summary>
    [Fact]
    public void In_the_second_event_mode_a_Necromancer_gives_every_unit_death_for_10_turns()
    {
        Player.CharacterType = 3;
        Stats.GameMode = 3;
        Give(unit.Status, StatusKind.Death);
        Assert.Equal(10, unit.Status.Current.Single().StatusTimer);
    }

    [Fact]
    public void With_every_icon_in_use_the_pool_makes_one_more_and_reuses_it()
    {
        int made = Master.Texts.Count;
        var used = new List<Status>();
        // The loop runs to made inclusive, asking for one icon more than the pool holds, so the
        // last one has to be new.
        for (int i = 0; i <= made; i++) used.Add(Master.AssignStatus(StatusKind.Poison, unit.Status, unit.Transform));
        Assert.Equal(made + 1, Master.Texts.Count);
        var extra = used[^1].StatusText;
        // An inactive game object counts as free. The next request must take this one back instead
        // of growing the pool, and must replace the poison's picture and number with the burn's.
        extra.GameObject.SetActive(false);
        var again = Master.AssignStatus(StatusKind.Burn, unit.Status, unit.Transform);
        Assert.Same(extra, again.StatusText);
        Assert.Equal(made + 1, Master.Texts.Count);
        Assert.Same(Master.StatusType[StatusKind.Burn], again.StatusRender.Sprite);
        Assert.Equal("3", again.StatusText.Content);
    }

    [Fact]
    public void Every_kind_with_an_icon_has_a_picture()
    {
        // Starts at 1, so kind 0 is not required to have a picture.
        for (int kind = 1; kind < StatusKind.Count; kind++) Assert.NotNull(Master.StatusType[kind]);
    }

    [Fact]
    public void The_anarchy_icon_starts_at_2_turns_and_shows_the_bonus()
    {
        // The bonus is set before the status is given because the label is made from it: 9 shows
        // as 4.5%, half the value, where other icons show their turns left.
        Player.Anarchy = 9;
        Give(Player.status, StatusKind.Anarchy);
        var anarchy = Player.status.Current.Single();
        Assert.Equal(2, anarchy.StatusTimer);
        Assert.Equal("4.5%", anarchy.StatusText.Content);
    }

    [Fact]
    public void A_poisoned_units_icon_hangs_under_it_and_counts_down_with_its_turns()
    {
        Give(unit.Status, StatusKind.Poison);
        Give(unit.Status, StatusKind.Wrap, 1);
        // Icons reach their place as frames run, so positions are read only afterwards. The second
        // icon hangs 0.5 below the first, at -0.55 - 0.5 = -1.05.
        Host.Frames(2);
        var poison = unit.Status.Current[0];
        var wrap = unit.Status.Current[1];
        Assert.Equal("10", poison.StatusText.Content);
        Assert.Equal(Placed(unit.Transform.Position + new Vector3(0f, -0.55f, 0f)), Anchored(poison));
        Assert.Equal(Placed(unit.Transform.Position + new Vector3(0f, -1.05f, 0f)), Anchored(wrap));
        for (int turn = 1; turn <= 3; turn++)
        {
            // The poison's label goes 9, 8, 7 over the three turns, while the wrap, which lasts 2,
            // runs out on the way.
            Turn();
            Assert.Equal(StatusEffect.Whole(10 - turn), poison.StatusText.Content);
        }
        // The wrap ran out: the poison icon moves up into its place and the wrap's icon goes back to the pool.
        Host.Frames(1);
        Assert.False(wrap.StatusText.GameObject.ActiveSelf);
        Assert.Equal(Placed(unit.Transform.Position + new Vector3(0f, -0.55f, 0f)), Anchored(poison));
    }

    [Fact]
    public void A_bosss_icons_hang_lower()
    {
        // Boss is set before the status is given, so that it is known when the icon's offset is
        // chosen: -0.55 - 1.15 = -1.70.
        unit.Boss = true;
        Give(unit.Status, StatusKind.Burn, 1);
        Assert.Equal(new Vector3(0f, -0.55f - 1.15f, 0f), unit.Status.Current.Single().FollowScript.offset);
    }

    static Vector2 Anchored(Status s) => ((RectTransform)s.StatusText.Transform).AnchoredPosition;

    /// <summary>
    /// Takes a world point through the camera to the screen and from there to the canvas, dropping
    /// the depth, so the result can be compared with an icon's AnchoredPosition.
    /// </summary>
    Vector2 Placed(Vector3 world)
    {
        var screen = Camera.WorldToScreen(world);
        return Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }
}
