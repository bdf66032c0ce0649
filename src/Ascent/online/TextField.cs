namespace Ascent.Online;

// The typing fields of the online screens: a light box with dark text, limited to a number of characters.
internal static class TextField
{
    public static InputField Build(string name, Transform parent, Vector2 size, Vector2 position, int limit, float fontSize = 48f)
    {
        var rect = Kit.Panel(name, parent, Place.At(position).Sized(size), Style.Light);
        var typed = Kit.Label("Text", rect, Place.At(0f, 0f).Sized(size - new Vector2(40f, 0f)), Style.Text(fontSize));
        typed.Color = Style.Panel;
        var field = rect.GameObject.AddComponent<InputField>();
        field.TextComponent = typed;
        field.CharacterLimit = limit;
        return field;
    }
}
