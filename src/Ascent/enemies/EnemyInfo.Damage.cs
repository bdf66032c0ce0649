using System.Collections;

namespace Ascent.Enemies;

// Every hit on a unit: its own defences (wrap, stone endure, armour), the reactions of a few kinds, and
// on death the drops, the boss blockade and the player's on-kill skills. Also the bosses' weak spots.
public partial class EnemyInfo
{
    const string HurtName = "Hurt";
    const string DedName = "Ded";
    const float MaxArmor = 0.6f;

    static readonly WaitSeconds FadeStep = new WaitSeconds(0.03333f);
    static readonly InflictStatus AnarchyStack = new InflictStatus { InflictID = StatusKind.Anarchy, InflictChance = 100f };

    /// <summary>
    /// A hit of amount (playerPos is not used). With an attacking player a survivor marks it as a foe and
    /// a kill feeds the player's on-kill skills; the caller shows the number and does the kill's rewards.
    /// </summary>
    public void TakeDamage(int amount, float intensity, float decay, Vector2 playerPos, PlayerControl playerScript)
    {
        if (Status != null && Status.Wrap) amount += Numbers.RoundToInt(amount * 0.2f);
        if (Stone)
        {
            EnduringAmount += amount;
            ShowHere("+Endure");
            return;
        }
        if (Armor > 0f)
        {
            if (Armor > MaxArmor) Armor = MaxArmor;
            amount -= Numbers.RoundToInt(Armor * amount);
        }
        Hp -= amount;
        TheAI()?.WakeStatues(new Vector3(TargetPos, 0f), 1);

        switch (id)
        {
            case 7:
                if (Model != null && Model.Sprite != null && (Model.Sprite == TreeSprite || Model.Sprite == TreeSprite2)) Stats.player.AvatarTask[19]++;
                break;
            case 10:
                Animate?.Play("Idle", 0, 0f);
                Hostile = true;
                break;
            case 16:
                if (CurrentMove <= 2)
                {
                    if (Model != null) Model.Sprite = Frame(CurrentMove);
                    Aggression += 25;
                }
                CurrentMove++;
                break;
        }

        if (Hp > 0)
        {
            if (id == 11) CurrentMove = 0;
            if (Weakened)
            {
                Shaking?.Shake(intensity * 2.5f, decay * 3.5f);
                Weakened = false;
            }
            else Shaking?.Shake(intensity, decay);
            Restart(HurtName, Hurt());
            if (playerScript != null) AggroFriend = true;
            return;
        }
        Die(intensity, decay, playerScript);
    }

    void Die(float intensity, float decay, PlayerControl playerScript)
    {
        OpenBlockadeAndDrop();
        Shaking?.Shake(intensity + 0.1f, decay);
        Restart(HurtName, Hurt());
        StartRoutine(DedName, Ded());
        EndFight(playerScript);
    }

    /// <summary>
    /// Swallowed by a void: the unit dies as a kill does, without the fade, since the hole hides it;
    /// the caller gives the kill's rewards.
    /// </summary>
    public void Swallowed(PlayerControl playerScript)
    {
        Hp = 0;
        OpenBlockadeAndDrop();
        LeaveBoard();
        EndFight(playerScript);
    }

    void OpenBlockadeAndDrop()
    {
        if (Boss)
        {
            if (pool.BlockadeCollider != null) pool.BlockadeCollider.Enabled = false;
            pool.Blockade?.GetComponent<ParticleSystem>()?.Stop();
        }
        // Drops land on the unit's tile, not where its slide has drawn it so far.
        var at = new Vector3(TargetPos, 0f);
        if (id == 24)
        {
            if (equipment != null && equipment.Id != -1)
            {
                var item = pool.SpawnItem(at, 17, false, 0, -1);
                item?.ForceUpdateItem(ThePlayer()?.inventory, equipment, 17);
            }
            else if (itemId != -1) pool.SpawnItem(at, itemId, false, -1, -1);
        }
        else if (id == 17) pool.SpawnItem(at, 17, false, 0, -1);
    }

    // The unit stops acting and blocking, gives back what it lent and its tiles, and feeds the killer's on-kill skills.
    void EndFight(PlayerControl playerScript)
    {
        StopRoutine(MoveEnemyName);
        Status?.ClearStatus();
        if (BossMoves.Length > 0)
        {
            pool.ClearSpawnAttacks(this);
            RestoreInflict();
        }

        if (playerScript == null) return;
        var info = playerScript.player;
        if (info.Barrier == 0 && info.Skills.Contains(53) && !BarrierGiven)
        {
            BarrierGiven = true;
            int barrier = Numbers.RoundToInt(MaxHp * 0.5f);
            info.Barrier += barrier;
            info.MaxBarrier += Math.Min(Math.Max(barrier, 1), info.MaxHp);
        }
        if (info.Skills.Contains(35) && playerScript.Anarchy < 600)
        {
            playerScript.Anarchy += 2;
            playerScript.status.GiveEffect(AnarchyStack, playerScript.status, playerScript);
        }
    }

    /// <summary>1.5 when the player stands on one of the boss's weak spots (and the hit is marked), else 1.</summary>
    public float Weakness(Vector2 playerPos)
    {
        if (!Boss) return 1f;
        float ex = TargetPos.X, ey = TargetPos.Y, px = playerPos.X, py = playerPos.Y;
        bool weak = id switch
        {
            9 or 32 => (px <= ex - 2f && py == ey + 1f) || (px == ex - 1f && py >= ey - 2f),
            20 => px == ex && py <= ey - 2f,
            34 => px <= ex - 2f && py == ey,
            35 or 33 => (px <= ex - 1f && py == ey - 2f) || (px <= ex - 2f && py == ey - 1f),
            36 => (px <= ex + 1f && py == ey + 2f) || (px <= ex + 2f && py == ey + 1f),
            _ => false,
        };
        if (!weak) return 1f;
        Weakened = true;
        return 1.5f;
    }

    /// <summary>A sunk ghoul or a submerged fish is out of reach of ranged attacks.</summary>
    public bool isGhoulDropped() => (id == 11 && !Hostile) || (id == 15 && CurrentMove == 0);

    HurtFlash hurtFlash;

    /// <summary>The red flash of a hit, started by name.</summary>
    public IEnumerator Hurt() => (hurtFlash ??= new HurtFlash()).On(Model, keepAlpha: false);

    /// <summary>The fade-out of a dead unit; at its end the unit goes back to the pool.</summary>
    public IEnumerator Ded()
    {
        float alpha = 1f;
        SetAlpha(alpha);
        LeaveBoard();
        while (true)
        {
            yield return FadeStep;
            if (alpha <= 0f)
            {
                GameObject.SetActive(false);
                yield break;
            }
            alpha = MathF.Max(alpha - 6f * Time.DeltaTime, 0f);
            SetAlpha(alpha);
        }
    }

    // A dead unit no longer blocks its tile; a boss leaves its loot and frees the camera.
    void LeaveBoard()
    {
        if (col != null) col.Enabled = false;
        if (!Boss) return;
        pool.SpawnBossDrop(TargetPos, id);
        var camera = ThePlayer()?.UIMenus?.MainCamera;
        if (camera != null) camera.BossYLimit = 0f;
    }

    void SetAlpha(float alpha)
    {
        if (Model == null) return;
        var c = Model.Color;
        Model.Color = new Color(c.r, c.g, c.b, alpha);
    }
}
