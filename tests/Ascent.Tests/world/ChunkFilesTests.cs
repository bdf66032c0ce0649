/*
 * Checks the chunk maps as data, without running the game. The theories take their cases from
 * ChunkData, which finds the data folder, lists names such as "Cave1/StartCave" and loads one file
 * into a ChunkMap. FormatProblems must pass before Read, because Read and the cell lookups index
 * the layers without checking them. The other ChunkMap checks flood-fill the walkable cells from a
 * start cell and return a list of messages, where an empty list means the map passes. The last
 * test feeds broken maps to the same format check and to the game's own parser.
 */
using System.Text.Json;
using Ascent.World;

namespace Ascent.Tests.World;

// Every chunk map we ship is checked here. In play a broken file is only skipped with a log line and an
// unsolvable one strands the player, so both must fail here first, named by file.
public class ChunkFilesTests
{
    /// <summary>
    /// Only these folders get the numbering and bottom-to-top checks. A new folder that matches
    /// IsChunkSetFolder gets the format and content checks by itself, but has to be added here for
    /// the rest.
    /// </summary>
    static readonly string[] Sets = { "Biome1", "Biome2", "Biome3", "Biome4", "Biome5", "Cave1", "Rlyeh1", "Underworld1" };

    public enum Special { Entrance, Covered, Start, EndBoss, OverworldBoss }

    public static IEnumerable<object[]> ChunkSets => Sets.Select(s => new object[] { s });

    public static IEnumerable<object[]> ChunkFiles => ChunkData.AllChunkNames().Select(n => new object[] { n });

    /// <summary>
    /// A set without a Chunk1 adds no cases here, so its absence shows up only in the count check
    /// of ChunkSet_IsNumberedFromOneWithoutGaps_WithSixToTenChunks.
    /// </summary>
    public static IEnumerable<object[]> SetChunks =>
        Sets.SelectMany(s => ChunkData.NumberedChunks(s)).Select(n => new object[] { n });

    /// <summary>
    /// The names are fixed instead of read from disk, so a missing special chunk fails when its
    /// file is opened rather than dropping out of the run.
    /// </summary>
    public static IEnumerable<object[]> SpecialChunks
    {
        get
        {
            foreach (string d in new[] { "Cave1", "Rlyeh1", "Underworld1" })
            {
                yield return new object[] { d + "/CaveEntrance", Special.Entrance };
                yield return new object[] { d + "/CaveEntranceCovered", Special.Covered };
                yield return new object[] { d + "/StartCave", Special.Start };
                yield return new object[] { d + "/EndBossCave", Special.EndBoss };
            }
            yield return new object[] { "OverworldBoss", Special.OverworldBoss };
        }
    }

    [Theory, MemberData(nameof(ChunkFiles))]
    public void ChunkFile_HasFourFullLayersElevenWideOfKnownUnflippedValues(string name)
    {
        string text = File.ReadAllText(ChunkData.PathOf(name));
        // All problems are gathered before the assertion, so one run names every fault found in
        // the file; the game's parser must then accept the same text.
        var problems = ChunkMap.FormatProblems(text);
        Assert.True(problems.Count == 0, $"{name}: {string.Join("; ", problems)}");
        Assert.NotNull(Chunk.Parse(name, text));
    }

    [Theory, MemberData(nameof(ChunkSets))]
    public void ChunkSet_IsNumberedFromOneWithoutGaps_WithSixToTenChunks(string set)
    {
        // NumberedChunks stops counting at 10, so an eleventh file cannot break the range check;
        // it turns up below as a stray instead.
        var numbered = ChunkData.NumberedChunks(set);
        Assert.InRange(numbered.Count, 6, 10);
        // The loader stops at the first missing number: a chunk past a gap would never be played.
        string folder = Path.Combine(ChunkData.Root, set);
        // The file names are turned back into the "set/ChunkN" form so that they compare equal
        // with the numbered names. With files 1, 2 and 4, only 1 and 2 are numbered and Chunk4 is
        // left as stray.
        var stray = Directory.GetFiles(folder, "Chunk*.json")
            .Select(f => set + "/" + Path.GetFileNameWithoutExtension(f))
            .Except(numbered).ToList();
        Assert.True(stray.Count == 0, $"{set}: unreachable chunk files {string.Join(", ", stray)}");
    }

