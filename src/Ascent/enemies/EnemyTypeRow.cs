namespace Ascent.Enemies;

// An enemy kind as the data file writes it: the same fields as EnemyType, sprites by name.
public class EnemyTypeRow
{
    public string SpriteModel = "";
    public int id = 0;
    public bool Boss = false;
    public bool RangedAttack = false;
    public bool MagicAttack = false;
    public float HealthMod = 1.5f;
    public float DamageMod = 1.5f;
    public float startDamage = 1f;
    public float startHp = 4f;
    public int Aggression = 40;
    public float AggroRange = 3f;
    public int AggroTimer = 0;
    public string AggroSprite = "";
    public string[] AnimateSprite = Array.Empty<string>();
    public InflictStatus status = new InflictStatus { InflictID = -1 };
}
