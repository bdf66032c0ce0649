using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>
/// The pieces screens are built from. Every call takes the name, the parent and the place first, then what the
/// piece shows, then what pressing it calls.
/// </summary>
public static class Kit
{
    /// <summary>An empty rectangle, to hold or group other pieces.</summary>
    public static RectTransform Rect(string name, Transform parent, Place place)
    {
        var rect = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        place.ApplyTo(rect);
        return rect;
    }

    /// <summary>Moves a piece made elsewhere to the place's anchors and position; its size and pivot stay.</summary>
    public static void MoveTo(Component part, Place place)
    {
        var rect = (RectTransform)part.Transform;
        rect.SetAnchors(place.AnchorMin, place.AnchorMax);
        rect.AnchoredPosition = place.Position;
    }

    /// <summary>A plain colour over a rectangle; it catches the pointer only when asked to.</summary>
    public static Image Fill(RectTransform rect, Color color, bool catches = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catches;
        return image;
    }

    /// <summary>A coloured rectangle; by default it keeps presses off whatever lies behind it.</summary>
    public static RectTransform Panel(string name, Transform parent, Place place, Color color, bool catches = true)
    {
        var rect = Rect(name, parent, place);
        Fill(rect, color, catches);
        return rect;
    }

    /// <summary>A box in the middle of a shade over the whole parent, which keeps presses off what lies behind; returns the box.</summary>
    public static RectTransform Dialog(string name, Transform parent, Place box, Color shade, Color fill, out GameObject cover)
    {
        var backdrop = Panel(name, parent, Place.Fill, shade);
        cover = backdrop.GameObject;
        return Panel("Box", backdrop, box, fill);
    }

    /// <summary>A text in its box.</summary>
    public static Text Label(string name, Transform parent, Place place, TextLook look)
    {
        var text = Rect(name, parent, place).GameObject.AddComponent<Text>();
        look.ApplyTo(text);
        return text;
    }

    /// <summary>A picture, in its own proportions unless told otherwise, that lets the pointer through.</summary>
    public static Image Picture(string name, Transform parent, Place place, Sprite? sprite = null, bool keepAspect = true)
    {
        var image = Fill(Rect(name, parent, place), Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = keepAspect;
        return image;
    }

    /// <summary>A coloured rectangle that calls method on target with the given arguments when pressed.</summary>
    public static Button Button(string name, Transform parent, Place place, Color fill, Component? target, string? method,
        params object[] arguments) =>
        Press(Rect(name, parent, place), fill, target, method, arguments);

    /// <summary>Makes a rectangle made elsewhere a button over a fill of its own.</summary>
    public static Button Press(RectTransform rect, Color fill, Component? target, string? method, params object[] arguments)
    {
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Fill(rect, fill, true);
        if (target != null) button.OnClick.Bind(target, method, arguments);
        return button;
    }

    /// <summary>Makes a rectangle made elsewhere a button over the graphic given, calling method on target when pressed.</summary>
    public static Button Press(RectTransform rect, Graphic look, Component target, string method, params object[] arguments)
    {
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = look;
        if (target != null) button.OnClick.Bind(target, method, arguments);
        return button;
    }

    /// <summary>A button with a caption, its first child, inside the look's margin.</summary>
    public static Button TextButton(string name, Transform parent, Place place, string caption, ButtonLook look,
        Component target, string method, params object[] arguments)
    {
        var button = Button(name, parent, place, look.Fill, target, method, arguments);
        var text = Label("Caption", button.Transform, Place.At(0f, 0f).Sized(place.Size - look.Margin),
            look.Caption.Sized(look.CaptionSize(place.Size)));
        text.Content = caption;
        return button;
    }

    /// <summary>The caption a text button was made with.</summary>
    public static Text? Caption(Button button) => button.Transform.GetChild(0).GetComponent<Text>();

    /// <summary>A button showing a picture, its first child, at the icon's place inside it.</summary>
    public static Button IconButton(string name, Transform parent, Place place, Sprite icon, Place iconPlace, Color fill,
        Component target, string method, params object[] arguments)
    {
        var button = Button(name, parent, place, fill, target, method, arguments);
        Picture(name + "Icon", button.Transform, iconPlace, icon);
        return button;
    }

    /// <summary>One row of a pooled list: a button over its panel, hidden until the list fills it.</summary>
    public static Button ListRow(string name, Transform content, Place place, Color fill)
    {
        var row = Button(name, content, place, fill, null, null);
        row.GameObject.SetActive(false);
        return row;
    }

    /// <summary>A refusal line, hidden until shown, that holds and then fades away.</summary>
    public static FadingNotice Notice(string name, Transform parent, Place place, TextLook look)
    {
        var notice = FadingNotice.For(Label(name, parent, place, look));
        notice.GameObject.SetActive(false);
        return notice;
    }
}