    [Theory, MemberData(nameof(SetChunks))]
    public void ReusableChunk_IsTypeMap_AndLeadsFromTheBottomRowToTheTopRow(string name)
    {
        var map = ChunkData.Load(name);
        Assert.Equal("map", map.Type);
        var problems = map.StreamProblems(enter: true, leave: true);
        Assert.True(problems.Count == 0, $"{name}: {string.Join("; ", problems)}");
    }

    [Theory, MemberData(nameof(ChunkFiles))]
    public void ChunkContents_StandOnOpenGround_AndCanBeReached(string name)
    {
        var map = ChunkData.Load(name);
        var problems = map.ContentProblems();
        Assert.True(problems.Count == 0, $"{name}: {string.Join("; ", problems)}");
    }

    [Theory, MemberData(nameof(SpecialChunks))]
    public void SpecialChunk_IsSingleUse_WithItsPortalArrivalAndBossCells(string name, Special kind)
    {
        var map = ChunkData.Load(name);
        // A file without a type passes too, since Read then leaves Type null.
        Assert.NotEqual("map", map.Type);
        var problems = new List<string>();
        // "Cave1/EndBossCave" gives "Cave1" and so portal 114. "OverworldBoss" has no slash, stays
        // whole and gives 0, which its case below doesn't use.
        int exitPortal = ChunkMap.PortalOf(name.Split('/')[0]);
        switch (kind)
        {
            case Special.Entrance:
                problems.AddRange(map.StreamProblems(enter: true, leave: true));
                problems.AddRange(map.PortalProblems(exitPortal, map.BottomCentre));
                break;
            case Special.Covered:
                // The player comes back up at column 3 (7 when mirrored), the ninth row from the bottom.
                problems.AddRange(map.ArrivalProblems(map.Height - 9, 3, 7));
                // With 0 wanted, PortalProblems returns before it looks at the start cell, so -1
                // is only a filler.
                problems.AddRange(map.PortalProblems(0, -1));
                break;
            case Special.Start:
                // The side dungeon begins with the player at the centre column, the eleventh row from the bottom.
                problems.AddRange(map.ArrivalProblems(map.Height - 11, 5));
                problems.AddRange(map.PortalProblems(0, -1));
                break;
            case Special.EndBoss:
                // Nothing is built after this chunk: the exit portal behind the boss is the only way on.
                problems.AddRange(map.StreamProblems(enter: true, leave: false));
                // Row 0 has to be shut even for a player with keys, while the portal is checked
                // without keys from the bottom centre.
                problems.AddRange(map.ClosedRowProblems(0));
                problems.AddRange(map.PortalProblems(exitPortal, map.BottomCentre));
                // The portal cells are the way on here. If there are none the list is empty, and
                // BossProblems then reports that the way on cannot be reached.
                problems.AddRange(map.BossProblems(map.PortalCells().ToList()));
                break;
            case Special.OverworldBoss:
                problems.AddRange(map.StreamProblems(enter: true, leave: true));
                problems.AddRange(map.PortalProblems(0, -1));
                // Cell 5, the centre of the top row, is the way on, because the stream continues
                // above this chunk.
                problems.AddRange(map.BossProblems(new List<int> { ChunkMap.Width / 2 }));
                break;
        }
        Assert.True(problems.Count == 0, $"{name}: {string.Join("; ", problems)}");
    }

