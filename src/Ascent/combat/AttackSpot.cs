/*
 * Gives one pooled object two roles, a tile that counts down to a blow and a short visual effect.
 * Arming through ResetAttack hands control to Attack, and each later call lowers Timer through
 * warning, strike, after-image and hiding. SpawnMagicAttack drops the owner and starts a named
 * script instead. Both roles animate through Play, which rewinds the tile's one EffectRoutine; its
 * MoveNext moves and dresses the tile from startPos, endPos and the target. As that routine and
 * the Transform are shared, an earlier animation has to be stopped before the tile takes a new
 * job.
 */
using System.Collections;

namespace Ascent.Combat;

// A pooled telegraphed attack tile: it counts down in enemy turns, shows its warning over the last
// three and strikes the player standing on it. The same component plays the projectiles and impacts
// of combat, marked Magic so the enemies' turn leaves them alone.
public class AttackSpot : Behaviour
{
    /// <summary>
    /// Entry 0 is the warning icon; the effect scripts pick their frames by number from this same
    /// array, up to 25. Icon turns an index past the end into a blank sprite, so a short array
    /// shows gaps instead of throwing.
    /// </summary>
    public Sprite[] AttackIcon = Array.Empty<Sprite>();
    public SpriteRenderer render;
    public TrailRenderer trailrender;
    /// <summary>
    /// What follows the countdown: -1 hides the tile, 0 plays the strike animation, 1 to 3 show
    /// AfterSprite 0 to 2, 4 and 5 show AfterSprite 1 and 0 mirrored, and 6 plays the enlarged
    /// animation without striking.
    /// </summary>
    public int AfterImage = -1;
    public Sprite[] AfterSprite = new Sprite[3];
    /// <summary>
    /// The strike falls on the tick that brings this to 0; it runs on below 0 while an after-image
    /// stands.
    /// </summary>
    public int Timer = 0;
    public int Damage = 1;
    public PlayerControl player;
    public EnemyInfo enemy;
    public Transform Target;
    public Vector2 startPos;
    public Vector3 endPos;
    /// <summary>
    /// Attack does not look at this flag, so whoever ticks the tiles has to skip the marked ones.
    /// </summary>
    public bool Magic = false;
    public ParticleSystem Par1;
    public ParticleSystem Par2;
    public PoolManager pool;
    public Vector2 KnockbackDir = Vector2.Zero;
    public int KnockbackDistance = 1;
    public Transform tempTarget;

    // The spawn of the owner and of a followed unit when they were taken: the pool may hand either out again as
    // another unit, which the tile must not strike for and the flight must not chase.
    int ownerSpawn;
    EnemyInfo targetUnit;
    int targetSpawn;
    /// <summary>
    /// Where the followed target was last seen; FlightGoal falls back on it once the target's spawn
    /// number has changed.
    /// </summary>
    Vector2 lastGoal;

    /// <summary>
    /// Serves both as the key into the scripts and as the routine's name for stopping and the
    /// running check, so all three must stay the same text.
    /// </summary>
    const string AttackEffectName = "AttackEffect";
    // One routine object per tile, restarted for every strike or flight, so a turn makes no garbage.
    EffectRoutine effect;

    /// <summary>Arms the tile; arming is its first countdown step.</summary>
    public void ResetAttack(int timer, int damage, int aftersprite, EnemyInfo newEnemy)
    {
        enemy = newEnemy;
        ownerSpawn = newEnemy != null ? newEnemy.Spawned : 0;
        // Knockback is cleared at every arming, so a caller that wants a push sets it after
        // ResetAttack returns; a strike made during arming itself has none.
        KnockbackDir = Vector2.Zero;
        KnockbackDistance = 1;
        Timer = timer;
        Damage = damage;
        // A strike animation left over from the tile's last use would otherwise reach its Hide
        // step and switch off the newly armed tile.
        StopRoutine(AttackEffectName);
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = 0f;
        AfterImage = aftersprite;
        if (aftersprite == 6) Transform.LocalScale = new Vector3(3f, 3f, 1f);
        Magic = false;
        Target = null;
        // With timer 4 this call leaves 3 and shows the faintest warning, and the third tick after
        // it strikes; with timer 1 the strike happens right here. A stunned owner holds back even
        // this step. Everything Attack reads must therefore be set above.
        Attack();
        // An effect with an Order step leaves the renderer at that order, 8 for MagicEffect3, so
        // arming sets it again.
        if (render != null) render.SortingOrder = -1;
    }

