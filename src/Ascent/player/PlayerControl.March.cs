namespace Ascent.Player;

// The Ostrich's march as the player controller drives it: a hit may start it, every step moves it on, and
// each unit it tramples takes a share of the player's damage.
public partial class PlayerControl
{
    public OstrichBless Blessing;

    const float MarchColumn = -11f, MarchRowsBelow = 10f;

    // A hit of the Ostrich that won the march roll.
    void StartMarch()
    {
        OstrichMarch = true;
        if (Blessing == null) return;
        var at = new Vector2(MarchColumn, TargetPos.Y - MarchRowsBelow);
        Blessing.GameObject.SetActive(true);
        Blessing.Transform.Position = new Vector3(at, 0f);
        Blessing.TargetPos = at;
    }

    // After a step: one row on, from wherever the row is drawn now.
    void AdvanceMarch()
    {
        if (Blessing == null || !OstrichMarch) return;
        Blessing.StopRoutine(nameof(OstrichBless.MoveUp));
        Blessing.StartRoutine(nameof(OstrichBless.MoveUp), Blessing.MoveUp());
    }

    /// <summary>A trample: the player's damage plus the March Damage percentage, rounded up. A trampled kill gives experience only.</summary>
    public void OstrichDamage(EnemyInfo enemy)
    {
        if (enemy.Hp <= 0) return;
        int damage = player.Damage;
        int amount = Numbers.CeilToInt(player.Skill(SkillKind.MarchDamage) * 0.01f * damage + damage);
        enemy.TakeDamage(amount, ShakeIntensity, ShakeDecay, new Vector2(100f, 0f), this);
        TextDisplay.Show(Ascent.Combat.DamageText.Minus(amount), 4, new Vector3(enemy.TargetPos, 0f), 4f, 1.5f);
        if (enemy.Hp <= 0) GainXp(enemy);
    }
}
