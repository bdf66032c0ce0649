namespace Ascent.Meta;

// The pieces the character screens (stats, professions, profile) are made of: full panels, boxes over a
// shade, captioned buttons and left-aligned text blocks.
internal static class ScreenLayout
{
    public static readonly Color Button = Color.FromHex("#4a6a3a");
    public static readonly Color Warning = Color.FromHex("#8a3a3a");
    public static readonly Color Refusal = Color.FromHex("#e87838");
    static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>A panel filling its parent, which keeps presses off whatever lies behind it.</summary>
    public static RectTransform Screen(string name, Transform parent)
    {
        var rect = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        rect.Stretch();
        BarLayout.Fill(rect, BarLayout.Panel, true);
        return rect;
    }

    /// <summary>A framed box in the middle of a shade over the whole screen; returns the box.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 size, out GameObject shade)
    {
        var cover = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        cover.Stretch();
        BarLayout.Fill(cover, Shade, true);
        var box = BarLayout.Rect("Box", cover, BarLayout.Centre, BarLayout.Centre, size, Vector2.Zero);
        BarLayout.Fill(box, BarLayout.Frame, true);
        shade = cover.GameObject;
        return box;
    }

    public static Button TextButton(string name, Transform parent, Vector2 size, Vector2 position, string caption,
        Component target, string method, params object[] arguments) =>
        TextButton(name, parent, BarLayout.Centre, size, position, caption, Button, target, method, arguments);

    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, string caption,
        Color colour, Component target, string method, params object[] arguments)
    {
        var rect = BarLayout.Rect(name, parent, anchor, BarLayout.Centre, size, position);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, colour, true);
        button.OnClick.Bind(target, method, arguments);
        BarLayout.Label("Caption", rect, Vector2.Zero, size - new Vector2(16f, 8f), Math.Min(44f, size.Y * 0.45f)).Content = caption;
        return button;
    }

    /// <summary>A text block reading from its top-left corner.</summary>
    public static Text Block(string name, Transform parent, Vector2 position, Vector2 size, float fontSize)
    {
        var text = BarLayout.Label(name, parent, position, size, fontSize);
        text.Alignment = TextAnchor.UpperLeft;
        return text;
    }

    /// <summary>A refusal line that starts hidden, with the shake that announces it.</summary>
    public static Text RefusalLine(string name, Transform parent, Vector2 position, Vector2 size, out ShakeScript shake)
    {
        var text = BarLayout.Label(name, parent, position, size, 44f);
        text.Color = Refusal;
        shake = text.GameObject.AddComponent<ShakeScript>();
        text.GameObject.SetActive(false);
        return text;
    }
}
