namespace Ascent.Shell;

// The game's own colours and the looks its screens' texts and buttons are drawn with.
internal static class Style
{
    public static readonly Color Panel = Color.FromHex("#1c1a2a");
    public static readonly Color Frame = Color.FromHex("#3a3650");
    public static readonly Color Light = Color.FromHex("#f4f0e0");
    public static readonly Color Button = Color.FromHex("#4a6a3a");
    public static readonly Color Warning = Color.FromHex("#8a3a3a");
    public static readonly Color Refusal = Color.FromHex("#e87838");
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>The light text most screens use.</summary>
    public static TextLook Text(float size, TextAnchor alignment = TextAnchor.MiddleCenter) => new(size, Light, alignment);

    /// <summary>A refusal line that holds and fades when shown, with the shake that announces it.</summary>
    public static Text RefusalNotice(string name, Transform parent, Place place, TextLook look, out ShakeScript shake)
    {
        var text = Kit.Label(name, parent, place, look);
        // Added while the line is shown, the shake knows its object before the line first shows.
        shake = text.GameObject.AddComponent<ShakeScript>();
        FadingNotice.For(text).GameObject.SetActive(false);
        return text;
    }

    /// <summary>A refusal line that starts hidden, with the shake that announces it.</summary>
    public static Text RefusalLine(string name, Transform parent, Place place, out ShakeScript shake)
    {
        var text = Kit.Label(name, parent, place, Text(44f).Coloured(Refusal));
        shake = text.GameObject.AddComponent<ShakeScript>();
        text.GameObject.SetActive(false);
        return text;
    }

    /// <summary>A framed button whose caption grows with its height, up to 48.</summary>
    public static readonly ButtonLook FrameButton = new(Frame, Text(48f), new Vector2(30f, 10f), 0.4f);

    /// <summary>The character screens' green buttons, whose caption grows with their height, up to 44.</summary>
    public static readonly ButtonLook Captioned = new(Button, Text(44f), new Vector2(16f, 8f), 0.45f);

    /// <summary>A framed button of the bars, its caption over the whole button at one size.</summary>
    public static ButtonLook BarButton(float fontSize) => new(Frame, Text(fontSize), Vector2.Zero);
}
