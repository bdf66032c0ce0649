using System.Collections;

namespace Ascent.Enemies;

// What a unit does when it attacks, the attacks peculiar to some kinds, how an attack is shown, the
// slime's split, and the timed routines of the special kinds.
public partial class EnemyInfo
{
    static readonly WaitSeconds Frame005 = new WaitSeconds(0.05f);
    static readonly WaitSeconds Frame01 = new WaitSeconds(0.1f);
    static readonly WaitSeconds Frame004 = new WaitSeconds(0.04f);
    static readonly WaitSeconds DeathRayStart = new WaitSeconds(0.4f);
    static readonly WaitSeconds DeathRayGap = new WaitSeconds(0.125f);
    static readonly WaitSeconds SqueezeStep = new WaitSeconds(0.39275f);

    /// <summary>One attack on CurrentTarget (the target argument is not used); atkDistance is the distance to it.</summary>
    public void Attack(TargetControl target, PlayerControl player, float atkDistance, EnemyAI ai)
    {
        if (Hp < 1) return;
        switch (id)
        {
            case 2 when StoredCoins >= 5:
                PlainHit(StoredCoins >= 20 ? 3 * Damage : StoredCoins >= 10 ? 2 * Damage : Numbers.RoundToInt(1.5f * Damage), player);
                return;
            case 12 when atkDistance <= 1f:
                PlainHit(Numbers.CeilToInt(Damage * 0.2f), player);
                return;
            case 14:
                if (Rng.RangeInclusive(0, 99) <= 29)
                    CurrentTarget.GetBashed(CurrentTarget.GetTargetPos() - TargetPos, 3, ai, this);
                break;
            case 15:
                if (CurrentMove == 0)
                {
                    StartRoutine("RiseFish", RiseFish());
                    CurrentMove = 1;
                }
                break;
            case 16:
                HealerAttack(player);
                return;
            case 22:
                if (!TentacleStrike(player)) return;
                break;
            case 31 when !Stone && EnduringAmount > 0:
                PlainHit(EnduringAmount + Damage, player);
                EnduringAmount = 0;
                return;
        }
        OrdinaryHit(player);
    }

    void OrdinaryHit(PlayerControl player)
    {
        CurrentTarget.TakeDamage(Damage + WeaponDmg, MagicAttack, this, player);
        Status.GiveEffect(Inflict, CurrentTarget.GetStatus(), player);
        AnimateAttack(CurrentTarget.GetTargetPos() - TargetPos);
    }

    // A physical hit that carries no status and leaves out the weapon.
    void PlainHit(int amount, PlayerControl player)
    {
        CurrentTarget.TakeDamage(amount, false, this, player);
        AnimateAttack(CurrentTarget.GetTargetPos() - TargetPos);
    }

    // The healer heals until it is hit (three times at most), then hits the harder the more it was hit.
    void HealerAttack(PlayerControl player)
    {
        switch (CurrentMove)
        {
            case 0:
                if (Cooldown <= 2)
                {
                    int amount = Numbers.CeilToInt(CurrentTarget.MaxHp() * 0.02f);
                    CurrentTarget.TakeDamage(-amount, player);
                    // The inventory's message line joins with the item screens; the text shows over the player meanwhile.
                    player.TextDisplay?.Show(Localize.ReplaceNumber1(Localize.word.UI[173], StatusEffect.Whole(amount)), 3,
                        new Vector3(player.TargetPos, 0f), 4f, 1.5f);
                    player.Sound?.PlaySound(7);
                }
                Cooldown++;
                return;
            case 1:
                PlainHit(Numbers.CeilToInt(Damage * 0.5f), player);
                return;
            case 2:
                PlainHit(Damage, player);
                return;
            default:
                PlainHit(Numbers.CeilToInt(Damage * 2f), player);
                return;
        }
    }

