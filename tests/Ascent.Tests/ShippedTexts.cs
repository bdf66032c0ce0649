using Ascent.Core;
using Ascent.Tests.World;

namespace Ascent.Tests;

static class ShippedTexts
{
    // The shipped US-English texts, read once: screens read their captions from the language file, whose texts the
    // built-in record before any file is loaded does not all have.
    internal static readonly Lazy<Translation> English = new(() =>
        Translation.Parse(File.ReadAllText(Path.Combine(ChunkData.Root, "Lang", Localize.DefaultLanguage + ".json"))));
}
