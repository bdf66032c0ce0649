namespace Ascent.Player;

// The area spells the aim carries out: Bolt strikes a 3 × 3 square, Lightning Pull drags one toward the
// player before striking it, The Void swallows what lies closer than 3.5 tiles (the player too) and
// Implosion blasts around the player at the cost of his own hit points.
public partial class PlayerControl
{
    static readonly WaitSeconds BoltDelay = new WaitSeconds(0.28f);
    const float VoidReach = 3.5f;
    const string CastOnSelf = "Can't cast on myself...";
    static readonly string[] ShopkeeperRetorts =
    {
        "You thought you\ncould kill me!?", "You will never\nfind my Dungeon", "Would you kindly not do that again?",
    };
    // Tags the void leaves where they stand: the board's fixtures, the units it hurts instead, and the people who trade.
    static readonly HashSet<string> VoidSpares = new()
    {
        "Blockade", "Player", "Enemy", "Door", "MainCamera", "Generate", "UI", "Shop", "Campfire", "Profession",
    };

    readonly List<Collider2D> spellHits = new List<Collider2D>();
    readonly List<RaycastHit2D> spellRay = new List<RaycastHit2D>();

    Vector2 Aimed => new Vector2(pos.X, pos.Y);

    void AcceptBolt()
    {
        Generator.Pool.SpawnMagicSpot(pos + new Vector3(0f, 2f, 0f), "Bolt", 0.625f, 0f, 1.3f);
        SpendMana(0.15f);
        Sound.PlaySound(21);
        Stats.player.AvatarTask[29]++;
    }

    void BoltStrike()
    {
        Physics2D.OverlapBoxAll(Aimed, new Vector2(2f, 2f), spellHits);
        foreach (var hit in spellHits)
            if (hit.CompareTag("Enemy")) SpellStrike(hit.GetComponent<EnemyInfo>());
        CloseTurnWakingStatues(5);
    }

    void AcceptLightningPull()
    {
        if (RefusedOnSelf()) return;
        Generator.Pool.SpawnMagicSpot(pos + new Vector3(pushDir, 0f), "WindBlast", 0.625f, SpawnRotateTowards(pushDir, 0f), 1f);
        SpendMana(0.05f);
        Sound.PlaySound(21);
    }

    void LightningPullStrike()
    {
        BashAndStrikeSquare(pushDir, 3);
        // Here the damage taken shows before the statues stir.
        UpdateEnemy.Move();
        DisplayHitpoints();
        UpdateEnemy.WakeStatues(pos, 5);
        freezeMovement = false;
        UpdateActions = 1;
    }

    void AcceptTheVoid()
    {
        Generator.Pool.SpawnMagicSpot(pos + new Vector3(0f, 1f, 0f), "TheVoid", 1.6f, 0f, 2f);
        SpendMana(0.8f);
        VoidHits();
        foreach (var hit in spellHits)
        {
            var go = hit.GameObject;
            if (go.Name == "Collisions") continue;
            if (!VoidSpares.Contains(go.Tag)) Swallow(go, null);
            else if (go.Tag == "Shop")
            {
                string retort = ShopkeeperRetorts[Rng.Range(0, ShopkeeperRetorts.Length)];
                TextDisplay.Show(retort, 5, go.Transform.Position, 1f, 1.5f);
                Stats.player.AvatarTask[30]++;
            }
        }
        Sound.PlaySound(21);
        Sound.PlaySound(23);
    }

    void TheVoidStrike()
    {
        int damage = SkillDamage();
        VoidHits();
        foreach (var hit in spellHits)
        {
            var go = hit.GameObject;
            if (go.Tag == "Enemy")
            {
                var enemy = go.GetComponent<EnemyInfo>();
                if (enemy == null) continue;
                if (enemy.Hp > damage)
                {
                    DamageEnemy(enemy, true, player.Skill(34) * 0.01f, TargetPos);
                    continue;
                }
                Swallow(go, null);
                enemy.Swallowed(this);
                TextDisplay.Show(Ascent.Combat.DamageText.Minus(damage), 4, new Vector3(enemy.TargetPos, 0f), 4f, 1.5f);
                KillInfo(enemy);
            }
            else if (go.Tag == "Player")
            {
                if (player.Hp > damage) TakeDamage(damage);
                else Swallow(go, this);
            }
        }
        CloseTurnWakingStatues(10);
    }

