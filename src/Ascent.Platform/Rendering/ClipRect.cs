namespace Ascent.Platform.Rendering;

/// <summary>A rectangle of target pixels (origin at the window's top-left, y down) that a quad or text is cut to.</summary>
public readonly record struct ClipRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;
}
