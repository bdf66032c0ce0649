using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Services;
using Ascent.Platform.Text;
using Ascent.Platform.UI;
using Ascent.Scenes;

namespace Ascent.Tests.Meta;

// The tier rows, paying for a tier, and the run set-up it leads to. The character has level 12, VIP 2, a best run of
// 600 steps, 1,000 coins and 50 diamonds; the tiers start at 250, 500 and 5,000 steps.
public class ChooseLevelTests : LevelChoiceBoard
{
    const string NotEnoughDiamonds = "Not enough diamonds!", NotEnoughCoins = "Not enough coins!";

    // Tier rows -------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(600, 0, "Start at 250 steps", "", -1f, "300", "5")]
    [InlineData(600, 2, "You must reach 5000 steps to unlock", "600/5000", 48f, null, null)]
    [InlineData(0, 0, "You must reach 250 steps to unlock", "0/250", 0f, null, null)]
    [InlineData(249, 0, "You must reach 250 steps to unlock", "249/250", 398.4f, null, null)]
    [InlineData(5000, 2, "Start at 5000 steps", "", -1f, "25,000", "1,500")]
    public void A_tier_row_is_unlocked_from_its_start_step_on_with_its_prices_and_below_it_shows_the_way_there(
        int record, int tier, string info, string progress, float meter, string coins, string diamonds)
    {
        Stats.player.StepTracker[0] = record;
        Open();
        Assert.Equal(info, Screen.StepInfo[tier].Content);
        Assert.Equal(progress, Screen.StepProgress[tier].Content);
        var bar = Screen.StepMeter[tier];
        Assert.Equal(meter >= 0f, Visible(bar.GameObject));
        if (meter >= 0f) Assert.Equal(meter, bar.SizeDelta.X, 3);
        Assert.Equal(coins != null, Visible(Screen.BuyCoins[tier]));
        Assert.Equal(diamonds != null, Visible(Screen.BuyDiamonds[tier]));
        if (coins != null)
        {
            Assert.Equal(coins, Screen.CoinCost[tier].Content);
            Assert.Equal(diamonds, Screen.DiamondCost[tier].Content);
        }
    }

    // Paying ----------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(true, 700, 50, "700", "50")]
    [InlineData(false, 1000, 40, "1000", "40")]
    public void Paying_a_tier_takes_its_price_from_the_purse_and_the_counters_and_starts_the_run_there(
        bool withCoins, int coinsLeft, int diamondsLeft, string coinCounter, string diamondCounter)
    {
        Draws.Inclusive(300, 300);
        Open();
        int tier = withCoins ? 0 : 1;
        if (withCoins) Screen.SelectLevelwithCoins(tier);
        else Screen.SelectLevelwithDiamonds(tier);

        Assert.Equal(coinsLeft, Stats.player.Coins);
        Assert.Equal(diamondsLeft, Stats.player.Diamonds);
        Assert.Equal(coinCounter, Money.CoinsText.Content);
        Assert.Equal(diamondCounter, Money.DiamondsText.Content);
        Assert.Equal(Tiers.stepRequired[tier], Stats.player.Adventures[0].Steps);
        Host.Run(1.1f);
        Assert.Equal(new[] { Bootstrap.Gameplay }, Host.SceneLoads);
        // The price is paid in the record only: the run's first autosave writes it.
        Assert.False(File.Exists(Stats.SavePath));
    }

    [Theory]
    [InlineData(true, 1, 600, NotEnoughCoins)]
    [InlineData(false, 2, 5000, NotEnoughDiamonds)]
    public void Without_the_price_nothing_is_spent_no_run_starts_and_the_refusal_line_shakes_holds_and_fades(
        bool withCoins, int tier, int record, string refusal)
    {
        Stats.player.StepTracker[0] = record;
        var saved = Stats.player.Adventures[0];
        Open();
        if (withCoins) Screen.SelectLevelwithCoins(tier);
        else Screen.SelectLevelwithDiamonds(tier);

        Assert.Equal((1000, 50), (Stats.player.Coins, Stats.player.Diamonds));
        Assert.Equal(("1000", "50"), (Money.CoinsText.Content, Money.DiamondsText.Content));
        Assert.Same(saved, Stats.player.Adventures[0]);
        Assert.False(Screen.startinggame);
        Assert.Equal(new[] { "sound1" }, Host.Sounds);
        Assert.True(Visible(Screen.notify.GameObject));
        Assert.Equal(refusal, Screen.notify.Content);
        Assert.Equal(1f, Screen.notify.Color.a);
        Assert.True(Screen.notifyshake.shaking);

        // A second refusal during the fade starts the line over.
        Host.Run(1.5f);
        Assert.InRange(Screen.notify.Color.a, 0.3f, 0.7f);
        if (withCoins) Screen.SelectLevelwithCoins(tier);
        else Screen.SelectLevelwithDiamonds(tier);
        Assert.Equal(1f, Screen.notify.Color.a);
        Host.Run(1.9f);
        Assert.True(Visible(Screen.notify.GameObject));
        Host.Run(0.2f);
        Assert.False(Visible(Screen.notify.GameObject));

        Host.Run(1f);
        Assert.Empty(Host.SceneLoads);
        Assert.False(File.Exists(Stats.SavePath));
    }

