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
        var rect = Kit.Rect("Transition", parent,
            Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, covered ? Canvas.ReferenceHeight : 0f).From(Anchor.Top).Pivot(Anchor.Top));
        var wipe = rect.GameObject.AddComponent<Transition>();
        wipe.trans = rect;
        wipe.maxHeight = Canvas.ReferenceHeight;
        wipe.image = Kit.Fill(rect, WipeColor, catches: true);
        // Switched on, the cover also keeps presses from reaching the screen behind it.
        wipe.image.Enabled = covered;

        if (api != null)
        {
            api.Sending = Kit.Label("Sending", parent, Place.At(0f, 0f).Sized(900f, 120f), new TextLook(64f, StatusColor));
            wipe.API = api;
        }
        return wipe;
    }
}
