/*
 * Builds a PurchaseScript with the labels and panels its reward and error paths write to, so
 * derived tests can read results straight from those objects. The host is created first by its
 * field initializer, then the constructor loads the localized words and wires the shop.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;
using Ascent.Tests.Core;

namespace Ascent.Tests.Online;

/// <summary>The shop component with the panels and texts the double experience and the free diamonds draw on, without a backend.</summary>
public abstract class ShopPanelSandbox : SaveSandbox, IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly PurchaseScript shop;

    protected ShopPanelSandbox()
    {
        new GameObject("Localize").AddComponent<Localize>().LoadJsonFile();
        var root = Canvas.Create("Shop").Transform;
        Text Label(string name) => Kit.Label(name, root, Place.At(0f, 0f).Sized(100, 40),
            new TextLook(20, Color.White, TextAnchor.MiddleCenter));
        GameObject Panel(string name) => GameObject.CreateUI(name, root);
        shop = new GameObject("Purchase").AddComponent<PurchaseScript>();
        shop.DiamondXpPrice = Label("Price");
        shop.XpDuration = Label("Duration");
        shop.ClaimVideoAds = Label("Claim");
        shop.VideoAdsDescribe = Label("Describe");
        shop.RewardThanks = Label("Thanks");
        shop.RewardTitle = Label("Title");
        shop.ErrorMesssage = Label("Error");
        shop.NotEnough = Panel("NotEnough");
        shop.XpBoostScreen = Panel("Boost");
        shop.XpPrice = Panel("XpPrice");
        shop.Reward = Panel("Reward");
        shop.ErrorScreen = Panel("ErrorScreen");
        // Both screens start hidden, so a test that finds one active knows the shop opened it.
        shop.Reward.SetActive(false);
        shop.ErrorScreen.SetActive(false);
    }

    /// <summary>
    /// This hides the base Dispose instead of overriding it, so it has to call the base itself
    /// after the host is gone.
    /// </summary>
    public new void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }
}
