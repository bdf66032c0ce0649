namespace Ascent.Combat;

// A pooled telegraphed attack tile; also carries projectiles, which are marked Magic.
public class AttackSpot : Behaviour
{
    public PoolManager pool;
    public EnemyInfo enemy;
    public int Timer = 0;
    public int Damage = 0;
    public int AfterImage = -1;
    public Vector2 KnockbackDir = Vector2.Zero;
    public int KnockbackDistance = 1;
    public bool Magic = false;
    public Transform Target;
    public Vector2 StartPos;
    public Vector2 EndPoint;
    public SpriteRenderer render;

    public void ResetAttack(int timer, int damage, int aftersprite, EnemyInfo newEnemy)
    {
        enemy = newEnemy;
        KnockbackDir = Vector2.Zero;
        KnockbackDistance = 1;
        Timer = timer;
        Damage = damage;
        Transform.LocalScale = aftersprite == 6 ? new Vector3(3f, 3f, 1f) : Vector3.One;
        Transform.LocalRotation = 0f;
        AfterImage = aftersprite;
        Magic = false;
        Target = null;
    }

    public void SpawnMagicAttack(Vector2 StartPos, Transform newTarget, string Effect)
    {
        StopAllRoutines();
        Magic = true;
        enemy = null;
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, 0.01f);
        Transform.LocalRotation = 0f;
        Target = newTarget;
        this.StartPos = StartPos;
    }

    public void SpawnMagicAttackVector2(Vector2 StartPos, Vector2 endPoint, Transform newTarget, string Effect)
    {
        EndPoint = endPoint;
        SpawnMagicAttack(StartPos, newTarget, Effect);
    }
}
