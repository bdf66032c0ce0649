/*
 * Pins down what GiveEffect changes on its target: the flag, the entry in Current with its timer,
 * the amount of damage and the notices shown. One table drives the general test, which inflicts a
 * kind once or twice and compares the outcome with the row; Flag and Text turn the row's kind and
 * notice keys into the live flag and the localized string. The remaining tests take the cases that
 * hang on a skill, a buff, mana, panic or a dead target. Direction matters throughout: the
 * component GiveEffect is called on is the one inflicting, and the target is passed in.
 */
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Tests.Enemies;

namespace Ascent.Tests.Combat;

// What one infliction does, kind by kind: on a unit hit by the player or on the player hit by a unit, as a
// first status or on one already running (whose timer a test has run down to 1, so a reset, an extension
// and an untouched timer read apart).
public class StatusInflictionTests : EnemyBoard
{
    /// <summary>
    /// It has 1000 hit points and stands far from the player, so neither its death nor its own
    /// actions disturb what a test reads.
    /// </summary>
    readonly EnemyInfo unit;

    public StatusInflictionTests()
    {
        PlayerAt(-11, 0);
        unit = Spawn(0, -16, 40);
        unit.Hp = unit.MaxHp = 1000;
    }

    /// <summary>
    /// The chance is fixed at 100 so that landing is not in question; the stun resist test builds
    /// its own infliction because it needs a chance of 60.
    /// </summary>
    static InflictStatus Of(int kind, int damage = 0) =>
        new InflictStatus { InflictID = kind, InflictChance = 100f, InflictDamage = damage };

    // Notices by language list and index ("G43" GameplayUI 43, "U41" UI 41); a leading "-" is shown with a dash.
    public static TheoryData<int, bool, bool, bool, int, string[]> Inflictions => new()
    {
        // kind, already running, on the player, flag after, timer after (-1: no icon), notices
        { StatusKind.Death, false, false, true, 150, new[] { "-U41" } },
        { StatusKind.Death, true, false, true, 150, new string[0] },
        { StatusKind.Death, false, true, true, 150, new[] { "-U41" } },
        { StatusKind.Burn, false, false, true, 3, new[] { "-G43" } },
        { StatusKind.Burn, true, false, true, 3, new string[0] },
        { StatusKind.Burn, false, true, true, 3, new[] { "-G43" } },
        { StatusKind.Bleed, false, false, true, 5, new[] { "-G44" } },
        { StatusKind.Bleed, true, false, true, 5, new[] { "-G44" } },
        { StatusKind.Bleed, true, true, true, 5, new[] { "-G44" } },
        { StatusKind.Slow, false, false, true, 3, new[] { "-G45" } },
        { StatusKind.Slow, true, false, true, 1, new string[0] },
        { StatusKind.Slow, false, true, true, 2, new[] { "-G45" } },
        { StatusKind.Stun, false, false, true, 3, new[] { "-G46" } },
        { StatusKind.Stun, true, false, true, 1, new string[0] },
        { StatusKind.Poison, false, false, true, 10, new[] { "-G47" } },
        { StatusKind.Poison, true, false, true, 11, new[] { "-G47", "G48" } },
        { StatusKind.Poison, true, true, true, 11, new[] { "-G47", "G48" } },
        { StatusKind.Wrap, false, false, true, 2, new[] { "-G49" } },
        { StatusKind.Wrap, true, false, true, 2, new string[0] },
        { StatusKind.Wrap, false, true, true, 2, new[] { "-G49" } },
        { StatusKind.Anarchy, false, false, false, -1, new string[0] },
        { StatusKind.Anarchy, false, true, true, 2, new string[0] },
        { StatusKind.Haste, false, false, false, -1, new string[0] },
        { StatusKind.Haste, false, true, true, 10, new string[0] },
        { StatusKind.Haste, true, true, true, 1 + 4, new string[0] },   // grows by the infliction's damage
        { StatusKind.Leech, false, true, true, 5, new string[0] },
        { StatusKind.Leech, true, true, true, 1, new string[0] },
        { StatusKind.ManaShield, false, false, false, -1, new string[0] },
        { StatusKind.ManaShield, false, true, true, 100, new string[0] },
        { StatusKind.ManaShield, true, true, true, 101, new string[0] },
        { StatusKind.Blindness, false, true, true, 5, new string[0] },
        { StatusKind.Blindness, true, true, true, 6, new string[0] },
        { StatusKind.Stealth, false, true, false, -1, new string[0] },
    };

