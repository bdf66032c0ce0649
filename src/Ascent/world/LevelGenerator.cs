using System.Collections;

namespace Ascent.World;

// Builds the endless dungeon one chunk at a time just ahead of the player, and keeps the run's schedules:
// biome, cave entrances, overworld bosses, the side dungeons' end, campfires and merchants.
public partial class LevelGenerator : Behaviour
{
    public const int MapKinds = 5;
    const int Overworld = 0, Cave = 1, Rlyeh = 2, Underworld = 3;
    const float ChunkX = -16f;

    public bool LoadEnemyStats;
    public bool ForceTutorial;
    public bool Tutorial = false;
    public GameObject TutorialLevel;
    // The tutorial's guide, which counts the player's hits on breakable objects.
    public TutorialScript TutScript;
    public GameObject StartLevel;
    public GameObject AdventureUI;
    public GameObject ChunkLoadLine;
    public AdventureStep Step;
    public PoolManager Pool;
    public List<EnemyType> Enemies = new List<EnemyType>();
    public int NextCampfire = 100;
    public int CampfireIncrease = 0;
    public int NextCave = 100;
    public int CaveIncrease = 0;
    public int NextOverworldBoss = 3000;
    public int BiomeIncrease = 150;
    public int TestEnemy = -1;
    public List<EnemySpawnType> SpawnEnemyType = new List<EnemySpawnType>();
    public List<EnemySpawnType> SpawnMinesEnemyType = new List<EnemySpawnType>();
    public List<EnemySpawnType> SpawnRlyehEnemyType = new List<EnemySpawnType>();
    public List<EnemySpawnType> SpawnUnderworldEnemyType = new List<EnemySpawnType>();
    public List<Chunk> LevelChunk = new List<Chunk>();
    public int MapType = 0;
    public int PreviousMapType = 0;
    public float LastChunkPosY = 0f;
    public float LastChunkID = 0f;
    // Per map kind; every kind has its entry.
    public int[] Biome = new int[MapKinds];
    public int[] PreviousBiome = new int[MapKinds];
    public int[] BiomeDuration = new int[MapKinds];
    public Transform GeneratorLine;
    public bool SpawnCampfire = false;
    public int LastMerchant = 0;
    public int LimitReaperSpawn = 2000;
    public int LastBiome = -1;
    // Where the player stands; the portal start places it.
    public Transform PlayerTransform;

    // Side dungeons by map kind 1-3, and the chunks that lead into and out of them.
    static readonly string[] DungeonFolder = { "Cave1", "Rlyeh1", "Underworld1" };
    static readonly string[] MapNames = { "Biome", "Cave", "Rlyeh", "Underworld", "DarkWoods" };
    public const string OverworldBossChunk = "OverworldBoss";

    /// <summary>
    /// Checks, before a run starts, that every chunk the schedules may ask for is there and readable: the first
    /// chunk of every set and the special chunks. Returns the missing ones, each also in the log.
    /// </summary>
    public static List<string> CheckChunkResources()
    {
        var required = new List<string>();
        for (int set = 1; set <= 5; set++) required.Add(MapNames[Overworld] + set + "/Chunk1");
        for (int map = Cave; map <= Underworld; map++) required.Add(MapNames[map] + "1/Chunk1");
        foreach (string folder in DungeonFolder)
            foreach (string special in DungeonChunks) required.Add(folder + "/" + special);
        required.Add(OverworldBossChunk);

        var missing = new List<string>();
        foreach (string name in required)
            if (Chunk.Load(name) == null) missing.Add(name);
        if (missing.Count > 0)
            Log.Error($"dungeon data incomplete: missing or unreadable chunk maps {string.Join(", ", missing)}; the game cannot build those parts of the dungeon");
        return missing;
    }

    static readonly string[] DungeonChunks = { "CaveEntrance", "CaveEntranceCovered", "StartCave", "EndBossCave" };

    int HighestStep => Step != null ? Step.HighestStep : 0;

    protected override void Start()
    {
        if (LoadEnemyStats) return;

        var adventure = CurrentAdventure();
        if (adventure != null && adventure.Steps != 0 && Stats.GameMode != 3)
            NextOverworldBoss = adventure.NextOverworldBoss;
        else
        {
            Pool.StartSections(Stats.StartLevel);
            if (PoolManager.SavedCharacterLevel() > 5) NextCave = Rng.Range(60, 200);
            NextOverworldBoss = 3000;
        }

        ApplyEventMode(Stats.GameMode);
        Biome[Overworld] = Math.Clamp(Numbers.CeilToInt(Pool.EnemyLevel * 0.25f), 1, 11);

        if (!ForceTutorial) Tutorial = Stats.Tutorial;
        if (Tutorial)
        {
            AdventureUI?.SetActive(false);
            TutorialLevel?.SetActive(true);
            StartLevel?.SetActive(false);
        }
        else EndTutorial();
    }

