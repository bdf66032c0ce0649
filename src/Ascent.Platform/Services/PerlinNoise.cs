namespace Ascent.Platform.Services;

/// <summary>
/// Smooth 2D gradient noise on a fixed lattice: the same point always gives the same value, neighbouring points
/// give close values, and the result lies in [0, 1] (about 0.5 on average, exactly 0.5 on lattice points).
/// </summary>
public static class PerlinNoise
{
    // A fixed shuffle of 0-255, repeated once so lattice corners never need a wrap.
    static readonly int[] Perm = BuildPermutation();

    static int[] BuildPermutation()
    {
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        var shuffle = new Random(1619);
        for (int i = 255; i > 0; i--)
        {
            int j = shuffle.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        var twice = new int[512];
        for (int i = 0; i < 512; i++) twice[i] = p[i & 255];
        return twice;
    }

    public static float At(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        int X = xi & 255, Y = yi & 255;
        float u = Fade(xf), v = Fade(yf);
        int aa = Perm[Perm[X] + Y], ab = Perm[Perm[X] + Y + 1];
        int ba = Perm[Perm[X + 1] + Y], bb = Perm[Perm[X + 1] + Y + 1];
        float bottom = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        float top = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);
        // The raw value lies within ±√2/2; scaled into [0, 1].
        float n = Lerp(bottom, top, v) * 0.70710678f + 0.5f;
        return Math.Clamp(n, 0f, 1f);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // One of eight directions per lattice corner, dotted with the offset from that corner.
    static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
