/*
 * Places a chosen chunk in the world by switching on each tile number and asking Pool for the
 * matching thing. ForceGenerate runs the passes between Pool.BeginLayOut and Pool.EndLayOut, then
 * moves LastChunkPosY up so that the next chunk joins on. ScheduleCampfire raises a flag that
 * ObjectPass spends, and the object and coin passes read each other's layer so that a 290 coin
 * gives way to an object. Enemy kinds depend on the map, its biome and the character's level,
 * through DecideLevelSpawn and GetBossId. The loops index the layers unchecked because Chunk.Parse
 * has already rejected maps with wrong sizes.
 */
namespace Ascent.World;

// The tile interpreter: one chunk's four layers turned into pool requests, in a fixed order
// (terrain, objects, enemies, coins), rows from the top and columns from the left.
public partial class LevelGenerator
{
    /// <summary>
    /// Positions in chunk.layers. Chunk.Parse guarantees these four exist with equal width and
    /// height, so one cell index means the same tile in each of them.
    /// </summary>
    const int Terrain = 0, Coins = 1, Objects = 2, EnemyLayer = 3;

    /// <summary>
    /// Paired by index with the level table below it. At level 25 GetBossId offers 9, 35 and 34; at
    /// level 30 it adds 32 and drops 9.
    /// </summary>
    static readonly int[] OverworldBosses = { 9, 35, 34, 32 };
    static readonly int[] OverworldBossLevels = { 0, 10, 20, 30 };
    static readonly int[] CaveBosses = { 9, 34, 32 };
    /// <summary>
    /// The leading 0 keeps the boss list from being empty at low levels, which PlaceBoss needs to
    /// pick an entry.
    /// </summary>
    static readonly int[] CaveBossLevels = { 0, 20, 30 };

    /// <summary>Lays out chunk LevelChunk[Current] with its bottom row at pos.y + 1, mirrored when FlipLevel.</summary>
    public void ForceGenerate(int Current, bool FlipLevel, Vector3 pos)
    {
        var chunk = LevelChunk[Current];
        int level = Pool.CharacterLevel();

        Pool.BeginLayOut();
        try
        {
            TerrainPass(chunk, FlipLevel, pos);
            // Must come before ObjectPass, which reads SpawnCampfire, so that a campfire falling
            // due now can stand in this chunk.
            ScheduleCampfire();
            ObjectPass(chunk, FlipLevel, pos);
            // Rolled once for the whole chunk, so its 386 tiles pass or fail this first test
            // together instead of each getting its own chance.
            int shared = Rng.Range(0, 100);
            EnemyPass(chunk, FlipLevel, pos, shared, level);
            CoinPass(chunk, FlipLevel, pos);
        }
        finally
        {
            // Closes the lay-out even when a pass throws; the exception still travels on, and the
            // progress updates below are then skipped.
            Pool.EndLayOut();
        }

        // This is the y of the chunk's top row. Passed back as the next pos.Y, it puts that
        // chunk's bottom row exactly one above.
        LastChunkPosY = pos.Y + chunk.height;
        // Counts rows laid on this map; PlaceDungeonEnd compares the sum with a random length to
        // decide when a side dungeon ends.
        BiomeDuration[MapType] += chunk.height;
        Pool.UpdateBaseLevel();
    }

    /// <summary>
    /// Data runs row by row from the top while world y grows upwards. With width 11 and height 20,
    /// index 25 is column 3, row 2, giving pos.X + 3 and pos.Y + 18; the last row lands on pos.Y +
    /// 1.
    /// </summary>
    static Vector3 Cell(layer l, int i, Vector3 pos, int height, float z) =>
        new Vector3(pos.X + i % l.width, pos.Y + height - i / l.width, z);

    static bool Chance(int percent) => Rng.Range(0, 100) < percent;

    void TerrainPass(Chunk chunk, bool flip, Vector3 pos)
    {
        var l = chunk.layers[Terrain];
        int cells = l.width * l.height;
        for (int i = 0; i < cells; i++)
        {
            int v = l.data[i];
            var at = Cell(l, i, pos, chunk.height, 0f);
            switch (v)
            {
                case 38: Pool.GetGate(at, 0, flip); break;
                case 166: Pool.GetGate(at, 1, flip); break;
                case 167: Pool.GetGate(at, 2, flip); break;
                case 70: Pool.GetLockedGate(at, flip); break;
                // These two tiles lay nothing; without this case they would fall through to
                // GetObstacle.
                case 153: case 154: break;
                case 185: Pool.GetObelisk(at, false, flip, true); break;
                case 186: Pool.GetObelisk(at, false, flip, false); break;
                case 495: Pool.GetLockedBars(at, flip); break;
                case 534:
                    // The second roll happens only when the first fails: 80% give kind 30, 10%
                    // give -1 with a kind 30 sprite, and 10% leave the cell without a statue.
                    if (Chance(80)) Pool.GetStatue(Flat(at), flip, 30, StatueSprite(30, Rng.Range(0, 3)));
                    else if (Chance(50)) Pool.GetStatue(Flat(at), flip, -1, StatueSprite(30, Rng.Range(0, 3)));
                    break;
                // Zero is not skipped in this layer as it is in the object and enemy layers, so it
                // reaches GetObstacle too.
                default: Pool.GetObstacle(at, v, flip); break;
            }
        }
    }

