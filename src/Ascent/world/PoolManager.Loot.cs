using Ascent.Platform.Physics;

namespace Ascent.World;

// Pickups: coins, floor items, dropped items and a dead boss's loot.
public partial class PoolManager
{
    public const int KeyEntry = 5;
    const int KeyInterval = 750;
    const int BigPotion = 20;
    // Far more than any sane table needs; a table whose weights never accept stops here instead of hanging.
    const int MaxItemDraws = 10000;

    static readonly Vector2[] BossDropOffsets =
    {
        new(0, 0),
        new(-1, 1), new(0, 1), new(1, 1), new(-1, 0), new(1, 0), new(-1, -1), new(0, -1), new(1, -1),
        new(-2, 2), new(-1, 2), new(0, 2), new(1, 2), new(2, 2), new(-2, 1), new(2, 1), new(-2, 0), new(2, 0),
        new(-2, -1), new(2, -1), new(-2, -2), new(2, -2),
    };

    readonly List<Collider2D> dropHits = new List<Collider2D>();

    // The bag that rolls floor equipment, and the two looks of a floor item: gold equipment shines.
    public ItemListing itemCatelog;
    public Material ShineSpriteMat = new Material("FloorItemShine", Material.ShineShader);
    public Material DefaultMaterial = new Material("FloorItem");

    public GameObject GetCoin(Vector3 pos, bool FlipLevel, bool Stack)
    {
        var go = FirstInactive(PoolCoins, ref coinFrom);
        bool made = go == null;
        if (made) go = Make(Coin, pos, FlipLevel, PoolContainer);
        else PlaceReused(go, pos, FlipLevel);
        go.Tag = Stack ? "StackCoins" : "Coin";
        var render = go.GetComponent<SpriteRenderer>();
        if (render != null) render.Sprite = CoinSprite[Stack ? 1 : 0];
        if (made) PoolCoins.Add(go);
        return go;
    }

    /// <summary>A chunk's floor item: nothing in 60 % of cases, else an item rolled from the floor table.</summary>
    public GameObject GetItem(Vector3 pos, bool FlipLevel)
    {
        if (Rng.RangeInclusive(0, 99) < 60) return null;
        int id = ItemSpawn();
        if (id < 0) return null;
        return PlaceItem(pos, FlipLevel, id, -1, false, -1)?.GameObject;
    }

    /// <summary>
    /// The floor table's roll; once more than 750 steps passed since the last key, the next item is the key.
    /// -1 (and a log line) when the table can give nothing at this step.
    /// </summary>
    public int ItemSpawn()
    {
        int highest = HighestStep;
        if (!HasAcceptableItem(highest))
        {
            Log.Error($"floor item table has no entry with a positive weight that may appear at step {highest}; no item placed");
            return -1;
        }
        int a = -1;
        for (int draws = 0; draws < MaxItemDraws; draws++)
        {
            int i = Rng.RangeInclusive(0, ItemSpawning.Length - 1);
            float r = Rng.Value(0f, 100f);
            if (r > ItemSpawnRate[i]) continue;
            if (ItemSpawning[i] == BigPotion && highest < 1000) continue;
            a = i;
            break;
        }
        if (a < 0)
        {
            a = FirstAcceptableItem(highest);
            Log.Warning($"floor item roll accepted nothing in {MaxItemDraws} draws; took entry {a}");
        }
        if (a == KeyEntry) LastKeyFound = highest;
        if (LastKeyFound + KeyInterval < highest)
        {
            LastKeyFound = highest;
            a = KeyEntry;
        }
        return a < ItemSpawning.Length ? ItemSpawning[a] : -1;
    }

    bool HasAcceptableItem(int highest) => FirstAcceptableItem(highest) >= 0;

    int FirstAcceptableItem(int highest)
    {
        for (int i = 0; i < ItemSpawning.Length; i++)
            if (ItemSpawnRate[i] > 0 && (ItemSpawning[i] != BigPotion || highest >= 1000)) return i;
        return -1;
    }

