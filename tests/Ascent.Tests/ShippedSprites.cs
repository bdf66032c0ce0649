using System.Runtime.CompilerServices;
using Ascent.Platform.Rendering;
using Ascent.Tests.World;

namespace Ascent.Tests;

static class ShippedSprites
{
    // Sprites load once, on first use, from wherever the data root points at that moment. Tests move the root to
    // small folders of their own, so without this the run order decided whether every later board drew with the
    // shipped sheets or with none.
    [ModuleInitializer]
    internal static void Load() => Sprites.LoadFolder(Path.Combine(ChunkData.Root, "sprites"));
}
