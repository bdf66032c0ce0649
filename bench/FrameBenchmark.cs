using Ascent.Platform.Rendering;
using BenchmarkDotNet.Attributes;

namespace Ascent.Bench;

/// <summary>
/// The managed half of drawing a full gameplay frame (board, 40 units, attack tiles, HUD, damage numbers):
/// walking the scene into the frame's quads and texts, headless. The window half is the draw comparison
/// (`draw` mode), which needs a display.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    GameplayBoard board;
    readonly RecordingDrawList list = new();
    Viewport viewport;

    [GlobalSetup]
    public void Setup()
    {
        board = new GameplayBoard();
        board.Populate(units: 40, attackTiles: 6, attackTimer: 3);
        board.ShowDamageNumbers(10);
        board.ShowHud();
        board.Host.Frames(2);
        viewport = Viewport.Letterbox(540, 960);
        BuildFrame();
        Console.WriteLine($"// a frame: {list.Quads.Count} quads, {list.Texts.Count} text runs");
    }

    [Benchmark]
    public int BuildFrame()
    {
        FrameRenderer.Draw(list, viewport);
        return list.Quads.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();
}
