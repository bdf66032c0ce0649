/*
 * Tests the skill bar: which learnt skills get a slot, how a slot goes from ready to armed to
 * cooling and back, and what a press sets on the player. Start builds a character with the wanted
 * skills and resets the bar, Press goes through SlotOf to the slot holding a skill, and Shown
 * reads a slot as one short string while checking its picture and button. Cooldowns move on with
 * UpdateEnemy.Move, whereas the held coin buttons run on host frames. The last tests cover the
 * coin thrower's panel, whose amount is bound by the coins held.
 */
using Ascent.Combat;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Text;
using Ascent.Player;
using Ascent.Scenes;
using Ascent.Tests.Player;

namespace Ascent.Tests.Combat;

public class SkillBarTests : PlayerBoard
{
    SkillSlot Bar => Player.SkillSlots;

    /// <summary>A character of the class that has also learnt the skills, in the run with every cooldown at 0.</summary>
    void Start(int charClass, params int[] skills)
    {
        // SkillList and SkillLevel run in parallel, so each skill added needs a level at the same
        // index. The filter is evaluated lazily, one skill at a time, so a skill the class already
        // has, or one passed twice, is not added again.
        Character(charClass, p =>
        {
            foreach (int s in skills.Where(s => !p.SkillList[0].skill.Contains(s)))
            {
                p.SkillList[0].skill.Add(s);
                p.SkillLevel[0].skill.Add(0);
            }
        });
        Begin();
        // Loads the bar once more so that cooldowns start at 0, then the texts are cleared so that
        // later checks see only what the test itself causes.
        Bar.LoadActiveSlots(Stats.player.SkillList[0].skill, false);
        Host.Texts.Clear();
    }

    int SlotOf(int skill) => Slot(Player, skill);

    /// <summary>
    /// SkillIndex holds, for each slot, a position in the player's skill list and not the skill
    /// number, hence the double lookup. With passives at positions 0 to 3 and skill 15 at position
    /// 4, slot 0 holds 4.
    /// </summary>
    static int Slot(PlayerControl p, int skill)
    {
        var bar = p.SkillSlots;
        for (int k = 0; k < bar.SkillIndex.Count; k++)
            if (p.player.Skills[bar.SkillIndex[k]] == skill) return k;
        // Throws instead of returning -1, so a skill missing from the bar fails with its number
        // and not with an index error further on.
        throw new InvalidOperationException($"no slot holds skill {skill}");
    }

    void Press(int skill) => Bar.ActivateSkill(SlotOf(skill));

    // "A" while armed (frame 2), "-" when ready (icon, no number, usable), else the number on a dimmed, unusable slot.
    string Shown(int k)
    {
        if (Bar.SkillActive[k])
        {
            // Being armed is checked first and wins over the cooldown, which may be 0 at that
            // moment and would otherwise read as ready.
            Assert.Same(Bar.SlotActiveSprite[SkillSlot.ActiveFrame], Bar.SlotActive[k].Sprite);
            return "A";
        }
        bool ready = Bar.SkillCooldown[k] == 0;
        // The icon and the button must both agree with the cooldown, so each reading of a slot is
        // also a check that its parts do not drift apart.
        Assert.Equal(ready, Bar.SlotImage[k].Enabled);
        Assert.Equal(ready, Bar.SlotButtons[k].Interactable);
        Assert.Same(Bar.SlotActiveSprite[ready ? SkillSlot.ReadyFrame : SkillSlot.CoolingFrame], Bar.SlotActive[k].Sprite);
        if (ready)
        {
            Assert.Equal("", Bar.SlotText[k].Content);
            return "-";
        }
        Assert.Equal(Bar.SkillCooldown[k].ToString(), Bar.SlotText[k].Content);
        return Bar.SlotText[k].Content;
    }

    static string Countdown(int from) => string.Join(",", Enumerable.Range(1, from).Reverse()) + ",-";

