using BenchmarkDotNet.Attributes;

namespace Ascent.Bench;

/// <summary>
/// One whole turn, headless, with 40 units, attack tiles and an obelisk on the board (see TurnRig): the quiet
/// turn, a plain step while the tiles count down, and the busy one, the player striking a unit while the units
/// chase and strike, the tiles strike and the obelisk sends its buffs.
/// A turn is timed alone, so no full collection is forced before it: a turn in the game never comes
/// straight after one, and forcing one before every turn measured it slower (73 against 55 µs here).
/// With Statuses set, every unit is burning, bleeding, poisoned and doomed, so each of them ticks its
/// statuses (damage, texts and icon counters) in the measured turn.
/// The scaling of the turn with the number of units is the `turns` run (TurnScaling).
/// </summary>
[MemoryDiagnoser, MedianColumn]
[InvocationCount(1), GcForce(false)]
[MinIterationCount(50), MaxIterationCount(200)]
public class TurnBenchmark
{
    const int Units = 40;

    [Params(false, true)]
    public bool Statuses;

    [Params(false, true)]
    public bool Busy;

    TurnRig rig;

    [GlobalSetup]
    public void Setup()
    {
        rig = new TurnRig(Units, Busy, Statuses);
        rig.WarmUp(3000);
        rig.Turn();
        Console.WriteLine("// " + rig.Describe());
    }

    [IterationSetup]
    public void SetBack() => rig.SetBack();

    [Benchmark]
    public void Turn() => rig.Turn();

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();
}
