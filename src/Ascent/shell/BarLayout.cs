namespace Ascent.Shell;

// The pieces both bottom bars are made of: placed rectangles, panels, and buttons showing an icon.
internal static class BarLayout
{
    public static readonly Color Panel = Color.FromHex("#1c1a2a");
    public static readonly Color Frame = Color.FromHex("#3a3650");
    public static readonly Color Light = Color.FromHex("#f4f0e0");

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var rect = Widgets.Rect(name, parent, anchor, anchor, size, position);
        rect.Pivot = pivot;
        return rect;
    }

    /// <summary>A plain colour over the rectangle; it catches the pointer only when asked to.</summary>
    public static Image Fill(RectTransform rect, Color color, bool catches = false)
    {
        var image = Widgets.Fill(rect, color);
        image.RaycastTarget = catches;
        return image;
    }

    /// <summary>A picture in its proportions that lets the pointer through to what lies under it.</summary>
    public static Image Icon(string name, Transform parent, string sprite, Vector2 size, Vector2 position)
    {
        var image = Fill(Rect(name, parent, Centre, Centre, size, position), Color.White);
        image.Sprite = Sprites.Get(sprite);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A framed button with an icon, calling method on target with the given arguments.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, string icon,
        float iconSize, Component target, string method, params object[] arguments)
    {
        var rect = Rect(name, parent, anchor, Centre, size, position);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Fill(rect, Frame, true);
        button.OnClick.Bind(target, method, arguments);
        Icon(name + "Icon", rect, icon, new Vector2(iconSize, iconSize), Vector2.Zero);
        return button;
    }

    /// <summary>A framed button with a label, calling method on target; returns the label.</summary>
    public static Text TextButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, float fontSize,
        Component target, string method, params object[] arguments)
    {
        var rect = Rect(name, parent, anchor, Centre, size, position);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Fill(rect, Frame, true);
        button.OnClick.Bind(target, method, arguments);
        return Label("Label", rect, Vector2.Zero, size, fontSize);
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize) =>
        Widgets.Label(name, parent, position, size, fontSize, TextAnchor.MiddleCenter, Light);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
}