    /// <summary>One tick, once per enemy turn after every unit has acted; frozen while the owner is stunned.</summary>
    public void Attack()
    {
        var owner = Owner();
        // A reused owner comes back as null from Owner, so the stun of the unit now living in that
        // object does not freeze this tile.
        if (owner != null && owner.Status != null && owner.Status.Stun) return;
        Timer--;
        if (Timer >= 1)
        {
            if (render == null) return;
            // Blanked first, so a tile with more than three turns to go shows nothing, whatever
            // sprite its last use left.
            render.Sprite = null;
            if (Timer <= 3)
            {
                render.Sprite = Icon(0);
                render.Color = new Color(1f, 1f, 1f, Timer == 3 ? 0.33f : Timer == 2 ? 0.66f : 1f);
            }
            return;
        }
        // Without a player the count has still gone down, but both the strike and the after-image
        // are skipped.
        if (player == null) return;
        if (Timer == 0)
        {
            // Kind 6 returns before Strike, so this tile deals no damage itself; it only grows
            // from the scale of 3 given at arming to 4 and plays the animation.
            if (AfterImage == 6)
            {
                Play(AttackEffectName);
                Transform.LocalScale = new Vector3(4f, 4f, 1f);
                return;
            }
            Strike();
        }
        ShowAfterImage();
    }

    /// <summary>The owner while it is the unit that armed the tile; none once the pool has reused it.</summary>
    EnemyInfo Owner() => enemy != null && enemy.Spawned == ownerSpawn ? enemy : null;

    // Only a tile whose owner still stands hits; an ownerless tile plays out harmlessly.
    void Strike()
    {
        // Past this test enemy is known to be the unit that armed the tile, so the lines below use
        // it directly.
        if (Owner() == null || !enemy.GameObject.ActiveSelf) return;
        var p = Transform.Position;
        // The limit is a squared distance, so TargetPos must lie within 0.00001 units of the
        // tile's position: equality with room for rounding.
        if ((player.TargetPos - new Vector2(p.X, p.Y)).LengthSquared() >= 1e-10f) return;
        // A tile with zero damage gives no status effect either, yet it can still push the player
        // below.
        if (Damage != 0)
        {
            enemy.Status?.GiveEffect(enemy.Inflict, player.status, player);
            player.TakeDamage(Damage, false, enemy);
        }
        if (KnockbackDir != Vector2.Zero) player.GetBashed(KnockbackDir, KnockbackDistance, player.UpdateEnemy, enemy);
    }

    /// <summary>
    /// Runs on the strike's tick and again on every unfrozen tick after it. The animated kinds are
    /// hidden by their script, the sprite kinds by a later tick.
    /// </summary>
    void ShowAfterImage()
    {
        switch (AfterImage)
        {
            case -1:
                GameObject.SetActive(false);
                return;
            case 0:
                Play(AttackEffectName);
                Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
                return;
            case 6:
                Play(AttackEffectName);
                Transform.LocalScale = new Vector3(4f, 4f, 1f);
                return;
            case 1:
            case 2:
            case 3:
                ShowSprite(AfterImage - 1);
                break;
            case 4:
                ShowSprite(1);
                // The negative X scale mirrors the sprite; ResetAttack puts the scale back to one
                // before the tile is used again.
                Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                break;
            case 5:
                ShowSprite(0);
                Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                break;
        }
        // A sprite kind stands for two ticks: shown at Timer 0, shown again at -1, where the kind
        // becomes -1, and hidden by the tick that reaches -2.
        if (Timer < 0) AfterImage = -1;
    }

