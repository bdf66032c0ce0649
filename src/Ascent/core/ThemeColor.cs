namespace Ascent.Core;

// One colour theme: the palette entries that replace the default theme's colours.
public class ThemeColor
{
    public Color[] Palette;
}
