/*
 * Exercises achievements from the stored counters up to the rows, labels and balances the player
 * sees. A test first writes counters, claimed tiers and definitions, then calls Open, because the
 * rows are made from the table as it stands at that moment. Claims go through a row's ClaimReward
 * or the screen's ClaimAll, which raise the claimed tier, pay the balance in Stats.player and
 * save. Where saving matters, Reloaded loads the save again before the values are compared. The
 * repair and the shipped definitions are tested without opening the screen.
 */
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;
using Ascent.Progress;

namespace Ascent.Tests.Progress;

// Tiers, claims and the marks of the achievement screen, and the one-time reward repair.
public class AchievementTests : AchievementBoard
{
    /// <summary>
    /// The claimed tier count is also the index of the goal to claim next. Counter 40 with one tier
    /// claimed is measured against goal 100, giving 40/100 and a meter of 0.4; counter 150 against
    /// the same goal caps the meter at 1. An index outside the goals reads as completed and shows
    /// the bare counter.
    /// </summary>
    [Theory]
    // counter, tiers claimed: past goal, complete, progress text, meter
    [InlineData(5, 0, false, "Not", "5/10", 0.5f)]
    [InlineData(10, 0, true, "Not", "10/10", 1f)]
    [InlineData(150, 1, true, "Not", "150/100", 1f)]
    [InlineData(40, 1, false, "Not", "40/100", 0.4f)]
    // Past the last tier, and a tier count a save holds out of range: no goal is looked up.
    [InlineData(150, 2, false, "Completed", "150", 1f)]
    [InlineData(150, 7, false, "Completed", "150", 1f)]
    [InlineData(150, -1, false, "Completed", "150", 1f)]
    public void Tier_questions_read_the_goal_of_the_tier_to_claim_and_none_past_the_last(int counter, int tier, bool past, string complete,
        string progress, float meter)
    {
        Stats.player.AchieveProgress[3] = counter;
        Stats.player.AchieveCurrentGoal[3] = tier;
        Assert.Equal(past, Achieve.PastGoal(3));
        Assert.Equal(complete, Achieve.isComplete(3));
        Assert.Equal(progress, Achieve.GetProgress(3, true));
        Assert.Equal(counter.ToString(), Achieve.GetProgress(3, false));
        Assert.Equal(meter, Achieve.GetMeterSize(3), 4);
    }

    [Fact]
    public void A_rows_progress_ends_left_of_its_claim_button()
    {
        Open();
        var row = Row(0);
        var progress = new System.Numerics.Vector3[4];
        var claim = new System.Numerics.Vector3[4];
        row.Progress.RectTransform.GetWorldCorners(progress);
        ((Ascent.Platform.UI.RectTransform)row.btn.Transform).GetWorldCorners(claim);
        // Corner 2 gives the right edge of the progress text and corner 0 the left edge of the
        // button, so touching is allowed and overlapping is not.
        Assert.True(progress[2].X <= claim[0].X);
    }

    [Fact]
    public void A_row_at_150_of_10_and_100_claims_twice_paying_one_then_two_units_and_is_then_complete()
    {
        Stats.player.AchieveProgress[4] = 150;
        Stats.player.Coins = 7;
        Open();
        Assert.True(Claimable(4));

        // Each claim takes one tier and pays its number, counted from one, times the unit of 50.
        // The balance goes from 7 to 57 and then, with 100 for the second tier, to 157.
        Row(4).ClaimReward();
        Assert.Equal(57, Stats.player.Coins);
        Assert.True(Claimable(4)); // the next goal is already reached
        Assert.Equal("+50 " + Localize.word.Items[6], Screen.CoinText.Content);

        Row(4).ClaimReward();
        Assert.Equal(157, Stats.player.Coins);
        Assert.False(Claimable(4));
        Assert.Equal("Completed", Achieve.isComplete(4));
        Assert.Equal("[" + Localize.word.UI[298] + "] " + Achieve.GetName(4), Row(4).Title.Content);
        Assert.Equal("150", Row(4).Progress.Content);
        // Reloaded puts the loaded save in Stats.player, so the tier count on the next line is
        // also read from what was saved.
        Assert.Equal(157, Reloaded().Coins);
        Assert.Equal(2, Stats.player.AchieveCurrentGoal[4]);
    }

