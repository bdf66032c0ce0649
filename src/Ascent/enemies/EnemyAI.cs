namespace Ascent.Enemies;

// The enemies' turn, run once inside every player action that spends a turn, and the grid questions
// about who stands where. The units' own decisions join the turn with the enemy behaviours.
public class EnemyAI : Behaviour
{
    public LevelGenerator Gen;
    public PlayerControl player;
    public PoolManager Pool;
    public Expedition ExScript;

    // Statues count down only within this distance of what happened.
    const float StatueRange = 4f;

    public void Move()
    {
        if (player.SkillSlots != null) player.SkillSlots.UpdateCooldown(1);
    }

    /// <summary>Counts down the wake timers of the active statues less than 4 from pos.</summary>
    public void WakeStatues(Vector3 pos, int WakeTimer)
    {
        var statues = Pool.PoolStatue;
        if (statues.Count == 0) return;
        var at = new Vector2(pos.X, pos.Y);
        for (int i = 0; i < statues.Count; i++)
        {
            var statue = statues[i];
            if (!statue.GameObject.ActiveSelf) continue;
            var p = statue.Transform.Position;
            // The statue's own wake-up (its turn into a unit) comes with the statues; the countdown is kept here.
            if (Vector2.Distance(new Vector2(p.X, p.Y), at) < StatueRange) statue.WakeTimer -= WakeTimer;
        }
    }

    /// <summary>Whether the player or any active unit holds the tile (its grid tile, not where it is drawn).</summary>
    public bool isTaken(Vector2 newPos)
    {
        return SameTile(newPos, player.TargetPos) || Holds(Pool.PoolEnemies, newPos) || Holds(Pool.PoolAlly, newPos);
    }

    static bool Holds(List<EnemyInfo> units, Vector2 tile)
    {
        for (int i = 0; i < units.Count; i++)
            if (units[i].GameObject.ActiveSelf && SameTile(tile, units[i].TargetPos)) return true;
        return false;
    }

    public static bool SameTile(Vector2 a, Vector2 b) => (a - b).LengthSquared() < 1e-10f;
}
