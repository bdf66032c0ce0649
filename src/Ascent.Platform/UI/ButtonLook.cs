using System.Numerics;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>
/// How a captioned button is drawn: its fill, its caption's look, the margin the caption keeps inside the button
/// (both sides together), and the caption's size as a share of the button's height, never above Caption.Size.
/// </summary>
public readonly record struct ButtonLook(Color Fill, TextLook Caption, Vector2 Margin, float SizePerHeight = float.PositiveInfinity)
{
    public ButtonLook Filled(Color fill) => this with { Fill = fill };

    public float CaptionSize(Vector2 buttonSize) =>
        float.IsPositiveInfinity(SizePerHeight) ? Caption.Size : Math.Min(Caption.Size, buttonSize.Y * SizePerHeight);
}
