using System.Diagnostics;

namespace Ascent.Bench;

/// <summary>
/// The turn against the number of units: the quiet and the busy turn (see TurnRig) with 10, 40, 160 and 640
/// units on the screen and the rows above it, every one of them set on the player so each acts wherever it
/// stands, each the median of many turns measured alone, with the bytes each turn allocated and how many
/// units a turn moved. The cost per unit must stay flat (the 640-unit turn within 1.3 times 16 of the 40-unit
/// one) and no size may allocate; the run exits 1 otherwise.
/// </summary>
public static class TurnScaling
{
    static readonly int[] Sizes = { 10, 40, 160, 640 };
    const int WarmTurns = 3000, Measured = 400;
    const double Spread = 1.3;
    // Half of each block's free tiles hold units, so a crowded board still has room to move into.
    const float Fill = 0.5f;

    public static int Run()
    {
        bool ok = true;
        foreach (bool busy in new[] { false, true })
        {
            Console.WriteLine($"{(busy ? "busy" : "quiet")} turn: {"units",6} {"median µs",10} {"µs/unit",8} {"most B",6} {"turns that allocated",20} {"moved",6}");
            var medians = new Dictionary<int, double>();
            foreach (int size in Sizes)
            {
                using var rig = new TurnRig(size, busy, allActing: true, fill: Fill);
                rig.WarmUp(WarmTurns);
                var times = new double[Measured];
                long bytes = 0;
                int allocating = 0, moved = 0;
                for (int i = 0; i < Measured; i++)
                {
                    rig.SetBack();
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long t0 = Stopwatch.GetTimestamp();
                    rig.Turn();
                    times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                    long made = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (made > 0) allocating++;
                    bytes = Math.Max(bytes, made);
                    moved = Math.Max(moved, rig.Moved());
                }
                Array.Sort(times);
                double median = times[Measured / 2];
                medians[size] = median;
                ok &= bytes == 0;
                Console.WriteLine($"{"",11} {rig.Units,6} {median,10:F1} {median / rig.Units,8:F2} {bytes,6} {allocating,20} {moved,6}");
            }
            double ratio = medians[640] / (16 * medians[40]);
            ok &= ratio <= Spread;
            Console.WriteLine($"// 640 units against 16 x 40: {ratio:F2} (budget {Spread})");
        }
        Console.WriteLine(ok ? "// within budget" : "// OVER BUDGET");
        return ok ? 0 : 1;
    }
}
