using System.Diagnostics;
using System.Numerics;
using Ascent.Core;
using Ascent.Items;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Bench;

/// <summary>
/// The inventory opened over a bag of 200 rows (plain stacks and rolled equipment, some of it gold), headless:
/// every frame is the host's step and the frame's draw list. It times the opening frame, a second of the open
/// list standing still and two sweeps of the wheel down the whole list and back, and counts what the standing
/// frames allocate. The host collects after the scene loads, as the window's host does. Budget: every frame under
/// 8 ms, and 0 bytes a frame while the list stands open.
/// </summary>
public static class InventoryRun
{
    const int Rows = 200, SettleFrames = 30, StillFrames = 120, Sweeps = 2;
    // Half a 60 fps frame: a frame that scrolls the list leaves room for everything else.
    const double FrameBudgetMs = 8.0;

    public static int Run()
    {
        // Loaded as the window loads it: collected once the scene is up.
        using var board = new GameplayBoard(asTheWindow: true);
        var bag = board.Player.inventory;
        Fill(bag);
        var list = new RecordingDrawList();
        var viewport = Viewport.Letterbox(540, 960);
        // Room for every frame's time up front, so the record itself allocates nothing on the way.
        var times = new List<double>(4096);
        var collections = new List<int>(4096);
        var clock = new Stopwatch();

        void Frame(Action before = null)
        {
            int gcs = GC.CollectionCount(0);
            clock.Restart();
            before?.Invoke();
            board.Host.Step();
            FrameRenderer.Draw(list, viewport);
            clock.Stop();
            times.Add(clock.Elapsed.TotalMilliseconds);
            collections.Add(GC.CollectionCount(0) - gcs);
        }

        // A frame of the board first, so the opening is what the next frame adds.
        Frame();
        times.Clear();
        collections.Clear();
        Frame(() => board.Player.UIMenus.ShowInventory());
        double opening = times[0];

        // The list standing open: a few frames to settle, then nothing may be allocated.
        for (int i = 0; i < SettleFrames; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < StillFrames; i++) Frame();
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / StillFrames;

        // The wheel over the list, a row a notch, to the bottom and back up.
        var view = bag.ContentView.Transform.Parent.GetComponent<ScrollRect>();
        var corners = new Vector3[4];
        ((RectTransform)view.Transform).GetWorldCorners(corners);
        board.Host.Keys.PointAt(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        int notches = Rows + 2, deepest = 0;
        long wheelStart = GC.GetAllocatedBytesForCurrentThread();
        for (int sweep = 0; sweep < Sweeps; sweep++)
            foreach (float way in new[] { -1f, 1f })
                for (int n = 0; n < notches; n++)
                {
                    Frame(() => board.Host.Keys.Wheel(way));
                    deepest = Math.Max(deepest, bag.LastIndex + 1);
                }

        long wheelBytes = GC.GetAllocatedBytesForCurrentThread() - wheelStart;
        int worstAt = times.IndexOf(times.Max());
        Console.WriteLine($"// the slowest frame is frame {worstAt} ({(worstAt == 0 ? "the opening" : worstAt <= SettleFrames + StillFrames ? "standing open" : "the wheel")}), " +
            $"{collections[worstAt]} collections in it; {collections.Sum()} collections over the run; the wheel's frames allocated {wheelBytes / 1024} KB");
        times.Sort();
        double worst = times[^1], median = times[times.Count / 2];
        bool fast = worst < FrameBudgetMs, still = perFrame == 0;
        Console.WriteLine($"// {Rows} rows ({bag.ItemId.Count} in the bag); opening frame {opening:F3} ms; the wheel reached row {deepest}");
        Console.WriteLine($"// {times.Count} frames: median {median:F3} ms, worst {worst:F3} ms (budget {FrameBudgetMs:F1} ms: {(fast ? "met" : "MISSED")})");
        Console.WriteLine($"// standing open: {perFrame} bytes allocated a frame (budget 0: {(still ? "met" : "MISSED")})");
        return fast && still ? 0 : 1;
    }

    // Every plain kind once, the rest rolled equipment of all three slots, every seventh piece gold.
    static void Fill(ItemListing bag)
    {
        int[] plain = { 0, 1, 5, 6, 7, 8, 12, 13, 14, 15, 16, 18, 20, 21, 22 };
        foreach (int id in plain) bag.AddItem(id, 3, ItemListing.Blank());
        for (int i = 0; bag.ItemId.Count < Rows; i++)
        {
            var piece = bag.GenerateEquipment(i % 3, 0, -1);
            if (piece == null) throw new InvalidOperationException("the spawn table gave no equipment to fill the bag with");
            piece.Gold = i % 7 == 0;
            bag.AddItem(ItemListing.Equip, 1, piece);
        }
    }
}