    /// <summary>
    /// Each case carries one fault and a word that must occur in some message. Other messages may
    /// come with it: ten columns also gives 20 values where 22 are needed.
    /// </summary>
    [Theory]
    [InlineData("three layers", "layers")]
    [InlineData("short data", "values")]
    [InlineData("flipped tile", "flip")]
    [InlineData("ten columns", "wide")]
    [InlineData("unknown object", "unknown")]
    public void BrokenChunk_IsReportedByTheCheck_AndRefusedByTheLoader(string fixture, string expected)
    {
        string text = BrokenFixture(fixture);
        var problems = ChunkMap.FormatProblems(text);
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        // For the unknown object only the report is asserted; nothing is claimed about how the
        // loader treats it.
        if (fixture != "unknown object") Assert.Null(Chunk.Parse("Fixture/" + fixture, text));
    }

    /// <summary>
    /// Starts from a valid map of two empty rows and applies the one fault the name selects. A name
    /// that matches nothing yields the valid map, and the calling test then fails for want of a
    /// message.
    /// </summary>
    static string BrokenFixture(string fixture)
    {
        int width = fixture == "ten columns" ? 10 : 11, height = 2;
        var data = Enumerable.Repeat("0", width * height).ToList();
        // ToList copies the values for each layer; with one shared list a fault put into one layer
        // would appear in all four.
        var layers = Enumerable.Range(0, 4).Select(_ => data.ToList()).ToList();
        if (fixture == "short data") layers[1].RemoveAt(0);
        // This is 2^31 + 3, above the 2^29 limit and too large for an int.
        if (fixture == "flipped tile") layers[0][3] = "2147483651";
        // 99 is a known value in the enemy layer but not in the object layer, so this also proves
        // that values are judged per layer.
        if (fixture == "unknown object") layers[2][4] = "99";
        if (fixture == "three layers") layers.RemoveAt(3);
        string Layer(List<string> d, int i) =>
            $"{{\"data\":[{string.Join(",", d)}],\"height\":{height},\"name\":\"L{i}\",\"width\":{width}}}";
        return $"{{\"height\":{height},\"layers\":[{string.Join(",", layers.Select(Layer))}],\"type\":\"map\",\"tiledversion\":\"1.10.2\"}}";
    }
}

// Where the shipped data lives: the source folder when the tests run from the repository, else the copy
// beside the test assembly.
static class ChunkData
{
    static string root;

    public static string Root => root ??= Find();