    // A killed target keeps its place; one the pool has handed out again is left where it was last seen.
    Vector2 FlightGoal()
    {
        if (Target == null) return new Vector2(endPos.X, endPos.Y);
        // A target without an EnemyInfo has no spawn number to compare and is followed for the
        // whole flight.
        if (targetUnit == null || targetUnit.Spawned == targetSpawn)
        {
            var p = Target.Position;
            lastGoal = new Vector2(p.X, p.Y);
        }
        return lastGoal;
    }

    void ShowSprite(int i)
    {
        // An index past the end leaves the current sprite in place, unlike Icon, which gives a
        // blank one.
        if (render != null && i < AfterSprite.Length) render.Sprite = AfterSprite[i];
    }

    Sprite Icon(int i) => i >= 0 && i < AttackIcon.Length ? AttackIcon[i] : null;

    /// <summary>Turns the component into a projectile or impact playing the effect routine of that name.</summary>
    public void SpawnMagicAttack(Vector2 StartPos, Transform newTarget, string Effect)
    {
        if (trailrender != null) trailrender.Emitting = false;
        Par1?.GameObject.SetActive(false);
        Par2?.GameObject.SetActive(false);
        Magic = true;
        enemy = null;
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        var p = Transform.Position;
        // Only the depth changes here. Flights and Grow place the tile from startPos, but a script
        // without them, such as TeleportEffect, plays where the tile already stands.
        Transform.Position = new Vector3(p.X, p.Y, 0.01f);
        Transform.LocalRotation = 0f;
        Target = newTarget;
        targetUnit = newTarget != null ? newTarget.GameObject.GetComponent<EnemyInfo>() : null;
        targetSpawn = targetUnit != null ? targetUnit.Spawned : 0;
        // Seeds the fallback, so a target reused before the first flight step leaves the effect at
        // its start and not at the goal of an earlier flight.
        lastGoal = StartPos;
        startPos = StartPos;
        // Must come before Play, which ignores a name that is still running and otherwise rewinds
        // the one routine object under whatever uses it.
        StopAllRoutines();
        tempTarget = null;
        if (Effect is "ArrowEffect" or "ArrowEffect2") tempTarget = newTarget;
        else if (Effect == "EtherealEffect")
        {
            if (trailrender != null) trailrender.Emitting = true;
            tempTarget = newTarget;
        }
        Play(Effect);
    }

    /// <summary>
    /// The entry for effects that need endPos: a flight without a target, EtherealEffect,
    /// ArrowEffect2 and CrowEffect. Through SpawnMagicAttack alone they would head for the end
    /// point of an earlier use. endPos is set first because the effect starts inside that call.
    /// </summary>
    public void SpawnMagicAttackVector2(Vector2 StartPos, Vector2 endPoint, Transform newTarget, string Effect)
    {
        endPos = new Vector3(endPoint, 0f);
        SpawnMagicAttack(StartPos, newTarget, Effect);
    }

    void Play(string name)
    {
        // A strike animation still running keeps its own end: it hides the tile 0.45 s after the strike.
        if (IsRunning(name)) return;
        effect ??= new EffectRoutine(this);
        var routine = effect.Begin(name);
        if (routine == null)
        {
            // With no script there would be no Hide step to end the effect, so the tile is
            // switched off here.
            Log.Warning($"attack tile effect {name} is unknown");
            GameObject.SetActive(false);
            return;
        }
        StartRoutine(name, routine);
    }

    /// <summary>
    /// The effects as short scripts of steps: frames held for a time, flights at a speed, sounds, the
    /// particle bursts. One interpreter per tile runs them, so an effect allocates nothing.
    /// </summary>
    sealed class EffectRoutine : IEnumerator
    {
        enum Op { Frame, Wait, Flight, FlightToEnd, Face, Sound, Scale, FlatScale, NoSprite, Order, Tint, TintBoth, Stream, Burst, StopStream, Linger, Grow, Shrink, Hide }

