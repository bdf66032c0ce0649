namespace Ascent.Progress;

// Fills the tutorial level's merchant, chest and crates as the pool fills its own, when the level is first
// shown: a run that never shows it draws nothing for it.
public class TutorialStock : Behaviour
{
    public PoolManager pool;
    // The crates with the tile each was drawn from; a barrel's tile makes a rare one.
    public List<(Breakable Crate, int Tile)> Crates = new();

    protected override void Start()
    {
        foreach (var shop in GameObject.GetComponentsInChildren<ShopInfo>(true)) shop.UpdateShop();
        foreach (var chest in GameObject.GetComponentsInChildren<ChestScript>(true))
        {
            chest.listing = pool.itemCatelog;
            chest.Steps = pool.StepsTaken;
            chest.UpdateChest(false, false);
        }
        foreach (var (crate, tile) in Crates)
        {
            crate.pool = pool;
            crate.ResetBreakable(pool.ObstacleSprite[PoolManager.ConvertObstacleID(tile)], tile == TutorialLevel.BarrelTile, -1);
        }
    }
}
