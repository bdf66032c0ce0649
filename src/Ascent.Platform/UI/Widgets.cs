using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>The few shapes screens are built from: a placed rectangle, a coloured panel and a label.</summary>
public static class Widgets
{
    /// <summary>A child rectangle anchored in its parent (both anchors at one point unless they differ).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        var rect = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        rect.SetAnchors(anchorMin, anchorMax);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle centred on its parent's centre, moved by position.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position) =>
        Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, position);

    /// <summary>A plain colour over the rectangle that lets the pointer through.</summary>
    public static Image Fill(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text in a rectangle centred on its parent, moved by position.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment, Color color)
    {
        var text = Rect(name, parent, size, position).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }
}
