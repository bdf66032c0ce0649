/*
 * Plays the pillar's offers inside a running game, from the bump that opens the panel to the save
 * written after a purchase. Start sets the character's best step and purse before the run begins,
 * then a test calls BuyWithCoins or BuyWithDiamonds with a tier index. A paid offer takes the
 * price, moves the run's step count and starts the transition; a refused one leaves all of that
 * alone and shows a reason. Skipping tells the two outcomes apart.
 */
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Serialization;
using Ascent.Shell;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.World;

// The pillar in a run: a bump opens its panel, and an offer either moves the run on to its goal or refuses.
public class PillarofTimePurchaseTests : PlayerBoard
{
    /// <summary>
    /// Enough for either of the first two tiers in both currencies: they cost 5000 and 10000 coins,
    /// or 50 and 100 diamonds.
    /// </summary>
    const int Wallet = 12000, Diamonds = 120;

    PillarofTime Pillar => Player.UIMenus.PillarScreen.GetComponent<PillarofTime>();
    SaveAdventure Run => Stats.player.Adventures[0];

    /// <summary>
    /// The values are put into the save before Begin, so the run starts with them. Entry 0 of
    /// StepTracker is the best step that decides which tiers are unlocked.
    /// </summary>
    void Start(int best, int purse = Wallet, int diamonds = Diamonds)
    {
        Character(edit: p =>
        {
            p.StepTracker[0] = best;
            p.Coins = purse;
            p.Diamonds = diamonds;
        });
        Begin();
    }

    bool Skipping => Player.UIMenus.TranScreen.IsRunning(nameof(Transition.StartGame));

    [Fact]
    public void Bumping_the_pillar_opens_its_panel_and_spends_no_turn()
    {
        Start(500);
        Assert.False(Player.UIMenus.PillarScreen.ActiveSelf);
        // The pillar stands one cell above the player at (-11, 0), so the move up runs into it and
        // the player stays put.
        Place("PillarofTime", -11, 1);
        Player.ForceMove(Up);
        Assert.True(Player.UIMenus.PillarScreen.ActiveSelf);
        Assert.True(Player.stop);
        Assert.Equal(0, EnemyTurns);
        Assert.Equal(new System.Numerics.Vector2(-11, 0), At);
        Assert.True(Pillar.PurchaseButtons[0].ActiveSelf);

        Pillar.Close();
        Assert.False(Player.UIMenus.PillarScreen.ActiveSelf);
        Assert.False(Player.stop);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_offer_paid_moves_the_run_on_to_its_goal_with_its_schedules_and_writes_the_save(bool coins)
    {
        // A best of 1000 just reaches the goal of tier index 1. The run itself is at step 40,
        // short of that goal, so there is something to skip.
        Start(1000);
        Step.HighestStep = 40;
        Player.KillSession = 7;
        if (coins) Pillar.BuyWithCoins(1);
        else Pillar.BuyWithDiamonds(1);

        Assert.Equal(coins ? Wallet - 10000 : Wallet, Player.Money.Coins);
        Assert.Equal(Player.Money.Coins, Stats.player.Coins);
        Assert.Equal(coins ? Diamonds : Diamonds - 100, Stats.player.Diamonds);
        Assert.Contains("sound0", Host.Sounds);
        Assert.Equal(1000, Run.Steps);
        Assert.Equal(7, Run.Kills);
        // The schedules have to start at or after the new step 1000; left at their old marks they
        // would already lie behind the run.
        Assert.True(Run.NextCampfire >= 1000 && Run.CampfireIncrease > 0);
        Assert.True(Run.NextCave >= 1000 && Run.CaveIncrease > 0);
        Assert.Equal(3000, Run.NextOverworldBoss);
        Assert.True(Skipping);
        Assert.True(Player.stop);

        // Read back from disk, to show that the purchase was saved and did not change memory
        // alone.
        var written = GameJson.Deserialize<PlayerSave>(File.ReadAllText(Path.Combine(Folder, "Zevududed.json")));
        Assert.Equal(1000, written.Adventures[0].Steps);
        Assert.Equal(Stats.player.Coins, written.Coins);
        Assert.Equal(Stats.player.Diamonds, written.Diamonds);
    }

    /// <summary>
    /// One reason a row: one coin short of 5000, one diamond short of 50, a run already at the goal
    /// of 500, and a game mode other than 0. The last number is the index of the expected text.
    /// </summary>
    [Theory]
    [InlineData(500, 4999, 120, 0, 0, true, 120)]
    [InlineData(500, 12000, 49, 0, 0, false, 119)]
    [InlineData(500, 12000, 120, 500, 0, true, 403)]
    [InlineData(500, 12000, 120, 0, 1, false, 404)]
    public void A_refused_offer_spends_nothing_and_says_why(int best, int purse, int diamonds, int highest, int mode, bool coins, int text)
    {
        Start(best, purse, diamonds);
        Stats.GameMode = mode;
        Step.HighestStep = highest;
        if (coins) Pillar.BuyWithCoins(0);
        else Pillar.BuyWithDiamonds(0);

        Assert.Equal(purse, Player.Money.Coins);
        Assert.Equal(diamonds, Stats.player.Diamonds);
        Assert.Equal(0, Run.Steps);
        Assert.False(Skipping);
        Assert.Equal(new[] { "sound1" }, Host.Sounds);
        Assert.True(Pillar.RefusalLine.GameObject.ActiveSelf);
        Assert.Equal(Localize.word.UI[text], Pillar.RefusalLine.Content);
    }

    [Fact]
    public void A_tier_the_character_has_not_reached_buys_nothing()
    {
        // One step below the first goal. Unlike a refusal, a locked tier does nothing at all, so
        // not even the refusal sound is played.
        Start(499);
        Pillar.BuyWithCoins(0);
        Pillar.BuyWithDiamonds(0);
        Assert.Equal(Wallet, Player.Money.Coins);
        Assert.Equal(Diamonds, Stats.player.Diamonds);
        Assert.Equal(0, Run.Steps);
        Assert.Empty(Host.Sounds);
        Assert.False(Skipping);
    }
}