    /// <summary>
    /// Walks up from the test output folder until a folder holds the solution file, so tests run
    /// from the repository read the source data and not a stale copy.
    /// </summary>
    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ascent.slnx")))
                return Path.Combine(dir.FullName, "src", "Ascent", "data");
        return Path.Combine(AppContext.BaseDirectory, "data");
    }

    public static string PathOf(string name) => Path.Combine(Root, name + ".json");

    public static List<string> NumberedChunks(string set)
    {
        var names = new List<string>();
        // Stops at the first missing number, so with files 1, 2 and 4 the result is Chunk1 and
        // Chunk2.
        for (int n = 1; n <= 10 && File.Exists(PathOf($"{set}/Chunk{n}")); n++) names.Add($"{set}/Chunk{n}");
        return names;
    }

    // Every chunk map: the files of the chunk-set folders and the overworld boss at the root.
    public static IEnumerable<string> AllChunkNames()
    {
        var names = new List<string>();
        // Folders and files are sorted ordinally because the file system promises no order.
        // Chunk10 therefore comes before Chunk2, which does no harm as the cases are independent.
        foreach (var dir in Directory.GetDirectories(Root).OrderBy(d => d, StringComparer.Ordinal))
        {
            string set = Path.GetFileName(dir);
            // Other folders may hold JSON that is not a chunk map, and the format check would fail
            // on it.
            if (!IsChunkSetFolder(set)) continue;
            names.AddRange(Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal)
                .Select(f => set + "/" + Path.GetFileNameWithoutExtension(f)));
        }
        // Added only if present; SpecialChunks lists the name regardless, so a missing file still
        // fails there.
        if (File.Exists(PathOf("OverworldBoss"))) names.Add("OverworldBoss");
        return names;
    }

    /// <summary>
    /// The name must be a known prefix followed by digits alone: "Biome1" passes, "Biome" and
    /// "Biome1b" do not.
    /// </summary>
    static bool IsChunkSetFolder(string folder) =>
        new[] { "Biome", "Cave", "Rlyeh", "Underworld", "DarkWoods" }.Any(m =>
            folder.StartsWith(m, StringComparison.Ordinal) && folder.Length > m.Length && folder[m.Length..].All(char.IsDigit));

    static bool[] walkThrough;

    // The obstacle indexes whose collider is switched off, from the pool's own table.
    public static bool[] WalkThrough
    {
        // The table is read from the data folder on first use and kept for later cases. Its
        // position is the obstacle index that OpenGround looks up.
        get
        {
            if (walkThrough != null) return walkThrough;
            using var doc = JsonDocument.Parse(File.ReadAllText(PathOf(PoolTables.Resource)));
            walkThrough = doc.RootElement.GetProperty("RemoveCollider").EnumerateArray().Select(e => e.GetBoolean()).ToArray();
            return walkThrough;
        }
    }

    /// <summary>
    /// Asserts the format first, so a malformed file fails with its name and faults instead of an
    /// index error deep inside a later check.
    /// </summary>
    public static ChunkMap Load(string name)
    {
        string text = File.ReadAllText(PathOf(name));
        var problems = ChunkMap.FormatProblems(text);
        Assert.True(problems.Count == 0, $"{name}: {string.Join("; ", problems)}");
        return ChunkMap.Read(text, WalkThrough);
    }
}

// A chunk as the player meets it: which cells can be walked, and what stands where.
sealed class ChunkMap
{
    /// <summary>
    /// A cell is numbered row * Width + column with row 0 at the top, so cell 16 is column 5 of row
    /// 1. All the lookups and checks below rely on this.
    /// </summary>
    public const int Width = 11;
    /// <summary>
    /// Values from 2^29 (536870912) upward count as flipped.
    /// </summary>
    const long FlipBits = 1L << 29;

    /// <summary>
    /// Terrain values that are judged one by one instead of through the obstacle conversion. A
    /// value added here is closed ground until OpenGround or Passable lists it as open.
    /// </summary>
    static readonly HashSet<int> TerrainValues = new() { 38, 70, 153, 154, 166, 167, 185, 186, 495, 534 };
    static readonly HashSet<int> CoinValues = new() { 290, 325 };
    static readonly HashSet<int> ObjectValues = new()
    {
        22, 40, 54, 62, 63, 64, 84, 85, 86, 87, 114, 118, 140, 144, 162, 169, 170, 204, 205, 229, 230, 231, 308,
        319, 351, 553, 568, 595, 627,
    };
    static readonly HashSet<int> EnemyValues = new() { 99, 197, 198, 199, 200, 201, 202, 203, 214, 239, 386, 420, 445 };

    // Objects the player bumps into and never walks through: signs, portals, chests, pots, fires, traders,
    // buff creatures and the plain obstacles of the object layer.
    static readonly HashSet<int> BlockingObjects = new() { 40, 62, 63, 64, 114, 118, 568, 140, 162, 169, 170, 204, 205, 308 };
    /// <summary>
    /// Each of these is in BlockingObjects too, so a flood never enters a portal cell and reaching
    /// one means standing beside it.
    /// </summary>
    static readonly HashSet<int> Portals = new() { 114, 118, 568 };
    /// <summary>
    /// The blockade is not in BlockingObjects, so an ordinary flood walks through it; BossProblems
    /// closes it explicitly for its second flood.
    /// </summary>
    const int Water = 46, Fish = 214, Boss = 99, Blockade = 553;

