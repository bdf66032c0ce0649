namespace Ascent.World;

// The pool filled ahead of play, while the run's opening wipe still covers the board: the walls and coins
// a screenful of chunks can hold are made at once, so laying out a chunk during play only reuses them.
public partial class PoolManager
{
    // The rows between the sweep line and the generator's lead, about 40 of 11 tiles, on the busiest maps.
    public const int WarmObstacles = 360, WarmCoins = 60;

    /// <summary>Makes the members through their own placements far off the board, then puts them away.</summary>
    public void WarmUp()
    {
        var away = new Vector3(1000f, -1000f, 0f);
        int wall = FirstWallTile();
        while (PoolObstacles.Count < WarmObstacles && wall > 0) GetObstacle(away, wall, false);
        while (PoolCoins.Count < WarmCoins) GetCoin(away, false, false);
        for (int i = 0; i < PoolObstacles.Count; i++) PoolObstacles[i].GameObject.SetActive(false);
        for (int i = 0; i < PoolCoins.Count; i++) PoolCoins[i].SetActive(false);
    }

    static int FirstWallTile()
    {
        for (int v = 1; v < ObstacleIndex.Length; v++)
            if (ObstacleIndex[v] != 0) return v;
        return 0;
    }
}
