/*
 * Builds the pillar's panel without a running game and reads what it shows: prices, locked tiers
 * and progress bars. Panel stores a highest step for character 0 and then builds, because the
 * panel fills itself from Stats.player while it is built. Stats and Localize are static, so the
 * constructor sets them and Dispose puts the texts back and leaves an empty save for the next
 * test.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.UI;
using Ascent.World;

namespace Ascent.Tests.World;

// The pillar's panel as it fills itself for the current character's highest step.
public class PillarofTimeTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Translation previousWord = Localize.word;

    public PillarofTimeTests()
    {
        Localize.word = ShippedTexts.English.Value;
        Stats.player = new PlayerSave();
        Stats.CurrentChar = 0;
    }

    public void Dispose()
    {
        host.Dispose();
        Localize.word = previousWord;
        Stats.player = new PlayerSave();
    }

    /// <summary>
    /// Add puts the step at index 0 only while the tracker is empty, so a second call in one test
    /// needs a new PlayerSave first.
    /// </summary>
    static PillarofTime Panel(int highest)
    {
        Stats.player.StepTracker.Add(highest);
        return PillarofTime.Build(Canvas.Create("Canvas").Transform);
    }

    /// <summary>
    /// Child 0 of a tier's button is the coin price and child 1 the diamond price; the text sits on
    /// the first child of either.
    /// </summary>
    static string Price(PillarofTime pillar, int tier, int which) =>
        pillar.PurchaseButtons[tier].Transform.GetChild(which).GetChild(0).GameObject.GetComponent<Text>().Content;

    [Fact]
    public void Prices_rise_by_five_thousand_coins_and_fifty_diamonds_a_tier_with_thousands_grouped()
    {
        var pillar = Panel(0);
        Assert.Equal(new[] { 5000, 10000, 15000, 20000, 25000, 30000 }, pillar.CoinCost);
        Assert.Equal(new[] { 50, 100, 150, 200, 250, 300 }, pillar.DiamondCost);
        Assert.Equal("5,000", Price(pillar, 0, 0));
        Assert.Equal("30,000", Price(pillar, 5, 0));
        Assert.Equal("300", Price(pillar, 5, 1));
        Assert.Equal("Skip steps you've already taken. Unlock tiers by reaching the highest step goals.", pillar.Message.Content);
    }

    [Fact]
    public void Just_short_of_a_goal_the_tier_is_locked_with_its_progress_and_on_it_the_offer_shows()
    {
        var pillar = Panel(499);
        Assert.False(pillar.PurchaseButtons[0].ActiveSelf);
        Assert.True(pillar.TierHolder[0].ActiveSelf);
        Assert.Equal("499/500 Highest steps taken", pillar.TierGoal[0].Content);
        // A full bar is 1432 wide, so 499 of 500 steps gives 0.998 * 1432 = 1429.136.
        Assert.Equal(new Vector2(499f / 500f * 1432f, 23f), pillar.TierMeter[0].SizeDelta);
        Assert.Equal(1429.136f, pillar.TierMeter[0].SizeDelta.X, 3);

        // Without a fresh save the 500 would land at index 1 and character 0 would still read 499.
        Stats.player = new PlayerSave();
        var reached = Panel(500);
        Assert.True(reached.PurchaseButtons[0].ActiveSelf);
        Assert.False(reached.TierHolder[0].ActiveSelf);
        // The second tier asks for 1000 steps, so reaching 500 unlocks the first alone.
        Assert.False(reached.PurchaseButtons[1].ActiveSelf);
    }

    [Fact]
    public void A_new_character_sees_every_tier_locked_with_empty_bars()
    {
        var pillar = Panel(0);
        for (int k = 0; k < PillarofTime.Tiers; k++)
        {
            Assert.False(pillar.PurchaseButtons[k].ActiveSelf);
            Assert.True(pillar.TierHolder[k].ActiveSelf);
            Assert.Equal(0f, pillar.TierMeter[k].SizeDelta.X);
            // Goals rise by 500 a tier, so k = 0 reads 0/500 and k = 5 reads 0/3000.
            Assert.Equal("0/" + 500 * (k + 1) + " Highest steps taken", pillar.TierGoal[k].Content);
        }
    }
}
