using System.Numerics;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>
/// A sprite stretched over the rectangle (a plain colour when there is no sprite). Filled images show only
/// FillAmount of the picture, growing from the left or right, bottom or top edge.
/// </summary>
public sealed class Image : Graphic
{
    public enum ImageType { Simple, Filled }
    public enum FillKind { Horizontal, Vertical }

    public Sprite? Sprite;
    public ImageType Type;
    public FillKind FillMethod;

    /// <summary>0 grows from the left (horizontal) or bottom (vertical) edge, 1 from the right or top.</summary>
    public int FillOrigin;

    public float FillAmount = 1f;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect;

    internal override void Draw(UIPass pass, float alpha)
    {
        var (min, size) = DrawnRect.LocalRect;
        if (size.X <= 0 || size.Y <= 0) return;
        float x0 = min.X, y0 = min.Y, x1 = min.X + size.X, y1 = min.Y + size.Y;
        var uv = Sprite?.Uv ?? (0f, 0f, 1f, 1f);
        float u0 = uv.U0, vTop = uv.V0, u1 = uv.U1, vBottom = uv.V1;

        if (PreserveAspect && Sprite != null && Sprite.Height > 0)
        {
            float aspect = Sprite.Width / (float)Sprite.Height;
            if (size.X / size.Y > aspect)
            {
                float w = size.Y * aspect;
                x0 += (size.X - w) / 2f;
                x1 = x0 + w;
            }
            else
            {
                float h = size.X / aspect;
                y0 += (size.Y - h) / 2f;
                y1 = y0 + h;
            }
        }

        if (Type == ImageType.Filled)
        {
            float f = Math.Clamp(FillAmount, 0f, 1f);
            if (f <= 0f) return;
            if (FillMethod == FillKind.Horizontal)
            {
                if (FillOrigin == 0) { x1 = x0 + (x1 - x0) * f; u1 = u0 + (u1 - u0) * f; }
                else { x0 = x1 - (x1 - x0) * f; u0 = u1 - (u1 - u0) * f; }
            }
            else
            {
                if (FillOrigin == 0) { y1 = y0 + (y1 - y0) * f; vTop = vBottom - (vBottom - vTop) * f; }
                else { y0 = y1 - (y1 - y0) * f; vBottom = vTop + (vBottom - vTop) * f; }
            }
        }

        pass.Quad(this, new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0),
            Sprite?.Texture, (u0, vTop, u1, vBottom), Drawn(alpha));
    }
}
