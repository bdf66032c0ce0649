using System.Numerics;
using Ascent.Platform.Services;
using Ascent.World;

namespace Ascent.Tests.World;

// Schedule marks at the ends of the int range, as a hand-edited or damaged save can leave them: every chunk still
// comes back, with each mark past the player or held at the largest step.
public class ScheduleLimitTests : DungeonBoard
{
    public ScheduleLimitTests()
    {
        for (int set = 1; set <= 5; set++) Resource($"Biome{set}/Chunk1", ChunkJson(10, Empty(10), Empty(10), Empty(10), Empty(10)));
        Resource("Cave1/CaveEntrance", ChunkJson(31, Empty(31), Empty(31), Empty(31), Empty(31), ""));
        Resource("OverworldBoss", ChunkJson(40, Empty(40), Empty(40), Empty(40), Empty(40), ""));
        Draws.Fallback = new SystemRandom(11);
        Generator.Biome[0] = 1;
    }

    public static TheoryData<string, int, Action<LevelGenerator>> Schedules => new()
    {
        // The fourth gap is 120 steps: adding it one by one from an even mark never lands on the odd largest step.
        { "campfire near the largest step", int.MaxValue, g => { g.NextCampfire = int.MaxValue - 51; g.CampfireIncrease = 3; } },
        { "campfire count at its largest", 500, g => { g.NextCampfire = 100; g.CampfireIncrease = int.MaxValue - 1; } },
        { "cave count at its largest", 500, g => { g.NextCave = 100; g.CaveIncrease = int.MaxValue - 1; } },
        { "cave near the largest step", int.MaxValue - 10, g => { g.NextCave = int.MaxValue - 20; g.CaveIncrease = 4; } },
        { "boss near the largest step", int.MaxValue, g => { g.NextOverworldBoss = int.MaxValue - 20; g.NextCave = int.MaxValue; } },
        { "biome mark near the largest step", int.MaxValue - 10, g => { g.BiomeIncrease = int.MaxValue - 20; g.NextCave = int.MaxValue; } },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Marks_at_the_end_of_the_range_never_wrap_below_the_player_nor_loop_for_ever(string schedule, int highest, Action<LevelGenerator> set)
    {
        Generator.NextCampfire = Generator.NextCave = Generator.NextOverworldBoss = Generator.BiomeIncrease = int.MaxValue;
        set(Generator);
        Step.HighestStep = highest;

        for (int chunk = 0; chunk < 3; chunk++) Generator.GenerateLevel(new Vector3(-16, 100 + 50 * chunk, 0));

        Assert.True(Generator.NextCampfire >= highest, schedule);
        Assert.True(Generator.NextCave >= highest, schedule);
        Assert.True(Generator.NextOverworldBoss >= highest, schedule);
        Assert.True(Generator.BiomeIncrease >= highest, schedule);
    }
}
