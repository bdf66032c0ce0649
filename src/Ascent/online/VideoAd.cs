using System.Globalization;

namespace Ascent.Online;

/// <summary>
/// The shop's free diamonds: below VIP 2 up to five rewarded videos a day, 5 diamonds and 1 VIP experience
/// each; from VIP 2 one tap claims the day's 25 and 5. Results show on the shop's reward and error panels.
/// </summary>
public class VideoAd : Behaviour
{
    public const int DailyVideos = 5, DiamondsItem = 16;
    const int RefusalSound = 0, ErrorSound = 1, RewardSound = 2, DiamondIcon = 1, CountUpEffect = 1;
    const float IconSpeed = 15f, IconSpread = 70f;

    public string mySurfacingId = "rewardedVideo";
    // Setting: the game's identifier at the ads service.
    public string GameId = "ascent-desktop";
    public PurchaseScript purchase;

    // The video on screen, if any: its result is taken once, whatever the service reports after it.
    object showing;

    protected override void Start() => ServiceRegistry.Ads?.Initialize(GameId);

    public void ShowRewardedVideo()
    {
        var p = Stats.player;
        if (p.Vip > 1)
        {
            if (p.RewardedAds <= 0)
            {
                Refuse("Already claimed today's Diamonds.");
                return;
            }
            p.RewardedAds = 0;
            Grant(25, 5);
            return;
        }
        if (p.RewardedAds <= 0)
        {
            Refuse("Video rewards depleted.");
            return;
        }
        var ads = ServiceRegistry.Ads;
        if (showing != null || ads == null || !ads.IsReady(mySurfacingId))
        {
            Log.Info("Rewarded video is not ready at the moment! Please try again later!");
            return;
        }
        var token = new object();
        showing = token;
        ads.Show(mySurfacingId, result =>
        {
            if (showing != token) return;
            showing = null;
            OnAdFinished(mySurfacingId, result);
        });
    }

    public void OnAdFinished(string placement, AdResult result)
    {
        var p = Stats.player;
        switch (result)
        {
            case AdResult.Failed:
            case AdResult.Skipped:
                purchase?.ShowError(result == AdResult.Failed ? "An error has occured..." : "Ad has been skipped. Please try again...");
                purchase?.sound?.PlaySound(ErrorSound);
                break;
            case AdResult.Finished:
                // The allowance may have been used up while the video ran (a day's claim on the other path).
                if (p.RewardedAds <= 0)
                {
                    Refuse("Video rewards depleted.");
                    break;
                }
                p.RewardedAds--;
                Grant(5, 1);
                break;
        }
        if (purchase?.ClaimVideoAds != null) purchase.ClaimVideoAds.Content = p.RewardedAds.ToString(CultureInfo.InvariantCulture) + "/5";
    }

    void Grant(int diamonds, int vipXp)
    {
        var p = Stats.player;
        if (purchase?.collect != null && purchase.DiamondTopUI != null && purchase.Diamonds != null)
        {
            var from = purchase.Diamonds.Transform.Position;
            purchase.collect.SpawnCollectionUnique(diamonds, purchase.DiamondTopUI, DiamondIcon, CountUpEffect, IconSpeed, IconSpread, new Vector2(from.X, from.Y));
        }
        purchase?.ShowRewardScreen();
        SetReward("Here's your reward!", "+" + diamonds.ToString(CultureInfo.InvariantCulture) + " " + Localize.word.Items[DiamondsItem] + "!\n+"
            + vipXp.ToString(CultureInfo.InvariantCulture) + " VIP Xp!");
        p.VipXp = Purse.Add(p.VipXp, vipXp);
        p.Diamonds = Purse.Add(p.Diamonds, diamonds);
        purchase?.Vip?.UpdateShop();
        Stats.SaveGame();
        purchase?.api?.UploadCloudSave();
        purchase?.sound?.PlaySound(RewardSound);
    }

    void Refuse(string why)
    {
        purchase?.ShowRewardScreen();
        SetReward(why, "Come back tomorrow for more free Diamonds!");
        purchase?.sound?.PlaySound(RefusalSound);
    }

    void SetReward(string thanks, string title)
    {
        if (purchase?.RewardThanks != null) purchase.RewardThanks.Content = thanks;
        if (purchase?.RewardTitle != null) purchase.RewardTitle.Content = title;
    }
}
