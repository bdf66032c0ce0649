namespace Ascent.Combat;

// A combatant as a target: exactly one of player and enemy is set. Units fight the player and each
// other through it without knowing which kind they hit.
public class TargetControl : Behaviour
{
    public PlayerControl player;
    public EnemyInfo enemy;

    public Vector2 GetTargetPos() => player != null ? player.TargetPos : enemy.TargetPos;

    public ShakeScript GetShake() => player != null ? player.Shaking : enemy.Shaking;

    public StatusEffect GetStatus() => player != null ? player.status : enemy.Status;

    public int MaxHp()
    {
        if (player == null) return enemy.MaxHp;
        return player.SoulBound ? player.SoulBoundMaxHp : player.player.MaxHp;
    }

    /// <summary>Moves the combatant to a tile: the player's knockback, or a unit's own slide.</summary>
    public void GetKnockback(Vector2 pos)
    {
        if (player != null)
        {
            player.Knockback(pos);
            return;
        }
        enemy.TargetPos = pos;
        enemy.RestartSlide();
    }

    /// <summary>An attack by a unit: on the player with parry, evasion, barrier and mana shield; on a unit with the hit sound.</summary>
    public void TakeDamage(int amount, bool Magic, EnemyInfo enemyInfo, PlayerControl playerScript)
    {
        if (player != null) player.TakeDamage(amount, Magic, enemyInfo);
        else HitUnit(amount, playerScript, true);
    }

    /// <summary>A hit or (negative) heal without the magic flag and without the hit sound.</summary>
    public void TakeDamage(int amount, PlayerControl playerScript)
    {
        if (player != null) player.TakeDamage(amount);
        else HitUnit(amount, playerScript, false);
    }

    // A unit hit by a unit: the hit itself credits the player nothing; a hostile unit killed by an ally
    // still counts as the player's kill, an ally killed by an enemy does not.
    void HitUnit(int amount, PlayerControl playerScript, bool sound)
    {
        enemy.TakeDamage(amount, 0.05f, 0.001f, Vector2.Zero, null);
        if (playerScript == null) return;
        if (sound && enemy.Hp > 0) playerScript.Sound?.PlaySound(9);
        playerScript.TextDisplay?.Show(DamageText.Minus(amount), 2, new Vector3(enemy.TargetPos, 0f), 4f, 1.5f);
        if (!enemy.Ally) playerScript.KillInfo(enemy);
    }

    public void GetBashed(Vector2 dir, int knockback, EnemyAI ai, EnemyInfo enemyInfo)
    {
        if (player != null) player.GetBashed(dir, knockback, ai, enemyInfo);
        else enemy.GetBashed(dir, knockback, ai);
    }
}