    [Theory]
    [InlineData(17, 0, "-")]                  // Smite, cooldown 1: ready again at once
    [InlineData(21, 0, "3,2,1,-")]            // Haste: ready at the third enemy turn
    [InlineData(18, 0, "20,19,18,17,16,15,14,13,12,11,10,9,8,7,6,5,4,3,2,1,-")]
    [InlineData(15, 3, "A,A,A,A,20,19,18,17,16,15,14,13,12,11,10,9,8,7,6,5,4,3,2,1,-")] // Shield Bash waits armed, then counts
    public void A_pressed_slot_counts_its_cooldown_down_one_per_enemy_turn_and_an_armed_one_waits(int skill, int armedTurns, string expected)
    {
        Start(0, skill);
        int k = SlotOf(skill);
        Press(skill);
        // The state right after the press is the first entry, so three armed turns give four times
        // A.
        var seen = new List<string> { Shown(k) };
        for (int t = 0; t < armedTurns; t++)
        {
            Player.UpdateEnemy.Move();
            seen.Add(Shown(k));
        }
        // An armed slot does not count down by itself; SkillDeactivated is what starts its
        // cooldown, at 20 for Shield Bash.
        if (Bar.SkillActive[k])
        {
            Bar.SkillDeactivated(skill);
            seen.Add(Shown(k));
        }
        // The limit only ends the loop when a slot fails to become ready: the longest row has 25
        // entries, four armed, twenty numbers and the ready mark.
        while (seen[^1] != "-" && seen.Count < 40)
        {
            Player.UpdateEnemy.Move();
            seen.Add(Shown(k));
        }
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void A_cooling_slot_and_any_slot_while_skills_are_frozen_refuse_a_press()
    {
        Start(0, 18);
        Press(18);
        // The first press set this flag; it is cleared so that a second press getting through
        // would show by setting it again.
        Player.SwordCharge = false;
        Press(18);
        Assert.False(Player.SwordCharge);
        Assert.Equal(20, Bar.SkillCooldown[SlotOf(18)]);

        // Reloading brings the cooldown back to 0, which leaves the freeze as the only reason for
        // refusing the next press.
        Bar.LoadActiveSlots(Stats.player.SkillList[0].skill, false);
        Bar.FreezeSkills = true;
        Press(18);
        Assert.False(Player.SwordCharge);
        Assert.Equal(0, Bar.SkillCooldown[SlotOf(18)]);
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 15 }, false)]         // a warrior's passives get no slot
    [InlineData(6, new[] { 64, 15 }, true)]                  // an archer starts with Ranged Bow switched on
    [InlineData(7, new[] { 67, 15, 71 }, false)]
    public void At_the_start_of_a_run_the_bar_has_one_slot_per_learnt_active_skill_in_learning_order(int charClass, int[] active, bool bowOn)
    {
        // Skill 71 is learnt on top of the class's own skills, so its slot is expected last.
        int[] extra = charClass == 7 ? new[] { 71 } : new int[0];
        Character(charClass, p =>
        {
            foreach (int s in extra) { p.SkillList[0].skill.Add(s); p.SkillLevel[0].skill.Add(0); }
        });
        // Built here without Start, because Start reloads the bar itself and would hide what the
        // build alone sets up.
        Player = PlayerSetup.Build(SceneManager.ActiveScene, Generator);
        Info = Player.player;
        Host.Step();

        var learnt = Stats.player.SkillList[0].skill;
        var slotted = Bar.SkillIndex.Select(i => learnt[i]).ToArray();
        // The rows may list passives as well; the filter takes them out, so from 0, 1, 2, 3 and 15
        // only 15 is expected for the warrior.
        Assert.Equal(active.Where(s => Formula.ActiveSkill[s]), slotted);
        for (int k = 0; k < Bar.Slots.Length; k++) Assert.Equal(k < slotted.Length, Bar.Slots[k].ActiveSelf);
        Assert.All(Bar.SkillCooldown, c => Assert.Equal(0, c));
        Assert.Equal(bowOn, charClass == 6 && Bar.SkillActive[0] && Player.RangedBow);
        // Icons are looked up by skill number, while the slots are counted from 0 in learning
        // order.
        for (int k = 0; k < slotted.Length; k++) Assert.Same(Player.UIMenus.BuffIcons[slotted[k]], Bar.SlotImage[k].Sprite);
    }

    [Fact]
    public void A_character_with_no_active_skill_shows_an_empty_bar()
    {
        // Skill 15 is the warrior's fifth starting skill, so its level sits at index 4 and must go
        // with it to keep the two lists in step.
        Character(0, p => { p.SkillList[0].skill.Remove(15); p.SkillLevel[0].skill.RemoveAt(4); });
        Player = PlayerSetup.Build(SceneManager.ActiveScene, Generator);
        Host.Step();
        Assert.Empty(Bar.SkillIndex);
        Assert.All(Bar.Slots, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void Learning_a_skill_during_a_run_resets_every_cooldown_and_keeps_each_slots_on_off_state()
    {
        Start(0, 57, 18);
        // The two presses leave different states behind: 57 stays switched on with no cooldown
        // running, while 18 goes straight into its cooldown without staying armed.
        Press(57);
        Press(18);
        Stats.player.SkillList[0].skill.Add(60);
        Stats.player.SkillLevel[0].skill.Add(0);
        Bar.LoadActiveSlots(Stats.player.SkillList[0].skill, false);
        Assert.All(Bar.SkillCooldown, c => Assert.Equal(0, c));
        // Slots are found again by skill after the reload, so the switched-on state is tied to the
        // skill, and the newly learnt 60 starts switched off.
        Assert.True(Bar.SkillActive[SlotOf(57)]);
        Assert.False(Bar.SkillActive[SlotOf(18)]);
        Assert.False(Bar.SkillActive[SlotOf(60)]);
        Assert.Equal(60, Info.Skills[^1]);
    }

    [Fact]
    public void UseSpecificSkill_presses_the_slot_of_that_skill_and_nothing_without_one()
    {
        Start(0, 17);
        Bar.UseSpecificSkill(17);
        Assert.True(Player.Smite);
        // Cleared so that the call for 18, which has no slot here, cannot pass by leaving the old
        // flag standing.
        Player.Smite = false;
        Bar.UseSpecificSkill(18);
        Assert.False(Player.Smite);
        Assert.False(Player.SwordCharge);
    }

    [Fact]
    public void NearbyEnemies_counts_any_pooled_unit_within_a_step_shown_or_not()
    {
        Start(0);
        Assert.False(Bar.NearbyEnemies());
        var unit = Unit(-11, 2);
        Assert.False(Bar.NearbyEnemies());
        // One tile closer than before, and then hidden: the count goes by position in the pool and
        // not by whether the unit is active.
        unit.Transform.Position = new System.Numerics.Vector3(-11f, 1f, 0f);
        unit.GameObject.SetActive(false);
        Assert.True(Bar.NearbyEnemies());
    }

    // Each row: the skill, the state before the press, and what the press leaves on the player.
    public static TheoryData<int, Action<PlayerControl>, Func<PlayerControl, bool>, string> Rows => new()
    {
        { 14, p => p.Block = 0, p => p.Block == p.player.SkillInt(14) && p.Block > 0, "Block Ready" },
        { 15, p => { }, p => p.Bashing && Armed(p, 15), "Shield Bash Ready" },
        { 17, p => { }, p => p.Smite && !Armed(p, 17), "Smite Ready" },
        { 18, p => { }, p => p.SwordCharge, "Sword Charge Ready" },
        { 21, p => p.SkipTurn = true, p => !p.SkipTurn, "Haste Activated" },
        { 23, p => { }, p => p.status.Leech && Armed(p, 23), "Leech Ready" },
        { 32, p => { }, p => p.Reflect && Armed(p, 32), "Parry Ready" },
        { 57, p => p.PreserveMana = false, p => p.PreserveMana && Armed(p, 57), "Mana Off" },
        { 57, p => { p.PreserveMana = true; Arm(p, 57); }, p => !p.PreserveMana && !Armed(p, 57), "Mana On" },
        { 59, p => p.RangedPlus = false, p => p.RangedPlus && Armed(p, 59), "Range On" },
        { 60, p => p.Aura = false, p => p.Aura && Armed(p, 60), "Aura On" },
        { 60, p => { p.Aura = true; Arm(p, 60); }, p => !p.Aura && !Armed(p, 60), "Aura Off" },
        { 64, p => { p.RangedBow = true; Arm(p, 64); }, p => !p.RangedBow && !Armed(p, 64), "Ranged Bow Off" },
        { 69, p => { }, p => p.RoundedShot && Armed(p, 69), "Rounded Shot Ready" },
        { 46, p => { p.player.MaxMana = 100; p.player.Mana = 30; }, p => p.InstantTranscend && Armed(p, 46), "Instant Transcend Ready" },
        { 46, p => { p.player.MaxMana = 100; p.player.Mana = 29; }, p => !p.InstantTranscend, "Not enough mana" },
        { 46, p => { p.InstantTranscend = true; Arm(p, 46); }, p => !p.InstantTranscend && !Armed(p, 46), "Instant Transcend off" },
        { 28, p => { p.player.MaxMana = 100; p.player.Mana = 15; }, p => p.CurrentActiveSkill == 28, "Bolt Ready" },
        { 28, p => { p.player.MaxMana = 100; p.player.Mana = 14; }, p => p.CurrentActiveSkill != 28, "Not enough mana" },
        { 34, p => { p.player.MaxMana = 100; p.player.Mana = 79; }, p => p.CurrentActiveSkill != 34, "Not enough mana" },
        { 38, p => { }, p => p.CurrentActiveSkill == 38 && p.CurrentActiveSkillIndex == Slot(p, 38), "Sword Slash Ready" },
        { 71, p => { }, p => p.SkillSlots.SkillCooldown[Slot(p, 71)] == 0, "No enemies nearby..." },
        { 26, p => p.Money.Coins = 0, p => p.SkillSlots.CoinAmount == 0 && !Armed(p, 26), "Need coins!" },
        { 26, p => p.Money.Coins = 40, p => p.SkillSlots.CoinAmount == 1 && Armed(p, 26) && p.SkillSlots.TotalCoins.Content == "[40]"
            && p.SkillSlots.CoinThrow.Content == "1" && p.SkillSlots.CoinThrow.Transform.Parent.GameObject.ActiveSelf, "Make it rain!" },
    };

    /// <summary>
    /// Reads the slot's own switch, which is separate from the flags on the player; the rows check
    /// both, as the two have to change together.
    /// </summary>
    static bool Armed(PlayerControl p, int skill) => p.SkillSlots.SkillActive[Slot(p, skill)];

    /// <summary>
    /// Sets only the slot's switch. A row that tests switching off must also set the player's flag,
    /// or the state before the press would be one that no press leaves behind.
    /// </summary>
    static void Arm(PlayerControl p, int skill) => p.SkillSlots.SkillActive[Slot(p, skill)] = true;

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_skill_sets_its_flags_on_the_player_and_shows_its_text(int skill, Action<PlayerControl> before, Func<PlayerControl, bool> after, string text)
    {
        // Skills of other classes are simply learnt by class 0, so one setup serves all the rows.
        // The state in before has to come after Start, which builds the player it changes.
        Start(0, skill);
        before(Player);
        Press(skill);
        Assert.True(after(Player));
        Assert.Contains(text, TextsShown);
        // The sound is expected for refused presses too, such as those for lack of mana or coins.
        Assert.Contains("sound16", Host.Sounds);
    }

    [Fact]
    public void Mana_shield_spends_5_percent_each_press_and_a_running_shield_grows_by_100_turns()
    {
        Start(0, 27);
        // The cost is a share of the maximum, 5 of 100, so both presses take 5 whatever mana is
        // left: 50, 45, 40.
        Info.MaxMana = 100;
        Info.Mana = 50;
        Press(27);
        Assert.Equal(45, Info.Mana);
        Assert.True(Player.status.ManaShield);
        Assert.True(Bar.SkillActive[SlotOf(27)]);
        Assert.Equal((27, SlotOf(27)), (Player.CurrentActiveSkill, Player.CurrentActiveSkillIndex));
        Assert.Contains("-5", TextsShown);
        Assert.Contains("+Mana Shield", TextsShown);
        // The starting timer is read rather than written out, so the test fixes only the 100 turns
        // that a second press adds to the one running status.
        int timer = Player.status.Current.Single(s => s.StatusType == StatusKind.ManaShield).StatusTimer;
        Press(27);
        Assert.Equal(40, Info.Mana);
        Assert.Equal(timer + 100, Player.status.Current.Single(s => s.StatusType == StatusKind.ManaShield).StatusTimer);
    }

    [Fact]
    public void Stealth_goes_on_without_a_cooldown_and_coming_off_starts_its_100_turns()
    {
        // Class 7 knows skill 67 from the start, so no skill needs to be passed.
        Start(7);
        int k = SlotOf(67);
        Press(67);
        Assert.True(Player.Incognito);
        Assert.Contains(Player.status.Current, s => s.StatusType == StatusKind.Stealth);
        Assert.Equal(0.5f, Player.character.Color.a);
        // The cooldown stays at 0 as long as stealth holds and is set only on leaving it, so the
        // same slot can still be used to switch it off.
        Assert.Equal(0, Bar.SkillCooldown[k]);
        Assert.Contains("Stealth On", TextsShown);

        Bar.UseSpecificSkill(67);   // an attack or a hit ends it the same way
        Assert.False(Player.Incognito);
        Assert.DoesNotContain(Player.status.Current, s => s.StatusType == StatusKind.Stealth);
        Assert.Equal(1f, Player.character.Color.a);
        Assert.Equal(100, Bar.SkillCooldown[k]);
        Assert.Contains("Stealth lost!", TextsShown);
    }

    [Theory]
    [InlineData(40, false, 5, 10, "Soul Count Reduced")]
    [InlineData(60, false, 9, 10, "Soul Count Reduced")]      // the count falls to the lowered limit
    [InlineData(39, false, 5, 10, "Not enough mana")]
    [InlineData(80, true, 5, 10, "Can't reduce\nwhile transcended")]
    [InlineData(80, false, 10, 10, "You don't need\nto reduce anymore!")]
    public void Soul_purpose_spends_half_the_mana_to_lower_the_soul_limit_unless_refused(int mana, bool bound, int count, int max, string text)
    {
        Start(3, 50);
        Info.SkillLevel[Info.Skills.IndexOf(50)] = 10;
        // Half of this maximum is 40, which makes 40 the lowest mana accepted and 39 refused. In
        // the row with 60 mana the price is still 40, as it goes by the maximum and not by what is
        // held.
        Info.MaxMana = 80;
        Info.Mana = mana;
        Player.SoulBound = bound;
        Player.SoulCount = count;
        Player.MaxSoulCount = max;
        float cut = Info.Skill(50);
        Assert.True(cut > 0f);
        Press(50);
        Assert.Contains(text, TextsShown);
        // A refusal must leave mana and limit as they were; the sums below apply only to the rows
        // that go through.
        if (text != "Soul Count Reduced")
        {
            Assert.Equal((mana, max), (Info.Mana, Player.MaxSoulCount));
            return;
        }
        // The skill's value is a percentage of the current limit, rounded to whole souls: a value
        // of 20 would take 2 off a limit of 10.
        int expectedMax = max - Numbers.RoundToInt(max * 0.01f * cut);
        Assert.Equal(mana - 40, Info.Mana);
        Assert.Equal(expectedMax, Player.MaxSoulCount);
        // The count drops only if it exceeds the new limit; 5 souls under a limit of 8 would stay
        // 5.
        Assert.Equal(Math.Min(count, expectedMax), Player.SoulCount);
        Assert.StartsWith(Player.SoulCount + "/", Player.SoulCounter.Content);
    }

    [Fact]
    public void Holding_plus_steps_by_1_then_5_10_and_100_and_stops_at_the_coins_held()
    {
        Start(0, 26);
        Player.Money.Coins = 200;
        Press(26);
        Bar.CoinThrowIncrement(1);
        // The first step is taken at once by the call, so the list opens with 2 and not with the 1
        // shown on opening the panel.
        var shown = new List<string> { Bar.CoinThrow.Content };
        // Runs until the routine ends by itself at the limit; the 600 frames only stop a routine
        // that would not end.
        for (int f = 0; f < 600 && Bar.IsRunning(SkillSlot.IncreaseCoinName); f++)
        {
            Host.Step();
            // An amount stays on show for several frames between steps, so only changes are noted.
            if (Bar.CoinThrow.Content != shown[^1]) shown.Add(Bar.CoinThrow.Content);
        }
        // Reads as 2 to 12 by ones, 17 to 62 by fives and 72 to 162 by tens. The next step of 100
        // would give 262 and is cut to the 200 held.
        var expected = Enumerable.Range(2, 11).Concat(Enumerable.Range(0, 10).Select(i => 17 + 5 * i))
            .Concat(Enumerable.Range(0, 10).Select(i => 72 + 10 * i)).Append(200).Select(n => n.ToString());
        Assert.Equal(expected, shown);
        Assert.Contains("Max coins!", TextsShown);
    }

    [Fact]
    public void Holding_minus_stops_at_one_and_letting_go_stops_the_change()
    {
        Start(0, 26);
        Player.Money.Coins = 200;
        Press(26);
        // Starts from 4 so that holding minus has a short way down to 1, where the routine must
        // end without a release.
        Bar.ManualIncrease("4");
        Bar.CoinThrowIncrement(0);
        Host.Run(1f);
        Assert.Equal(1, Bar.CoinAmount);
        Assert.False(Bar.IsRunning(SkillSlot.IncreaseCoinName));

        Bar.CoinThrowIncrement(1);
        Host.Run(0.25f);
        Bar.StopIncrement();
        // The amount reached depends on timing, so it is noted after the release and only compared
        // with itself a second later.
        int held = Bar.CoinAmount;
        Host.Run(1f);
        Assert.Equal(held, Bar.CoinAmount);
    }

    [Theory]
    [InlineData("-5", 0)]     // a negative amount throws nothing
    [InlineData("0", 1)]
    [InlineData("", 1)]
    [InlineData("60", 60)]
    [InlineData("500", 200)]  // never more than is held
    [InlineData("abc", 7)]    // not a whole number: the amount stays
    [InlineData("2.5", 7)]
    [InlineData("99999999999", 200)]
    public void A_typed_amount_is_kept_within_the_coins_held_and_text_that_is_no_whole_number_changes_nothing(string typed, int amount)
    {
        Start(0, 26);
        Player.Money.Coins = 200;
        Press(26);
        // Gives a known amount first: a row expecting 7 shows that the typed text was ignored, not
        // that it fell back to a default. The eleven-digit row is beyond the range of an int and
        // still has to end at the 200 held.
        Bar.ManualIncrease("7");
        Bar.ManualIncrease(typed);
        Assert.Equal(amount, Bar.CoinAmount);
        Assert.Equal(amount.ToString(), Bar.CoinThrow.Content);
    }

    [Fact]
    public void Pressing_coin_thrower_again_closes_the_panel_and_throws_nothing()
    {
        Start(0, 26);
        Player.Money.Coins = 50;
        Press(26);
        // The second press works as a switch: it sets the amount to 0, hides the panel and disarms
        // the slot.
        Press(26);
        Assert.Equal(0, Bar.CoinAmount);
        Assert.False(Bar.CoinThrow.Transform.Parent.GameObject.ActiveSelf);
        Assert.False(Bar.SkillActive[SlotOf(26)]);
    }
}
