using Ascent.Platform.Physics;

namespace Ascent.Player;

// The strikes that may follow the main hit of an attack: the Blood Knight's double strike, the threefold
// strike out of stealth, a caster's chain to the units around the player and a bow's ricochet. Each is an
// ordinary hit with every factor of the formula, but none of them inflicts a status.
public partial class PlayerControl
{
    public void DoubleStrike(EnemyInfo enemy)
    {
        float roll = Rng.Value(0f, 100f);
        if (!(roll < player.Skill(SkillKind.DoubleStrike)) || CharacterType != CharacterClass.BloodKnight || enemy.Hp < 1) return;
        DamageEnemy(enemy, false, 1f, TargetPos);
        UpdateAchievement(21, 1);
    }

    public void TripleStrike(EnemyInfo enemy)
    {
        if (!Incognito) return;
        for (int i = 0; i < 2; i++)
            if (enemy.Hp >= 1) DamageEnemy(enemy, false, 1f, TargetPos);
    }

    /// <summary>Up to EquipmentMultiAtk further units next to the player are each hit once, in pool order.</summary>
    public void ChainingAttack(EnemyInfo enemy)
    {
        if (EquipmentMultiAtk == 0 || CharacterType is not (2 or 3)) return;
        for (int i = 0; i < EquipmentMultiAtk; i++)
        {
            var around = UpdateEnemy.GetChainedEnemies(TargetPos);
            EnemyInfo next = null;
            int seen = 0;
            for (int k = 0; k < around.Count; k++)
            {
                var unit = around[k].GetComponent<EnemyInfo>();
                if (unit == null || unit == enemy) continue;
                if (seen++ == i)
                {
                    next = unit;
                    break;
                }
            }
            if (next == null) return;
            DamageEnemy(next, false, 1f, TargetPos);
            DisplayHitpoints();
            UpdateActions = 1;
        }
    }

    static readonly Vector2[] RicochetOrder = { new(-1, 0), new(0, 1), new(1, 0), new(0, -1) };
    readonly List<RaycastHit2D> ricochetHits = new List<RaycastHit2D>();

    /// <summary>A bow's ricochet: the first other unit found, by direction and then by distance, is hit once.</summary>
    public void RicochetAttack(EnemyInfo enemy)
    {
        if (EquipmentRicochet == 0) return;
        var at = enemy.Transform.Position;
        var p = new Vector2(at.X, at.Y);
        int range = EquipmentRange;
        foreach (var d in RicochetOrder)
        {
            Physics2D.LinecastAll(p + d, p + d * (range - 1), ricochetHits);
            for (int i = 0; i < ricochetHits.Count; i++)
            {
                var hit = ricochetHits[i].Collider.GameObject;
                if (hit.Tag == "Enemy")
                {
                    var other = hit.GetComponent<EnemyInfo>();
                    if (other == null || other == enemy) continue;
                    DamageEnemy(other, false, 1f, p);
                    DisplayHitpoints();
                    UpdateActions = 1;
                    if (other.Hp <= 0 && enemy.Hp <= 0) Stats.player.AvatarTask[36]++;
                    return;
                }
                if (StopsRicochet(hit.Tag)) break;
            }
        }
    }

    static bool StopsRicochet(string tag) => tag is "Shop" or "Wall" or "Chest" or "Locked" or "Blacksmith" or "Lock"
        or "Door" or "Breakable" or "Sign" or "Gate" or "Campfire" or "Untagged" or "Stewpot";
}
