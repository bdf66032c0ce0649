/*
 * Checks how VideoAd pays out through the shop panels the base class sets up. HeldAds replaces the
 * registered ads service and keeps the callback of each show, so a test decides when a video ends,
 * with which result and how often it is reported. Below VIP 2 a tap shows a video and the callback
 * pays; from VIP 2 the tap itself pays and no video is shown. Results are read from Stats.player
 * and the shop's texts.
 */
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Services;

namespace Ascent.Tests.Online;

// The shop's free diamonds: five videos a day below VIP 2, one claim from VIP 2, each grant once.
public class VideoAdTests : ShopPanelSandbox, IDisposable
{
    // An ads service that keeps each show's callback for the test to answer, as often as it likes.
    sealed class HeldAds : IRewardedVideo
    {
        public readonly List<Action<AdResult>> Shown = new();
        public bool Ready = true;
        public void Initialize(string gameId) { }
        public bool IsReady(string placement) => Ready;
        public void Show(string placement, Action<AdResult> finished) => Shown.Add(finished);
    }

    readonly HeldAds ads = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the service that was
    /// registered before HeldAds takes its place.
    /// </summary>
    readonly IRewardedVideo previousAds = ServiceRegistry.Ads;
    readonly VideoAd video;

    public VideoAdTests()
    {
        ServiceRegistry.Ads = ads;
        video = new GameObject("VideoAd").AddComponent<VideoAd>();
        video.purchase = shop;
    }

    /// <summary>
    /// IDisposable is listed again on this class so that a call through the interface reaches this
    /// method and not the base one. Otherwise HeldAds would stay registered for later tests.
    /// </summary>
    public new void Dispose()
    {
        ServiceRegistry.Ads = previousAds;
        base.Dispose();
    }

    PlayerSave P => Stats.player;

    [Fact]
    public void A_finished_video_below_vip_2_pays_5_diamonds_and_1_vip_xp_once()
    {
        P.Vip = 1;
        video.ShowRewardedVideo();
        var finished = Assert.Single(ads.Shown);
        finished(AdResult.Finished);
        // One video takes the allowance from 5 to 4 and adds 5 diamonds and 1 VIP XP.
        Assert.Equal((4, 5, 1), (P.RewardedAds, P.Diamonds, P.VipXp));
        Assert.Equal("4/5", shop.ClaimVideoAds.Content);
        Assert.Equal("Here's your reward!", shop.RewardThanks.Content);
        Assert.Equal("+5 " + Localize.word.Items[16] + "!\n+1 VIP Xp!", shop.RewardTitle.Content);
        // A service that reports the same video again pays nothing more.
        finished(AdResult.Finished);
        Assert.Equal((4, 5, 1), (P.RewardedAds, P.Diamonds, P.VipXp));
    }

    [Fact]
    public void A_grant_rechecks_the_allowance_left_when_the_video_ends()
    {
        video.ShowRewardedVideo();
        // The day's allowance was used up meanwhile (another path of the shop claimed it).
        P.RewardedAds = 0;
        // The tap was allowed, but the allowance is read again when the video ends. Without that
        // second look it would fall below zero and the diamonds would be paid anyway.
        ads.Shown[0](AdResult.Finished);
        Assert.Equal((0, 0, 0), (P.RewardedAds, P.Diamonds, P.VipXp));
        Assert.Equal("Video rewards depleted.", shop.RewardThanks.Content);
    }

    [Fact]
    public void A_second_tap_while_a_video_runs_shows_no_second_video()
    {
        video.ShowRewardedVideo();
        video.ShowRewardedVideo();
        Assert.Single(ads.Shown);
        // Finishing the first video lets the next tap through, so the total is two shows for three
        // taps.
        ads.Shown[0](AdResult.Finished);
        video.ShowRewardedVideo();
        Assert.Equal(2, ads.Shown.Count);
    }

