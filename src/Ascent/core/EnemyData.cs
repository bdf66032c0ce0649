/*
 * Carries the scaling numbers as plain fields, whose initialisers hold until something assigns
 * other values, so editing one here changes what a new instance starts with.
 */
namespace Ascent.Core;

// Enemy and expedition scaling from title data "EnemyData"; offline play keeps these defaults.
public class EnemyData
{
    public float EnemyHpScaling = 1.3f;
    public float EnemyDmgScaling = 1.3f;
    public float HardEnemyHpScaling = 1.5f;
    public float HardEnemyDmgScaling = 1.5f;
    public float BossHpScaling = 1.2f;
    public float BossDmgScaling = 1.2f;
    public float HardBossHpScaling = 1.4f;
    public float HardBossDmgScaling = 1.4f;
    /// <summary>
    /// The expedition numbers are whole, unlike the float factors around them.
    /// </summary>
    public int ExpeditionHp = 55;
    public int ExpeditionDmg = 50;
    public int HardExpeditionHp = 75;
    public int HardExpeditionDmg = 65;
    public float SpecialEventDmg = 1.3f;
    public float SpecialEventHp = 1.3f;
    public float SpecialEventBossDmg = 1.3f;
    public float SpecialEventBossHp = 1.3f;
}
