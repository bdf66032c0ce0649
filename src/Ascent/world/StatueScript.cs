using Ascent.Platform.Physics;

namespace Ascent.World;

// A statue on the grid that wakes into an enemy of its kind once its countdown runs out.
public class StatueScript : Behaviour
{
    public int EnemyId;
    public Vector2 pos;
    public SpriteRenderer thisRender;
    public BoxCollider2D col;
    public int WakeTimer;

    public void UpdateStatue(Sprite newSprite, Vector2 newpos, int enemyid)
    {
        EnemyId = enemyid;
        pos = newpos;
        if (thisRender != null) thisRender.Sprite = newSprite;
        if (enemyid == 31)
        {
            WakeTimer = Rng.RangeInclusive(8, 15);
            Tag = "Statue";
            SetCollider(false, 8);
        }
        else if (enemyid == 30)
        {
            WakeTimer = Rng.RangeInclusive(3, 11);
            Tag = "Wall";
            SetCollider(true, -2);
        }
        else if (enemyid == -1)
        {
            // A dormant wall statue: a kind-30 statue with a much longer sleep.
            EnemyId = 30;
            WakeTimer = Rng.RangeInclusive(30, 79);
            Tag = "Wall";
            SetCollider(true, -2);
        }
    }

    /// <summary>
    /// Counts down by wake; at 0 or below, once its tile is free, it becomes a unit of its kind there. A statue
    /// whose tile is taken stays one and tries again at its next call.
    /// </summary>
    public void UpdateWake(PoolManager pool, EnemyAI ai, int wake)
    {
        WakeTimer -= wake;
        if (WakeTimer > 0 || ai.isTaken(pos)) return;
        var kinds = ai.Gen?.Enemies;
        if (pool == null || kinds == null || EnemyId < 0 || EnemyId >= kinds.Count)
        {
            Log.Error($"statue at {pos}: no enemy kind {EnemyId} in the enemy table; it stays a statue");
            return;
        }
        pool.GetEnemy(new Vector3(pos, 0f), kinds[EnemyId], false);
        GameObject.SetActive(false);
    }

    void SetCollider(bool on, int order)
    {
        if (col != null) col.Enabled = on;
        if (thisRender != null) thisRender.SortingOrder = order;
    }
}
