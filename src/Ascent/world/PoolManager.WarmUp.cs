namespace Ascent.World;

// The pool filled ahead of play, while the run's opening wipe still covers the board: the members a screenful
// of chunks can hold are made at once, so laying out a chunk during play only reuses them.
public partial class PoolManager
{
    // The rows between the sweep line and the generator's lead, about 40 of 11 tiles, on the busiest maps.
    public const int WarmObstacles = 360, WarmCoins = 60;

    // Those 40 rows are about four chunks; each kind gets four times the most any chunk map places of it
    // (seven units, eleven crates, three chests, four gates, ladders or traps, fourteen statues, one of the rest).
    const int ChunksInView = 4;
    public const int WarmUnits = 7 * ChunksInView, WarmBreakables = 11 * ChunksInView, WarmChests = 3 * ChunksInView,
        WarmFours = 4 * ChunksInView, WarmStatues = 14 * ChunksInView, WarmOnes = ChunksInView;

    /// <summary>
    /// Makes the members far off the board, then puts them away. Nothing is dressed (no draw is taken): a
    /// placement dresses a reused member as it would a new one.
    /// </summary>
    public void WarmUp()
    {
        var away = new Vector3(1000f, -1000f, 0f);
        int wall = FirstWallTile();
        int obstacles = PoolObstacles.Count, coins = PoolCoins.Count;
        while (PoolObstacles.Count < WarmObstacles && wall > 0) GetObstacle(away, wall, false);
        while (PoolCoins.Count < WarmCoins) GetCoin(away, false, false);
        for (int i = obstacles; i < PoolObstacles.Count; i++) PoolObstacles[i].GameObject.SetActive(false);
        for (int i = coins; i < PoolCoins.Count; i++) PoolCoins[i].SetActive(false);

        int made = PoolContainer.ChildCount;
        while (PoolEnemies.Count < WarmUnits) NewUnit(PoolEnemies, away, false);
        while (PoolBreakable.Count < WarmBreakables) NewBreakable(away, false);
        while (PoolChest.Count < WarmChests) NewChest(away, false);
        while (PoolStatue.Count < WarmStatues) NewMember(PoolStatue, Statue, away, false);
        while (PoolGate.Count < WarmFours) NewMember(PoolGate, Gate, away, false);
        while (PoolLadder.Count < WarmFours) NewMember(PoolLadder, Ladder, away, false);
        while (PoolTrap.Count < WarmFours) NewMember(PoolTrap, Trap, away, false);
        while (PoolSigns.Count < WarmOnes) NewSign(away, false);
        while (PoolItems.Count < WarmOnes) NewItem(away, false);
        while (PoolCampfire.Count < WarmOnes) NewMember(PoolCampfire, Campfire, away, false);
        while (PoolPortal.Count < WarmOnes) NewMember(PoolPortal, Portal, away, false);
        foreach (var (list, template) in PlainKinds())
            while (list.Count < WarmOnes) NewMember(list, template, away, false);
        for (int i = made; i < PoolContainer.ChildCount; i++) PoolContainer.GetChild(i).GameObject.SetActive(false);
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