    // The tentacle strikes along its row; true only when the ordinary hit follows (the row below, near).
    bool TentacleStrike(PlayerControl player)
    {
        float s = Aggression == 10 ? 1f : -1f;
        var S = TargetPos;
        var T = CurrentTarget.GetTargetPos();
        bool ordinary = false;
        if (EnemyAI.SameTile(T, S + new Vector2(s, 0f)) || EnemyAI.SameTile(T, S + new Vector2(2f * s, 0f)))
        {
            StrikeEffect(player);
            CurrentTarget.TakeDamage(Damage, false, this, player);
        }
        else if (EnemyAI.SameTile(T, S + new Vector2(2f * s, -1f)) || EnemyAI.SameTile(T, S + new Vector2(s, -1f)))
        {
            StrikeEffect(player);
            Status.GiveEffect(Inflict, CurrentTarget.GetStatus(), player);
            ordinary = true;
        }
        else if (EnemyAI.SameTile(T, S + new Vector2(s, 1f)))
        {
            StrikeEffect(player);
            CurrentTarget.TakeDamage(Numbers.CeilToInt(Damage * 0.25f), false, this, player);
        }
        KillBuffAlong(S - Vector2.UnitY, new Vector2(2f * s, 0f), player);
        KillBuffAlong(S, new Vector2(s, 0f), player);
        return ordinary;
    }

    // The strike effect always shows on the player, even when the target is an ally.
    void StrikeEffect(PlayerControl player) =>
        pool.SpawnMagicAttack(new Vector3(player.TargetPos, 0f), player.Transform, "MagicEffect3");

    void KillBuffAlong(Vector2 from, Vector2 dir, PlayerControl player)
    {
        Physics2D.LinecastAll(from, from + Vector2.Normalize(dir) * 1e4f, rayHits);
        for (int i = 0; i < rayHits.Count; i++)
        {
            var go = rayHits[i].Collider.GameObject;
            if (go.Tag != "Buff") continue;
            var buff = go.GetComponent<BuffScript>();
            if (buff == null) return;
            buff.Ded();
            player.UpdateAchievement(38, 1);
            return;
        }
    }

    /// <summary>Shows an attack toward dir; a magic unit farther than one tile sends a projectile instead.</summary>
    public void AnimateAttack(Vector2 dir)
    {
        if (MagicAttack && MathF.Abs(dir.X) + MathF.Abs(dir.Y) > 1f)
        {
            if (CurrentTarget != null) pool.SpawnMagicAttack(Transform.Position - new Vector3(0f, 0f, 1f), CurrentTarget.Transform, "MagicEffect");
            return;
        }
        if (Animate == null) return;
        if (MathF.Abs(dir.X) > MathF.Abs(dir.Y)) Animate.Play(dir.X > 0f ? "AttackRight" : "AttackLeft", 0, 0f);
        else Animate.Play(dir.Y > 0f ? "AttackUp" : "AttackDown", 0, 0f);
    }

    /// <summary>A new slime of the stored kind on the tile the old one has just entered.</summary>
    public void SpawnSlime(Vector2 oldPos) => pool.GetEnemy(new Vector3(oldPos.X, oldPos.Y, 0f), StoredSlimeStats, false);

    // The rising and falling pictures are shown every time a unit comes up or goes down: each unit rewinds
    // one routine for each way rather than making one.
    FrameFlip rising, falling;
    static readonly int[] GhoulRise = { 1, 2, 3, 4 }, FishRise = { 0, 1, 2, 3 }, Sinking = { 3, 2, 1, 0 }, TentacleRise = { 0, 1, 2, 3, 4, 5 };

    /// <summary>The unit's picture through frames, each shown for one wait.</summary>
    sealed class FrameFlip : ReusableRoutine
    {
        public EnemyInfo unit;
        WaitSeconds each;
        int[] frames;
        int next;

        public IEnumerator Show(WaitSeconds wait, int[] shown)
        {
            each = wait;
            frames = shown;
            return Begin();
        }

        protected override void OnBegin() => next = 0;

        protected override bool Step()
        {
            if (next >= frames.Length) return false;
            if (unit.Model != null) unit.Model.Sprite = unit.Frame(frames[next]);
            next++;
            Current = each;
            return true;
        }
    }

    IEnumerator Rising(int[] frames) => (rising ??= new FrameFlip { unit = this }).Show(Frame005, frames);

