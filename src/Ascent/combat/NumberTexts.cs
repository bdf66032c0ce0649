namespace Ascent.Combat;

/// <summary>
/// A board text made of the language's words around a number ("+3 Damage"), built once per number for the
/// language in use: buffs and gains show the same few texts turn after turn, and a turn makes no garbage.
/// A change of language (a new Translation) builds them afresh; numbers out of the kept range are built each time.
/// </summary>
public sealed class NumberTexts
{
    const int Kept = 4096;
    readonly Func<Translation, int, string> build;
    string[] store = new string[64];
    Translation builtFor;

    public NumberTexts(Func<Translation, int, string> build) => this.build = build;

    /// <summary>For a text without a number: the same text while the language stays.</summary>
    public NumberTexts(Func<Translation, string> build) : this((words, _) => build(words)) { }

    public string For(int n = 0)
    {
        var words = Localize.word;
        if (n < 0 || n >= Kept) return build(words, n);
        if (!ReferenceEquals(words, builtFor))
        {
            Array.Clear(store);
            builtFor = words;
        }
        if (n >= store.Length) Array.Resize(ref store, Math.Min(Kept, Math.Max(n + 1, store.Length * 2)));
        return store[n] ??= build(words, n);
    }
}
