namespace Ascent.Enemies;

// One enemy kind's archetype, set in the scene (read from the enemy table, sprites by name); the generator's table is indexed by kind.
public class EnemyType
{
    public Sprite SpriteModel;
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
    public Sprite AggroSprite;
    public Sprite[] AnimateSprite;
    public InflictStatus status;
}
