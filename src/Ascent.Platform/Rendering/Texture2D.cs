namespace Ascent.Platform.Rendering;

/// <summary>
/// A picture kept on the CPU side so it can be read and rewritten at run time (colour themes recolour the
/// sheets pixel by pixel). Row 0 is the top row. Changes reach the screen after Apply: the window's
/// renderer uploads a texture again whenever its Version has moved.
/// </summary>
public sealed class Texture2D : Engine.ISharedResource
{
    public readonly string Name;
    public readonly int Width, Height;
    readonly Color32[] pixels;

    /// <summary>
    /// For each pixel the palette slot it was drawn with, or −1 for a fixed colour or a transparent pixel;
    /// null for pictures that were not drawn from a palette. Lets a theme swap colours slot for slot.
    /// </summary>
    public readonly short[]? Slots;

    /// <summary>Raised by Apply; the renderer compares it with what it uploaded last.</summary>
    public int Version { get; private set; }

    /// <summary>Pixel art is drawn with nearest-pixel sampling unless a picture asks for smoothing.</summary>
    public bool Smooth;

    /// <summary>
    /// A pixel of opaque white with white all round it (sprite atlases keep one), or null. Plain-colour quads
    /// drawn right after this texture's pictures are cut from it, so they need no change of texture.
    /// </summary>
    internal (int X, int Y)? WhiteTexel;

    public Texture2D(string name, int width, int height, bool withSlots = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{name}: {width}×{height}");
        Name = name;
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
        if (withSlots)
        {
            Slots = new short[width * height];
            Array.Fill(Slots, (short)-1);
        }
    }

    public Color GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => pixels[Index(x, y)] = color;

    public Color32 GetPixel32(int x, int y) => pixels[Index(x, y)];

    public void SetPixel32(int x, int y, Color32 color) => pixels[Index(x, y)] = color;

    /// <summary>The palette slot a pixel was drawn with, or −1.</summary>
    public int GetSlot(int x, int y) => Slots == null ? -1 : Slots[Index(x, y)];

    /// <summary>A copy of every pixel, row by row from the top.</summary>
    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(Color32[] source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException($"{Name}: {source.Length} pixels for a {Width}×{Height} texture");
        source.CopyTo(pixels, 0);
    }

    /// <summary>The pixels themselves, for the renderer's upload.</summary>
    internal ReadOnlySpan<Color32> Pixels => pixels;

    /// <summary>The pixels to rewrite in place (the palette swap writes a whole texture in one loop).</summary>
    internal Span<Color32> WritablePixels => pixels;

    /// <summary>Marks the pixels changed so the next frame shows them.</summary>
    public void Apply() => Version++;

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"{Name}: pixel ({x}, {y}) outside {Width}×{Height}");
        return y * Width + x;
    }

    public override string ToString() => Name;
}