    [Fact]
    public void A_tier_the_character_has_not_reached_offers_no_buttons_and_cannot_be_bought_even_with_the_price_at_hand()
    {
        Stats.player.Coins = 30000;
        Stats.player.Diamonds = 2000;
        var saved = Stats.player.Adventures[0];
        Open();
        Assert.False(Visible(Screen.BuyCoins[2]) || Visible(Screen.BuyDiamonds[2]));

        Screen.SelectLevelwithCoins(2);
        Screen.SelectLevelwithDiamonds(2);
        Assert.Equal((30000, 2000), (Stats.player.Coins, Stats.player.Diamonds));
        Assert.Same(saved, Stats.player.Adventures[0]);
        Assert.False(Screen.startinggame);
        Host.Run(1.1f);
        Assert.Empty(Host.SceneLoads);
    }

    // Run set-up ------------------------------------------------------------------------------------------

    // Cave draws of 300: a start at 250 has passed one cave (next 120 + 302) and two campfires (202, 308); a start at
    // 500 two caves (422, then + 306) and four campfires (202, 308, 420, 540).
    [Theory]
    [InlineData(0, 12, 12, 12, 250, 1, 422, 2, 308)]
    [InlineData(1, 12, 12, 12, 500, 2, 728, 4, 540)]
    // A character of level 0 starts the run at level 1, but its record was already written with enemy level 0.
    [InlineData(0, 0, 1, 0, 250, 1, 422, 2, 308)]
    public void A_tier_start_replaces_the_saved_run_with_a_fresh_record_whose_schedules_are_replayed_to_the_start_step(
        int tier, int level, int startLevel, int enemyLevel, int steps, int caves, int nextCave, int campfires, int nextCampfire)
    {
        Stats.player.Level[0] = level;
        Stats.player.QuickSave[0] = 0;
        Draws.Inclusive(Enumerable.Repeat(300, caves).ToArray());
        Open();
        Screen.StartGame(tier);

        Assert.False(Stats.Tutorial);
        Assert.True(Screen.startinggame);
        Assert.Equal(startLevel, Stats.StartLevel);
        Assert.Equal(7, Stats.player.QuickSave[0]);
        Assert.Equal(0, Stats.GameMode);
        var run = Stats.player.Adventures[0];
        Assert.Equal((steps, caves, nextCave, campfires, nextCampfire, 3000),
            (run.Steps, run.CaveIncrease, run.NextCave, run.CampfireIncrease, run.NextCampfire, run.NextOverworldBoss));
        Assert.Equal((0, 10, enemyLevel, 2), (run.SoulCount, run.MaxSoulCount, run.EnemyLevel, run.v));
        Assert.Equal(DateText.Write(Stats.NextResetRankings), run.RankingDeadline);
        Assert.Equal(0, run.Soul.Hp);
        Assert.Equal((0, 0, 0, 0), (run.Kills, run.Coins, run.Ded, run.BiomeIncrease));
        Assert.Equal(0, Draws.Pending);
    }

    [Theory]
    // tier (-1: the event), quick saves left in the saved run | after the start
    [InlineData(0, 1, 7)]
    [InlineData(-1, 1, 1)]
    [InlineData(-1, 0, 0)]
    public void A_new_run_gets_its_quick_saves_and_an_event_leaves_the_saved_runs_as_they_are(int tier, int left, int after)
    {
        Stats.player.QuickSave[0] = left;
        Screen.CurrentEvent = 2;
        Draws.Inclusive(300);
        Open();
        Screen.StartGame(tier);
        Assert.Equal(after, Stats.player.QuickSave[0]);
    }