        readonly struct Step
        {
            public readonly Op Op;
            public readonly float Value;
            public readonly WaitSeconds Wait;

            public Step(Op op, float value = 0f)
            {
                Op = op;
                Value = value;
                // The pattern takes in both ops before the && applies, so a Frame or Wait of zero
                // length gets no wait object.
                Wait = op is Op.Frame or Op.Wait && value > 0f ? WaitFor(value) : null;
            }

            public Step(Op op, int frame, float seconds)
            {
                Op = op;
                Value = frame;
                Wait = seconds > 0f ? WaitFor(seconds) : null;
            }
        }

        /// <summary>
        /// Static initializers run in the order written, and the scripts below call WaitFor while
        /// being built, so this must stay above them. Each duration has one wait object, shared by
        /// all tiles.
        /// </summary>
        static readonly Dictionary<float, WaitSeconds> waits = new();

        static WaitSeconds WaitFor(float s)
        {
            if (!waits.TryGetValue(s, out var w)) waits[s] = w = new WaitSeconds(s);
            return w;
        }

        static Step F(int frame, float seconds) => new(Op.Frame, frame, seconds);
        static Step S(Op op, float value = 0f) => new(op, value);
        // Three palette slots packed in one value, early to late in the particles' life.
        static Step T(Op op, int a, int b, int c) => new(op, a | b << 4 | c << 8);

        /// <summary>
        /// Ends in Hide, so it can only be the last part of a Join. TeleportEffect uses this very
        /// array and lasts 0.26 s.
        /// </summary>
        static readonly Step[] SmallBurst = { F(3, 0.04f), F(4, 0.04f), F(6, 0.06f), F(7, 0.06f), F(8, 0.06f), S(Op.Hide) };

        /// <summary>
        /// Every script ends in Hide, the step that switches the tile off; a new one needs it too.
        /// The progress value t is not reset between steps, so the order of timed steps matters.
        /// </summary>
        static readonly Dictionary<string, Step[]> scripts = new()
        {
            ["MagicEffect"] = Join(new[] { F(3, 0f), S(Op.Flight, 11f) }, SmallBurst),
            ["MagicEffect2"] = new[] { S(Op.Scale, 1.2f), F(3, 0f), S(Op.Flight, 11f), F(3, 0.04f), F(9, 0.04f), F(10, 0.06f), F(11, 0.06f), F(12, 0.06f), S(Op.Hide) },
            ["Coin"] = new[] { S(Op.FlatScale, 1.2f), F(13, 0f), S(Op.Flight, 11f), F(13, 0.04f), F(4, 0.04f), F(6, 0.06f), F(7, 0.06f), F(8, 0.06f), S(Op.Hide) },
            ["MagicEffect3"] = new[] { S(Op.Order, 8f), S(Op.Scale, 1.4f), F(3, 0.04f), F(9, 0.04f), F(10, 0.06f), F(11, 0.06f), F(12, 0.06f), S(Op.Hide) },
            ["TeleportEffect"] = SmallBurst,
            ["ArrowEffect"] = new[] { F(24, 0f), S(Op.Face), S(Op.Flight, 9f), S(Op.Hide) },
            ["EtherealEffect"] = new[] { S(Op.Sound, 25f), F(24, 0f), S(Op.Face), S(Op.FlightToEnd, 5f), S(Op.Hide) },
            ["ArrowEffect2"] = new[] { T(Op.Tint, 8, 1, 4), S(Op.Stream), F(24, 0f), S(Op.Face), S(Op.FlightToEnd, 5f), S(Op.StopStream), S(Op.Linger, 2f), S(Op.Hide) },
            ["CrowEffect"] = new[] { F(25, 0f), S(Op.Grow), S(Op.Wait, 1f), S(Op.Shrink), S(Op.Hide) },
            ["MagicEffect4"] = Bolt(8, 1, 4),
            ["MagicEffect5"] = Bolt(7, 7, 4),
            ["MagicEffect6"] = Bolt(9, 9, 4),
            ["MagicEffect7"] = new[] { S(Op.Sound, 11f), S(Op.Scale, 1f), S(Op.NoSprite), T(Op.Tint, 8, 1, 4), S(Op.Stream), S(Op.Flight, 8f), S(Op.StopStream), S(Op.Hide) },
            ["AttackEffect"] = new[] { F(3, 0.075f), F(4, 0.075f), F(5, 0.075f), F(6, 0.075f), F(7, 0.075f), F(8, 0.075f), S(Op.Hide) },
        };

