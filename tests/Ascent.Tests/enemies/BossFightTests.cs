using System.Numerics;
using Ascent.Enemies;
using Ascent.Platform.Engine;
using Ascent.World;

namespace Ascent.Tests.Enemies;

// Each boss fought to its death from a scripted start: the player stands somewhere around it every turn (on
// its flanks, above, below, beside, in its rows and columns) while it is worn down, so every move's rule is
// met some time. Nothing may be logged as an error, and every move of the boss's list must have run.
public class BossFightTests : EnemyBoard
{
    static readonly Vector2[] AroundTheBoss =
    {
        new(-2, 1), new(-1, 2), new(0, -3), new(0, 3), new(3, 0), new(-3, 0), new(2, 2), new(0, -2), new(1, -4), new(-4, -1),
        new(0, 4), new(4, 0), new(-2, -2), new(2, -3),
    };

    /// <summary>The six kinds the level generator places as bosses.</summary>
    public static TheoryData<int> Bosses => new() { 9, 20, 32, 34, 35, 36 };

    // A third of the draws with the player on a flank tile of the hydras' bite, where he must stand exactly, a
    // third below the boss within its sweeps' reach, a third anywhere else.
    static readonly Vector2[] DrawSpots =
    {
        new(-2, 1), new(0, -2), new(3, 0), new(-1, 2), new(0, -3), new(0, 3), new(-2, 1), new(-2, -2), new(-3, 0), new(-1, 2),
        new(2, -2), new(2, 2),
    };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_boss_fought_to_its_death_uses_every_move_of_its_list(int kind)
    {
        var boss = Spawn(kind, -11, 8);
        boss.MaxHp = boss.Hp = 2400;
        var spawned = boss.Spawned;
        // The abyss lord has statues around it to wake.
        if (kind == 36)
            for (int i = 0; i < 8; i++) Pool.GetStatue(new Vector2(-15 + i, 4 + i % 3 * 4), false, 31, null);
        var used = new HashSet<int>();
        var place = new Random(kind);
        int turns = 0, draws = 0;
        for (; turns < 300 && boss.IsSpawn(spawned); turns++)
        {
            Info.MaxHp = Info.Hp = 1000000;
            // On the turns it draws a new move the player takes the draw spots in turn; in between he stands anywhere around.
            var o = boss.BossPhase > 1 ? AroundTheBoss[place.Next(AroundTheBoss.Length)] : DrawSpots[draws++ % DrawSpots.Length];
            PlayerAt(Math.Clamp(boss.TargetPos.X + o.X, -16, -6), boss.TargetPos.Y + o.Y);
            Turn();
            used.Add(boss.CurrentMove);
            // Worn down over some 270 turns.
            boss.TakeDamage(boss.Hp > boss.MaxHp / 2 ? 10 : 8, 0f, 0f, Vector2.Zero, Player);
            Settle();
        }
        Host.Run(1f);
        Assert.False(boss.GameObject.ActiveSelf, $"the boss still stands after {turns} turns");
        Assert.Empty(Errors);
        Assert.Empty(Host.Errors);
        Assert.Empty(boss.BossMoves.Except(used));
    }
}