    /// <summary>
    /// A given item on the floor, never mirrored. Nothing outside the columns or on a wall or ladder;
    /// -1 is nothing and -10 a coin stack (both give no item back).
    /// </summary>
    public ItemInfo SpawnItem(Vector3 pos, int itemID, bool isHigherLevel, int ForceEquipId, int whitelist)
    {
        if (pos.X < -16f || pos.X > -6f) return null;
        var hit = Physics2D.Raycast(new Vector2(pos.X, pos.Y), Vector2.Zero, 1f);
        if (hit.Hit && (hit.Collider.CompareTag("Wall") || hit.Collider.CompareTag("Ladder"))) return null;
        if (itemID == -1) return null;
        if (itemID == -10)
        {
            GetCoin(pos, false, true);
            return null;
        }
        int slot = itemID == 17 && ForceEquipId == -1 ? Rng.RangeInclusive(0, 2) : -1;
        return PlaceItem(pos, false, itemID, slot, isHigherLevel, whitelist);
    }

    /// <summary>
    /// A pooled floor item dressed as item id (equipment rolled for the slot). A new one's sprite joins the gold
    /// shine's list. None, and the object back in the pool, when the equipment roll gave nothing.
    /// </summary>
    ItemInfo PlaceItem(Vector3 pos, bool flip, int id, int slot, bool isHigherLevel, int whitelist)
    {
        var go = FirstInactive(PoolItems);
        if (go == null) go = NewItem(pos, flip);
        else PlaceReused(go, pos, flip);
        var info = go.GetComponent<ItemInfo>();
        if (info != null && !info.UpdateItem(itemCatelog, id, slot, isHigherLevel, whitelist, this))
        {
            Log.Warning($"floor equipment for slot {slot} could not be rolled; no item placed");
            go.SetActive(false);
            return null;
        }
        return info;
    }

    GameObject NewItem(Vector3 pos, bool flip)
    {
        var go = NewMember(PoolItems, Item, pos, flip);
        ItemInfo.JoinShine(itemCatelog, go.GetComponent<ItemInfo>()?.render);
        return go;
    }

    /// <summary>Spreads a dead boss's loot over the free cells around it, inner ring first.</summary>
    public void SpawnBossDrop(Vector2 pos, int enemyId)
    {
        bossDropPos = pos;
        whitelist = -1;
        itemSpawnDrop.Clear();
        itemSpawnDrop.AddRange(itemspawn);
        if (CharacterLevel() <= 10) itemSpawnDrop.Remove(BigPotion);
        if (enemyId == 20) whitelist = 18;
        else if (enemyId == 34) itemSpawnDrop.Add(18);
        else if (enemyId == 35) itemSpawnDrop.Add(21);
        possibleDrops.Clear();
        possibleDrops.AddRange(BossDropOffsets);

        Physics2D.OverlapBoxAll(pos, new Vector2(3.5f, 3.5f), dropHits);
        foreach (var c in dropHits)
        {
            if (c.CompareTag("Player") || c.CompareTag("Enemy")) continue;
            var p = c.Transform.Position;
            if (p.X < -16f || p.X > -6f) continue;
            var offset = new Vector2(Numbers.Round(p.X), Numbers.Round(p.Y)) - pos;
            for (int i = 0; i < possibleDrops.Count; i++)
                if (Vector2.DistanceSquared(possibleDrops[i], offset) < 1e-10f)
                {
                    possibleDrops.RemoveAt(i);
                    break;
                }
        }

        if (possibleDrops.Count == 0) return;
        var first = possibleDrops[0] + pos;
        var firstAt = new Vector3(first.X, first.Y, 0f);
        if (enemyId == 20) SpawnItem(firstAt, 19, false, -1, -1);
        else SpawnItem(firstAt, 17, true, -1, whitelist);
        for (int i = 1; i <= 8 && i < possibleDrops.Count; i++)
        {
            int item = itemSpawnDrop[Rng.Range(0, itemSpawnDrop.Count)];
            var at = possibleDrops[i] + pos;
            SpawnItem(new Vector3(at.X, at.Y, 0f), item, true, -1, whitelist);
        }
    }
}
