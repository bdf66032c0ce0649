using System.Numerics;

namespace Ascent.Platform.Rendering;

/// <summary>
/// A region of a texture drawn as one picture. The pivot (0..1 of the region, (0, 0) lower-left) is the
/// point that sits on the object's position; PixelsPerUnit turns pixels into world units (16: one tile).
/// </summary>
public sealed class Sprite : Engine.ISharedResource
{
    public const float DefaultPixelsPerUnit = 16f;

    public readonly string Name;
    public readonly Texture2D Texture;

    /// <summary>Left, top, width and height of the region in texture pixels (top-down rows).</summary>
    public readonly int X, Y, Width, Height;

    public readonly Vector2 Pivot;
    public readonly float PixelsPerUnit;

    public Sprite(string name, Texture2D texture, int x, int y, int width, int height, Vector2? pivot = null,
        float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        X = x; Y = y; Width = width; Height = height;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
    }

    /// <summary>The picture's size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Texture coordinates 0..1 of the region: left, top, right, bottom.</summary>
    public (float U0, float V0, float U1, float V1) Uv =>
        (X / (float)Texture.Width, Y / (float)Texture.Height, (X + Width) / (float)Texture.Width, (Y + Height) / (float)Texture.Height);

    public override string ToString() => Name;
}
