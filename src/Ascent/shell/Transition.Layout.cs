namespace Ascent.Shell;

public partial class Transition
{
    static readonly Color WipeColor = Color.FromHex("#0d0c14");
    static readonly Color StatusColor = Color.FromHex("#f4f0e0");

    /// <summary>
    /// The wipe: a full-width image hanging from the top of the canvas, whose height the routines animate,
    /// carrying the component. A scene that opens behind a cover builds it covered. With an API the leave
    /// wipe's status line is built above it.
    /// </summary>
    public static Transition Build(Transform parent, bool covered, APICalls api = null)
    {
        var go = GameObject.CreateUI("Transition", parent);
        var rect = (RectTransform)go.Transform;
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        var wipe = go.AddComponent<Transition>();
        wipe.trans = rect;
        wipe.maxHeight = Canvas.ReferenceHeight;
        rect.SizeDelta = new Vector2(Canvas.ReferenceWidth, covered ? wipe.maxHeight : 0f);
        wipe.image = go.AddComponent<Image>();
        wipe.image.Color = WipeColor;
        // Switched on, the cover also keeps presses from reaching the screen behind it.
        wipe.image.Enabled = covered;

        if (api != null)
        {
            var status = (RectTransform)GameObject.CreateUI("Sending", parent).Transform;
            status.SizeDelta = new Vector2(900f, 120f);
            var text = status.GameObject.AddComponent<Text>();
            text.FontSize = 64f;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = StatusColor;
            api.Sending = text;
            wipe.API = api;
        }
        return wipe;
    }
}