    /// <summary>
    /// With the running timer at 1, the second infliction tells its rule by the result: a burn goes
    /// back to 3, a slow on a unit stays at 1, a poison goes to 1 + 10 = 11, a mana shield to 1 +
    /// 100 = 101 and a haste to 1 + 4 = 5.
    /// </summary>
    [Theory, MemberData(nameof(Inflictions))]
    public void An_infliction_sets_its_flag_timer_and_notice(int kind, bool running, bool onPlayer, bool flag, int timer, string[] notices)
    {
        // The player's hits come from its own component; a unit's hits from the unit's.
        var (from, target) = onPlayer ? (unit.Status, Player.status) : (Player.status, unit.Status);
        // Single throws when the first infliction left no entry, so a row may say "already
        // running" only for a kind that gets an icon on that target.
        if (running)
        {
            from.GiveEffect(Of(kind, 4), target, Player);
            target.Current.Single(s => s.StatusType == kind).StatusTimer = 1;
        }
        // Notices of the first infliction are dropped here, so the row lists only those of the
        // second.
        Host.Texts.Clear();
        from.GiveEffect(Of(kind, 4), target, Player);

        Assert.Equal(flag, Flag(target, kind));
        // A missing entry is a valid outcome and reads as -1, as for anarchy on a unit. Two
        // entries of one kind would make SingleOrDefault throw, so this also checks that a repeat
        // does not add a second icon.
        var entry = target.Current.SingleOrDefault(s => s.StatusType == kind);
        Assert.Equal(timer, entry?.StatusTimer ?? -1);
        // On a unit the player's notice stands over the unit in colour 4; every other notice over the player in colour 2.
        var where = onPlayer ? Player.TargetPos : unit.TargetPos;
        int colour = onPlayer ? 2 : 4;
        // The lists are compared in order: a repeated poison must show its "-G47" text before
        // "G48". The colour and place check after it passes trivially when the row expects no
        // notice.
        Assert.Equal(notices.Select(Text).ToList(), Host.Texts.Select(t => t.Text).ToList());
        Assert.All(Host.Texts, t => Assert.Equal((where, colour), (t.Where, t.Colour)));
    }

    /// <summary>
    /// For "-G43" the dash is cut off and remembered, G selects GameplayUI, 43 is the index, and
    /// the dash is put back before the text. A first letter other than G reads the UI list.
    /// </summary>
    static string Text(string key)
    {
        bool dash = key[0] == '-';
        if (dash) key = key[1..];
        var list = key[0] == 'G' ? Localize.word.GameplayUI : Localize.word.UI;
        string text = list[int.Parse(key[1..])];
        return dash ? "-" + text : text;
    }

    /// <summary>
    /// A kind without an arm reads as false, as Stealth does in the table. A row that expects true
    /// for such a kind needs an arm added here first.
    /// </summary>
    static bool Flag(StatusEffect s, int kind) => kind switch
    {
        StatusKind.Panic => s.Panic,
        StatusKind.Death => s.Death,
        StatusKind.Burn => s.Burn,
        StatusKind.Bleed => s.Bleed,
        StatusKind.Slow => s.Slow,
        StatusKind.Stun => s.Stun,
        StatusKind.Poison => s.Poison,
        StatusKind.Wrap => s.Wrap,
        StatusKind.Anarchy => s.Anarchy,
        StatusKind.Haste => s.Haste,
        StatusKind.Leech => s.Leech,
        StatusKind.ManaShield => s.ManaShield,
        StatusKind.Blindness => s.Blindness,
        _ => false,
    };

    [Fact]
    public void A_panic_walks_the_player_without_an_icon_and_a_second_one_while_it_runs_does_nothing()
    {
        unit.Status.GiveEffect(Of(StatusKind.Panic), Player.status, Player);
        Assert.True(Player.status.Panic && Player.freezeMovement);
        // Panic sets its flag without an entry in Current, so it has no timer to count down there;
        // it ends as time runs, within the 2 seconds below.
        Assert.Empty(Player.status.Current);
        Assert.Equal(1, Stats.player.AvatarTask[1]);
        Assert.Equal(new[] { "-" + Localize.word.GameplayUI[41] }, TextsShown);
        unit.Status.GiveEffect(Of(StatusKind.Panic), Player.status, Player);
        // The task counter rose to 1 with the first panic. Still being 1 shows that the second was
        // ignored, which the flag alone could not tell.
        Assert.Equal(1, Stats.player.AvatarTask[1]);
        Host.Run(2f);
        Assert.False(Player.status.Panic || Player.freezeMovement);
    }

