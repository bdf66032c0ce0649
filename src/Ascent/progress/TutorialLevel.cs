using Ascent.Platform.Physics;

namespace Ascent.Progress;

// The tutorial run's hand-built level, read from its chunk map and laid out under one object, so ending the
// tutorial removes it whole. Its objects are copies of the pool's templates, never pool members: nothing of the
// tutorial is reused by the dungeon that follows; the merchant, the chest and the crates are filled when the level
// is first shown. The enemies' places go to the enemies' turn, which makes the units there when the run starts.
public static class TutorialLevel
{
    public const string Resource = "Tutorial/TutorialLevel";
    // The map's bottom row lies at this height; rows count upward from it.
    public const int BottomRow = -2;
    // Tile values of this map alone: the tutorial key and a healing potion on the floor.
    public const int KeyTile = 700, PotionTile = 701;
    public const int BarrelTile = 54;
    const int LockTile = 70, CrateTile = 22, Merchant = 204, Smith = 205, Chest = 170, Campfire = 162, Coin = 290;
    const int EnemyTile = 197, TreeTile = 203;
    const int HealingPotion = 0;

    /// <summary>
    /// Builds the level, hidden, with its enemy places in a child container given to enemies; null (and a line in
    /// the log) when the map is missing or unusable, and the run then starts on the first chunk.
    /// </summary>
    public static GameObject Build(PoolManager pool, ItemListing listing, EnemyAI enemies)
    {
        var chunk = Chunk.Load(Resource);
        if (chunk == null)
        {
            Log.Error($"{Resource}: missing or unreadable; the tutorial run starts on the dungeon's first chunk");
            return null;
        }
        var level = new GameObject("TutorialLevel");
        level.AddComponent<TutorialStock>().pool = pool;
        var places = GameObject.Create("TutorialEnemies", level.Transform).Transform;
        if (enemies != null) enemies.TutorialContainer = places;
        int width = Chunk.Width;
        for (int i = 0; i < width * chunk.height; i++)
        {
            var at = new Vector3(-16f + i % width, BottomRow + chunk.height - 1 - i / width, 0f);
            Terrain(pool, level.Transform, chunk.layers[0].data[i], at);
            Thing(pool, listing, level.Transform, chunk.layers[2].data[i], at);
            if (chunk.layers[1].data[i] == Coin && chunk.layers[2].data[i] == 0) Copy(pool.Coin, level.Transform, at);
            if (chunk.layers[3].data[i] is EnemyTile or TreeTile) GameObject.Create("EnemyPlace", places).Transform.Position = at;
        }
        level.SetActive(false);
        return level;
    }

    static void Terrain(PoolManager pool, Transform level, int tile, Vector3 at)
    {
        if (tile == LockTile)
        {
            Copy(pool.LockedGate, level, at);
            return;
        }
        int index = PoolManager.ConvertObstacleID(tile);
        if (index == 0) return;
        var wall = Copy(pool.Obstacle, level, at);
        PoolManager.LowWall(wall, index);
        wall.GetComponent<SpriteRenderer>().Sprite = pool.ObstacleSprite[index];
        pool.AddObstacleCollider(wall, index);
    }

    static void Thing(PoolManager pool, ItemListing listing, Transform level, int tile, Vector3 at)
    {
        switch (tile)
        {
            case KeyTile:
                var key = GameObject.Create("TutorialKey", level);
                key.Tag = "TutorialKey";
                key.Layer = GameLayers.Floor;
                key.Transform.Position = at;
                key.AddComponent<SpriteRenderer>().Sprite = Sprites.Get("key");
                key.AddComponent<BoxCollider2D>();
                break;
            case PotionTile:
                Copy(pool.Item, level, at).GetComponent<ItemInfo>()?.UpdateItem(listing, HealingPotion, -1, false, -1, pool);
                break;
            case CrateTile:
            case BarrelTile:
                var crate = Copy(pool.BreakablePrefab, level, at);
                crate.GetComponent<SpriteRenderer>().Sprite = pool.ObstacleSprite[PoolManager.ConvertObstacleID(tile)];
                if (crate.GetComponent<Breakable>() is Breakable breakable) level.GetComponent<TutorialStock>().Crates.Add((breakable, tile));
                break;
            case Merchant: Copy(pool.Shopkeeper, level, at); break;
            case Smith: Copy(pool.Blacksmith, level, at); break;
            case Chest: Copy(pool.Chest, level, at); break;
            case Campfire: Copy(pool.Campfire, level, at); break;
        }
    }

    static GameObject Copy(GameObject template, Transform level, Vector3 at)
    {
        var copy = GameObject.Instantiate(template, at, level);
        copy.SetActive(true);
        return copy;
    }
}
