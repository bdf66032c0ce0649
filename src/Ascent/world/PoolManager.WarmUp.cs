using Ascent.Platform.Physics;

namespace Ascent.World;

// The pool filled ahead of play, while the run's opening wipe still covers the board: the members a screenful
// of chunks can hold are made at once, so laying out a chunk during play only reuses them.
public partial class PoolManager
{
    // The rows between the sweep line and the generator's lead, about 40 of 11 tiles, on the busiest maps.
    const int WarmRows = 40;
    public const int WarmObstacles = 360, WarmCoins = 60;

    // Those 40 rows are about four chunks; each kind gets four times the most any chunk map places of it
    // (seven units, eleven crates, three chests, four gates, ladders or traps, fourteen statues, one of the rest).
    const int ChunksInView = 4;
    public const int WarmUnits = 7 * ChunksInView, WarmBreakables = 11 * ChunksInView, WarmChests = 3 * ChunksInView,
        WarmFours = 4 * ChunksInView, WarmStatues = 14 * ChunksInView, WarmOnes = ChunksInView;

    /// <summary>
    /// Makes the members far off the board, then puts them away. Nothing is dressed (no draw is taken): a
    /// placement dresses a reused member as it would a new one. They stand once over a block of the board's
    /// size, so the physics hash and the units' tile index take their room for a screenful of tiles now.
    /// </summary>
    public void WarmUp()
    {
        int spot = 0;
        Vector3 Away()
        {
            int i = spot++;
            return new Vector3(1000f + i % Chunk.Width, -1000f + i / Chunk.Width % WarmRows, 0f);
        }

        int wall = FirstWallTile();
        int obstacles = PoolObstacles.Count, made = PoolContainer.ChildCount;
        while (PoolObstacles.Count < WarmObstacles && wall > 0) GetObstacle(Away(), wall, false);
        while (PoolCoins.Count < WarmCoins) GetCoin(Away(), false, false);
        while (PoolEnemies.Count < WarmUnits) NewUnit(PoolEnemies, Away(), false);
        while (PoolBreakable.Count < WarmBreakables) NewBreakable(Away(), false);
        while (PoolChest.Count < WarmChests) NewChest(Away(), false);
        while (PoolStatue.Count < WarmStatues) NewMember(PoolStatue, Statue, Away(), false);
        while (PoolGate.Count < WarmFours) NewMember(PoolGate, Gate, Away(), false);
        while (PoolLadder.Count < WarmFours) NewMember(PoolLadder, Ladder, Away(), false);
        while (PoolTrap.Count < WarmFours) NewMember(PoolTrap, Trap, Away(), false);
        while (PoolSigns.Count < WarmOnes) NewSign(Away(), false);
        while (PoolItems.Count < WarmOnes) NewItem(Away(), false);
        while (PoolCampfire.Count < WarmOnes) NewMember(PoolCampfire, Campfire, Away(), false);
        while (PoolPortal.Count < WarmOnes) NewMember(PoolPortal, Portal, Away(), false);
        foreach (var (list, template) in PlainKinds())
            while (list.Count < WarmOnes) NewMember(list, template, Away(), false);
        itemCatelog?.MakeSpareRecords(ItemListing.SpareRecords);

        // The hash links what stands, then lets it go: the emptied cells' lists wait for the board's tiles.
        var corner = new Vector2(1000f, -1000f);
        Physics2D.OverlapPoint(corner);
        for (int i = obstacles; i < PoolObstacles.Count; i++) PoolObstacles[i].GameObject.SetActive(false);
        for (int i = made; i < PoolContainer.ChildCount; i++) PoolContainer.GetChild(i).GameObject.SetActive(false);
        Physics2D.OverlapPoint(corner);
    }

    IEnumerable<(List<GameObject>, GameObject)> PlainKinds()
    {
        yield return (PoolLockedGate, LockedGate);
        yield return (PoolLockedBars, LockedBars);
        yield return (PoolStew, Stewpot);
        yield return (PoolShopkeeper, Shopkeeper);
        yield return (PoolBlacksmith, Blacksmith);
        yield return (PoolObelisk, Obelisk);
        yield return (PoolAdvBuff, AdvBuff);
    }

    static int FirstWallTile()
    {
        for (int v = 1; v < ObstacleIndex.Length; v++)
            if (ObstacleIndex[v] != 0) return v;
        return 0;
    }
}
