namespace Ascent.Online;

// The typing fields of the online screens: a light box with dark text, limited to a number of characters.
internal static class TextField
{
    public static InputField Build(string name, Transform parent, Place place, int limit, float fontSize = 48f)
    {
        var rect = Kit.Panel(name, parent, place, Style.Light);
        var typed = Kit.Label("Text", rect, Place.At(0f, 0f).Sized(place.Size - new Vector2(40f, 0f)),
            Style.Text(fontSize).Coloured(Style.Panel));
        var field = rect.GameObject.AddComponent<InputField>();
        field.TextComponent = typed;
        field.CharacterLimit = limit;
        return field;
    }
}