    [Theory]
    [InlineData(AdResult.Skipped, "Ad has been skipped. Please try again...")]
    [InlineData(AdResult.Failed, "An error has occured...")]
    public void A_skipped_or_failed_video_shows_the_error_and_grants_nothing(AdResult result, string message)
    {
        video.ShowRewardedVideo();
        ads.Shown[0](result);
        Assert.True(shop.ErrorScreen.ActiveSelf);
        Assert.Equal(message, shop.ErrorMesssage.Content);
        // The allowance stays at 5 because it is used up by a paid grant and not by opening a
        // video.
        Assert.Equal((5, 0), (P.RewardedAds, P.Diamonds));
        Assert.Equal("5/5", shop.ClaimVideoAds.Content);
    }

    [Theory]
    [InlineData(1, "Video rewards depleted.")]
    [InlineData(2, "Already claimed today's Diamonds.")]
    public void No_allowance_left_refuses_with_come_back_tomorrow(int vip, string why)
    {
        P.Vip = vip;
        P.RewardedAds = 0;
        video.ShowRewardedVideo();
        Assert.Empty(ads.Shown);
        Assert.True(shop.Reward.ActiveSelf);
        // Both cases are refused for an allowance of 0; the VIP level just chooses the reason
        // shown.
        Assert.Equal((why, "Come back tomorrow for more free Diamonds!"), (shop.RewardThanks.Content, shop.RewardTitle.Content));
        Assert.Equal(0, P.Diamonds);
    }

    [Fact]
    public void From_vip_2_one_tap_claims_the_days_25_diamonds_without_a_video()
    {
        P.Vip = 2;
        P.RewardedAds = 3;
        video.ShowRewardedVideo();
        Assert.Empty(ads.Shown);
        // The claim pays the whole day at once, 5 times 5 diamonds and 5 times 1 VIP XP, even with
        // 3 left instead of 5. It sets the allowance to 0, which is what refuses the second tap.
        Assert.Equal((0, 25, 5), (P.RewardedAds, P.Diamonds, P.VipXp));
        video.ShowRewardedVideo();
        Assert.Equal("Already claimed today's Diamonds.", shop.RewardThanks.Content);
        Assert.Equal(25, P.Diamonds);
    }

    [Fact]
    public void A_clock_set_back_across_midnight_gives_a_vip_no_second_claim()
    {
        void LocalNow(int day, int hour, int minute) =>
            Time.UtcNow = new DateTime(2026, 3, day, hour, minute, 0, DateTimeKind.Local).ToUniversalTime();
        P.Vip = 2;
        LocalNow(10, 0, 5);
        Ascent.Progress.Quests.CheckDate();
        video.ShowRewardedVideo();
        // The clock goes from 00:05 on the 10th back to 23:55 on the 9th. The date differs from
        // the last reset's but is earlier, so CheckDate must not hand out a new allowance.
        LocalNow(9, 23, 55);
        Ascent.Progress.Quests.CheckDate();
        video.ShowRewardedVideo();

        Assert.Equal("Already claimed today's Diamonds.", shop.RewardThanks.Content);
        Assert.Equal((25, 5), (P.Diamonds, P.VipXp));
    }

    [Fact]
    public void The_hundredth_vip_xp_at_vip_0_raises_vip_1_at_once()
    {
        // The base class leaves Vip unset, so this test adds the component before the XP reaches
        // its limit: 99 + 1 = 100 turns into VIP 1 with 0 XP left.
        shop.Vip = new GameObject("Vip").AddComponent<Ascent.Meta.VipScript>();
        P.VipXp = 99;
        video.ShowRewardedVideo();
        ads.Shown[0](AdResult.Finished);
        Assert.Equal((1, 0), (P.Vip, P.VipXp));
    }

    [Fact]
    public void A_video_not_ready_is_only_logged()
    {
        ads.Ready = false;
        video.ShowRewardedVideo();
        Assert.Empty(ads.Shown);
        // The player gets no refusal panel here, unlike when the allowance is used up.
        Assert.False(shop.Reward.ActiveSelf);
    }
}
