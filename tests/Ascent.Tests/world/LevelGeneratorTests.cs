/*
 * Checks how the level generator chooses, lays out and retires chunks, moves its biome, cave and
 * boss marks, picks enemy kinds and reads its scene tables. The chunk resources are replaced by
 * blank ones with distinct heights, so the height by which the generator advances names the
 * resource it used. Random numbers are queued in Draws in the order the generator asks for them,
 * and a Pending count of 0 at the end proves that no queued draw was left over. The constructor
 * first moves the marks out of reach, and a test then brings back those it studies before it calls
 * Generate, PortalStartpoint or Host.Step.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Ascent.Scenes;
using Ascent.World;

namespace Ascent.Tests.World;

public class LevelGeneratorTests : DungeonBoard
{
    // Chunk heights tell which resource was laid out.
    const int EntranceCave = 31, EntranceRlyeh = 32, EntranceUnderworld = 33, BossChunk = 40, CaveEnd = 51, CaveSet = 5;
    /// <summary>
    /// PortalStartpoint lays these two, on leaving and on entering a side dungeon. Like the heights
    /// above, they must differ from each other and from the set chunks (5 to 7 and 11 to 15), or a
    /// height would no longer point to one resource.
    /// </summary>
    const int CoveredCave = 71, StartCave = 61;

    /// <summary>
    /// The default type keeps a chunk in the list after it is laid, as the ordinary set chunks
    /// need. Entrances, bosses, start and end pieces are written with the other type, which is used
    /// once and then dropped.
    /// </summary>
    string Blank(int height, string type = "map") => ChunkJson(height, Empty(height), Empty(height), Empty(height), Empty(height), type);

    void WriteDungeon()
    {
        // Set n gets height 10 + n, so heights 11 to 15 read back as sets 1 to 5.
        for (int set = 1; set <= 5; set++) Resource($"Biome{set}/Chunk1", Blank(10 + set));
        Resource("Cave1/Chunk1", Blank(CaveSet));
        Resource("Rlyeh1/Chunk1", Blank(6));
        Resource("Underworld1/Chunk1", Blank(7));
        Resource("Cave1/CaveEntrance", Blank(EntranceCave, ""));
        Resource("Rlyeh1/CaveEntrance", Blank(EntranceRlyeh, ""));
        Resource("Underworld1/CaveEntrance", Blank(EntranceUnderworld, ""));
        Resource("OverworldBoss", Blank(BossChunk, ""));
        Resource("Cave1/EndBossCave", Blank(CaveEnd, ""));
        Resource("Cave1/StartCave", Blank(StartCave, ""));
        Resource("Cave1/CaveEntranceCovered", Blank(CoveredCave, ""));
    }

    /// <summary>
    /// xUnit builds a new instance for each case, so marks never carry over between tests. 100000
    /// lies above every highest step used here (at most 9000), which keeps entrances, bosses and
    /// biome rises away until a test lowers a mark. Overworld biome 1 makes height 11 the ordinary
    /// result.
    /// </summary>
    public LevelGeneratorTests()
    {
        WriteDungeon();
        Generator.Biome[0] = 1;
        Generator.NextCave = 100000;
        Generator.NextOverworldBoss = 100000;
        Generator.BiomeIncrease = 100000;
    }

    /// <summary>One chunk at base y 100; returns the laid-out chunk's height.</summary>
    int Generate(float baseY = 100f)
    {
        // LastChunkPosY is the top of the chunk just laid, so subtracting the base leaves its
        // height: 111 - 100 = 11 for set 1.
        Generator.GenerateLevel(new Vector3(-16, baseY, 0));
        return (int)(Generator.LastChunkPosY - baseY);
    }

    // Biome -----------------------------------------------------------------------------------

    [Fact]
    public void A_run_restored_with_biome_increase_0_at_step_1000_rises_one_biome_on_each_of_seven_chunks()
    {
        // The seeded fallback answers draws that the test does not queue, so the chunk choice is
        // repeatable.
        Draws.Fallback = new SystemRandom(3);
        Generator.BiomeIncrease = 0;
        Step.HighestStep = 1000;
        var biomes = new List<int>();
        var heights = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            heights.Add(Generate());
            biomes.Add(Generator.Biome[0]);
        }
        // A chunk raises the biome by one at most, however far the mark lags behind. Seven rises
        // carry the mark from 0 to 1050, which is beyond step 1000, so the eighth and ninth chunks
        // stay at biome 8.
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 8, 8, 8 }, biomes);
        Assert.Equal(1050, Generator.BiomeIncrease);
        // The new biome's sets are loaded by the next chunk: biome 8 draws from sets 4 and 5.
        Assert.Equal(11, heights[0]);
        Assert.Contains(heights[8], new[] { 14, 15 });
    }

    /// <summary>
    /// Up to biome 8 the odd biomes use one set and the even ones mix two neighbours: biome 3 gives
    /// set 2 (height 12), biome 4 gives sets 2 and 3 (12 and 13). From biome 9 on, sets 3 to 5 are
    /// all in the list.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 11 })]
    [InlineData(2, new[] { 11, 12 })]
    [InlineData(3, new[] { 12 })]
    [InlineData(4, new[] { 12, 13 })]
    [InlineData(5, new[] { 13 })]
    [InlineData(6, new[] { 13, 14 })]
    [InlineData(7, new[] { 14 })]
    [InlineData(8, new[] { 14, 15 })]
    [InlineData(9, new[] { 13, 14, 15 })]
    [InlineData(11, new[] { 13, 14, 15 })]
    [InlineData(15, new[] { 13, 14, 15 })]
    public void Each_overworld_biome_draws_from_its_chunk_sets(int biome, int[] heights)
    {
        Generator.UpdateBiome(biome);
        Assert.Equal(heights, Generator.LevelChunk.Select(c => c.height));
        // The stored biome is clamped too, so asking for 15 leaves 11.
        Assert.Equal(Math.Clamp(biome, 1, 11), Generator.Biome[0]);
    }

    /// <summary>
    /// The rows fit 1 + (startLevel - 1) / 4 in whole numbers, capped at 11: level 13 gives 1 + 12
    /// / 4 = 4, level 41 gives exactly 11, and level 100 would give 25 but stays at 11.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(13, 4)]
    [InlineData(41, 11)]
    [InlineData(100, 11)]
    public void A_new_run_takes_its_overworld_biome_from_the_start_level(int startLevel, int biome)
    {
        Draws.Fallback = new SystemRandom(3);
        Stats.StartLevel = startLevel;
        Generator.LoadEnemyStats = false;
        // The generator's start-up runs inside this step, so the start level, the fallback and the
        // flag have to be set before it.
        Host.Step();
        Assert.Equal(biome, Generator.Biome[0]);
        Assert.Equal(startLevel, Pool.EnemyLevel);
    }

    // Start of a run --------------------------------------------------------------------------

    [Theory]
    [InlineData(5, -1, 100)]
    [InlineData(6, 199, 199)]
    [InlineData(6, 60, 60)]
    public void A_new_run_of_a_character_above_level_5_draws_its_first_cave_mark(int level, int draw, int nextCave)
    {
        Character(level);
        // A draw of -1 stands for a character who makes no such draw: at level 5 the mark keeps
        // its 100. From level 6 the drawn number itself becomes the mark.
        if (draw >= 0) Draws.Ranges(draw);
        Draws.Fallback = new SystemRandom(3);
        Generator.NextCave = 100;
        Generator.LoadEnemyStats = false;
        Host.Step();
        Assert.Equal(nextCave, Generator.NextCave);
        Assert.Equal(3000, Generator.NextOverworldBoss);
        Assert.True(Stats.player.CompletedTutorial[0]);
    }

    /// <summary>
    /// In mode 0 the base is the row after the saved steps, 40 + 1 = 41, while modes 2 and 3 begin
    /// at 1 whatever was saved. The saved boss mark follows another rule: mode 2 still takes 7777,
    /// and only mode 3 goes back to 3000.
    /// </summary>
    [Theory]
    [InlineData(0, 41)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void The_first_chunk_sits_on_the_saved_steps_except_in_event_runs(int mode, int baseY)
    {
        Character(level: 3, savedSteps: 40);
        Stats.player.Adventures[0].NextOverworldBoss = 7777;
        Stats.GameMode = mode;
        Draws.Fallback = new SystemRandom(3);
        Generator.LoadEnemyStats = false;
        Host.Step();
        Assert.Equal(baseY, Generator.GetStartLine());
        Assert.Equal(baseY + 11f, Generator.LastChunkPosY);
        Assert.Equal(mode == 3 ? 3000 : 7777, Generator.NextOverworldBoss);
    }

    // Chunk choice ----------------------------------------------------------------------------

    [Fact]
    public void Single_use_chunks_leave_the_list_after_lay_out_and_reusable_ones_stay()
    {
        // With PreviousBiome equal to Biome the generator sees no change of biome and does not
        // reload the sets, so the list holds just the chunks added here.
        Generator.PreviousBiome[0] = 1;
        Generator.LevelChunk.Add(MakeChunk(3));
        Generator.LevelChunk.Add(MakeChunk(4, type: ""));

        // The first number is the index into the chunk list. The two 99s answer the two further
        // draws that follow while the chunk is laid.
        Draws.Ranges(1, 99, 99);
        Assert.Equal(4, Generate());
        Assert.Single(Generator.LevelChunk);

        Draws.Ranges(0, 99, 99);
        Assert.Equal(3, Generate());
        // A list of one is never drawn twice, even when it repeats the last chunk.
        Draws.Ranges(0, 99, 99);
        Assert.Equal(3, Generate());
        Assert.Single(Generator.LevelChunk);
        Assert.Equal(0, Draws.Pending);
    }

    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(0, 1, 5)]
    public void A_repeat_of_the_last_chunk_is_drawn_once_more_and_the_second_draw_stands(int first, int second, int height)
    {
        Generator.PreviousBiome[0] = 1;
        Generator.LevelChunk.Add(MakeChunk(3));
        Generator.LevelChunk.Add(MakeChunk(5));
        // Index 0 counts as the chunk laid last, so a first draw of 0 is a repeat and uses up the
        // second number. In the row 0, 0 the second draw repeats as well and is still accepted,
        // giving height 3; a third draw would upset the queue.
        Generator.LastChunkID = 0;
        Draws.Ranges(first, second, 99, 99);
        Assert.Equal(height, Generate());
        Assert.Equal(2, Generator.LevelChunk.Count);
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void A_map_without_chunks_is_reported_and_builds_nothing()
    {
        Generator.MapType = 2;
        Generator.Biome[2] = 1;
        // Map 2 at biome 1 reads from Rlyeh1, whose only ordinary chunk is this one. It has to go
        // before the first GenerateLevel call, which loads the list.
        File.Delete(Path.Combine(Data, "Rlyeh1", "Chunk1.json"));
        Generator.GenerateLevel(new Vector3(-16, 100, 0));
        Assert.Contains(Errors, e => e.Contains("Rlyeh"));
        // LastChunkPosY is still at its initial 0, which shows that the generator stopped before
        // laying anything.
        Assert.Equal(0f, Generator.LastChunkPosY);
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void Every_chunk_first_hides_what_lies_far_below_the_camera()
    {
        Draws.Fallback = new SystemRandom(3);
        var old = Pool.GetCoin(new Vector3(-11, 2, 0), false, false);
        // The camera is 38 rows above the coin when the chunk is requested. The coin is pooled, so
        // being cleared away means being switched off, not destroyed.
        Camera.Position = new Vector3(-11, 40, -10);
        Generate();
        Assert.False(old.ActiveSelf);
    }

    // Cave entrances and bosses ----------------------------------------------------------------

    [Theory]
    [InlineData(0, 100, 101, 200, 302)]   // c 1: 1 + 1 + 200
    [InlineData(1, 302, 303, 399, 707)]   // c 2: 4 + 2.83 + 399 = 405.8
    [InlineData(2, 707, 708, 250, 971)]   // c 3: 9 + 5.20 + 250 = 264.2
    [InlineData(9, 1000, 1001, 300, 1431)] // c 10: 100 + 31.6 + 300 = 431.6
    public void A_cave_entrance_falls_due_past_its_mark_and_the_mark_moves_by_the_growing_gap(int placed, int mark, int highest, int r, int next)
    {
        // With c = placed + 1, the gap is c squared plus c to the power 1.5 plus the draw r, and
        // the new mark drops the fraction. For c = 2: 302 + 4 + 2.83 + 399 = 707.83, stored as
        // 707.
        Character(level: 9);
        Generator.CaveIncrease = placed;
        Generator.NextCave = mark;
        Step.HighestStep = highest;
        // The order matters: the ordinary chunk index comes first, although the entrance then
        // takes that chunk's place, followed by the gap r, the choice of dungeon and the two
        // lay-out draws.
        Draws.Ranges(0, r, 0, 99, 99);

        Assert.Equal(EntranceCave, Generate());
        Assert.Equal((next, placed + 1, 0), (Generator.NextCave, Generator.CaveIncrease, Generator.LastBiome));
        Assert.DoesNotContain(Generator.LevelChunk, c => c.height == EntranceCave);
        Assert.Equal(0, Draws.Pending);
    }

    /// <summary>
    /// The comparison is strict: at step 500 a mark of 500 is not yet due, so an ordinary chunk of
    /// set 1 comes and the mark stays.
    /// </summary>
    [Fact]
    public void No_cave_entrance_until_the_highest_step_passes_the_mark()
    {
        Generator.NextCave = 500;
        Step.HighestStep = 500;
        Draws.Ranges(0, 99, 99);
        Assert.Equal(11, Generate());
        Assert.Equal(500, Generator.NextCave);
    }

    /// <summary>
    /// Level 9 can reach only dungeon 0, level 15 also 1, and level 25 also 2; a last dungeon of -1
    /// means none so far. At level 25 with 1 as the last dungeon, a draw of 1 leads to 2, because
    /// the same dungeon may not come twice running.
    /// </summary>
    [Theory]
    [InlineData(9, -1, 0, EntranceCave, 0)]
    [InlineData(15, -1, 1, EntranceRlyeh, 1)]
    [InlineData(25, -1, 2, EntranceUnderworld, 2)]
    [InlineData(25, 1, 1, EntranceUnderworld, 2)]
    [InlineData(25, 2, 1, EntranceRlyeh, 1)]
    [InlineData(25, 0, 2, EntranceUnderworld, 2)]
    public void The_entrance_leads_to_a_dungeon_the_level_allows_other_than_the_last_one(int level, int lastBiome, int draw, int height, int leadsTo)
    {
        Character(level);
        Generator.LastBiome = lastBiome;
        Generator.NextCave = 100;
        Step.HighestStep = 101;
        Draws.Ranges(0, 200, draw, 99, 99);
        Assert.Equal(height, Generate());
        Assert.Equal(leadsTo, Generator.LastBiome);
    }

    [Fact]
    public void A_cave_entrance_and_a_boss_due_together_come_on_separate_chunks_entrance_first()
    {
        Generator.NextCave = 2999;
        Generator.NextOverworldBoss = 3000;
        Step.HighestStep = 3001;
        // The first five numbers serve the entrance and the last four the boss. The cave mark
        // moves to 2999 + 202 = 3201, above step 3001, so the second chunk is free for the boss,
        // whose mark then becomes 3000 + 3000 + 5 = 6005.
        Draws.Ranges(0, 200, 0, 99, 99, 0, 5, 99, 99);

        Assert.Equal(EntranceCave, Generate());
        Assert.Equal(3000, Generator.NextOverworldBoss);
        Assert.Equal(BossChunk, Generate());
        Assert.Equal(6005, Generator.NextOverworldBoss);
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void The_boss_mark_jumps_past_the_highest_step_in_one_chunk()
    {
        Generator.NextOverworldBoss = 3000;
        Step.HighestStep = 9000;
        // One move of the mark is 3000 plus a draw, repeated until the mark is past the highest
        // step: 3000 + 3000 + 1999 = 7999 is still below 9000, so a second move with draw 0 gives
        // 10999. The last three numbers belong to the ordinary chunk that follows.
        Draws.Ranges(0, 1999, 0, 99, 99, 0, 99, 99);
        Assert.Equal(BossChunk, Generate());
        Assert.Equal(10999, Generator.NextOverworldBoss);
        Assert.Equal(11, Generate());
        Assert.Equal(0, Draws.Pending);
    }

    // Side dungeons -----------------------------------------------------------------------------

    [Theory]
    [InlineData(100, 100, false)]
    [InlineData(101, 100, true)]
    [InlineData(249, 249, false)]
    [InlineData(250, 249, true)]
    public void A_side_dungeon_ends_once_its_rows_pass_a_draw_from_its_level_range(int rows, int draw, bool ends)
    {
        Character(level: 10);
        Generator.MapType = 1;
        Generator.Biome[1] = 1;
        Generator.PreviousBiome[1] = 1;
        // Loading the cave set by hand, with PreviousBiome already equal to Biome, leaves one
        // reusable chunk of height 5 in the list before the row count is set.
        Generator.LoadChunks(1);
        Generator.BiomeDuration[1] = rows;
        Generator.GeneratorLine.LocalPosition = new Vector3(0, 100, 0);
        // The draw is made in [2L + 80, 5L + 200): [100, 250) at level 10; other bounds would be refused.
        Draws.Ranges(0, draw, 99, 99);

        Assert.Equal(ends ? CaveEnd : CaveSet, Generate());
        // Ending the dungeon empties the chunk list and drops the generator line to -100;
        // otherwise the line stays where it was. Rows must exceed the draw, so 100 against 100
        // goes on and 101 ends.
        Assert.Equal(ends ? -100f : 100f, Generator.GeneratorLine.LocalPosition.Y);
        Assert.Equal(ends ? 0 : 1, Generator.LevelChunk.Count);
        // The rows of the chunk just laid are counted even when it is the end piece: 101 + 51 =
        // 152, against 100 + 5 = 105 when the dungeon goes on.
        Assert.Equal(rows + (ends ? CaveEnd : CaveSet), Generator.BiomeDuration[1]);
    }

    [Fact]
    public void Leaving_a_side_dungeon_lays_the_covered_entrance_and_pushes_the_cave_and_boss_marks()
    {
        var player = new GameObject("Player").Transform;
        player.Position = new Vector3(-11, 500, 0);
        Generator.PlayerTransform = player;
        Generator.MapType = 0;
        // Map 0 after map 1 is what marks this portal as a way out of a side dungeon, and so
        // selects the covered entrance instead of a start chunk.
        Generator.PreviousMapType = 1;
        Generator.NextCave = 900;
        Generator.NextOverworldBoss = 2200;
        Step.HighestStep = 2000;
        Generator.ClearLevel();
        Generator.PreviousBiome[0] = -1;
        Draws.Ranges(100, 99).Values(0.7f);

        Generator.PortalStartpoint();

        // The cave mark moves by 500. The boss mark moves by 3000 plus the queued 100, from 2200
        // to 5300.
        Assert.Equal(1400, Generator.NextCave);
        Assert.Equal(5300, Generator.NextOverworldBoss);
        Assert.Equal(new Vector3(-9, 500, 0), player.Position);
        // On the way out the chunk's base lies 9 rows below the player, 500 - 9 = 491, and the
        // player is shifted two columns to the right.
        Assert.Equal(491f + CoveredCave, Generator.LastChunkPosY);
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void Entering_a_side_dungeon_lays_its_start_chunk_under_the_centre_column()
    {
        var player = new GameObject("Player").Transform;
        player.Position = new Vector3(-13, 300, 0);
        Generator.PlayerTransform = player;
        Generator.MapType = 1;
        Generator.ClearLevel();
        Draws.Ranges(99).Values(0.2f);

        Generator.PortalStartpoint();

        Assert.Equal(new Vector3(-11, 300, 0), player.Position);
        // On the way in the base lies 11 rows below the player, 300 - 11 = 289. The shift of two
        // columns brings the player from -13 to -11, the middle of columns -16 to -6.
        Assert.Equal(289f + StartCave, Generator.LastChunkPosY);
        // The start chunk's own rows already count towards the length that later decides when the
        // dungeon ends.
        Assert.Equal(StartCave, Generator.BiomeDuration[1]);
    }

    // Spawn choice ------------------------------------------------------------------------------

    [Fact]
    public void Below_the_reaper_limit_an_overworld_spawn_of_kind_3_is_drawn_again()
    {
        Generator.SpawnEnemyType[0] = new EnemySpawnType { EnemyTypes = new[] { 3, 5 } };
        Step.HighestStep = 1999;
        // Index 0 is kind 3, refused twice at step 1999, and index 1 then gives kind 5. At step
        // 2000 the limit is reached and the first draw stands.
        Draws.Ranges(0, 0, 1);
        Assert.Equal(5, Generator.DecideLevelSpawn(0));

        Step.HighestStep = 2000;
        Draws.Ranges(0);
        Assert.Equal(3, Generator.DecideLevelSpawn(0));
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void A_spawn_list_offering_only_kind_3_below_the_limit_does_not_hang()
    {
        Generator.SpawnEnemyType[0] = new EnemySpawnType { EnemyTypes = new[] { 3, 3 } };
        // A single draw is queued: redrawing could never find another kind in this list, so the
        // generator has to notice that, accept kind 3 and warn.
        Draws.Ranges(1);
        Assert.Equal(3, Generator.DecideLevelSpawn(0));
        Assert.Contains(Warnings, w => w.Contains("only kind 3"));
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void A_spawn_entry_offering_nothing_places_nothing()
    {
        Generator.SpawnEnemyType[2] = new EnemySpawnType { EnemyTypes = Array.Empty<int>() };
        // Callers read -1 as "place nothing". It answers an empty list as well as index 11, for
        // which there is no entry.
        Assert.Equal(-1, Generator.DecideLevelSpawn(2));
        Assert.Equal(-1, Generator.DecideLevelSpawn(11));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    public void Side_dungeons_draw_from_their_own_spawn_tables(int map, int kind)
    {
        // Index and draw are the same in all rows, so the map type alone decides which table the
        // kind comes from.
        Generator.MapType = map;
        Draws.Ranges(0);
        Assert.Equal(kind, Generator.DecideLevelSpawn(0));
    }

    [Theory]
    [InlineData(5, new[] { 9 })]
    [InlineData(10, new[] { 9, 35 })]
    [InlineData(25, new[] { 9, 35, 34 })]
    [InlineData(30, new[] { 35, 34, 32 })]
    public void Overworld_bosses_come_with_the_characters_level_and_kind_32_replaces_kind_9(int level, int[] bosses)
    {
        Character(level);
        // The second array holds the lowest level for the boss at the same position, and reaching
        // it is enough: level 10 already includes kind 35. At level 30 kind 32 joins and kind 9
        // leaves the list.
        Assert.Equal(bosses, Generator.GetBossId(new[] { 9, 35, 34, 32 }, new[] { 0, 10, 20, 30 }));
    }

    [Fact]
    public void The_first_event_makes_every_spawn_a_kind_9()
    {
        Generator.ApplyEventMode(2);
        foreach (var table in new[] { Generator.SpawnEnemyType, Generator.SpawnMinesEnemyType, Generator.SpawnRlyehEnemyType, Generator.SpawnUnderworldEnemyType })
            Assert.All(table, e => Assert.All(e.EnemyTypes, k => Assert.Equal(9, k)));
    }

    [Fact]
    public void The_reaper_event_dresses_six_kinds_as_the_reaper_and_spawns_reapers_with_a_fifth_of_bosses()
    {
        var reaperSprite = new Sprite("reaper", new Texture2D("r", 16, 16), 0, 0, 16, 16);
        Generator.Enemies[3].SpriteModel = reaperSprite;
        Generator.ApplyEventMode(3);

        foreach (int k in new[] { 7, 9, 11, 15, 20, 21 })
        {
            Assert.Same(reaperSprite, Generator.Enemies[k].SpriteModel);
            // The six kinds share one status object with kind 3, not a copy, so a change to one
            // reaches them all.
            Assert.Same(Generator.Enemies[3].status, Generator.Enemies[k].status);
        }
        // Kinds 11 and 15 also have a picture replaced in their animation list, which would
        // otherwise bring back their own look.
        Assert.Same(reaperSprite, Generator.Enemies[11].AnimateSprite[4]);
        Assert.Same(reaperSprite, Generator.Enemies[15].AnimateSprite[3]);
        Assert.Null(Generator.Enemies[8].SpriteModel);
        Assert.Equal((0, 5), (Generator.LimitReaperSpawn, Expedition.LootLevel));

        // ApplyEventMode was called directly here, so the mode that DecideLevelSpawn looks at must
        // be set by hand.
        Stats.GameMode = 3;
        // Each spawn draws an index and then a number that means a boss below 20. A boss takes a
        // third draw, where 49 gives kind 9 and 50 gives kind 20. The last spawn draws 20, is no
        // boss and becomes kind 3.
        Draws.Ranges(0, 19, 49, 0, 19, 50, 0, 20);
        Assert.Equal(9, Generator.DecideLevelSpawn(0));
        Assert.Equal(20, Generator.DecideLevelSpawn(0));
        Assert.Equal(3, Generator.DecideLevelSpawn(0));
        Assert.Equal(0, Draws.Pending);
    }

    // Scene tables ------------------------------------------------------------------------------

    static string EnemyTableJson()
    {
        // InflictID follows the kind number (k % 14), so kind 7 carries 7 and can be told from a
        // kind 7 that was given kind 3's status.
        var rows = Enumerable.Range(0, EnemyTable.KindCount).Select(k =>
            "{\"id\":" + k + ",\"Boss\":" + (k is 9 or 20 or 32 or 34 or 35 or 36 ? "true" : "false") +
            ",\"status\":{\"InflictID\":" + (k % 14) + ",\"InflictChance\":40,\"InflictDamage\":1}}");
        return "{\"Enemies\":[" + string.Join(",", rows) + "]}";
    }

    static string SpawnListsJson()
    {
        // Kind 3 stands between two others, so the lists of a reaper run (3, 3, 3) differ visibly
        // from those read fresh.
        string table = "[" + string.Join(",", Enumerable.Repeat("{\"EnemyTypes\":[0,3,5]}", 11)) + "]";
        return "{\"SpawnEnemyType\":" + table + ",\"SpawnMinesEnemyType\":" + table +
               ",\"SpawnRlyehEnemyType\":" + table + ",\"SpawnUnderworldEnemyType\":" + table + "}";
    }

    LevelGenerator LoadGameplay(int mode)
    {
        // The mode has to be set before the scene loads, and the step after loading lets the
        // generator start and apply it.
        Stats.GameMode = mode;
        SceneManager.LoadNow(GameplayScene.Name);
        Host.Step();
        return GameObject.Find("LevelGenerator").GetComponent<LevelGenerator>();
    }

    [Fact]
    public void Each_gameplay_scene_reads_its_own_enemy_and_spawn_tables_so_an_event_run_leaks_into_no_later_run()
    {
        Resource(EnemyTable.Resource, EnemyTableJson());
        Resource(SpawnTables.Resource, SpawnListsJson());
        Draws.Fallback = new SystemRandom(5);
        SceneManager.Register(GameplayScene.Name, GameplayScene.BuildIndex, GameplayScene.Build);

        var reaperRun = LoadGameplay(3);
        Assert.Same(reaperRun.Enemies[3].status, reaperRun.Enemies[7].status);
        Assert.Equal(new[] { 3, 3, 3 }, reaperRun.SpawnEnemyType[0].EnemyTypes);
        // This spoils the first run's table on purpose. If the next scene reused those objects,
        // its chance would read 0 instead of the 40 in the resource.
        reaperRun.Enemies[1].status.InflictChance = 0f;

        var nextRun = LoadGameplay(0);
        Assert.NotSame(reaperRun, nextRun);
        Assert.Equal(7, nextRun.Enemies[7].status.InflictID);
        Assert.Equal(40f, nextRun.Enemies[1].status.InflictChance);
        Assert.Equal(new[] { 0, 3, 5 }, nextRun.SpawnEnemyType[0].EnemyTypes);
        Assert.Equal(2000, nextRun.LimitReaperSpawn);
        Assert.Equal(LevelGenerator.MapKinds, nextRun.Biome.Length);
        Assert.Equal(LevelGenerator.MapKinds, nextRun.PreviousBiome.Length);
        Assert.Equal(LevelGenerator.MapKinds, nextRun.BiomeDuration.Length);
    }

    [Fact]
    public void Spawn_lists_naming_unknown_enemy_kinds_are_cleaned_at_load()
    {
        Resource(SpawnTables.Resource, "{\"SpawnEnemyType\":[{\"EnemyTypes\":[0,40,-2,6]}]}");
        // With 37 kinds the valid numbers are 0 to 36, so 40 and -2 are dropped and the order of
        // the rest is kept. The short table is reported separately from the bad entry.
        var tables = SpawnTables.Load(37);
        Assert.Equal(new[] { 0, 6 }, tables.SpawnEnemyType[0].EnemyTypes);
        Assert.Contains(Errors, e => e.Contains("SpawnEnemyType[0]"));
        Assert.Contains(Errors, e => e.Contains("SpawnEnemyType has 1 entries"));
    }
}