    static Vector2 Flat(Vector3 p) => new Vector2(p.X, p.Y);

    Sprite StatueSprite(int kind, int frame)
    {
        // A short enemy table or missing frames give a null sprite rather than an index error.
        if (kind >= Enemies.Count) return null;
        var frames = Enemies[kind].AnimateSprite;
        return frames != null && frame < frames.Length ? frames[frame] : null;
    }

    /// <summary>A campfire falls due once per scheduled mark; the spacing grows with every campfire.</summary>
    void ScheduleCampfire()
    {
        int highest = HighestStep;
        // A mark equal to the highest step is not due yet; the player has to climb past it.
        if (NextCampfire >= highest) return;
        CampfireIncrease++;
        // Stays set until a chunk offers a 162 tile. Being a flag and not a count, marks passed in
        // the meantime still yield one campfire.
        SpawnCampfire = true;
        float c = CampfireIncrease;
        // The first gap is 1 + 1 + 100 = 102. From mark 100 with highest step 500, next is 202,
        // then three more gaps bring it to 508.
        long gap = Gap(MathF.Pow(c, 1.8f) + MathF.Pow(c, 1.5f) + 100f);
        long next = NextCampfire + gap;
        // As many whole gaps as it takes to pass the highest step, counted at once rather than added one by one.
        if (next < highest) next += (highest - next + gap - 1) / gap * gap;
        NextCampfire = Mark(next);
    }

    void ObjectPass(Chunk chunk, bool flip, Vector3 pos)
    {
        var l = chunk.layers[Objects];
        var coins = chunk.layers[Coins].data;
        int cells = l.width * l.height;
        for (int i = 0; i < cells; i++)
        {
            int v = l.data[i];
            if (v == 0) continue;
            var at = Cell(l, i, pos, chunk.height, 0f);
            switch (v)
            {
                case 22:
                case 54:
                    if (Chance(90)) Pool.GetBreakable(Flat(at), v, flip, -1);
                    break;
                case 40: PlaceSign(chunk, at, flip); break;
                case 62:
                case 63:
                case 64:
                    Pool.GetObstacle(new Vector3(at.X, at.Y, -0.01f), v, flip);
                    break;
                case 84:
                case 85:
                case 86:
                case 87:
                    if (Chance(90))
                    {
                        // The tile only marks the spot, as the kind is rolled afresh: 2 in 10 give
                        // 85, 4 in 10 give 87 and 4 in 10 give 84.
                        int r = Rng.Range(0, 10);
                        if (r < 2) Pool.GetBreakable(Flat(at), 85, flip, 16);
                        else if (r < 6) Pool.GetBreakable(Flat(at), 87, flip, 15);
                        else Pool.GetBreakable(Flat(at), 84, flip, 14);
                    }
                    break;
                case 114: Pool.GetPortal(at, 0, flip); break;
                case 118: Pool.GetPortal(at, 1, flip); break;
                case 568: Pool.GetPortal(at, 2, flip); break;
                case 140:
                    if (Chance(50)) Pool.GetStew(at, flip);
                    break;
                case 144:
                    if (Chance(30)) Pool.GetTrap(at, flip, false);
                    break;
                case 162:
                    // The first 162 tile reached takes the campfire, and later ones stay empty
                    // until the next mark falls due.
                    if (SpawnCampfire)
                    {
                        Pool.GetCampfire(at, flip);
                        SpawnCampfire = false;
                    }
                    break;
                case 169: Pool.GetChest(new Vector3(at.X, at.Y, -0.5f), true, flip, MapType == Underworld); break;
                case 170: Pool.GetChest(new Vector3(at.X, at.Y, -0.5f), false, flip, false); break;
                case 204:
                    // Past 1000 steps since the last merchant the next such tile is certain to get
                    // one; before that each tile has a 10% chance.
                    if (Chance(10) || HighestStep > LastMerchant + 1000)
                    {
                        Pool.GetShopkeeper(at, flip);
                        LastMerchant = HighestStep;
                    }
                    break;
                case 205: Pool.GetBlacksmith(at, flip); break;
                case 229:
                case 230:
                case 231:
                    // CoinPass skips 290 where an object tile other than 1 lies, so a coin under
                    // an item that did not appear has to be placed here.
                    if (Pool.GetItem(at, flip) == null && coins[i] == 290) Pool.GetCoin(at, flip, false);
                    break;
                case 308: Pool.GetBuffy(at, flip); break;
                case 319: Pool.GetLadder(at, 3, flip); break;
                case 351: Pool.GetLadder(at, 2, flip); break;
                case 595: Pool.GetLadder(at, 1, flip); break;
                case 627: Pool.GetLadder(at, 0, flip); break;
                // The blockade stands where its tile is, even on a mirrored chunk.
                case 553: Pool.GetBlockade(Flat(at)); break;
            }
        }
    }