    static SaveAdventure CurrentAdventure()
    {
        var list = Stats.player.Adventures;
        int slot = Stats.CurrentChar;
        return slot >= 0 && slot < list.Count ? list[slot] : null;
    }

    /// <summary>Event runs rewrite this scene's enemy and spawn tables for the rest of the scene.</summary>
    public void ApplyEventMode(int mode)
    {
        if (mode == 2) FillSpawnTables(9);
        else if (mode == 3)
        {
            LimitReaperSpawn = 0;
            if (Enemies.Count > 21)
            {
                var reaper = Enemies[3];
                foreach (int k in ReaperLookalikes)
                {
                    Enemies[k].SpriteModel = reaper.SpriteModel;
                    Enemies[k].status = reaper.status;
                }
                SetFrame(Enemies[11], 4, reaper.SpriteModel);
                SetFrame(Enemies[15], 3, reaper.SpriteModel);
            }
            else Log.Error($"enemy table holds {Enemies.Count} kinds; the reaper event cannot dress kinds 7-21");
            if (Pool.Exscript != null) Pool.Exscript.LootLevel = 5;
            FillSpawnTables(3);
        }
    }

    static readonly int[] ReaperLookalikes = { 7, 9, 11, 15, 20, 21 };

    static void SetFrame(EnemyType type, int index, Sprite sprite)
    {
        if (type.AnimateSprite != null && index < type.AnimateSprite.Length) type.AnimateSprite[index] = sprite;
    }

    void FillSpawnTables(int kind)
    {
        foreach (var table in SpawnTables())
            foreach (var entry in table)
                if (entry.EnemyTypes != null) Array.Fill(entry.EnemyTypes, kind);
    }

    IEnumerable<List<EnemySpawnType>> SpawnTables()
    {
        yield return SpawnEnemyType;
        yield return SpawnMinesEnemyType;
        yield return SpawnRlyehEnemyType;
        yield return SpawnUnderworldEnemyType;
    }

    /// <summary>Ends the tutorial (or skips it) and builds the first chunk of the run.</summary>
    public void EndTutorial()
    {
        if (TutorialLevel != null) GameObject.Destroy(TutorialLevel);
        Tutorial = false;
        Stats.Tutorial = false;
        ChunkLoadLine?.SetActive(true);
        Pool.ClearTutorialEnemies();
        var done = Stats.player.CompletedTutorial;
        if (Stats.CurrentChar >= 0 && Stats.CurrentChar < done.Count) done[Stats.CurrentChar] = true;
        GenerateLevel(new Vector3(ChunkX, GetStartLine(), 0f));
        if (StartLevel != null)
        {
            StartLevel.SetActive(true);
            StartRoutine(nameof(DestroyStartLevel), DestroyStartLevel());
        }
        AdventureUI?.SetActive(true);
    }

    /// <summary>World y of the first chunk: event runs always start at the bottom.</summary>
    public int GetStartLine()
    {
        if (Stats.GameMode > 1) return 1;
        var adventure = CurrentAdventure();
        return (adventure?.Steps ?? 0) + 1;
    }

    /// <summary>Removes the start area once the player has climbed 20 steps.</summary>
    public IEnumerator DestroyStartLevel()
    {
        int saved = CurrentAdventure()?.Steps ?? 0;
        while (true)
        {
            if (StartLevel == null || StartLevel.IsDestroyed) yield break;
            if (HighestStep >= saved + 20)
            {
                GameObject.Destroy(StartLevel);
                yield break;
            }
            yield return null;
        }
    }

    public void GenerateNextLevel()
    {
        GeneratorLine.LocalPosition = new Vector3(0f, LastChunkPosY, 0f);
        GenerateLevel(new Vector3(ChunkX, LastChunkPosY, 0f));
    }

