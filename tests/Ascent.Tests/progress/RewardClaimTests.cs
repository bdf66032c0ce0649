/*
 * Checks the claiming of reward items against a ConsumeBackend registered in place of the previous
 * backend. A test fills the reward list through Listed and calls ClaimRewards, which sends a
 * consume for each item, then steps the host so that the answers arrive. What is seen before the
 * step is the work of the claim itself; payment and the new text come with the answers. The amount
 * for a single item comes from the static Worth, which is tested without a claim.
 */
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Tests.Shell;

namespace Ascent.Tests.Progress;

// Reward items from the backend inventory: what each class pays, that an item is paid only once its consume
// succeeds, and that a claim never pays the same items twice.
public class RewardClaimTests : AudioBoard, IDisposable
{
    readonly ConsumeBackend backend = new();
    /// <summary>
    /// Read by the field initializer before the constructor registers the test backend, so Dispose
    /// can restore it.
    /// </summary>
    readonly IGameBackend previous = ServiceRegistry.Backend;
    readonly ShowRewards rewards;
    int vipRedraws;

    public RewardClaimTests()
    {
        ServiceRegistry.Backend = backend;
        // Put together by hand, with bare objects for the widgets that a claim changes.
        rewards = new GameObject("ShowRewards").AddComponent<ShowRewards>();
        rewards.RewardInfo = new GameObject("RewardInfo").AddComponent<Text>();
        rewards.ClaimButton = new GameObject("ClaimButton");
        rewards.notifyReward = new GameObject("Notify");
        rewards.UpdateVipShop = () => vipRedraws++;
    }

    public new void Dispose()
    {
        ServiceRegistry.Backend = previous;
        base.Dispose();
    }

    /// <summary>
    /// Fills the list directly, because asking this backend for the inventory would throw.
    /// </summary>
    void Listed(params (string Id, string Class, int Uses)[] items)
    {
        foreach (var (id, cls, uses) in items) rewards.Rewards.Add(new Rewarding { ItemID = id, ItemClass = cls, RemainingUses = uses });
    }

    /// <summary>
    /// The expected text, in the order diamonds, VIP, keys. All three lines are present even at +0,
    /// as they are before any answer has come.
    /// </summary>
    string Text(int diamonds, int vip, int keys) =>
        ShowRewards.Heading + "+" + diamonds + " " + Localize.word.Items[16] + "\n+" + vip + " " + Localize.word.UI[152] + "\n+" + keys + " " + Localize.word.UI[151] + "\n";

    /// <summary>
    /// The last three columns are keys, diamonds and VIP, the order of Worth's tuple. The amount is
    /// multiplied by the uses: 500 VIP twice is 1000, while 1000 diamonds times 3,000,000 would be
    /// 3 billion and stops at 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("10Diamonds", 3, 0, 30, 0)]
    [InlineData("50Keys", 1, 50, 0, 0)]
    [InlineData("500Vip", 2, 0, 0, 1000)]
    [InlineData("1000Diamonds", 1, 0, 1000, 0)]
    [InlineData("2Vip", 4, 0, 0, 8)]
    [InlineData("15Diamonds", 2, 0, 0, 0)]   // the number in a name is never read
    [InlineData("10diamonds", 2, 0, 0, 0)]   // letter case counts
    [InlineData("", 1, 0, 0, 0)]
    // Uses below one pay nothing, and a sum past the largest count stops there.
    [InlineData("10Diamonds", -3, 0, 0, 0)]
    [InlineData("10Diamonds", 0, 0, 0, 0)]
    [InlineData("1000Diamonds", 3_000_000, 0, int.MaxValue, 0)]
    [InlineData("500Vip", int.MaxValue, 0, 0, int.MaxValue)]
    public void Each_item_class_pays_its_amount_per_use(string itemClass, int uses, int keys, int diamonds, int vip) =>
        Assert.Equal((keys, diamonds, vip), ShowRewards.Worth(new Rewarding { ItemClass = itemClass, RemainingUses = uses }));

