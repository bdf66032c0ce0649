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

    string gameId;
    AdOverlay showing;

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
        showing = AdOverlay.Open(placement, Duration, finished);
    }

    /// <summary>The overlay on screen, or null.</summary>
    public AdOverlay Showing => showing is { IsDestroyed: false } ? showing : null;
}

/// <summary>The overlay's own component: the countdown, the skip control and the one result.</summary>
public sealed class AdOverlay : Behaviour
{
    public const int SortingOrder = 30000;

    float left;
    Action<AdResult> finished;
    bool reported;
    UI.Text countdown;

    public float SecondsLeft => left;

    internal static AdOverlay Open(string placement, float duration, Action<AdResult> finished)
    {
        var canvas = Canvas.Create("Rewarded video", SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;
        // A full-window panel that catches the pointer, so the game underneath takes no taps meanwhile.
        var shade = Widgets.Rect("Shade", root, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero);
        shade.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.08f, 0.96f);
        Widgets.Label("Title", root, new Vector2(0, 240), new Vector2(900, 120), 64, TextAnchor.MiddleCenter, Color.White).Content = "Advertisement";
        Widgets.Label("Placement", root, new Vector2(0, 140), new Vector2(900, 80), 36, TextAnchor.MiddleCenter, new Color(0.7f, 0.7f, 0.7f)).Content = placement;
        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay.left = duration;
        overlay.finished = finished;
        overlay.countdown = Widgets.Label("Countdown", root, new Vector2(0, 0), new Vector2(900, 120), 56, TextAnchor.MiddleCenter, Color.White);
        var skip = Widgets.Rect("Skip", root, new Vector2(360, 120), new Vector2(0, -300));
        skip.GameObject.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.35f);
        skip.GameObject.AddComponent<Button>().OnClick.AddListener(overlay.Skip);
        Widgets.Label("Label", skip, Vector2.Zero, new Vector2(360, 120), 48, TextAnchor.MiddleCenter, Color.White).Content = "Skip";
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
