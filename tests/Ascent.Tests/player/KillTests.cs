/*
 * Checks what a killed unit pays by handing prepared units straight to the player's methods
 * instead of fighting them. Start builds the character at a high level, and Killed makes a unit
 * that already has no hit points, so each payout comes from the one call under test. GainXp is
 * tested alone for its sums, KillInfo for the whole payout, and Transcend and TranscendInstant for
 * taking on a unit's form. Amounts are read from the player and the save, while texts and sounds
 * come from what the host recorded.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Enemies;

namespace Ascent.Tests.Player;

// What a blow pays out: experience with its bonuses, coins, kill counters and, for the Necromancer, souls.
public class KillTests : PlayerBoard
{
    void Start(int charClass = 0)
    {
        Character(charClass);
        Begin();
        // A high level keeps these amounts from levelling the character up.
        Info.Level = 60;
        // Called after the level is set, so that the experience limit belongs to level 60.
        Info.GetXpLimit();
        // Several tests compare the whole list of texts, so anything shown during set-up has to
        // go.
        Host.Texts.Clear();
    }

    /// <summary>
    /// Takes a unit from the pool and sets its hit points to zero without a blow, so nothing is
    /// paid until the test passes it on.
    /// </summary>
    EnemyInfo Killed(int kind = 0, int xp = 100, bool ally = false, int coins = 0)
    {
        var unit = Unit(-11, 1, kind);
        unit.xp = xp;
        unit.Ally = ally;
        unit.StoredCoins = coins;
        unit.Hp = 0;
        return unit;
    }

    /// <summary>
    /// In the second row the expedition gives 50 % and prestige 2 the other 40 % of the 90, and the
    /// buff is rounded on its own: 100 + 90 + 10 = 200. A half rounds to the even number, so 2.5
    /// becomes 2 and 5 experience gives 7, not 8.
    /// </summary>
    [Theory]
    // unit's xp, expedition bonus %, prestige, experience buff, double experience, gained, text
    [InlineData(100, 0, 0, false, false, 100, "+100 Xp")]
    [InlineData(100, 50, 2, true, false, 200, "+200 Xp")]     // 100 + round(90 % of 100) + round(10 % of 100)
    [InlineData(100, 50, 2, true, true, 400, "+400 Xp!")]     // doubled, and marked
    [InlineData(5, 50, 0, false, false, 7, "+7 Xp")]          // round(2.5) = 2
    [InlineData(7, 5, 0, false, false, 7, "+7 Xp")]           // round(0.35) = 0
    public void Experience_adds_the_expedition_bonus_prestige_and_the_buff_and_double_experience_doubles_it(
        int xp, int expedition, int prestige, bool buff, bool doubled, int gained, string text)
    {
        Start();
        Expedition.BonusXP = expedition;
        Stats.player.Prestige[0] = prestige;
        if (buff) Player.Buffs.Add(3);
        if (doubled) Stats.TotalDoubleXp = TimeSpan.FromHours(1);
        // The gain is measured as a difference, so the test does not depend on the experience a
        // new character starts with.
        int before = Info.Xp;
        Player.GainXp(Killed(xp: xp));
        Assert.Equal(before + gained, Info.Xp);
        // Compares the full list, so exactly one text in colour 0 may appear; only the "Xp" part
        // is put into the loaded language, and the "!" of a doubled gain stays.
        Assert.Equal(new[] { (text.Replace("Xp", Localize.word.GameplayUI[2]), 0) }, Host.Texts.Select(t => (t.Text, t.Colour)));
    }

    [Fact]
    public void A_unit_worth_no_experience_gives_none_and_shows_nothing()
    {
        Start();
        Player.GainXp(Killed(xp: 0));
        Assert.Empty(Host.Texts);
    }

    [Theory]
    // kind, ally, kills counted, experience given, soul given, kind reward (achievement 1 for kind 0)
    [InlineData(0, false, true, true, true, true)]
    [InlineData(0, true, false, false, false, true)]    // an ally: coins and its kind's reward only
    [InlineData(22, false, false, true, true, false)]   // kind 22: experience, soul and coins; no count, no kind reward
    public void A_kill_pays_coins_counts_and_rewards_by_kind_and_side(int kind, bool ally, bool counted, bool xp, bool soul, bool reward)
    {
        Start();
        var p = Stats.player;
        int xpBefore = Info.Xp;
        Player.KillInfo(Killed(kind, 10, ally, coins: 7));
        Assert.Equal(counted ? 1 : 0, p.Kills[0]);
        Assert.Equal(counted ? 1 : 0, p.TotalKills);
        Assert.Equal(counted ? 1 : 0, Player.KillSession);
        Assert.Equal(counted ? 1 : 0, p.QuestProgress[0]);
        // Only the direction matters here, as the exact sums have their own test above.
        Assert.Equal(xp, Info.Xp > xpBefore);
        // Start makes a character of class 0 here, and the soul is counted for it as well.
        Assert.Equal(soul ? 1 : 0, Player.SoulCount);
        Assert.Equal(reward ? 1 : 0, p.AchieveProgress[1]);
        Assert.Equal(7, Player.CoinsCollected);
        Assert.Equal(7L, p.TotalCoinsCollected);
        Assert.Equal(7, p.QuestProgress[6]);
        Assert.Contains("+7 " + Localize.word.Items[6], TextsShown);
        Assert.Contains("sound2", Host.Sounds);
    }

    [Fact]
    public void A_blow_the_unit_survives_only_sounds()
    {
        Start();
        var unit = Unit(-11, 1);
        unit.Hp = 5;
        Player.KillInfo(unit);
        // Sound 9 belongs to a blow survived and sound 2 to a kill; the exact list shows that
        // nothing else was played.
        Assert.Equal(new[] { "sound9" }, Host.Sounds);
        Assert.Equal(0, Stats.player.TotalKills);
        Assert.Empty(Host.Texts);
    }

    /// <summary>
    /// Level 40 giving 80 % means 2 % a level, which takes 8 off the starting 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]     // ten souls needed at the start
    [InlineData(40, 2)]     // Soul Cooldown 80 %: round(10 − 8) = 2
    public void A_necromancer_with_enough_souls_binds_into_the_next_unit_killed(int cooldownLevel, int needed)
    {
        Start(charClass: 3);
        if (cooldownLevel > 0) Learn(8, cooldownLevel);
        // One short of the need, so the first kill only fills the count and the second one binds.
        // The bound form is therefore that of kind 4, the later unit.
        Player.SoulCount = needed - 1;
        Player.KillInfo(Killed(kind: 3));
        Assert.False(Player.SoulBound);
        Assert.Equal(needed, Player.SoulCount);
        Player.KillInfo(Killed(kind: 4));
        Assert.True(Player.SoulBound);
        Assert.Equal(4, Player.SoulBoundId);
        // The base for the next binding is 15 in both rows, so Soul Cooldown is not worked into
        // this number. The count restarts at 1 rather than 0.
        Assert.Equal(15, Player.MaxSoulCount);
        Assert.Equal(1, Player.SoulCount);
    }

    [Fact]
    public void A_soul_form_is_at_most_four_times_the_players_hit_points_and_magic_damage()
    {
        Start(charClass: 3);
        Info.MaxHp = 1000;
        Info.MpDamage = 50;
        // Both of the unit's values lie above their caps: 10000 against 4 × 1000 hit points, and
        // 900 against 4 × 50 damage.
        var unit = Unit(-11, 1, 4, hp: 10000);
        unit.Damage = 900;
        Player.Transcend(unit);
        Assert.Equal((4000, 4000, 200), (Player.SoulBoundHp, Player.SoulBoundMaxHp, Player.SoulBoundDamage));
        Assert.Contains(Localize.word.GameplayUI[36], TextsShown);
    }

    /// <summary>
    /// The mana limit lies at 30 of 100: 29 is refused and 30 is enough. Hit points equal to the
    /// unit's also suffice, as the last row has 500 against 500.
    /// </summary>
    [Theory]
    // player's mana, player's hit points, the unit's hit points, transcends, text
    [InlineData(29, 1000, 500, false, "Not enough mana")]
    [InlineData(30, 400, 500, false, "Not enough hp\nto transcend")]
    [InlineData(30, 500, 500, true, "-500")]
    public void Instant_transcend_needs_a_third_of_the_mana_and_the_units_hit_points_and_always_switches_off(
        int mana, int hp, int unitHp, bool binds, string text)
    {
        Start(charClass: 3);
        Info.MaxMana = 100;
        Info.Mana = mana;
        Info.MaxHp = 1000;
        Info.Hp = hp;
        Player.InstantTranscend = true;
        var unit = Unit(-11, 1, 4, hp: unitHp);
        Player.TranscendInstant(unit);
        Assert.Equal(binds, Player.SoulBound);
        // A success empties the mana, while a refusal leaves it as it was.
        Assert.Equal(binds ? 0 : mana, Info.Mana);
        Assert.Equal(binds, unit.Hp <= 0);
        // Holds for the refused rows too, so the player has to switch it on again for another try.
        Assert.False(Player.InstantTranscend);
        Assert.Contains(text, TextsShown);
    }
}
