/*
 * Runs the shipped enemy table, not made-up kinds, against the animator and the unit pool. One
 * test plays a single state and then recycles the unit; the other lets each boss fight for 80
 * turns and gathers animator warnings from the log. Both take their kinds from
 * BossFightTests.Bosses, so a boss added there is checked here too.
 */
using System.Numerics;
using Ascent.Enemies;
using Ascent.Platform;
using Ascent.Platform.Engine;

namespace Ascent.Tests.Enemies;

// The shipped bosses' move pictures: every state a move, a strike or a bash plays is there, and a unit
// that was a boss shows its new kind's picture when the pool hands it out again.
public class BossLooksTests : EnemyBoard
{
    static readonly string[] States =
    {
        "Idle", "Slam", "Squeeze", "Dead", "AttackRight", "AttackUp", "AttackLeft", "AttackDown",
        "GetBashedRight", "GetBashedUp", "GetBashedLeft", "GetBashedDown",
    };

    [Theory]
    [MemberData(nameof(BossFightTests.Bosses), MemberType = typeof(BossFightTests))]
    public void A_shipped_boss_plays_every_state_its_moves_ask_for_and_gives_its_unit_back_plain(int kind)
    {
        var shipped = EnemyTable.Load();
        var boss = Pool.GetEnemy(new Vector3(-11, 6, 0), shipped[kind], false).GetComponent<EnemyInfo>();
        Assert.NotNull(boss.Animate);
        Assert.All(States, s => Assert.True(boss.Animate.Controller.HasState(s), s));
        boss.Animate.Play("Slam");
        // Slam must change the picture at once, and after a second the shipped picture must be
        // back.
        Assert.NotSame(shipped[kind].SpriteModel, boss.Model.Sprite);
        Host.Run(1f);
        Assert.Same(shipped[kind].SpriteModel, boss.Model.Sprite);

        boss.GameObject.SetActive(false);
        var plain = Pool.GetEnemy(new Vector3(-11, 6, 0), shipped[4], false).GetComponent<EnemyInfo>();
        // Proves that the pool reused the boss's own unit; with a fresh one the checks below would
        // show nothing.
        Assert.Same(boss, plain);
        Assert.Null(plain.Animate);
        Host.Run(0.2f);
        Assert.Same(shipped[4].SpriteModel, plain.Model.Sprite);
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(BossFightTests.Bosses), MemberType = typeof(BossFightTests))]
    public void A_shipped_boss_fighting_for_a_while_asks_for_no_picture_it_lacks(int kind)
    {
        var shipped = EnemyTable.Load();
        // Writes by index, so the generator's list must already hold at least as many kinds as the
        // shipped table.
        for (int k = 0; k < shipped.Count; k++) Generator.Enemies[k] = shipped[k];
        var warnings = new List<string>();
        void OnLog(Log.Level level, string message)
        {
            if (level == Log.Level.Warning && message.Contains("animator")) warnings.Add(message);
        }
        // The log event is static, so the handler is taken off in the finally block even when a
        // turn throws.
        Log.Written += OnLog;
        try
        {
            var boss = Pool.GetEnemy(new Vector3(-11, 8, 0), shipped[kind], false).GetComponent<EnemyInfo>();
            boss.Hp = boss.MaxHp = 100000;
            // Leaves 20000 of 100000 hit points, a fifth, so moves that need a badly hurt boss can
            // come up.
            boss.Hp = boss.MaxHp / 5;
            var around = new[] { new Vector2(-2, 1), new Vector2(0, -2), new Vector2(3, 0), new Vector2(0, 3), new Vector2(-1, 2) };
            for (int turn = 0; turn < 80; turn++)
            {
                Info.MaxHp = Info.Hp = 1000000;
                var o = around[turn % around.Length];
                PlayerAt(Math.Clamp(boss.TargetPos.X + o.X, -16, -6), boss.TargetPos.Y + o.Y);
                Turn();
            }
        }
        finally { Log.Written -= OnLog; }
        Assert.Empty(warnings);
        Assert.Empty(Errors);
    }
}
