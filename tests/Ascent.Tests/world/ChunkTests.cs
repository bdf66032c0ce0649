/*
 * Tests how chunk text becomes a Chunk and how the level generator gathers chunks from the data
 * folder. Parser tests pass JSON straight to Chunk.Parse; loading tests first write files with
 * Resource and then call the generator. DungeonBoard supplies the temporary folder, the generator
 * and the Errors list, which shows what was logged. The list is emptied once the board is built,
 * so exact error counts can be asserted.
 */
using Ascent.World;

namespace Ascent.Tests.World;

public class ChunkTests : DungeonBoard
{
    [Fact]
    public void A_chunk_in_the_map_format_reads_its_four_layers_type_and_version()
    {
        var chunk = Chunk.Parse("Biome1/Chunk1",
            ChunkJson(2, Cells(2, (0, 0, 12)), Empty(2), Empty(2), Cells(2, (10, 1, 197)), "map", "sign9"));

        Assert.NotNull(chunk);
        Assert.Equal(2, chunk.height);
        Assert.Equal("map", chunk.type);
        Assert.Equal("sign9", chunk.tiledversion);
        Assert.Equal(4, chunk.layers.Length);
        Assert.Equal(12, chunk.layers[0].data[0]);
        // Data runs row by row from the top, so column 10 of row 1 is entry 21.
        Assert.Equal(197, chunk.layers[3].data[10 + 11]);
    }

    [Fact]
    public void A_chunk_without_a_type_is_single_use()
    {
        var chunk = Chunk.Parse("OverworldBoss",
            "{\"height\":1,\"layers\":[" + string.Join(",", Enumerable.Repeat(
                "{\"data\":[0,0,0,0,0,0,0,0,0,0,0],\"height\":1,\"width\":11}", 4)) + "]}");
        Assert.NotNull(chunk);
        // The type only has to differ from "map"; whether it is null or empty is left open.
        Assert.NotEqual("map", chunk.type);
    }

    /// <summary>
    /// Each entry holds a label, the JSON and a fragment the logged error must contain, so
    /// rewording a parser message means changing it here. The two flipped values are 2^31 + 12 and
    /// 2^29 + 197, which tests a high and a low flip bit.
    /// </summary>
    public static TheoryData<string, string, string> BrokenChunks() => new()
    {
        { "three layers", "{\"height\":1,\"layers\":[" + Layer(11) + "," + Layer(11) + "," + Layer(11) + "]}", "needs 4" },
        { "short data", "{\"height\":1,\"layers\":[" + Layer(11) + "," + Layer(10) + "," + Layer(11) + "," + Layer(11) + "]}", "holds 10 values" },
        { "wrong width", "{\"height\":1,\"layers\":[" + Layer(12, width: 12) + "," + Layer(11) + "," + Layer(11) + "," + Layer(11) + "]}", "12 columns" },
        { "layer height differs", "{\"height\":2,\"layers\":[" + Layer(11) + "," + Layer(11) + "," + Layer(11) + "," + Layer(11) + "]}", "has 1 rows" },
        { "no rows", "{\"height\":0,\"layers\":[]}", "height 0" },
        { "horizontally flipped tile", "{\"height\":1,\"layers\":[" + Layer(11, first: "2147483660") + "," + Layer(11) + "," + Layer(11) + "," + Layer(11) + "]}", "unflipped" },
        { "diagonally flipped tile", "{\"height\":1,\"layers\":[" + Layer(11) + "," + Layer(11) + "," + Layer(11, first: "536871109") + "," + Layer(11) + "]}", "unflipped" },
        { "negative tile", "{\"height\":1,\"layers\":[" + Layer(11, first: "-3") + "," + Layer(11) + "," + Layer(11) + "," + Layer(11) + "]}", "unflipped" },
        { "not json", "{\"height\":1,\"layers\":[", "not a readable chunk map" },
    };

    /// <summary>
    /// Writes the first value and count - 1 zeros, so count must be at least 1. Width is stated
    /// separately from count: 10 values under width 11 make short data, while 12 under width 12
    /// leave the width as the fault.
    /// </summary>
    static string Layer(int count, int width = 11, string first = "0") =>
        "{\"data\":[" + first + string.Concat(Enumerable.Repeat(",0", count - 1)) + "],\"height\":1,\"width\":" + width + "}";

    [Theory]
    [MemberData(nameof(BrokenChunks))]
    public void A_broken_chunk_is_reported_by_name_and_skipped(string fault, string json, string reason)
    {
        Assert.True(Chunk.Parse("Biome2/Chunk4", json) == null, fault);
        // Exactly one error per broken chunk; a second message for the same fault would fail here.
        string error = Assert.Single(Errors);
        Assert.Contains("Biome2/Chunk4", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_set_loads_up_to_its_first_missing_number_and_skips_broken_chunks_on_the_way()
    {
        // The heights 1, 2 and 3 serve as marks that tell which file a loaded chunk came from.
        Resource("Biome1/Chunk1", ChunkJson(1, Empty(1), Empty(1), Empty(1), Empty(1)));
        Resource("Biome1/Chunk2", "{\"height\":1,\"layers\":[]}");
        Resource("Biome1/Chunk3", ChunkJson(2, Empty(2), Empty(2), Empty(2), Empty(2)));
        Resource("Biome1/Chunk5", ChunkJson(3, Empty(3), Empty(3), Empty(3), Empty(3)));

        Generator.LoadChunks(1);

        // Height 1 is Chunk1 and height 2 is Chunk3. Chunk2 is broken and passed over, Chunk4
        // doesn't exist, so Chunk5 with height 3 is not reached.
        Assert.Equal(new[] { 1, 2 }, Generator.LevelChunk.Select(c => c.height));
        Assert.Contains(Errors, e => e.Contains("Biome1/Chunk2"));
    }

    [Fact]
    public void Every_missing_set_or_special_chunk_is_named_at_start_up()
    {
        string chunk = ChunkJson(1, Empty(1), Empty(1), Empty(1), Empty(1));
        for (int set = 1; set <= 5; set++) Resource($"Biome{set}/Chunk1", chunk);
        foreach (string dungeon in new[] { "Cave1", "Rlyeh1", "Underworld1" })
        {
            Resource(dungeon + "/Chunk1", chunk);
            foreach (string special in new[] { "CaveEntrance", "CaveEntranceCovered", "StartCave", "EndBossCave" })
                Resource(dungeon + "/" + special, chunk);
        }
        Resource("OverworldBoss", chunk);
        // The complete set must give an empty result first; otherwise the names found below could
        // have been missing from the start.
        Assert.Empty(LevelGenerator.CheckChunkResources());

        File.Delete(Path.Combine(Data, "Biome3", "Chunk1.json"));
        File.Delete(Path.Combine(Data, "OverworldBoss.json"));
        // This file exists but has no layers, so a chunk that cannot be read must be listed just
        // like a deleted one.
        Resource("Rlyeh1/EndBossCave", "{\"height\":1}");
        var missing = LevelGenerator.CheckChunkResources();

        // The order matters: biome sets, then dungeon chunks, then the overworld boss, and the log
        // line joins the names in the same order.
        Assert.Equal(new[] { "Biome3/Chunk1", "Rlyeh1/EndBossCave", "OverworldBoss" }, missing);
        Assert.Contains(Errors, e => e.Contains("Biome3/Chunk1, Rlyeh1/EndBossCave, OverworldBoss"));
    }
}