    /// <summary>One chunk: the sweep, the biome, the choice on the schedules, mirroring and lay-out.</summary>
    public void GenerateLevel(Vector3 pos)
    {
        Pool.CheckOutofBoundsPool();
        if (Biome[MapType] != PreviousBiome[MapType])
        {
            PreviousBiome[MapType] = Biome[MapType];
            UpdateBiome(Biome[MapType]);
        }
        if (BiomeIncrease < HighestStep)
        {
            BiomeIncrease = Mark((long)BiomeIncrease + 150);
            Biome[MapType] = Math.Clamp(Biome[MapType] + 1, 1, 11);
        }
        if (LevelChunk.Count == 0)
        {
            Log.Error($"no chunk to build for {GetMapName()} biome {Biome[MapType]}: its chunk set is missing or broken");
            return;
        }

        int index = Rng.Range(0, LevelChunk.Count);
        if (index == LastChunkID && LevelChunk.Count > 1) index = Rng.Range(0, LevelChunk.Count);
        LastChunkID = index;

        if (MapType == Overworld)
        {
            if (!PlaceCaveEntrance(ref index)) PlaceOverworldBoss(ref index);
        }
        else if (MapType is Cave or Rlyeh or Underworld) PlaceDungeonEnd(ref index);

        if (index < 0 || index >= LevelChunk.Count)
        {
            Log.Error($"no chunk to build for {GetMapName()}: a special chunk is missing");
            return;
        }
        bool flipLevel = Rng.Range(0, 100) < 50;
        var chunk = LevelChunk[index];
        ForceGenerate(index, flipLevel, pos);
        if (chunk.type != "map") LevelChunk.RemoveAt(index);
    }

    bool PlaceCaveEntrance(ref int index)
    {
        if (NextCave >= HighestStep) return false;
        CaveIncrease++;
        float c = CaveIncrease;
        int r = Rng.Range(200, 400);
        NextCave = Mark(NextCave + Gap(c * c + MathF.Pow(c, 1.5f) + r));

        int level = Pool.CharacterLevel();
        Span<int> candidates = stackalloc int[3];
        int count = 0;
        candidates[count++] = 0;
        if (level >= 10 && LastBiome != 1) candidates[count++] = 1;
        if (level >= 20 && LastBiome != 2) candidates[count++] = 2;
        int dungeon = candidates[Rng.Range(0, count)];
        LoadCustomChunk(DungeonFolder[dungeon] + "/CaveEntrance");
        LastBiome = dungeon;
        index = LevelChunk.Count - 1;
        return true;
    }

    // Schedule marks are counted wide and held at the largest step, so no saved schedule, however far out,
    // wraps round below the player and fires on every chunk or keeps a loop from ever passing the player.
    static int Mark(long step) => (int)Math.Clamp(step, int.MinValue, int.MaxValue);

    // A growing gap between marks, at least one step whatever its formula gives at extreme counts.
    static long Gap(float value) => float.IsNaN(value) ? int.MaxValue : (long)Math.Clamp(value, 1f, int.MaxValue);

    void PlaceOverworldBoss(ref int index)
    {
        if (NextOverworldBoss >= HighestStep) return;
        do NextOverworldBoss = Mark((long)NextOverworldBoss + 3000 + Rng.Range(0, 2000));
        while (NextOverworldBoss <= HighestStep && NextOverworldBoss < int.MaxValue);
        LoadCustomChunk(OverworldBossChunk);
        index = LevelChunk.Count - 1;
    }

    void PlaceDungeonEnd(ref int index)
    {
        int level = Pool.CharacterLevel();
        int r = Rng.Range(2 * level + 80, 5 * level + 200);
        if (r >= BiomeDuration[MapType]) return;
        LevelChunk.Clear();
        LoadCustomChunk(DungeonFolder[MapType - 1] + "/EndBossCave");
        // Below 0 the player controller stops asking for chunks: the dungeon ends here.
        GeneratorLine.LocalPosition = new Vector3(0f, -100f, 0f);
        index = 0;
    }

    /// <summary>Stores the biome and reloads the chunk sets it uses.</summary>
    public void UpdateBiome(int newBiome)
    {
        newBiome = Math.Clamp(newBiome, 1, 11);
        Biome[MapType] = newBiome;
        LevelChunk.Clear();
        if (MapType == Overworld)
        {
            switch (newBiome)
            {
                case 1: LoadChunks(1); break;
                case 2: LoadChunks(1); LoadChunks(2); break;
                case 3: LoadChunks(2); break;
                case 4: LoadChunks(2); LoadChunks(3); break;
                case 5: LoadChunks(3); break;
                case 6: LoadChunks(3); LoadChunks(4); break;
                case 7: LoadChunks(4); break;
                case 8: LoadChunks(4); LoadChunks(5); break;
                default: LoadChunks(3); LoadChunks(4); LoadChunks(5); break;
            }
        }
        else if (MapType is Cave or Rlyeh or Underworld) LoadChunks(1);
    }

    /// <summary>Appends a chunk set's chunks, numbered 1 up to 10 without gaps; a broken one is skipped.</summary>
    public void LoadChunks(int biomeID)
    {
        string set = GetMapName() + biomeID + "/Chunk";
        for (int i = 1; i <= 10; i++)
        {
            string name = set + i;
            string text = GameResources.LoadText(name);
            if (text == null) break;
            var chunk = Chunk.Parse(name, text);
            if (chunk != null) LevelChunk.Add(chunk);
        }
    }