        /// <summary>
        /// Hide stops the burst's particles, so the 2 s wait before it is the time the burst has to
        /// play out.
        /// </summary>
        static Step[] Bolt(int a, int b, int c) => new[]
        {
            S(Op.Sound, 11f), S(Op.Scale, 1f), S(Op.NoSprite), T(Op.TintBoth, a, b, c), S(Op.Stream), S(Op.Flight, 8f),
            S(Op.Sound, 20f), S(Op.StopStream), S(Op.Burst), S(Op.Wait, 2f), S(Op.Hide),
        };

        static Step[] Join(Step[] a, Step[] b)
        {
            var all = new Step[a.Length + b.Length];
            a.CopyTo(all, 0);
            b.CopyTo(all, a.Length);
            return all;
        }


        readonly AttackSpot spot;
        Step[] steps;
        int index;
        /// <summary>
        /// Progress of the timed steps, zeroed in Begin alone: a flight leaves it at 1 or just
        /// above, so a second flight in the same script would be skipped.
        /// </summary>
        float t;
        bool facing;

        public EffectRoutine(AttackSpot spot) => this.spot = spot;

        /// <summary>The routine of the named effect from its start; none for a name no effect has.</summary>
        public IEnumerator Begin(string name)
        {
            if (!scripts.TryGetValue(name, out steps)) return null;
            index = 0;
            t = 0f;
            facing = false;
            return this;
        }

        public object Current { get; private set; }

        /// <summary>
        /// Rewinds the position in the script but not t or facing; effects are restarted through
        /// Begin, which resets all three.
        /// </summary>
        public void Reset() => index = 0;