    [Fact]
    public void A_second_burn_adds_2_and_restarts_the_timer_with_amplify_on_a_unit()
    {
        Learn(62, 3);
        // The bonus is read from the skill instead of being written out, so the expected timer
        // follows the skill's data. The check that it is above 0 keeps the test from passing when
        // the skill adds nothing.
        int amplify = Info.SkillInt(62);
        Assert.True(amplify > 0);
        Player.status.GiveEffect(Of(StatusKind.Burn, 4), unit.Status, Player);
        var burn = unit.Status.Current.Single();
        Assert.Equal(3 + amplify, burn.StatusTimer);
        // Running the timer down first makes the restart visible, since an untouched timer would
        // otherwise already equal 3 + amplify.
        burn.StatusTimer = 1;
        Player.status.GiveEffect(Of(StatusKind.Burn, 4), unit.Status, Player);
        Assert.Equal(6, unit.Status.BurnAmount);
        Assert.Equal(3 + amplify, burn.StatusTimer);
        Assert.Equal(StatusEffect.Whole(3 + amplify), burn.StatusText.Content);
    }

    /// <summary>
    /// On the player the hit's 7 is ignored in favour of 200 × 0.05 = 10. The second bleed then
    /// adds a rounded-up 1 %: 7 becomes 8 on the unit, 10 becomes 12 on the player, and with no
    /// damage the amount stays at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]     // no damage: 1 a turn
    [InlineData(false, 7, 7)]     // on a unit: the damage
    [InlineData(true, 7, 10)]     // on the player: 5 % of 200 hit points
    public void Bleeding_hurts_by_the_hit_or_a_share_of_the_players_maximum(bool onPlayer, int damage, int first)
    {
        // The maximum must be set before the infliction, because the player's bleed amount is
        // worked out from it.
        Info.MaxHp = 200;
        var (from, target) = onPlayer ? (unit.Status, Player.status) : (Player.status, unit.Status);
        from.GiveEffect(Of(StatusKind.Bleed, damage), target, Player);
        Assert.Equal(first, target.BleedAmount);
        from.GiveEffect(Of(StatusKind.Bleed, damage), target, Player);
        // Again: 1 % more (rounded up) of the player's maximum or of the hit.
        Assert.Equal(first + (int)MathF.Ceiling((onPlayer ? 200 : damage) * 0.01f), target.BleedAmount);
    }

    [Fact]
    public void Stun_resist_halves_the_chance_of_a_stun_on_the_player()
    {
        // Buff 4 is the stun resist. The two rolls, 30 and 29, sit on either side of the halved
        // chance, so a chance left at 60 would already fail at the first.
        Player.Buffs.Add(4);
        var stun = new InflictStatus { InflictID = StatusKind.Stun, InflictChance = 60f };
        Draws.Inclusive(30);   // 60 × 0.5 = 30 is not greater than 30
        unit.Status.GiveEffect(stun, Player.status, Player);
        Assert.False(Player.status.Stun);
        Draws.Inclusive(29);
        unit.Status.GiveEffect(stun, Player.status, Player);
        Assert.True(Player.status.Stun);
    }

    [Fact]
    public void Tough_keeps_the_player_from_being_stunned_and_a_player_shows_no_Immune()
    {
        Learn(52);
        unit.Status.GiveEffect(Of(StatusKind.Stun), Player.status, Player);
        Assert.False(Player.status.Stun);
        // The second refusal comes from immunity instead of a skill. The empty texts at the end
        // cover both, unlike a unit, which shows "Immune".
        Player.status.Immunity[StatusKind.Poison] = true;
        unit.Status.GiveEffect(Of(StatusKind.Poison), Player.status, Player);
        Assert.False(Player.status.Poison);
        Assert.Empty(Host.Texts);
    }

    [Fact]
    public void Enlighten_with_enough_mana_turns_death_away_and_spends_nothing()
    {
        Learn(20, 2);
        // Full mana meets the skill's condition, and the comparison afterwards shows that it is
        // only required, not paid.
        Info.Mana = Info.MaxMana;
        unit.Status.GiveEffect(Of(StatusKind.Death), Player.status, Player);
        Assert.False(Player.status.Death);
        Assert.Equal(Info.MaxMana, Info.Mana);
        Assert.Equal(("Enlighten!", 1), (Host.Texts.Single().Text, Host.Texts.Single().Colour));
    }

    [Fact]
    public void A_status_on_the_dead_starts_no_icon_though_its_flag_is_set()
    {
        // With 0 hit points the flag and the list part ways: the poison flag is true while Current
        // stays empty. Code that reads the flag must not count on finding an entry.
        unit.Hp = 0;
        Player.status.GiveEffect(Of(StatusKind.Poison), unit.Status, Player);
        Assert.True(unit.Status.Poison);
        Assert.Empty(unit.Status.Current);
    }
}
