using System.Globalization;
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Platform.Services.Standins;

/// <summary>
/// Rewarded video on the desktop, where no ad network exists: an overlay in the window that counts down
/// and can be skipped. Each show raises exactly one result: finished when the countdown ends, skipped
/// from its skip control, failed when it cannot show or its overlay is removed before either.
/// </summary>
public sealed class OverlayRewardedVideo : IRewardedVideo
{
    /// <summary>How long the stand-in "video" runs.</summary>
    public float Duration = 5f;

    string? gameId;
    AdOverlay? showing;

    public void Initialize(string gameId)
    {
        if (string.IsNullOrEmpty(gameId)) Log.Warning("rewarded video: no game identifier set; nothing will show");
        else this.gameId = gameId;
    }

    public bool IsReady(string placement) =>
        gameId != null && !string.IsNullOrEmpty(placement) && (showing == null || showing.IsDestroyed);

    public void Show(string placement, Action<AdResult> finished)
    {
        if (!IsReady(placement))
        {
            MainThread.Post(() => finished?.Invoke(AdResult.Failed));
            return;
        }
        showing = AdOverlay.Open(Duration, finished);
    }

    /// <summary>The overlay on screen, or null.</summary>
    public AdOverlay? Showing => showing is { IsDestroyed: false } ? showing : null;
}

/// <summary>The overlay's own component: the countdown, the skip control and the one result.</summary>
public sealed class AdOverlay : Behaviour
{
    public const int SortingOrder = 30000;

    float left;
    Action<AdResult>? finished;
    bool reported;
    // Set by Open, the one way an overlay is made, before its first frame.
    UI.Text countdown = null!;

    public float SecondsLeft => left;

    internal static AdOverlay Open(float duration, Action<AdResult>? finished)
    {
        var canvas = Canvas.Create("Rewarded video", SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;
        // A full-window panel that catches the pointer, so the game underneath takes no taps meanwhile.
        Kit.Panel("Shade", root, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight),
            new Color(0.05f, 0.05f, 0.08f, 0.96f));
        Kit.Label("Title", root, Place.At(0, 240).Sized(900, 120), new TextLook(64, Color.White)).Content = "Advertisement";
        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay.left = duration;
        overlay.finished = finished;
        overlay.countdown = Kit.Label("Countdown", root, Place.At(0, 0).Sized(900, 120), new TextLook(56, Color.White));
        var skip = Kit.Button("Skip", root, Place.At(0, -300).Sized(360, 120), new Color(0.3f, 0.3f, 0.35f), null, null);
        skip.OnClick.AddListener(overlay.Skip);
        Kit.Label("Label", skip.Transform, Place.At(0f, 0f).Sized(360, 120), new TextLook(48, Color.White)).Content = "Skip";
        overlay.ShowCountdown();
        return overlay;
    }

    void ShowCountdown() =>
        countdown.Content = "Reward in " + MathF.Ceiling(Math.Max(left, 0)).ToString(CultureInfo.InvariantCulture);

    protected internal override void Update()
    {
        left -= Time.DeltaTime;
        ShowCountdown();
        if (left <= 0) Report(AdResult.Finished);
    }

    public void Skip() => Report(AdResult.Skipped);

    protected internal override void OnDestroy() => Report(AdResult.Failed);

    void Report(AdResult result)
    {
        if (reported) return;
        reported = true;
        var callback = finished;
        MainThread.Post(() => callback?.Invoke(result));
        if (!IsDestroyed) GameObject.Destroy(GameObject);
    }
}