    void PlaceSign(Chunk chunk, Vector3 at, bool flip)
    {
        if (MapType == Overworld)
        {
            // The chunk's tiledversion text doubles as a switch here: "sign9" chunks get sign 9 on
            // 5% of tiles and otherwise none, never sign 1.
            if (chunk.tiledversion == "sign9")
            {
                if (Chance(5)) Pool.GetSign(at, flip, 9);
            }
            else Pool.GetSign(at, flip, 1);
        }
        else if (MapType is Cave or Rlyeh) Pool.GetSign(at, flip, 7);
    }

    void EnemyPass(Chunk chunk, bool flip, Vector3 pos, int shared, int level)
    {
        var l = chunk.layers[EnemyLayer];
        int cells = l.width * l.height;
        for (int i = 0; i < cells; i++)
        {
            int v = l.data[i];
            if (v == 0) continue;
            var at = Cell(l, i, pos, chunk.height, -0.03f);
            switch (v)
            {
                case 197:
                case 198:
                case 199:
                case 200:
                case 201:
                case 202:
                    // Biomes count from 1 and spawn entries from 0. DecideLevelSpawn may return
                    // -1, which PlaceEnemy ignores.
                    PlaceEnemy(at, DecideLevelSpawn(Biome[MapType] - 1), flip);
                    break;
                case 99: PlaceBoss(new Vector3(at.X, at.Y, 0f), flip); break;
                case 203:
                    // Integer division: level 10 gives 35%, level 11 the same, and from level 140
                    // it is certain.
                    if (Chance(level / 2 + 30)) PlaceEnemy(new Vector3(at.X, at.Y, -0.02f), 7, flip);
                    break;
                case 214:
                    if (Chance(80)) PlaceEnemy(at, 15, flip);
                    break;
                case 239:
                    if (Chance(level / 2 + 30)) PlaceEnemy(at, 21, flip);
                    break;
                case 386:
                    // Holds for rolls 0 and 1, so 2% of lay-outs; each 386 tile then becomes a
                    // chest 2 times in 10, otherwise enemy 10.
                    if (shared <= 1)
                    {
                        if (Rng.Range(0, 10) < 2)
                        {
                            Pool.GetChest(at, true, flip, false);
                            // The chest took the mimic's place for as long as this chunk stays loaded.
                            l.data[i] = 0;
                        }
                        else PlaceEnemy(at, 10, flip);
                    }
                    break;
                case 420:
                    if (Chance(50)) PlaceEnemy(at, 25, flip);
                    break;
                case 445:
                    if (Chance(80)) Pool.GetStatue(Flat(at), flip, 31, StatueSprite(31, 0));
                    break;
            }
        }
    }

    void PlaceBoss(Vector3 at, bool flip)
    {
        List<int> bosses;
        switch (MapType)
        {
            case Overworld:
                // GetBossId returns one shared list, so pick from it before calling it again.
                bosses = GetBossId(OverworldBosses, OverworldBossLevels);
                PlaceEnemy(at, bosses[Rng.Range(0, bosses.Count)], flip);
                break;
            case Cave:
                bosses = GetBossId(CaveBosses, CaveBossLevels);
                PlaceEnemy(at, bosses[Rng.Range(0, bosses.Count)], flip);
                break;
            case Rlyeh: PlaceEnemy(at, 20, flip); break;
            case Underworld: PlaceEnemy(at, 36, flip); break;
        }
    }

    void PlaceEnemy(Vector3 at, int kind, bool flip)
    {
        // Drops kinds outside the enemy table, including the -1 that means no spawn, leaving the
        // tile without an enemy.
        if (kind < 0 || kind >= Enemies.Count) return;
        Pool.GetEnemy(at, Enemies[kind], flip);
    }

    void CoinPass(Chunk chunk, bool flip, Vector3 pos)
    {
        var l = chunk.layers[Coins];
        var objects = chunk.layers[Objects].data;
        int cells = l.width * l.height;
        for (int i = 0; i < cells; i++)
        {
            int v = l.data[i];
            // 325 is placed whatever the object layer holds, while 290 needs object value 0 or 1
            // in the same cell.
            if (v == 325) Pool.GetCoin(Cell(l, i, pos, chunk.height, 0f), flip, true);
            else if (v == 290 && objects[i] is 0 or 1) Pool.GetCoin(Cell(l, i, pos, chunk.height, 0f), flip, false);
        }
    }
}
