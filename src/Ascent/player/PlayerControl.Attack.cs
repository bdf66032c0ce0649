namespace Ascent.Player;

// The player's attacks as the turn uses them: who is attacked and what the turn does around the hit.
// The hit itself (its damage, extra strikes and the kill's rewards) joins with the attack rules.
public partial class PlayerControl
{
    /// <summary>The value of an adventure buff the player holds; 0 when it is not held.</summary>
    public float GetBuff(int BuffId)
    {
        if (!Buffs.Contains(BuffId)) return 0f;
        return BuffId switch
        {
            0 => 0.2f,
            1 or 2 or 3 => 0.1f,
            4 => 0.5f,
            5 => 0.05f,
            7 => 0.25f,
            8 or 9 => 0.15f,
            _ => 0f,
        };
    }

    public float RangeDamage() => EquipmentRange <= 0 ? 1f : 1f + GetBuff(9);

    public void AttackEnemy(Transform enemy, float multiplier)
    {
        BarrierDecay = 0;
        var info = enemy.GetComponent<EnemyInfo>();
        if (info != null) DamageEnemy(info, true, multiplier, TargetPos);
        DisplayHitpoints();
        UpdateActions = 1;
    }

    public void DamageEnemy(EnemyInfo enemy, bool StatusInflict, float multiplier, Vector2 bowStartPos)
    {
        if (enemy.Hp < 1) return;
        if (EquipmentRange >= 1) Generator.Pool.SpawnMagicAttack(new Vector3(bowStartPos, 0f), enemy.Transform, "ArrowEffect");
        // Dealing damage keeps the Anarchy stacks from decaying.
        StartDecayingAnarchy = false;
        AnarchyDecay = 0;
    }

    /// <summary>A shot at an enemy further away along the step; true when it spent the turn.</summary>
    public bool RangedEnemy(Transform enemy, Vector2 direction)
    {
        if (enemy == null) return false;
        if (CharacterType == 2 && player.Mana == 0) return false;
        var info = enemy.GetComponent<EnemyInfo>();
        bool hostile = info != null && info.Hostile;
        if (RoundedShot && info != null) info.Hostile = false;
        AttackEnemy(enemy, 1f);
        if (RoundedShot)
        {
            if (info != null) info.Hostile = hostile;
            RoundedShot = false;
            SkillSlots.SkillDeactivated(69);
        }
        UpdateEnemy.Move();
        DisplayHitpoints();
        return true;
    }

    public bool MysticShot(Transform DistanceEnemy) => player.Skills.Contains(43) && RangedEnemy(DistanceEnemy, Vector2.Zero);

    /// <summary>The attack animation of a step direction, from its start.</summary>
    public void AnimateAttack(Vector2 dir)
    {
        if (Animate == null) return;
        if (dir == Right) Animate.Play("AttackRight", 0, 0f);
        else if (dir == Up) Animate.Play("AttackUp", 0, 0f);
        else if (dir == Left) Animate.Play("AttackLeft", 0, 0f);
        else if (dir == Down) Animate.Play("AttackDown", 0, 0f);
    }
}
