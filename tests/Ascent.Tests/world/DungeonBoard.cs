/*
 * Builds a playable dungeon setup without a window for each test and takes it down again. The
 * constructor points the static resource root, log and Stats at test values, writes the pool
 * tables into a temporary folder, and then creates the host, the pool and the generator. Dispose
 * puts back the root and the log settings, resets the save and deletes the folder. Because that
 * state is static, a change made to it here needs a matching reset. The helpers at the end write
 * chunk files, build layers and read back active objects and positions.
 */
using System.Numerics;
using System.Text;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Ascent.Progress;
using Ascent.Scenes;
using Ascent.World;

namespace Ascent.Tests.World;

// A headless board for the dungeon: a fixture data folder, scripted draws, the real pool and a level
// generator wired as the scene wires them. Each test gets a fresh one.
public abstract class DungeonBoard : IDisposable
{
    protected readonly ScriptedRandom Draws = new();
    protected readonly HeadlessHost Host;
    protected readonly string Data;
    /// <summary>
    /// Filled by OnLog while the board lives, so tests can assert on what the game code reported.
    /// </summary>
    protected readonly List<string> Errors = new();
    protected readonly List<string> Warnings = new();
    protected AdventureStep Step;
    protected Expedition Expedition;
    protected Transform Camera;
    protected PoolManager Pool;
    protected LevelGenerator Generator;

    readonly string previousRoot;
    readonly bool previousConsole;

    protected DungeonBoard()
    {
        // The old value is read before it is overwritten, as with the resource root below; Dispose
        // needs both.
        previousConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.Written += OnLog;
        previousRoot = GameResources.Root;
        // The GUID gives each test its own folder, so files left by one cannot be seen by another.
        Data = Path.Combine(Path.GetTempPath(), "ascent-dungeon-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Data);
        GameResources.Root = Data;

        // Stats is static and keeps whatever the last test left, so every field set here starts
        // from a known value. The save is new, and tests that need a character add one with
        // Character.
        Stats.player = new PlayerSave();
        Stats.CurrentChar = 0;
        Stats.GameMode = 0;
        Stats.StartLevel = 1;
        Stats.Tutorial = false;
        Stats.UpdateEnemies = new EnemyData();

        // The tables are on disk before the pool is created.
        Resource(PoolTables.Resource, PoolTablesJson);
        Host = new HeadlessHost(random: Draws);
        GameLayers.Define();
        Step = new GameObject("AdventureStep").AddComponent<AdventureStep>();
        Expedition = new GameObject("Expedition").AddComponent<Expedition>();
        Camera = new GameObject("Main Camera").Transform;
        Pool = GameplayScene.CreatePool(Step, Expedition, Camera);
        Generator = new GameObject("LevelGenerator").AddComponent<LevelGenerator>();
        // Set by hand, as no scene is loaded to connect these references.
        Generator.Step = Step;
        Generator.Pool = Pool;
        Generator.GeneratorLine = GameObject.Create("GeneratorLine", Generator.Transform).Transform;
        // The start-up runs only in the tests that ask for it.
        Generator.LoadEnemyStats = true;
        Generator.Enemies = PlainEnemies();
        // Each of the four lists gets eleven entries that allow a single kind: 0 here, then 1, 2
        // and 4. The kind of a spawned enemy therefore tells which list it was drawn from.
        for (int i = 0; i < 11; i++) Generator.SpawnEnemyType.Add(new EnemySpawnType { EnemyTypes = new[] { 0 } });
        for (int i = 0; i < 11; i++) Generator.SpawnMinesEnemyType.Add(new EnemySpawnType { EnemyTypes = new[] { 1 } });
        for (int i = 0; i < 11; i++) Generator.SpawnRlyehEnemyType.Add(new EnemySpawnType { EnemyTypes = new[] { 2 } });
        for (int i = 0; i < 11; i++) Generator.SpawnUnderworldEnemyType.Add(new EnemySpawnType { EnemyTypes = new[] { 4 } });
        // Only what a test itself causes is of interest.
        Errors.Clear();
        Warnings.Clear();
    }

    /// <summary>Floor items 1, 0, 6, 8, 12, the key (11) at entry 5, 20; obstacle 38 is walk-through scenery.</summary>
    protected static readonly int[] FloorItems = { 1, 0, 6, 8, 12, 11, 20 };

    /// <summary>
    /// The seven spawn rates pair with FloorItems by position, so the key at entry 5 has rate 15;
    /// adding an item needs a rate as well. The collider and sprite arrays are sized from
    /// ObstacleCount.
    /// </summary>
    static string PoolTablesJson =>
        "{\"ItemSpawning\":[" + string.Join(",", FloorItems) + "],\"ItemSpawnRate\":[60,40,30,30,25,15,2]," +
        "\"RemoveCollider\":[" + string.Join(",", Enumerable.Range(0, PoolTables.ObstacleCount).Select(i => i == 38 ? "true" : "false")) + "]," +
        "\"ObstacleSprite\":[" + string.Join(",", Enumerable.Repeat("\"\"", PoolTables.ObstacleCount)) + "]}";

    void OnLog(Log.Level level, string message)
    {
        // Messages of other levels are dropped.
        if (level == Log.Level.Error) Errors.Add(message);
        else if (level == Log.Level.Warning) Warnings.Add(message);
    }

    /// <summary>
    /// The host goes first, while the log handler and the fixture root are still in place. The
    /// Stats fields not reset here are overwritten by the next board's constructor.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        Log.Written -= OnLog;
        Log.ToConsole = previousConsole;
        GameResources.Root = previousRoot;
        Stats.player = new PlayerSave();
        Stats.GameMode = 0;
        // A file still held open makes the delete throw; that leaves a temporary folder behind but
        // does not fail the test.
        try { Directory.Delete(Data, true); } catch (IOException) { }
    }

