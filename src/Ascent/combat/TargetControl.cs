namespace Ascent.Combat;

// A combatant as a target: exactly one of player and enemy is set.
public class TargetControl : Behaviour
{
    public PlayerControl player;
    public EnemyInfo enemy;

    public Vector2 GetTargetPos() => player != null ? player.TargetPos : enemy.TargetPos;

    public int MaxHp()
    {
        if (enemy != null) return enemy.MaxHp;
        return player.SoulBound ? player.SoulBoundMaxHp : player.player.MaxHp;
    }
}