    // The daily check comes first, the given-up run is posted before it is replaced, and the wipe comes last.
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_start_checks_the_day_then_posts_the_ranked_run_it_gives_up_then_sets_up_and_wipes_to_the_dungeon(int tier)
    {
        var p = Stats.player;
        p.LastLogin = Clock.Now.AddDays(-1);
        p.QuestProgress[1] = 400;
        var old = new SaveAdventure { Steps = 640, Kills = 7, Coins = 55, RankingDeadline = "5249099520000000000", v = 2 };
        p.Adventures[0] = old;
        Screen.CurrentEvent = 2;
        Draws.Inclusive(300);
        Open();
        Journal.Clear();
        Screen.StartGame(tier);

        int check = Journal.IndexOf("checking date"), reset = Journal.IndexOf("reset day");
        int post = Journal.FindIndex(line => line.StartsWith("statistics:") && line.Contains("kills 7, steps 640 and coins 55 of a class 0 run left at row 640"));
        Assert.True(check >= 0 && check < reset && reset < post, string.Join(" | ", Journal));
        Assert.Equal(0, p.QuestProgress[1]);
        Assert.Equal(tier < 0 ? 2 : 0, Stats.GameMode);
        if (tier < 0) Assert.Same(old, p.Adventures[0]);
        else Assert.Equal(250, p.Adventures[0].Steps);
        Assert.Empty(Host.SceneLoads);
        Host.Run(1.1f);
        Assert.Equal(new[] { Bootstrap.Gameplay }, Host.SceneLoads);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("5249099520000000000", true)]
    public void Only_a_saved_run_with_a_ranking_deadline_is_posted_before_it_is_replaced(string deadline, bool posted)
    {
        Stats.player.Adventures[0] = new SaveAdventure { Steps = 640, Kills = 7, RankingDeadline = deadline, v = 2 };
        Draws.Inclusive(300);
        Open();
        Screen.StartGame(0);
        Assert.Equal(posted, Journal.Any(line => line.StartsWith("statistics:")));
        Assert.Equal(250, Stats.player.Adventures[0].Steps);
    }

    [Fact]
    public void Once_a_start_has_begun_the_tier_buttons_the_play_button_and_the_back_button_do_nothing()
    {
        Draws.Inclusive(300);
        Open();
        Screen.SelectLevelwithCoins(0);
        var run = Stats.player.Adventures[0];

        Screen.SelectLevelwithCoins(1);
        Screen.SelectLevelwithDiamonds(0);
        Screen.StartGame(-1);
        Screen.GoBack();
        Assert.Equal((700, 50), (Stats.player.Coins, Stats.player.Diamonds));
        Assert.Same(run, Stats.player.Adventures[0]);
        Assert.Equal(0, Stats.GameMode);
        Assert.True(Visible(Screen.GameObject));
        Assert.False(Visible(Adventure));
        Host.Run(2f);
        Assert.Equal(new[] { Bootstrap.Gameplay }, Host.SceneLoads);
    }

    [Fact]
    public void Back_leaves_for_the_adventure_screen()
    {
        Open();
        Screen.GoBack();
        Assert.False(Visible(Screen.GameObject));
        Assert.True(Visible(Adventure));
    }

#if DEBUG
    // The start step typed in the developer's field counts only on a machine whose developer turned the tools on; a
    // display name unlocks nothing.
    [Theory]
    [InlineData(false, "BrindleFox", new[] { "900" }, 250)]
    [InlineData(false, "MarrowStone", new[] { "" }, 250)]
    [InlineData(true, "Tess", new[] { "900" }, 900)]
    [InlineData(true, "Tess", new[] { "900", "9oo" }, 900)]
    [InlineData(true, "Tess", new[] { "900", "" }, 250)]
    public void The_developer_start_step_needs_the_local_developer_setting(bool tools, string name, string[] typed, int steps)
    {
        bool previous = DeveloperTools.Enabled;
        DeveloperTools.Enabled = tools;
        try
        {
            Stats.player.Username = name;
            var field = new GameObject("LevelAdjust");
            field.SetActive(false);
            Screen.LevelAdjust = field;
            Draws.Inclusive(300);
            Open();
            Screen.UpdateLevels();
            Assert.Equal(tools, field.ActiveSelf);
            foreach (string text in typed) Screen.UpdateLevel(text);
            Screen.StartGame(0);

            var run = Stats.player.Adventures[0];
            Assert.Equal(steps, run.Steps);
            if (steps != 250)
                Assert.Equal((0, 0, 0, 0, 3000, 12), (run.CaveIncrease, run.NextCave, run.CampfireIncrease, run.NextCampfire, run.NextOverworldBoss, run.EnemyLevel));
        }
        finally
        {
            DeveloperTools.Enabled = previous;
        }
    }
#endif
}
