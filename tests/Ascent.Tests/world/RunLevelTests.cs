using System.Numerics;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Tests.Player;

namespace Ascent.Tests.World;

// The dungeon follows the character's level as it stands in the run, not the one it had at the start:
// a level gained on the way opens the deeper dungeons, the later bosses and stronger allies at once.
public class RunLevelTests : PlayerBoard
{
    public RunLevelTests()
    {
        Character(0, p => p.Level[0] = 19);
        Begin();
        // One level up, to 20, during the run; the save still holds 19 until the run is saved.
        Info.Xp = Info.MaxXp;
        Info.UpdateXpBar();
    }

    [Fact]
    public void The_level_gained_in_the_run_counts_while_the_save_still_holds_the_old_one()
    {
        Assert.Equal((20, 19), (Info.Level, Stats.player.Level[0]));
        Assert.Equal(20, Pool.CharacterLevel());
    }

    [Fact]
    public void A_cave_entrance_can_lead_to_the_underworld_once_level_20_is_reached_in_the_run()
    {
        Generator.Biome[0] = 1;
        Generator.NextCave = 100;
        Generator.NextOverworldBoss = 100000;
        Generator.BiomeIncrease = 100000;
        Step.HighestStep = 101;
        // Chunk choice, the entrance gap, then the third of the three dungeons.
        Draws.Ranges(1, 200, 2);
        Generator.GenerateLevel(new Vector3(-16, 101, 0));
        Assert.Equal(2, Generator.LastBiome);
    }

    [Fact]
    public void The_overworld_bosses_of_level_20_come_in_the_same_run()
    {
        Assert.Equal(new[] { 9, 35, 34 }, Generator.GetBossId(new[] { 9, 35, 34, 32 }, new[] { 0, 10, 20, 30 }));
    }

    [Fact]
    public void A_reused_ally_takes_the_level_gained_in_the_run()
    {
        Pool.EnemyLevel = 7;
        var first = Pool.GetAlly(new Vector3(-11, 2, 0), Generator.Enemies[23], false).GetComponent<EnemyInfo>();
        first.GameObject.SetActive(false);
        var again = Pool.GetAlly(new Vector3(-11, 2, 0), Generator.Enemies[23], false).GetComponent<EnemyInfo>();
        Assert.Same(first, again);
        Assert.Equal(20, again.Level);
    }
}