    [Fact]
    public void The_table_holds_the_eighteen_classes() => Assert.Equal(18, ShowRewards.ItemClasses.Count);

    [Fact]
    public void A_claim_consumes_every_item_and_pays_each_when_its_consume_succeeds()
    {
        // The third item is worth nothing but is consumed like the others.
        Listed(("a", "50Keys", 1), ("b", "500Vip", 2), ("c", "15Diamonds", 1));
        rewards.ClaimRewards();
        Assert.Equal(new[] { ("a", 1), ("b", 2), ("c", 1) }, backend.Consumed);
        Assert.Equal(0, Stats.player.Keys); // nothing is paid before the backend answers
        Assert.Equal(Text(0, 0, 0), rewards.RewardInfo.Content);
        Assert.False(rewards.ClaimButton.ActiveSelf);
        Assert.False(rewards.notifyReward.ActiveSelf);

        Host.Step();
        Assert.Equal(50, Stats.player.Keys);
        Assert.Equal(1000, Stats.player.VipXp);
        Assert.Equal(0, Stats.player.Diamonds);
        Assert.Equal(Text(0, 1000, 50), rewards.RewardInfo.Content);
        Assert.True(vipRedraws > 0);
        // Reloads the save from disk, so the keys checked next were written by the claim and not
        // merely held in memory.
        Stats.LoadGame();
        Assert.Equal(50, Stats.player.Keys);
    }

    [Fact]
    public void A_claim_never_wraps_a_purse_nor_takes_from_it()
    {
        Stats.player.Diamonds = 40;
        Stats.player.Keys = int.MaxValue - 10;
        // Item a fills the diamonds to the limit, b must not take any away, c must not wrap the
        // full purse, and d brings 50 keys where only 10 fit.
        Listed(("a", "1000Diamonds", 3_000_000), ("b", "10Diamonds", -3), ("c", "1000Diamonds", 5), ("d", "50Keys", 1));
        rewards.ClaimRewards();
        Host.Step();
        Assert.Equal((int.MaxValue, int.MaxValue), (Stats.player.Diamonds, Stats.player.Keys));
        // The text adds up what the items are worth, so it tells 50 keys although the purse could
        // take only 10.
        Assert.Equal(Text(int.MaxValue, 0, 50), rewards.RewardInfo.Content);
    }

    [Fact]
    public void An_item_whose_consume_fails_is_not_paid_and_the_error_is_logged()
    {
        // The items are settled one by one: a still pays 10 times 3, and only the 100 diamonds of
        // b are left out.
        backend.Failing.Add("b");
        Listed(("a", "10Diamonds", 3), ("b", "100Diamonds", 1));
        rewards.ClaimRewards();
        Host.Step();
        Assert.Equal(30, Stats.player.Diamonds);
        Assert.Contains(Errors, e => e.Contains("item b not in inventory"));
    }

    [Fact]
    public void A_second_claim_in_the_same_screen_pays_nothing_again()
    {
        Listed(("a", "10Diamonds", 3));
        rewards.ClaimRewards();
        Host.Step();
        // The first claim has emptied the list, so this one finds nothing to consume.
        rewards.ClaimRewards();
        Host.Step();
        Assert.Empty(rewards.Rewards);
        Assert.Single(backend.Consumed);
        Assert.Equal(30, Stats.player.Diamonds);
    }

    [Fact]
    public void Offline_a_claim_changes_nothing_and_sends_nothing()
    {
        // Offline the claim has to stop before it touches the list or the text, so the item
        // remains there for a later claim.
        Stats.OfflineMode = true;
        rewards.RewardInfo.Content = "before";
        Listed(("a", "10Diamonds", 3));
        rewards.ClaimRewards();
        Host.Step();
        Assert.Empty(backend.Consumed);
        Assert.Single(rewards.Rewards);
        Assert.Equal("before", rewards.RewardInfo.Content);
        Assert.Equal(0, Stats.player.Diamonds);
    }
}
