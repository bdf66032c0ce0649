namespace Ascent.World;

// A breakable pillar that strengthens the enemies around it: while the player is near it counts five enemy
// turns, then on the sixth sends its three buffs to every living enemy near it. Immunities and a first armour
// rise are spent on the first enemy served; damage, health and the armour cap are given at every sending.
public class ObeliskScript : Behaviour
{
    const float Reach = 5f;
    const int Countdown = 5;
    const int PassiveKind = 22, GrowingKind = 16;
    const float ArmorCap = 0.6f;

    public Breakable breaking;
    public PoolManager pool;
    public Sprite[] Symbols = new Sprite[7];
    public SpriteRenderer[] Symbol = new SpriteRenderer[3];
    public int timer;
    public int[] BuffTypes = new int[3];

    /// <summary>A placement: whole, white, facing as asked, with fresh buffs and a full countdown.</summary>
    public void UpdateObelisk(bool flip, PoolManager poolmanage)
    {
        if (breaking != null)
        {
            if (breaking.rendering != null) breaking.rendering.Color = Color.White;
            if (breaking.col != null) breaking.col.Enabled = true;
            breaking.Hp = breaking.MaxHp;
            breaking.pool = poolmanage;
        }
        pool = poolmanage;
        Transform.LocalScale = flip ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        RandomizeBuffs();
        for (int i = 0; i < 3 && i < Symbol.Length; i++)
            if (Symbol[i] != null) Symbol[i].Sprite = Symbols[BuffTypes[i]];
        timer = Countdown;
    }

    public void RandomizeBuffs()
    {
        BuffTypes[0] = Rng.RangeInclusive(0, 1);
        BuffTypes[1] = Rng.RangeInclusive(1, 4);
        BuffTypes[2] = Rng.RangeInclusive(2, 6);
    }

    /// <summary>One enemy turn of the obelisk.</summary>
    public void TransmitBuffs()
    {
        var player = pool?.StepsTaken?.player;
        if (player == null) return;
        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (!(Vector2.Distance(player.TargetPos, p) < Reach)) return;
        if (timer >= 1)
        {
            timer--;
            return;
        }
        var enemies = pool.PoolEnemies;
        for (int n = 0; n < enemies.Count; n++)
        {
            var e = enemies[n];
            if (!e.GameObject.ActiveSelf || !(Vector2.Distance(e.TargetPos, p) < Reach) || e.Hp < 1 || e.id == PassiveKind) continue;
            for (int i = 0; i < 3; i++) GiveBuff(i, e, player.TextDisplay);
            pool.SpawnMagicAttack(new Vector3(p.X, p.Y + 0.5f, 0f), e.Transform, "MagicEffect4");
            e.Shaking?.Shake(0.2f, 0.005f);
            if (e.id == GrowingKind)
            {
                if (e.CurrentMove <= 2)
                {
                    if (e.Model != null && e.AnimatedSprite != null && e.CurrentMove >= 0 && e.CurrentMove < e.AnimatedSprite.Length)
                        e.Model.Sprite = e.AnimatedSprite[e.CurrentMove];
                    e.Aggression += 25;
                }
                e.CurrentMove++;
            }
            timer = Countdown;
        }
    }

    // The texts over a served enemy, kept per number and language (see NumberTexts).
    static readonly NumberTexts Stronger = new((w, n) => "+" + n + " " + w.GameplayUI[3]);
    static readonly NumberTexts Healed = new((w, n) => w.GameplayUI[4] + " " + n + " " + w.GameplayUI[5]);
    static readonly NumberTexts[] Buffed =
    {
        new(w => "+" + w.GameplayUI[6]),
        new(w => "+" + w.GameplayUI[7]),
        new(w => "+" + w.GameplayUI[8]),
        new(w => w.GameplayUI[9]),
        new(w => "+10% " + w.GameplayUI[10]),
        new(w => "+15% " + w.GameplayUI[11]),
    };

    void GiveBuff(int slot, EnemyInfo e, DisplayText text)
    {
        bool spent = true;
        string shown;
        switch (BuffTypes[slot])
        {
            case 0:
                int more = Numbers.CeilToInt(e.Damage * 0.1f);
                e.Damage += more;
                shown = Stronger.For(more);
                spent = false;
                break;
            case 1:
                int heal = Numbers.CeilToInt(e.Hp * 0.1f);
                e.Hp = Math.Min(e.Hp + heal, e.MaxHp);
                shown = Healed.For(heal);
                spent = false;
                break;
            case 2:
                Immune(e, StatusKind.Anarchy);
                shown = Buffed[0].For();
                break;
            case 3:
                Immune(e, StatusKind.Bleed);
                shown = Buffed[1].For();
                break;
            case 4:
                Immune(e, StatusKind.Stun);
                shown = Buffed[2].For();
                break;
            case 5:
                if (e.Armor > ArmorCap)
                {
                    e.Armor = ArmorCap;
                    shown = Buffed[3].For();
                    spent = false;
                }
                else
                {
                    e.Armor += 0.1f;
                    shown = Buffed[4].For();
                }
                break;
            case 6:
                e.Aggression += 15;
                shown = Buffed[5].For();
                break;
            default:
                return;
        }
        text?.Show(shown, 2, new Vector3(e.TargetPos, 0f), 4f, 1.5f);
        if (!spent) return;
        BuffTypes[slot] = -1;
        if (slot < Symbol.Length && Symbol[slot] != null) Symbol[slot].Sprite = null;
    }

    static void Immune(EnemyInfo e, int kind)
    {
        if (e.Status != null) e.Status.Immunity[kind] = true;
    }

    /// <summary>Breaking the body is the breakable's own business; nothing more happens here.</summary>
    public void BreakObelisk() { }
}
