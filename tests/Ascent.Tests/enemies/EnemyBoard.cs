using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Engine;
using Ascent.Tests.Player;

namespace Ascent.Tests.Enemies;

// The player's board with units from the real pool: each kind of the enemy table starts out as a plain
// melee unit that always chases within a wide aggro range, so a turn is decided by the rule under test
// and not by chance. Tests edit a kind before they place it.
public abstract class EnemyBoard : PlayerBoard
{
    protected EnemyAI AI;

    protected EnemyBoard(int charClass = 0)
    {
        Stats.UpdateEnemies = new EnemyData();
        Character(charClass);
        foreach (var kind in Generator.Enemies)
        {
            kind.Aggression = 100;
            kind.AggroRange = 6f;
        }
        Begin();
        AI = Player.UpdateEnemy;
    }

    protected EnemyType Kind(int id) => Generator.Enemies[id];

    protected EnemyInfo Spawn(int kind, float x, float y) =>
        Pool.GetEnemy(new Vector3(x, y, 0f), Kind(kind), false).GetComponent<EnemyInfo>();

    protected EnemyInfo SpawnAlly(int kind, float x, float y)
    {
        var unit = Pool.GetAlly(new Vector3(x, y, 0f), Kind(kind), false).GetComponent<EnemyInfo>();
        unit.Ally = true;
        return unit;
    }

    /// <summary>Puts the player on a tile, drawn there too.</summary>
    protected void PlayerAt(float x, float y)
    {
        Player.TargetPos = new Vector2(x, y);
        Player.Transform.Position = new Vector3(x, y, 0f);
    }

    /// <summary>One enemies' turn, then the slides run out so the colliders stand on their tiles.</summary>
    protected void Turn()
    {
        AI.Move();
        Settle();
    }

    protected static void Give(StatusEffect target, int kind, int damage = 0) =>
        target.GiveEffect(new InflictStatus { InflictID = kind, InflictChance = 100f, InflictDamage = damage }, target, null);

    protected static Vector2 Tile(float x, float y) => new(x, y);
}