    IEnumerator Falling() => (falling ??= new FrameFlip { unit = this }).Show(Frame01, Sinking);

    public IEnumerator RiseGhoul() => Rising(GhoulRise);

    public IEnumerator FallGhoul() => Falling();

    public IEnumerator RiseFish() => Rising(FishRise);

    public IEnumerator FallFish()
    {
        yield return Falling();
        // Under water again: nothing shows.
        if (Model != null) Model.Sprite = null;
    }

    public IEnumerator RiseTentacle() => Rising(TentacleRise);

    /// <summary>The rare dancing cyclops, for its whole life.</summary>
    public IEnumerator Dancer()
    {
        while (true)
        {
            if (Hp <= 0) yield break;
            if (Model != null) Model.Sprite = Frame(0);
            yield return Frame005;
            if (Model != null) Model.Sprite = Frame(2);
            yield return Frame005;
            if (Model != null) Model.Sprite = Frame(1);
            yield return Frame005;
            if (Model != null) Model.Sprite = Frame(2);
            yield return Frame005;
        }
    }

    /// <summary>The tentacle's end: it sinks back along its facing and dies without experience.</summary>
    public IEnumerator FallTentacle()
    {
        float s = Aggression == 10 ? 1f : -1f;
        if (col != null) col.Enabled = false;
        Hp = 0;
        ShowFrame(6);
        yield return Frame004;
        Transform.Position += new Vector3(0.35f * s, 0f, 0f);
        ShowFrame(7);
        yield return Frame004;
        Transform.Position += new Vector3(s, -1f, 0f);
        ShowFrame(8);
        Shaking?.Shake(0.1f, 0.001f);
        Restart(HurtName, Hurt());
        StartRoutine(DedName, Ded());
        StopRoutine(MoveEnemyName);
        Status.ClearStatus();
    }

    /// <summary>The beams of the death ray; the boss move deals its damage.</summary>
    public IEnumerator InvokeDeathRay()
    {
        yield return DeathRayStart;
        var player = ThePlayer();
        for (int i = 0; i < 23; i++)
        {
            if (player != null)
            {
                var to = player.character != null ? player.character.Transform : player.Transform;
                pool.SpawnMagicAttack(Transform.Position, to, "MagicEffect7");
            }
            if (i < 22) yield return DeathRayGap;
        }
    }

    /// <summary>The boss squeezes the units it holds; the second step spares them, the fourth may kill.</summary>
    public IEnumerator SqueezeNearby()
    {
        int squeeze = Numbers.RoundToInt(Damage * 2f);
        squeezeSpawns.Clear();
        for (int i = 0; i < SqueezeTargets.Count; i++) squeezeSpawns.Add(SqueezeTargets[i].Spawned);
        for (int step = 1; step <= 4; step++)
        {
            for (int i = 0; i < SqueezeTargets.Count; i++)
            {
                var unit = SqueezeTargets[i];
                // A held unit killed and handed out again by the pool meanwhile is someone else now.
                if (i >= squeezeSpawns.Count || !unit.IsSpawn(squeezeSpawns[i])) continue;
                switch (step)
                {
                    case 1:
                        unit.Animate?.Play("GetSqueezed", 0, 0f);
                        unit.animatePos = TargetPos + new Vector2(0.8f, -0.8f);
                        unit.StartRoutine(AnimateMoveName, unit.AnimateMove());
                        break;
                    case 2:
                        if (squeeze < unit.Hp) unit.TakeDamage(squeeze, 0.05f, 0.001f, Vector2.Zero, null);
                        else Shaking?.Shake(0.05f, 0.001f);
                        unit.Restart(HurtName, unit.Hurt());
                        break;
                    case 3:
                        unit.Restart(HurtName, unit.Hurt());
                        break;
                    case 4:
                        unit.Restart(HurtName, unit.Hurt());
                        unit.TakeDamage(squeeze, 0.09f, 0.001f, Vector2.Zero, null);
                        unit.animatePos = unit.TargetPos;
                        unit.StartRoutine(AnimateMoveName, unit.AnimateMove());
                        break;
                }
            }
            yield return SqueezeStep;
        }
    }
}
