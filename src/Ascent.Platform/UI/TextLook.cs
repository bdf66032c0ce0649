using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>How a text is drawn: its size, colour and where it sits in its box.</summary>
public readonly record struct TextLook(float Size, Color Color, TextAnchor Alignment = TextAnchor.MiddleCenter)
{
    public TextLook Sized(float size) => this with { Size = size };

    public TextLook Coloured(Color color) => this with { Color = color };

    public void ApplyTo(Text text)
    {
        text.FontSize = Size;
        text.Alignment = Alignment;
        text.Color = Color;
    }
}