    /// <summary>What the void reaches: the colliders of the 5 × 5 box closer than 3.5 to the aimed tile, in hit order.</summary>
    void VoidHits() => BoxHits(Aimed, 5f, (c, distance) => distance < VoidReach);

    /// <summary>The colliders of a size × size box at a centre that keep passes, given each one's distance from the centre, in hit order.</summary>
    void BoxHits(Vector2 centre, float size, Func<Collider2D, float, bool> keep)
    {
        Physics2D.OverlapBoxAll(centre, new Vector2(size, size), spellHits);
        spellHits.RemoveAll(c =>
        {
            var p = c.Transform.Position;
            return !keep(c, Vector2.Distance(new Vector2(p.X, p.Y), centre));
        });
    }

    void Swallow(GameObject go, PlayerControl swallowed)
    {
        var hole = go.AddComponent<BlackHole>();
        hole.EndPos = Aimed;
        hole.player = swallowed;
        hole.StartRoutine(nameof(BlackHole.StartAnimate), hole.StartAnimate());
    }

    void AcceptImplosion()
    {
        Generator.Pool.SpawnMagicSpot(new Vector3(TargetPos, 0f), "Implosion", 0.625f, 0f, 1f);
        var info = player;
        int cost = Numbers.RoundToInt(info.MaxHp * 0.3f);
        // The blast leaves 1 hit point when it would take more than there are, unless only 1 is left.
        if (cost > info.Hp && info.Hp != 1) cost = info.Hp - 1;
        DealDirectDamage(cost);
    }

    void ImplosionStrike()
    {
        EnemiesAroundPlayer();
        foreach (var hit in spellHits) SpellStrike(hit.GetComponent<EnemyInfo>());
        CloseTurnWakingStatues(10);
    }

    /// <summary>A spell's blow on one unit: the damage with a hard shake, its number over the unit, then the kill's rewards.</summary>
    void SpellStrike(EnemyInfo enemy) => SpellStrike(enemy, SkillDamage());

    void SpellStrike(EnemyInfo enemy, int damage)
    {
        if (enemy == null) return;
        enemy.TakeDamage(damage, ShakeIntensity + 0.4f, ShakeDecay + 0.01f, TargetPos, this);
        TextDisplay.Show(Ascent.Combat.DamageText.Minus(damage), 4, new Vector3(enemy.TargetPos, 0f), 4f, 1.5f);
        KillInfo(enemy);
    }

    /// <summary>Every enemy of the 3 × 3 square around the aimed tile is knocked along dir, then struck.</summary>
    void BashAndStrikeSquare(Vector2 dir, int knockback)
    {
        Physics2D.OverlapBoxAll(Aimed, new Vector2(2f, 2f), spellHits);
        foreach (var hit in spellHits)
        {
            if (!hit.CompareTag("Enemy")) continue;
            var enemy = hit.GetComponent<EnemyInfo>();
            if (enemy == null) continue;
            enemy.GetBashed(dir, knockback, UpdateEnemy);
            SpellStrike(enemy);
        }
    }

    /// <summary>Refuses an aimed tile that holds the player himself.</summary>
    bool RefusedOnSelf()
    {
        Physics2D.RaycastAll(Aimed, Vector2.Zero, 1f, spellRay);
        foreach (var hit in spellRay)
            if (hit.Collider.CompareTag("Player"))
            {
                RefuseTarget(CastOnSelf);
                return true;
            }
        return false;
    }

    /// <summary>Spends a share of the maximum mana (rounded, halves to even) and shows what went.</summary>
    void SpendMana(float share)
    {
        var info = player;
        int cost = Numbers.RoundToInt(info.MaxMana * share);
        info.Mana -= cost;
        TextDisplay.Show("-" + Whole(cost), 1, new Vector3(TargetPos, 0f), 4f, 1.5f);
        info.UpdateMpBar();
    }
}