    /// <summary>One enemy kind per id 0-36 with the default curve; bosses flagged as the game has them.</summary>
    protected static List<EnemyType> PlainEnemies()
    {
        // Kinds are added in id order, so the position in the list equals the id.
        var list = new List<EnemyType>();
        for (int k = 0; k < EnemyTable.KindCount; k++)
            list.Add(new EnemyType
            {
                id = k,
                Boss = k is 9 or 20 or 32 or 34 or 35 or 36,
                AnimateSprite = new Sprite[9],
                status = new InflictStatus { InflictID = -1 },
            });
        return list;
    }

    /// <summary>A character in slot 0 of the given level and class.</summary>
    protected static void Character(int level, int charClass = 0, int savedSteps = 0)
    {
        // One entry goes into each of the four lists, which keeps their indexes in step; leaving
        // one out would shift later characters.
        Stats.player.Level.Add(level);
        Stats.player.CharType.Add(charClass);
        Stats.player.CompletedTutorial.Add(false);
        Stats.player.Adventures.Add(new SaveAdventure { Steps = savedSteps });
    }

    /// <summary>Writes a resource of the fixture data folder ("Biome1/Chunk1" → Biome1/Chunk1.json).</summary>
    protected void Resource(string name, string text)
    {
        string path = Path.Combine(Data, name + ".json");
        // Names may contain a folder, which has to exist before the write. Writing the same name
        // again replaces the file, so a test can break a resource it made earlier.
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        File.WriteAllText(path, text);
    }

    protected static int[] Empty(int height) => new int[11 * height];

    /// <summary>A layer with the given (column, row from the top, value) cells set.</summary>
    protected static int[] Cells(int height, params (int Col, int Row, int Value)[] cells)
    {
        var data = new int[11 * height];
        // (10, 1, 197) lands at 10 + 11 = 21. A cell given twice keeps the last value, and a
        // column above 10 would spill into the next row.
        foreach (var (c, r, v) in cells) data[c + 11 * r] = v;
        return data;
    }

    /// <summary>
    /// Writes the arrays as they come, without checking their length against the height, so a wrong
    /// size produces a map the parser refuses. type and tiledversion are not escaped and must not
    /// contain quotes.
    /// </summary>
    protected static string ChunkJson(int height, int[] terrain, int[] coins, int[] objects, int[] enemies,
        string type = "map", string tiledversion = "")
    {
        var sb = new StringBuilder();
        sb.Append("{\"height\":").Append(height).Append(",\"type\":\"").Append(type)
          .Append("\",\"tiledversion\":\"").Append(tiledversion).Append("\",\"layers\":[");
        // The order is fixed, because readers find the layers by position and not by name.
        var layers = new[] { terrain, coins, objects, enemies };
        string[] names = { "Terrain", "Coins", "Objects", "Enemies" };
        for (int i = 0; i < 4; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append("{\"data\":[").Append(string.Join(",", layers[i])).Append("],\"height\":").Append(height)
              .Append(",\"name\":\"").Append(names[i]).Append("\",\"width\":11}");
        }
        return sb.Append("]}").ToString();
    }

    /// <summary>
    /// Goes through the JSON text and the real parser, so a test gets the same kind of chunk as the
    /// game does, and null if the parser refuses it. Layers left out become all zero.
    /// </summary>
    protected static Chunk MakeChunk(int height, int[] terrain = null, int[] coins = null, int[] objects = null,
        int[] enemies = null, string type = "map", string tiledversion = "") =>
        Chunk.Parse("fixture", ChunkJson(height, terrain ?? Empty(height), coins ?? Empty(height),
            objects ?? Empty(height), enemies ?? Empty(height), type, tiledversion));

    /// <summary>Active members of a reuse list.</summary>
    protected static List<T> Active<T>(List<T> list) where T : Component =>
        list.Where(c => c.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Returns a new list, so objects switched on or off afterwards don't change a result already
    /// taken.
    /// </summary>
    protected static List<GameObject> Active(List<GameObject> list) => list.Where(g => g.ActiveSelf).ToList();

    /// <summary>
    /// Z is dropped, so positions can be compared on the board plane alone.
    /// </summary>
    protected static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);
    protected static Vector2 At(GameObject g) => new(g.Transform.Position.X, g.Transform.Position.Y);
}
