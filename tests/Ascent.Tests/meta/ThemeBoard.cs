using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Tests.Core;

namespace Ascent.Tests.Meta;

// A theme component over a small hand-made palette table and three tiny working textures, on a headless host.
// Source palette: 0 red, 1 green, 2 black with alpha 0, 3-5 greys, 6 and 7 the same blue (a doubled colour).
public abstract class ThemeBoard : SaveSandbox, IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly ThemeScript Theme;
    // The screens' texts read as their list and index, whatever language an earlier test left loaded.
    readonly Translation language = Localize.word;

    protected static readonly string[] Source = { "#ff0000", "#00ff00", "#00000000", "#404040", "#505050", "#606060", "#0000ff", "#0000ff" };
    protected static readonly string[] Second = { "#111111", "#222222", "#333333", "#343434", "#353535", "#363636", "#666666", "#777777" };
    protected static readonly string[] Third = { "#aa0000", "#00aa00", "#0000aa", "#a4a4a4", "#a5a5a5", "#a6a6a6", "#a7a7a7", "#a8a8a8" };

    // Red, green, transparent black, blue, a colour outside the palette, red with alpha 0.
    protected static readonly string[] Pixels = { "#ff0000ff", "#00ff00ff", "#00000000", "#0000ffff", "#123456ff", "#ff000000" };

    protected ThemeBoard()
    {
        Localize.word = new Translation();
        Theme = new GameObject("Theme").AddComponent<ThemeScript>();
        Theme.MainColors = new List<ThemeColor> { Themed(Source), Themed(Second), Themed(Third) };
        Theme.UseTextures(Texture("sheet"), Texture("particles"), Texture("title"));
    }

    public new void Dispose()
    {
        Host.Dispose();
        Localize.word = language;
        base.Dispose();
    }

    static ThemeColor Themed(string[] hex) => new() { Palette = hex.Select(Color.FromHex).ToArray() };

    protected static Texture2D Texture(string name)
    {
        var texture = new Texture2D(name, Pixels.Length, 1);
        for (int x = 0; x < Pixels.Length; x++) texture.SetPixel32(x, 0, Color.FromHex(Pixels[x]));
        return texture;
    }

    protected static string[] Read(Texture2D texture) =>
        Enumerable.Range(0, texture.Width).Select(x => texture.GetPixel32(x, 0).ToString()).ToArray();

    /// <summary>Applies a theme and lets the whole pass run.</summary>
    protected void Apply(int theme)
    {
        Theme.UpdateTheme(theme);
        Host.Frames(6);
    }
}
