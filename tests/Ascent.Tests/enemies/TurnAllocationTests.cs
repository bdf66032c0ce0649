using System.Numerics;
using Ascent.Combat;
using Ascent.Enemies;

namespace Ascent.Tests.Enemies;

public class TurnAllocationTests : EnemyBoard
{
    // Units wander and chase behind a wall, tiles count down, strike empty cells and play their after-images.
    [Fact]
    public void A_whole_enemies_turn_with_forty_units_and_attack_tiles_allocates_nothing_once_warm()
    {
        PlayerAt(-11, 0);
        Kind(0).AggroRange = 3f;
        Kind(0).Aggression = 40;
        int placed = 0;
        for (int y = 4; placed < 40; y += 2)
            for (int x = -16; x <= -6 && placed < 40; x += 3, placed++)
                Spawn(0, x, y);
        // A wall row keeps them off the player: what a hit on the player costs is the player's business.
        for (int x = -16; x <= -6; x++) Place("Wall", x, 2);
        void Tiles()
        {
            for (int i = 0; i < 5; i++)
                if (!Pool.PoolAttack.Exists(a => a.GameObject.ActiveSelf && a.Transform.Position.X == -16 + 2 * i))
                    Pool.SpawnAttack(new Vector3(-16 + 2 * i, 1, 0), 4, 1, i % 2 == 0 ? 0 : 1, Pool.PoolEnemies[i]);
        }
        for (int warm = 0; warm < 60; warm++)
        {
            Tiles();
            AI.Move();
            Host.Frames(3);
        }
        long total = 0;
        for (int turn = 0; turn < 20; turn++)
        {
            Tiles();
            long before = GC.GetAllocatedBytesForCurrentThread();
            AI.Move();
            total += GC.GetAllocatedBytesForCurrentThread() - before;
            Host.Frames(3);
        }
        Assert.Equal(0, total);
    }
}