        /// <summary>
        /// Runs instant steps one after another within a single call and returns true when a step
        /// needs time, with Current holding the wait, or null for steps that advance by the frame's
        /// DeltaTime.
        /// </summary>
        public bool MoveNext()
        {
            Current = null;
            while (index < steps.Length)
            {
                var step = steps[index];
                var tr = spot.Transform;
                switch (step.Op)
                {
                    case Op.Frame:
                        if (spot.render != null) spot.render.Sprite = spot.Icon((int)step.Value);
                        index++;
                        if (step.Wait != null)
                        {
                            Current = step.Wait;
                            return true;
                        }
                        continue;
                    case Op.Wait:
                        index++;
                        Current = step.Wait;
                        return true;
                    case Op.Flight:
                    case Op.FlightToEnd:
                        // The value is the share of the path covered per second, not a distance:
                        // 11 takes about 0.09 s however far the goal is. The goal is read anew
                        // each frame and the position blended from startPos, so the path bends
                        // with a moving target and still ends on it.
                        if (t < 1f)
                        {
                            var goal = step.Op == Op.Flight ? spot.FlightGoal() : new Vector2(spot.endPos.X, spot.endPos.Y);
                            var at = tr.Position;
                            // Measured from the position before this frame's move, and turned from
                            // radians into degrees.
                            if (facing) tr.LocalRotation = MathF.Atan2(goal.Y - at.Y, goal.X - at.X) * 57.29578f;
                            t += Time.DeltaTime * step.Value;
                            float k = Math.Clamp(t, 0f, 1f);
                            tr.Position = new Vector3(spot.startPos + (goal - spot.startPos) * k, 0f);
                            return true;
                        }
                        index++;
                        continue;
                    case Op.Face:
                        facing = true;
                        index++;
                        continue;
                    case Op.Sound:
                        spot.player?.Sound?.PlaySound((int)step.Value);
                        index++;
                        continue;
                    case Op.Scale:
                        tr.LocalScale = new Vector3(step.Value, step.Value, step.Value);
                        index++;
                        continue;
                    case Op.FlatScale:
                        tr.LocalScale = new Vector3(step.Value, step.Value, 1f);
                        index++;
                        continue;
                    case Op.Tint:
                    case Op.TintBoth:
                        Tint(spot.Par1, (int)step.Value);
                        if (step.Op == Op.TintBoth) Tint(spot.Par2, (int)step.Value);
                        index++;
                        continue;
                    case Op.NoSprite:
                        if (spot.render != null) spot.render.Sprite = null;
                        index++;
                        continue;
                    case Op.Order:
                        if (spot.render != null) spot.render.SortingOrder = (int)step.Value;
                        index++;
                        continue;
                    case Op.Stream:
                        if (spot.Par1 != null)
                        {
                            spot.Par1.GameObject.SetActive(true);
                            spot.Par1.Play();
                        }
                        index++;
                        continue;
                    case Op.StopStream:
                        spot.Par1?.Stop();
                        index++;
                        continue;
                    case Op.Burst:
                        if (spot.Par2 != null)
                        {
                            spot.Par2.GameObject.SetActive(true);
                            spot.Par2.Play();
                        }
                        index++;
                        continue;
                    case Op.Linger:
                        // Counts on from where the flight left t, about 1, so the Linger of 2 in
                        // ArrowEffect2 lasts roughly one second.
                        if (t < step.Value)
                        {
                            t += Time.DeltaTime;
                            return true;
                        }
                        index++;
                        continue;
                    case Op.Grow:
                        if (t < 1f)
                        {
                            // Capped at exactly 1, which takes about 0.11 s, so the tile ends at
                            // full size on endPos and Shrink has a known value to count down from.
                            t = MathF.Min(t + Time.DeltaTime * 9f, 1f);
                            tr.LocalScale = new Vector3(t, t, t);
                            var end = new Vector2(spot.endPos.X, spot.endPos.Y);
                            tr.Position = new Vector3(spot.startPos + (end - spot.startPos) * t, 0f);
                            return true;
                        }
                        index++;
                        continue;
                    case Op.Shrink:
                        if (t > 0f)
                        {
                            // The scale is set before t is lowered, so it never becomes zero or
                            // negative; Hide removes the small remainder.
                            tr.LocalScale = new Vector3(t, t, t);
                            t -= Time.DeltaTime * 9f;
                            return true;
                        }
                        index++;
                        continue;
                    case Op.Hide:
                        // Moving past the end first makes any further call return false without
                        // repeating the step.
                        index = steps.Length;
                        spot.Par2?.Stop();
                        spot.GameObject.SetActive(false);
                        return false;
                }
            }
            return false;
        }

        // The keys handed to the gradient, which copies them: one set serves every strike.
        static readonly GradientColorKey[] tint = new GradientColorKey[3];
        static readonly GradientAlphaKey[] FadeOut = { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) };

        // Read from the theme at each start, so a theme change shows in the effects started after it.
        void Tint(ParticleSystem particles, int slots)
        {
            if (particles == null) return;
            // The palette of the player's text display comes first; without a player or display
            // the sprites' palette is used.
            var palette = spot.player != null && spot.player.TextDisplay != null ? spot.player.TextDisplay.CurrentPalette() : Sprites.Palette?.Slots;
            particles.ColorOverLifetime ??= new Gradient();
            // Undoes the packing in T, four bits a slot, so slots must be 0 to 15. For 8, 1, 4 the
            // packed value is 8 + 16 + 1024 = 1048, which a float holds exactly and which splits
            // back into 8, 1 and 4.
            tint[0] = new GradientColorKey(Palette.SlotOr(palette, slots & 15, Color.White), 0.3f);
            tint[1] = new GradientColorKey(Palette.SlotOr(palette, slots >> 4 & 15, Color.White), 0.6f);
            tint[2] = new GradientColorKey(Palette.SlotOr(palette, slots >> 8 & 15, Color.White), 1f);
            particles.ColorOverLifetime.SetKeys(tint, FadeOut);
        }
    }
}