    [Fact]
    public void A_finished_achievement_with_its_complete_form_shows_its_name_and_the_completed_word()
    {
        // The flag swaps the two texts. Without it the completed word goes in brackets before the
        // name and the progress keeps the counter; with it the title is the bare name and the
        // progress holds the word.
        Achieve.Getting[13].CompleteText = true;
        Stats.player.AchieveProgress[13] = 100;
        Stats.player.AchieveCurrentGoal[13] = 2;
        Open();
        Assert.Equal(Achieve.GetName(13), Row(13).Title.Content);
        Assert.Equal(Localize.word.UI[298], Row(13).Progress.Content);
    }

    [Fact]
    public void Claim_all_takes_every_reached_tier_and_pays_the_sum_in_one_label()
    {
        Stats.player.AchieveProgress[4] = 150;
        Stats.player.AchieveProgress[9] = 10;
        Open();
        Screen.ClaimAll();
        // Achievement 4 has passed both goals and pays 50 and 100; achievement 9 has only reached
        // its first and pays 50.
        Assert.Equal(50 + 100 + 50, Stats.player.Coins);
        Assert.Equal(2, Stats.player.AchieveCurrentGoal[4]);
        Assert.Equal(1, Stats.player.AchieveCurrentGoal[9]);
        Assert.Equal("+200 " + Localize.word.Items[6], Screen.CoinText.Content);
        Assert.False(Screen.ClaimingAll);
        Assert.False(Screen.ClaimAllBtn.ActiveSelf);
        Assert.Equal(200, Reloaded().Coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_claim_all_label_has_a_line_per_currency_and_ends_in_the_diamond_colour(bool withCoins)
    {
        // Two diamond tiers at a unit of 5 pay 5 and 10, the 15 in the label. The coin line comes
        // first when there is one, and the label has a single colour, so the diamond colour wins
        // even then.
        Define(5, 0, 1, 5, 1, 2);
        Stats.player.AchieveProgress[5] = 2;
        if (withCoins) Stats.player.AchieveProgress[6] = 10;
        Open();
        Screen.ClaimAll();
        string diamonds = "+15 " + Localize.word.Items[7];
        Assert.Equal(withCoins ? "+50 " + Localize.word.Items[6] + "\n" + diamonds : diamonds, Screen.CoinText.Content);
        Assert.Equal(Screen.TextColor[1], Screen.CoinText.Color);
        Assert.Equal(15, Stats.player.Diamonds);
    }

    [Fact]
    public void A_claim_all_stopped_at_its_limit_pays_what_it_gathered_and_ends()
    {
        // 1,200 tiers of one coin times the tier, all reached: the limit stops it after 1,000 claims.
        Define(2, 0, 0, 1, Enumerable.Range(1, 1200).ToArray());
        Stats.player.AchieveProgress[2] = 5000;
        Open();
        Screen.ClaimAll();
        Assert.Equal(ClaimedTiers(1000), Stats.player.Coins);
        Assert.Equal(1000, Stats.player.AchieveCurrentGoal[2]);
        Assert.Contains("breakout loop", Warnings);
        Assert.False(Screen.ClaimingAll);
        Assert.Equal("+" + ClaimedTiers(1000) + " " + Localize.word.Items[6], Screen.CoinText.Content);
        Assert.Equal(ClaimedTiers(1000), Reloaded().Coins);

        // What is left is claimed by the next claim-all.
        Screen.ClaimAll();
        // The second run takes the 200 tiers left over, which brings the balance from 500,500 to
        // 720,600 coins.
        Assert.Equal(ClaimedTiers(1200), Stats.player.Coins);
    }

    /// <summary>
    /// Sum of 1 to n: with a unit of one coin, tier n pays n coins. For 1,000 tiers that is
    /// 500,500.
    /// </summary>
    static int ClaimedTiers(int n) => n * (n + 1) / 2;

    [Fact]
    public void A_reward_kind_other_than_coins_or_diamonds_claims_and_pays_nothing()
    {
        // Reward type 0 pays coins and 1 diamonds. Type 2 still advances the claimed tier, so the
        // row does not stay claimable.
        Define(7, 0, 2, 50, 1);
        Stats.player.AchieveProgress[7] = 1;
        Open();
        Row(7).ClaimReward();
        Assert.Equal(1, Stats.player.AchieveCurrentGoal[7]);
        Assert.Equal(0, Stats.player.Coins);
        Assert.Equal(0, Stats.player.Diamonds);
    }

    [Fact]
    public void The_marks_show_while_a_tier_is_claimable_and_only_on_its_category()
    {
        Define(8, 2, 0, 50, 10);
        Stats.player.AchieveProgress[8] = 12;
        Open();
        Screen.MarkTab(Screen.Transform);
        Screen.NotifyAchieve();
        Assert.True(Screen.Notify.ActiveSelf);
        Assert.True(Screen.ClaimAllBtn.ActiveSelf);
        Assert.Equal(new[] { false, false, true, false, false }, Screen.NotifyDot.Select(d => d.ActiveSelf));

        // NotifyAchieve is not called again here: the claim itself has to refresh the marks once
        // nothing is left to take.
        Row(8).ClaimReward();
        Assert.False(Screen.Notify.ActiveSelf);
        Assert.False(Screen.NotifyDot[2].ActiveSelf);
    }

    [Fact]
    public void Closing_a_category_of_six_rows_moves_the_later_ones_up_and_shortens_the_list()
    {
        // Categories must be set before Open builds the rows. The six rows of category 1 sit above
        // heading 2, so opening them lowers that heading by six row pitches, and closing them must
        // bring both it and the list height back to the starting values.
        for (int id = 0; id < Achieve.Count; id++) Achieve.Getting[id].Category = id < 6 ? 1 : 3;
        Open();
        float below = Screen.Category[2].AnchoredPosition.Y, height = Screen.ScrollLimit.SizeDelta.Y;
        Assert.All(Screen.ClaimBtns.Take(6), r => Assert.False(r.GameObject.ActiveSelf)); // categories start closed

        Screen.ExpandTab(1);
        Assert.All(Screen.ClaimBtns.Take(6), r => Assert.True(r.GameObject.ActiveSelf));
        Assert.Equal(below - 6 * AchieveScript.RowPitch, Screen.Category[2].AnchoredPosition.Y, 3);
        Assert.Equal(180f, Screen.ExpandIcon[1].LocalRotation);

        Screen.ExpandTab(1);
        Assert.Equal(6 * AchieveScript.RowPitch, Screen.MoveAmount, 3);
        Assert.Equal(below, Screen.Category[2].AnchoredPosition.Y, 3);
        Assert.Equal(height, Screen.ScrollLimit.SizeDelta.Y, 3);
        Assert.Equal(0f, Screen.ExpandIcon[1].LocalRotation);
        Assert.All(Screen.ClaimBtns.Take(6), r => Assert.False(r.GameObject.ActiveSelf));
    }

    [Fact]
    public void Claimed_diamonds_are_saved_at_once_and_the_counter_climbs_as_the_flight_lands()
    {
        Define(5, 0, 1, 10, 1, 2);
        Stats.player.Diamonds = 3;
        Stats.player.AchieveProgress[5] = 2;
        Open(flights: true);
        Assert.Equal("3", Screen.Money.DiamondsText.Content);

        Row(5).ClaimReward();
        Assert.Equal(13, Stats.player.Diamonds);
        Assert.Equal(13, Reloaded().Diamonds);
        Host.Step();
        Assert.Equal("3", Screen.Money.DiamondsText.Content); // the icons are still on their way
        var shown = new List<string>();
        // The cap of 600 frames ends the loop even if an icon never lands. The counter text is
        // collected after every frame, so the checks below can see the values between 3 and 13.
        for (int i = 0; i < 600 && Collect.PoolCollection.Any(icon => icon.GameObject.ActiveSelf); i++)
        {
            Host.Step();
            shown.Add(Screen.Money.DiamondsText.Content);
        }
        Assert.Equal("13", shown[^1]);
        Assert.True(shown.Distinct().Count() > 2); // it counted up, not in one jump
    }

    [Fact]
    public void The_reward_label_rises_rests_longer_after_a_paying_claim_all_and_hides()
    {
        Stats.player.AchieveProgress[4] = 150;
        Open();
        Host.FrameTime = 0.05f;
        Row(4).ClaimReward();
        Assert.True(Screen.CoinDisplay.GameObject.ActiveSelf);
        // 1.5 s of rising, 3 s of rest and 0.2 s of slack, after which the label must be gone.
        Host.Run(1.5f + 3f + 0.2f);
        Assert.False(Screen.CoinDisplay.GameObject.ActiveSelf);

        // This claim-all pays the second tier of achievement 4. No frame runs before the single
        // claim of achievement 9 that follows, and the longer rest still applies to that claim's
        // label: it is visible after 4.7 s and gone after 6.2 s.
        Screen.ClaimAll();
        Stats.player.AchieveProgress[9] = 10;
        Screen.UpdateAchievements(0, false);
        Row(9).ClaimReward();
        Host.Run(1.5f + 3f + 0.2f);
        Assert.True(Screen.CoinDisplay.GameObject.ActiveSelf); // held 1.5 s longer
        Host.Run(1.5f);
        Assert.False(Screen.CoinDisplay.GameObject.ActiveSelf);
    }

    [Fact]
    public void Names_come_from_the_language_lists_and_the_definitions_for_the_rest()
    {
        var w = Localize.word;
        Assert.Equal(w.UI[32], Achieve.GetName(0));
        Assert.Equal(w.UI[47], Achieve.GetName(10));
        Assert.Equal(w.Achievements[0], Achieve.GetName(12));
        Assert.Equal(w.Achievements[1] + " " + w.Enemies[11], Achieve.GetName(31));
        Assert.Equal(w.Achievements[2], Achieve.GetName(13));
        Assert.Equal(w.Achievements[15], Achieve.GetName(38));
        Assert.Equal("Feat 44", Achieve.GetName(44));
        Assert.Equal("Feat 51", Achieve.GetName(51));
    }

    [Fact]
    public void The_repair_pays_each_passed_goal_its_tier_index_times_the_unit()
    {
        Stats.player.AchieveProgress[4] = 150; // goals 10 and 100: 0 + 50
        Define(5, 0, 1, 5, 1, 2, 3);
        // The index counts from zero, so a first goal pays nothing. Counter 2 passes goals 1 and 2
        // but not 3, which gives 0 + 5 diamonds.
        Stats.player.AchieveProgress[5] = 2; // 0 + 5
        Stats.player.AchieveCurrentGoal[5] = 2; // claimed tiers are not looked at
        Achieve.FixAchievementBug();
        Assert.Equal(50, Stats.player.Coins);
        Assert.Equal(5, Stats.player.Diamonds);
    }

    [Fact]
    public void The_migrations_run_the_repair_once_when_the_definitions_are_linked()
    {
        Stats.player.AchieveProgress[4] = 150;
        var login = new GameObject("Login").AddComponent<BackendLogin>();
        login.achieve = Achieve;
        login.Patcher();
        // The second call finds FixAchieveBug2 set; a repeated repair would leave 100 coins
        // instead of 50.
        login.Patcher();
        Assert.True(Stats.player.FixAchieveBug2);
        Assert.Equal(50, Stats.player.Coins);
    }

    [Fact]
    public void The_shipped_definitions_cover_every_achievement_on_the_screens_five_tabs()
    {
        var shipped = Achieve.Load();
        Assert.Equal(Achieve.Count, shipped.Length);
        Assert.Empty(Errors);
        Assert.All(shipped, d =>
        {
            Assert.InRange(d.Category, 0, AchieveScript.MaxCategories - 1);
            Assert.InRange(d.RewardType, 0, 1);
            Assert.NotEmpty(d.Goals);
            // Neighbouring goals are compared in pairs, so equal goals fail too, while a list with
            // one goal has no pair and passes.
            Assert.True(d.Goals.Zip(d.Goals.Skip(1)).All(g => g.First < g.Second), "goals rise tier by tier");
        });
        Assert.All(Enumerable.Range(39, 13), id => Assert.NotEqual("", shipped[id].Description));
    }
}