    public int Height;
    public string Type;
    int[][] layers;
    bool[] walkThrough;

    /// <summary>
    /// With Height 2 this is 11 + 5 = 16.
    /// </summary>
    public int BottomCentre => (Height - 1) * Width + Width / 2;

    /// <summary>
    /// 0 means the name has no portal of its own, the same 0 that PortalProblems reads as "must
    /// have none".
    /// </summary>
    public static int PortalOf(string dungeon) => dungeon switch
    {
        "Cave1" => 114,
        "Rlyeh1" => 118,
        "Underworld1" => 568,
        _ => 0,
    };

    /// <summary>
    /// Faults in the outer structure end the check at once, because the later steps need the height
    /// and the layer array. Faults inside the layers are collected, so one run shows them all.
    /// </summary>
    public static List<string> FormatProblems(string text)
    {
        var problems = new List<string>();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { problems.Add("not JSON: " + e.Message); return problems; }
        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws on anything but an object, so text such as "[]" has to be
            // turned away first.
            if (root.ValueKind != JsonValueKind.Object) { problems.Add("not a JSON object"); return problems; }
            if (!root.TryGetProperty("height", out var h) || !h.TryGetInt32(out int height) || height <= 0)
            {
                problems.Add("no positive height");
                return problems;
            }
            if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array || layers.GetArrayLength() != 4)
            {
                problems.Add("needs exactly 4 layers (terrain, coins, objects, enemies)");
                return problems;
            }
            int index = 0;
            foreach (var layer in layers.EnumerateArray())
            {
                int i = index++;
                // -1 stands for a missing number and can equal neither Width nor a positive
                // height, so a missing field is reported as a mismatch.
                int width = layer.TryGetProperty("width", out var w) && w.TryGetInt32(out int wv) ? wv : -1;
                int lh = layer.TryGetProperty("height", out var lhe) && lhe.TryGetInt32(out int lhv) ? lhv : -1;
                if (width != Width) problems.Add($"layer {i} is {width} columns wide, not {Width}");
                if (lh != height) problems.Add($"layer {i} has height {lh}, the chunk {height}");
                if (!layer.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
                {
                    problems.Add($"layer {i} has no data");
                    // Without data there are no cells to look at, but the remaining layers are
                    // still checked.
                    continue;
                }
                if (data.GetArrayLength() != Width * height)
                    problems.Add($"layer {i} holds {data.GetArrayLength()} values, needs {Width} × {height}");
                int cell = 0;
                foreach (var v in data.EnumerateArray())
                {
                    int c = cell++;
                    // Read as a long because a flipped tile such as 2147483651 is beyond int
                    // range.
                    if (!v.TryGetInt64(out long value)) { problems.Add($"layer {i} cell {c} is not a number"); continue; }
                    // The range test comes first, so the cast to int in the next branch cannot
                    // lose digits.
                    if (value < 0 || value >= FlipBits)
                        problems.Add($"layer {i} cell {c} holds {value}: flip bits or a negative value (draw tiles unflipped)");
                    else if (value != 0 && !Known(i, (int)value))
                        problems.Add($"layer {i} cell {c} holds unknown value {value}");
                }
            }
        }
        return problems;
    }

    /// <summary>
    /// Zero never arrives here, since the caller treats it as empty. Terrain also accepts any value
    /// the pool converts to a nonzero obstacle index, so new obstacles need no entry in
    /// TerrainValues.
    /// </summary>
    static bool Known(int layer, int value) => layer switch
    {
        0 => TerrainValues.Contains(value) || PoolManager.ConvertObstacleID(value) != 0,
        1 => CoinValues.Contains(value),
        2 => ObjectValues.Contains(value),
        _ => EnemyValues.Contains(value),
    };

    /// <summary>
    /// Expects text that FormatProblems has passed: it throws on missing properties, and GetInt32
    /// fits only because flipped values are already ruled out. A missing type becomes null.
    /// </summary>
    public static ChunkMap Read(string text, bool[] walkThrough)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        return new ChunkMap
        {
            Height = root.GetProperty("height").GetInt32(),
            Type = root.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null,
            layers = root.GetProperty("layers").EnumerateArray()
                .Select(l => l.GetProperty("data").EnumerateArray().Select(v => v.GetInt32()).ToArray()).ToArray(),
            walkThrough = walkThrough,
        };
    }

    int Terrain(int cell) => layers[0][cell];
    int Coin(int cell) => layers[1][cell];
    int Object(int cell) => layers[2][cell];
    int Enemy(int cell) => layers[3][cell];

    static string At(int cell) => $"(column {cell % Width}, row {cell / Width})";

    // Ground the player can stand on once nothing else is there: floor, walk-through scenery and gates.
    bool OpenGround(int cell)
    {
        int t = Terrain(cell);
        // These values are open as they are; the next line closes the rest of TerrainValues,
        // leaving only obstacles to look up.
        if (t is 0 or 153 or 154 or 38 or 166 or 167) return true;
        if (TerrainValues.Contains(t)) return false;
        int index = PoolManager.ConvertObstacleID(t);
        // An obstacle is open only when the table switches its collider off. An index past the end
        // of the table counts as solid, and a value without an obstacle index counts as open.
        return index == 0 || (index < walkThrough.Length && walkThrough[index]);
    }

    // Enemies can be fought, breakables (crates, barrels, ore, the obelisk's body) broken, gates opened,
    // traps sprung and pickups taken; locked doors open only with a key.
    bool Passable(int cell, bool withKeys)
    {
        // 185 and 186 are open to everyone and 70 and 495 only with keys, though OpenGround calls
        // all four closed. Content placed on them is therefore still reported by ContentProblems.
        int t = Terrain(cell);
        bool ground = t switch
        {
            185 or 186 => true,
            70 or 495 => withKeys,
            _ => OpenGround(cell),
        };
        // A blocking object closes the cell whatever the ground; enemies, coins and other objects
        // do not.
        return ground && !BlockingObjects.Contains(Object(cell));
    }

    /// <summary>
    /// Breadth-first flood over passable cells. It returns an empty set when the start is negative
    /// or blocked. sealedCell is treated as a wall, and the default -1 matches no cell; the start
    /// itself is not compared with it.
    /// </summary>
    HashSet<int> Reach(int start, bool withKeys, int sealedCell = -1)
    {
        var seen = new HashSet<int>();
        if (start < 0 || !Passable(start, withKeys)) return seen;
        var queue = new Queue<int>();
        seen.Add(start);
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            int cell = queue.Dequeue();
            foreach (int next in Neighbours(cell))
                if (next != sealedCell && !seen.Contains(next) && Passable(next, withKeys))
                {
                    // Marked when queued, not when taken out, so a cell with several visited
                    // neighbours enters the queue once.
                    seen.Add(next);
                    queue.Enqueue(next);
                }
        }
        return seen;
    }

    /// <summary>
    /// The column tests stop a step from wrapping round: cell 10 ends row 0, and 10 + 1 would be
    /// column 0 of row 1.
    /// </summary>
    IEnumerable<int> Neighbours(int cell)
    {
        int r = cell / Width, c = cell % Width;
        if (r > 0) yield return cell - Width;
        if (r < Height - 1) yield return cell + Width;
        if (c > 0) yield return cell - 1;
        if (c < Width - 1) yield return cell + 1;
    }

    /// <summary>
    /// For things that block their own cell: the player only has to get next to them.
    /// </summary>
    bool Touches(int cell, HashSet<int> area) => area.Contains(cell) || Neighbours(cell).Any(area.Contains);

    int Centre(int row) => row * Width + Width / 2;

    // Chunks are stacked at random and half of them mirrored: they meet at the centre column, which mirroring
    // keeps, and every open cell of a joining row must lead on, or the player walks into a pocket.
    public List<string> StreamProblems(bool enter, bool leave)
    {
        var problems = new List<string>();
        // Flooded without keys, so a way that depends on a locked door doesn't count. If the
        // bottom centre is blocked the set is empty, and every open cell of the bottom row is
        // reported as well.
        var reach = Reach(BottomCentre, false);
        if (enter)
        {
            if (!Passable(BottomCentre, false)) problems.Add("the bottom row's centre is blocked");
            for (int c = 0; c < Width; c++)
            {
                int cell = (Height - 1) * Width + c;
                if (Passable(cell, false) && !reach.Contains(cell)) problems.Add($"bottom row cell {At(cell)} leads nowhere");
            }
        }
        if (leave)
        {
            if (!Passable(Centre(0), false)) problems.Add("the top row's centre is blocked");
            else if (!reach.Contains(Centre(0))) problems.Add("no way from the bottom row's centre to the top row's centre without keys");
            // In row 0 the column is also the cell number. Side cells are reported only when the
            // centre is reachable; otherwise the message above already covers the cause.
            for (int c = 0; c < Width; c++)
                if (Passable(c, false) && !reach.Contains(c) && reach.Contains(Centre(0)))
                    problems.Add($"top row cell {At(c)} is cut off from the way up");
        }
        return problems;
    }

    /// <summary>
    /// Tested with keys, so a locked door in the row counts as an opening.
    /// </summary>
    public List<string> ClosedRowProblems(int row)
    {
        var problems = new List<string>();
        for (int c = 0; c < Width; c++)
            if (Passable(row * Width + c, true)) problems.Add($"row {row} is open at column {c}, but nothing is built beyond it");
        return problems;
    }

    // Arrival chunks are laid out around a player already standing in them: the arrival cells must be bare,
    // the way up must start there, and the bottom row must be closed, since nothing lies below.
    public List<string> ArrivalProblems(int row, params int[] columns)
    {
        var problems = new List<string>();
        // A chunk of height 8 whose arrival row is 8 - 9 = -1 would index outside the layers, so
        // the check ends here.
        if (row < 0) { problems.Add($"too short: the arrival row lies {-row} rows above the chunk"); return problems; }
        // Every listed column must be bare in all four layers. Columns 3 and 7 mirror each other,
        // as 10 - 3 = 7.
        foreach (int c in columns)
        {
            int cell = row * Width + c;
            if (Terrain(cell) != 0 || Coin(cell) != 0 || Object(cell) != 0 || Enemy(cell) != 0)
                problems.Add($"arrival cell {At(cell)} is not bare floor");
        }
        // Only the first column is used as the start; the others are checked for bare floor alone.
        var reach = Reach(row * Width + columns[0], false);
        if (!reach.Contains(Centre(0))) problems.Add("no way from the arrival cell to the top row's centre without keys");
        problems.AddRange(ClosedRowProblems(Height - 1));
        return problems;
    }

    public IEnumerable<int> PortalCells() => Enumerable.Range(0, Width * Height).Where(c => Portals.Contains(Object(c)));

    // want 0: no portal at all; otherwise exactly one portal of that value, reachable from start.
    public List<string> PortalProblems(int want, int start)
    {
        var problems = new List<string>();
        var portals = PortalCells().ToList();
        if (want == 0)
        {
            if (portals.Count > 0) problems.Add($"holds a portal at {At(portals[0])}, but must have none");
            return problems;
        }
        // The count is tested first, so portals[0] is read only when there is exactly one.
        if (portals.Count != 1 || Object(portals[0]) != want)
        {
            problems.Add($"needs exactly one portal of tile {want}, found {string.Join(", ", portals.Select(Object))}");
            return problems;
        }
        if (!Touches(portals[0], Reach(start, false))) problems.Add($"portal at {At(portals[0])} cannot be reached without keys");
        return problems;
    }

    // One boss with room for its 3 × 3 body, and one blockade that seals the way on until the boss is dead.
    public List<string> BossProblems(List<int> wayOn)
    {
        var problems = new List<string>();
        var bosses = Enumerable.Range(0, Width * Height).Where(c => Enemy(c) == Boss).ToList();
        var blockades = Enumerable.Range(0, Width * Height).Where(c => Object(c) == Blockade).ToList();
        if (bosses.Count != 1) problems.Add($"needs one boss tile, found {bosses.Count}");
        if (blockades.Count != 1) problems.Add($"needs one blockade tile, found {blockades.Count}");
        // The steps below take the first boss and the first blockade, so they need both lists to
        // hold one entry.
        if (problems.Count > 0) return problems;
        int boss = bosses[0], br = boss / Width, bc = boss % Width;
        // The body reaches one cell to each side, so the boss must stand in columns 1 to 9 and off
        // the first and last rows. The body loop runs only then, which keeps its cell numbers
        // inside the chunk.
        if (bc < 1 || bc > Width - 2 || br < 1 || br > Height - 2) problems.Add("the boss's body leaves the chunk");
        else
            for (int dr = -1; dr <= 1; dr++)
                for (int dc = -1; dc <= 1; dc++)
                {
                    // For a boss at cell 38 (column 5, row 3), dr -1 and dc 1 give 38 - 11 + 1 =
                    // 28, which is column 6, row 2.
                    int cell = boss + dr * Width + dc;
                    if (Terrain(cell) != 0 || Object(cell) != 0 || (cell != boss && Enemy(cell) != 0))
                        problems.Add($"the boss's body cell {At(cell)} is not bare floor");
                }
        var reach = Reach(BottomCentre, true);
        if (!reach.Contains(boss)) problems.Add("the boss cannot be reached from the bottom row");
        // The same flood with the blockade as a wall. No way-on cell may be touched by it, while
        // the open flood must touch at least one; together these show that the blockade really
        // closes the route.
        var sealedReach = Reach(BottomCentre, true, blockades[0]);
        if (wayOn.Any(c => Touches(c, sealedReach))) problems.Add("the way on gets past the blockade");
        if (!wayOn.Any(c => Touches(c, reach))) problems.Add("the way on cannot be reached even past the blockade");
        return problems;
    }

    // Whatever a chunk places must stand on open ground and be reachable (a key may be needed).
    public List<string> ContentProblems()
    {
        var problems = new List<string>();
        // Stream chunks are entered at the bottom; arrival chunks, closed below, are explored from the way up.
        var reach = Reach(BottomCentre, true);
        // The union covers both kinds of chunk. A blocked start adds nothing, so an arrival chunk
        // relies on this flood alone.
        reach.UnionWith(Reach(Centre(0), true));
        for (int cell = 0; cell < Width * Height; cell++)
        {
            bool holds = Coin(cell) != 0 || Object(cell) != 0 || Enemy(cell) != 0;
            if (!holds) continue;
            // Objects need bare floor (terrain 0), which is stricter than open ground: coins and
            // enemies may also stand on walk-through scenery. The else keeps it to one ground
            // message per cell.
            if (Object(cell) != 0 && Terrain(cell) != 0) problems.Add($"object {Object(cell)} at {At(cell)} stands on terrain {Terrain(cell)}");
            else if (!OpenGround(cell)) problems.Add($"{At(cell)} places something inside terrain {Terrain(cell)}");
            if (Enemy(cell) == Fish && Terrain(cell) != Water) problems.Add($"fish at {At(cell)} is not in water");
            // A chest or a sign closes its own cell and would never be in the flooded set, so a
            // reachable neighbour is enough for it.
            bool reached = BlockingObjects.Contains(Object(cell)) ? Touches(cell, reach) : reach.Contains(cell);
            if (!reached) problems.Add($"{At(cell)} cannot be reached");
        }
        return problems;
    }
}
