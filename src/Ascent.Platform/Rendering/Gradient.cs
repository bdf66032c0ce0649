namespace Ascent.Platform.Rendering;

/// <summary>A colour key: the colour at a time 0..1.</summary>
public struct GradientColorKey
{
    public Color color;
    public float time;
    public GradientColorKey(Color color, float time) { this.color = color; this.time = time; }
}

/// <summary>An alpha key: the alpha at a time 0..1.</summary>
public struct GradientAlphaKey
{
    public float alpha;
    public float time;
    public GradientAlphaKey(float alpha, float time) { this.alpha = alpha; this.time = time; }
}

/// <summary>
/// Colour over a 0..1 span from colour keys and, separately, alpha keys. Between two keys the value blends
/// in a straight line; before the first and after the last key it holds that key's value.
/// </summary>
public sealed class Gradient
{
    GradientColorKey[] colorKeys = { new(Color.White, 0), new(Color.White, 1) };
    GradientAlphaKey[] alphaKeys = { new(1, 0), new(1, 1) };

    public GradientColorKey[] ColorKeys => colorKeys;
    public GradientAlphaKey[] AlphaKeys => alphaKeys;

    public Gradient() { }

    public Gradient(GradientColorKey[] colors, GradientAlphaKey[] alphas) => SetKeys(colors, alphas);

    /// <summary>
    /// Replaces the keys; they are kept sorted by time (equal times keep their order). An empty list means plain
    /// white or opaque. The keys are copied, into the arrays already held when the count is the same, so
    /// effects that recolour every use make no garbage.
    /// </summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors is { Length: > 0 } ? SortedCopy(colors, colorKeys, static k => k.time) : new[] { new GradientColorKey(Color.White, 0) };
        alphaKeys = alphas is { Length: > 0 } ? SortedCopy(alphas, alphaKeys, static k => k.time) : new[] { new GradientAlphaKey(1, 0) };
    }

    static T[] SortedCopy<T>(T[] keys, T[] held, Func<T, float> time)
    {
        var into = held.Length == keys.Length ? held : new T[keys.Length];
        if (!ReferenceEquals(into, keys)) Array.Copy(keys, into, keys.Length);
        // An insertion sort: a handful of keys, and a stable order for equal times.
        for (int i = 1; i < into.Length; i++)
        {
            var key = into[i];
            int j = i;
            while (j > 0 && time(into[j - 1]) > time(key))
            {
                into[j] = into[j - 1];
                j--;
            }
            into[j] = key;
        }
        return into;
    }

    public Color Evaluate(float t)
    {
        var c = ColorAt(t);
        c.a = AlphaAt(t);
        return c;
    }

    Color ColorAt(float t)
    {
        var keys = colorKeys;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].time)
            {
                float span = keys[i].time - keys[i - 1].time;
                return span <= 0 ? keys[i].color : Color.Lerp(keys[i - 1].color, keys[i].color, (t - keys[i - 1].time) / span);
            }
        return keys[^1].color;
    }

    float AlphaAt(float t)
    {
        var keys = alphaKeys;
        if (t <= keys[0].time) return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].time)
            {
                float span = keys[i].time - keys[i - 1].time;
                return span <= 0 ? keys[i].alpha : keys[i - 1].alpha + (keys[i].alpha - keys[i - 1].alpha) * (t - keys[i - 1].time) / span;
            }
        return keys[^1].alpha;
    }
}
