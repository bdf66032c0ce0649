namespace Ascent.Platform.Services;

/// <summary>
/// The three kinds of draw the game makes. They are kept apart so a scripted source in tests
/// can check that each rule asks for the kind of draw it should.
/// </summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max): max excluded; min when min equals max.</summary>
    int Range(int min, int max);

    /// <summary>An integer in [min, max], both ends included.</summary>
    int RangeInclusive(int min, int max);

    /// <summary>A float in the closed interval [min, max].</summary>
    float Value(float min, float max);
}

/// <summary>The global random source; unseeded in the game.</summary>
public static class Rng
{
    public static IRandomSource Source = new SystemRandom();

    public static int Range(int min, int max) => Source.Range(min, max);
    public static int RangeInclusive(int min, int max) => Source.RangeInclusive(min, max);
    public static float Value(float min, float max) => Source.Value(min, max);
}

public sealed class SystemRandom : IRandomSource
{
    readonly Random random;

    public SystemRandom() { random = new Random(); }
    public SystemRandom(int seed) { random = new Random(seed); }

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public int RangeInclusive(int min, int max) => max <= min ? min : random.Next(min, max + 1);

    public float Value(float min, float max)
    {
        // Draw on 2^24 + 1 steps so both ends can come up, as the rules expect.
        int step = random.Next(0, (1 << 24) + 1);
        return min + (max - min) * (step / (float)(1 << 24));
    }
}

/// <summary>
/// A random source for tests: answers from queues of scripted values per draw kind, and
/// fails loudly when a rule draws something that was not scripted.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    readonly Queue<int> ranges = new();
    readonly Queue<int> inclusive = new();
    readonly Queue<float> values = new();

    /// <summary>When set, answers unscripted draws from this source instead of failing.</summary>
    public IRandomSource? Fallback;

    public ScriptedRandom Ranges(params int[] draws) { foreach (var d in draws) ranges.Enqueue(d); return this; }
    public ScriptedRandom Inclusive(params int[] draws) { foreach (var d in draws) inclusive.Enqueue(d); return this; }
    public ScriptedRandom Values(params float[] draws) { foreach (var d in draws) values.Enqueue(d); return this; }

    public int Range(int min, int max)
    {
        if (ranges.Count == 0) return Fallback?.Range(min, max) ?? throw Unscripted($"Range({min}, {max})");
        int d = ranges.Dequeue();
        if (max > min && (d < min || d >= max)) throw new InvalidOperationException($"scripted draw {d} is outside [{min}, {max})");
        return d;
    }

    public int RangeInclusive(int min, int max)
    {
        if (inclusive.Count == 0) return Fallback?.RangeInclusive(min, max) ?? throw Unscripted($"RangeInclusive({min}, {max})");
        int d = inclusive.Dequeue();
        if (d < min || d > max) throw new InvalidOperationException($"scripted draw {d} is outside [{min}, {max}]");
        return d;
    }

    public float Value(float min, float max)
    {
        if (values.Count == 0) return Fallback?.Value(min, max) ?? throw Unscripted($"Value({min}, {max})");
        return values.Dequeue();
    }

    public int Pending => ranges.Count + inclusive.Count + values.Count;

    static InvalidOperationException Unscripted(string draw) => new($"unscripted random draw {draw}");
}
