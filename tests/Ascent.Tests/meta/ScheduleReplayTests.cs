using Ascent.Meta;
using Ascent.Platform.Services;

namespace Ascent.Tests.Meta;

// The schedules a run started part-way up would have reached, with every cave draw and every boss draw the same.
// Caves come every count² + count^1.5 + (200..399) steps from 120 on, campfires every count^1.8 + count^1.5 + 100
// from 100 on, overworld bosses every 3000..4999 steps from 3000 on; a mark exactly at the start step is still ahead.
public class ScheduleReplayTests : IDisposable
{
    readonly IRandomSource previous = Rng.Source;
    readonly ScriptedRandom draws = new();

    public ScheduleReplayTests() => Rng.Source = draws;

    public void Dispose() => Rng.Source = previous;

    [Theory]
    [InlineData(0, 300, 4000, new[] { 0, 120, 0, 100, 3000 }, 0)]
    [InlineData(100, 300, 4000, new[] { 0, 120, 0, 100, 3000 }, 0)]
    [InlineData(101, 300, 4000, new[] { 0, 120, 1, 202, 3000 }, 0)]
    [InlineData(120, 300, 4000, new[] { 0, 120, 1, 202, 3000 }, 0)]
    [InlineData(121, 200, 4000, new[] { 1, 322, 1, 202, 3000 }, 0)]
    [InlineData(121, 399, 4000, new[] { 1, 521, 1, 202, 3000 }, 0)]
    [InlineData(322, 200, 4000, new[] { 1, 322, 3, 420, 3000 }, 0)]
    [InlineData(500, 300, 4000, new[] { 2, 728, 4, 540, 3000 }, 0)]
    [InlineData(1000, 300, 4000, new[] { 3, 1042, 8, 1123, 3000 }, 0)]
    [InlineData(3000, 300, 4000, new[] { 9, 3213, 16, 3052, 3000 }, 0)]
    [InlineData(3001, 300, 4999, new[] { 9, 3213, 16, 3052, 7999 }, 1)]
    [InlineData(5000, 200, 3000, new[] { 16, 5252, 22, 5436, 6000 }, 1)]
    [InlineData(5000, 399, 4999, new[] { 11, 5190, 22, 5436, 7999 }, 1)]
    [InlineData(50000, 200, 3000, new[] { 47, 51441, 59, 50122, 51000 }, 16)]
    [InlineData(50000, 399, 4999, new[] { 44, 52313, 59, 50122, 52990 }, 10)]
    public void The_replay_reports_caves_and_campfires_passed_and_the_next_cave_campfire_and_boss(
        int steps, int caveDraw, int bossDraw, int[] expected, int bossDraws)
    {
        // One cave draw per cave passed, then the boss draws; all inclusive ranges.
        draws.Inclusive(Enumerable.Repeat(caveDraw, expected[0]).Concat(Enumerable.Repeat(bossDraw, bossDraws)).ToArray());
        Assert.Equal(expected, ChooseLevel.AdjustedCaveIncrease(steps));
        Assert.Equal(0, draws.Pending);
    }
}