    public string GetMapName() => MapType >= 0 && MapType < MapNames.Length ? MapNames[MapType] : MapNames[0];

    public void LoadCustomChunk(string ChunkName)
    {
        var chunk = Chunk.Load(ChunkName);
        if (chunk != null) LevelChunk.Add(chunk);
    }

    /// <summary>Lays the new map's start chunk after a portal and places the player on it.</summary>
    public void PortalStartpoint()
    {
        float x, offset;
        if (MapType == Overworld)
        {
            if (PreviousMapType is Cave or Rlyeh or Underworld)
                LoadCustomChunk(DungeonFolder[PreviousMapType - 1] + "/CaveEntranceCovered");
            NextCave = Mark((long)NextCave + 500);
            if ((long)NextOverworldBoss - 250 < HighestStep) NextOverworldBoss = Mark((long)NextOverworldBoss + 3000 + Rng.Range(0, 2000));
            x = -13f;
            offset = -9f;
        }
        else
        {
            if (MapType is Cave or Rlyeh or Underworld) LoadCustomChunk(DungeonFolder[MapType - 1] + "/StartCave");
            x = -11f;
            offset = -11f;
        }
        float y = PlayerTransform != null ? PlayerTransform.Position.Y : 0f;
        bool flipLevel = RandomFlipSpawn(new Vector3(x, y, 0f));
        if (LevelChunk.Count == 0)
        {
            Log.Error($"no start chunk for {GetMapName()}: it is missing or broken");
            return;
        }
        ForceGenerate(0, flipLevel, new Vector3(ChunkX, y + offset, 0f));
    }

    /// <summary>Mirrors the spawn half of the time and puts the player there; true when mirrored.</summary>
    public bool RandomFlipSpawn(Vector3 playerSpawn)
    {
        bool flip = Rng.Value(0f, 1f) >= 0.5f;
        if (flip) playerSpawn.X = PoolManager.MirrorSum - playerSpawn.X;
        if (PlayerTransform != null) PlayerTransform.Position = new Vector3(playerSpawn.X, playerSpawn.Y, 0f);
        return flip;
    }

    /// <summary>Picks the enemy kind of a spawn tile from biome entry i of the current map's table; -1 when it offers none.</summary>
    public int DecideLevelSpawn(int i)
    {
        var table = MapType switch
        {
            Cave => SpawnMinesEnemyType,
            Rlyeh => SpawnRlyehEnemyType,
            Underworld => SpawnUnderworldEnemyType,
            _ => SpawnEnemyType,
        };
        if (i < 0 || i >= table.Count || table[i].EnemyTypes == null || table[i].EnemyTypes.Length == 0) return -1;
        var kinds = table[i].EnemyTypes;
        if (MapType is Cave or Rlyeh or Underworld) return kinds[Rng.Range(0, kinds.Length)];

        int a = Rng.Range(0, kinds.Length);
        if (kinds[a] == 3 && HighestStep < LimitReaperSpawn)
        {
            if (OffersOnly(kinds, 3))
            {
                // Re-rolling could never end; the list's only kind stands.
                Log.Warning($"overworld spawn list {i} offers only kind 3, which is held back below step {LimitReaperSpawn}; placing it anyway");
            }
            else
                while (kinds[a] == 3) a = Rng.Range(0, kinds.Length);
        }
        if (Stats.GameMode == 3 && Rng.Range(0, 100) < 20) return Rng.Range(0, 100) < 50 ? 9 : 20;
        return kinds[a];
    }

    static bool OffersOnly(int[] kinds, int kind)
    {
        foreach (int k in kinds) if (k != kind) return false;
        return true;
    }

    readonly List<int> bossChoices = new List<int>();

    /// <summary>The bosses the character's level allows (9 gives way to 32); the list is reused by the next call.</summary>
    public List<int> GetBossId(int[] boss, int[] levelrequired)
    {
        bossChoices.Clear();
        int level = Pool.CharacterLevel();
        for (int k = 0; k < boss.Length; k++)
            if (level >= levelrequired[k]) bossChoices.Add(boss[k]);
        if (bossChoices.Contains(9) && bossChoices.Contains(32)) bossChoices.Remove(9);
        return bossChoices;
    }

    /// <summary>Empties the level before a portal's new map is built.</summary>
    public void ClearLevel()
    {
        Pool.ClearLevel();
        LevelChunk.Clear();
        Array.Clear(BiomeDuration);
    }

    /// <summary>Test set-up: every overworld spawn entry offers kind 0 and the test enemy.</summary>
    public void TestEnemySpawn()
    {
        for (int i = 0; i < SpawnEnemyType.Count; i++)
            SpawnEnemyType[i] = new EnemySpawnType { EnemyTypes = new[] { 0, TestEnemy } };
    }
}
