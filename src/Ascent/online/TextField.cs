namespace Ascent.Online;

// The typing fields of the online screens: a light box with dark text, limited to a number of characters.
internal static class TextField
{
    public static InputField Build(string name, Transform parent, Vector2 size, Vector2 position, int limit, float fontSize = 48f)
    {
        var rect = BarLayout.Rect(name, parent, BarLayout.Centre, BarLayout.Centre, size, position);
        BarLayout.Fill(rect, BarLayout.Light, true);
        var typed = BarLayout.Label("Text", rect, Vector2.Zero, size - new Vector2(40f, 0f), fontSize);
        typed.Color = BarLayout.Panel;
        var field = rect.GameObject.AddComponent<InputField>();
        field.TextComponent = typed;
        field.CharacterLimit = limit;
        return field;
    }
}
