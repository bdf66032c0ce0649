using System.Collections;

namespace Ascent.Player;

// Step input and the turn: every step, wait and attack of the player goes through ForceMove.
public partial class PlayerControl
{
    // A new step is taken once the running slide is more than this far done.
    const float AcceptSlide = 0.51f;
    const float SlideSpeed = 7f;

    static readonly Vector2 Right = new(1, 0), Left = new(-1, 0), Up = new(0, 1), Down = new(0, -1);

    // One slide object each, restarted for every step, so a turn makes no garbage.
    SlideRoutine moveSlide, animateSlide;

    protected override void Update()
    {
        if (stop || freezeMovement) return;
        var line = Generator.GeneratorLine;
        if (line != null && Transform.Position.Y > line.Position.Y && line.Position.Y > 0f && !Generator.Tutorial)
            Generator.GenerateNextLevel();
        Movement();
        PulseRed();
        if (Stats.TotalDoubleXp > TimeSpan.Zero && !Stats.player.PauseDoubleXp)
            Stats.TotalDoubleXp -= TimeSpan.FromSeconds(Time.DeltaTime);
    }

    /// <summary>The per-frame guard: the fall-behind kill, the repeat delay, then keyboard and controller input.</summary>
    public void Movement()
    {
        var camera = UIMenus.MainCamera;
        if (camera != null && Transform.Position.Y < camera.Transform.Position.Y - 11f && camera.Restrict)
        {
            TakeDamage(999999);
            UIMenus.BottomUI?.SetActive(false);
            UpdateAchievement(24, 1);
            return;
        }
        if (MoveTimer > 0f) MoveTimer -= Time.DeltaTime;
        else if (!Stats.IcadeMode) MovePlayer();
    }

    /// <summary>
    /// Keyboard and controller steps. The axes count only on a diagonal; otherwise the held buttons decide.
    /// Two steps in one frame are possible: the second is refused unless the first started no slide.
    /// </summary>
    public void MovePlayer()
    {
        float h = Input.GetAxisRaw("Horizontal"), v = Input.GetAxisRaw("Vertical");
        if (MoveTimer <= 0f)
        {
            if (h != 0f && v != 0f)
            {
                if (h > 0f) KeyStep(Right);
                else if (h < 0f) KeyStep(Left);
                if (v > 0f) KeyStep(Up);
                else if (v < 0f) KeyStep(Down);
            }
            else
            {
                if (Input.GetButton("Move Right")) KeyStep(Right);
                else if (Input.GetButton("Move Left")) KeyStep(Left);
                if (Input.GetButton("Move Up")) KeyStep(Up);
                else if (Input.GetButton("Move Down")) KeyStep(Down);
            }
            if (Input.GetButton("Wait")) KeyStep(Vector2.Zero);
        }
        PreviousMove = new Vector2(h, v);
        AlreadyStunned = false;
    }

    void KeyStep(Vector2 direction)
    {
        ForceMove(direction);
        MoveTimer = MoveDelay;
    }

    /// <summary>A step of the touch input or the pad: refused while the player is stopped or frozen.</summary>
    public void MoveTap(int dir)
    {
        if (stop || freezeMovement) return;
        ForceMove(MoveDirection[dir]);
    }

    /// <summary>One player turn; the zero vector waits. Refused while the last slide is not yet 51 % done.</summary>
    public void ForceMove(Vector2 direction)
    {
        if (!(speedtimer > AcceptSlide)) return;
        if (!Colliding(direction))
        {
            isVaulting = false;
            if (RefusedByCamera(direction)) return;
            Step(direction);
        }
        if (StopReflect)
        {
            StopReflect = false;
            Reflect = false;
        }
    }

    // Below the camera the level is being taken away: the player may not go back down there.
    bool RefusedByCamera(Vector2 direction)
    {
        var camera = UIMenus.MainCamera;
        if (camera == null || !camera.Restrict || !(TargetPos.Y + direction.Y < camera.Transform.Position.Y - 10f)) return false;
        string text = TargetPos.Y < 1000f ? "I must continue upward!"
            : TargetPos.Y < 3000f ? "I must press forward!"
            : TargetPos.Y < 5000f ? "I can't give up now!"
            : null;
        if (text != null) Warn(text);
        return true;
    }

    void Step(Vector2 direction)
    {
        // Wrapped, the turn is spent waiting in place.
        if (status.Wrap) direction = Vector2.Zero;
        var info = player;
        if (info.MaxBarrier > 0 && BarrierDecay > 10)
        {
            info.Barrier -= Numbers.CeilToInt(info.MaxBarrier * 0.01f);
            if (info.Barrier <= 0)
            {
                info.Barrier = 0;
                info.MaxBarrier = 0;
                info.UpdateHpBar();
            }
        }
        if (AnarchyDecay >= 20) StartDecayingAnarchy = true;
        AnarchyDecay++;
        BarrierDecay++;
        if (SlowImmunity <= 0) status.Immunity[Slow] = false;
        else SlowImmunity--;

        TargetPos += direction;
        CheckforCoinKeyItem();
        RestartMove();
        UpdateEnemy.Move();
        UpdateActions = 1;
        Sound.PlaySound(4);
        if (direction != Vector2.Zero) UpdateEnemy.WakeStatues(new Vector3(TargetPos, 0f), 1);
        if (CharacterType == CharacterClass.Pyromancer && InWater) DealDirectDamage(Numbers.CeilToInt(info.MaxHp * 0.01f));
        DisplayHitpoints();
        AdvanceMarch();
    }

    const int Slow = 4;

    /// <summary>A warning over the player's tile.</summary>
    void Warn(string text) => TextDisplay.Show(text, 2, new Vector3(TargetPos, 0f), 4f, 1.5f);

    /// <summary>A gain over the player's tile.</summary>
    void Gain(string text) => TextDisplay.Show(text, 1, new Vector3(TargetPos, 0f), 2f, 1.5f);

    /// <summary>The enemies' turn, invoked by name (a Slow status gives the enemies an extra one).</summary>
    public void InvokeEnemyMove()
    {
        UpdateEnemy.Move();
        UpdateActions = 1;
        DisplayHitpoints();
    }

    public void FinalizeRangedAttacks()
    {
        UpdateEnemy.Move();
        DisplayHitpoints();
        UpdateActions = 1;
    }

    /// <summary>Stops the step slide and starts it again towards TargetPos.</summary>
    public void RestartMove()
    {
        StopRoutine(nameof(Move));
        StartRoutine(nameof(Move), Move());
    }

    /// <summary>
    /// The step slide towards TargetPos, started by name. The slide object is shared by every step, so a
    /// copy still running is stopped first: only one slide ever runs.
    /// </summary>
    public IEnumerator Move()
    {
        StopRoutine(nameof(Move));
        moveSlide ??= new SlideRoutine(this, false);
        return moveSlide.Begin();
    }

    /// <summary>A scripted slide of the picture to animatePos; TargetPos stays. Started by name.</summary>
    public IEnumerator AnimateMove()
    {
        StopRoutine(nameof(AnimateMove));
        animateSlide ??= new SlideRoutine(this, true);
        return animateSlide.Begin();
    }

    // The slide as a reusable routine: it waits a frame between steps, as an iterator would.
    sealed class SlideRoutine : ReusableRoutine
    {
        readonly PlayerControl pc;
        readonly bool scripted;
        Vector3 start;

        public SlideRoutine(PlayerControl pc, bool scripted)
        {
            this.pc = pc;
            this.scripted = scripted;
        }

        protected override void OnBegin()
        {
            pc.speed = SlideSpeed;
            pc.speedtimer = 0f;
            start = pc.Transform.Position;
            // A sprung trap takes hold as the slide onto it starts.
            if (!scripted && pc.getWrap)
            {
                pc.getWrap = false;
                pc.status.GiveEffect(pc.InflictTrap, pc.status, pc);
            }
        }

        protected override bool Step()
        {
            if (pc.speedtimer < 1f)
            {
                pc.speedtimer += Time.DeltaTime * pc.speed;
                var to = scripted ? pc.animatePos : pc.TargetPos;
                float t = Math.Clamp(pc.speedtimer, 0f, 1f);
                pc.Transform.Position = new Vector3(start.X + (to.X - start.X) * t, start.Y + (to.Y - start.Y) * t, start.Z);
                return true;
            }
            if (!scripted)
            {
                pc.UpdateActions = 1;
                if (pc.trail != null) pc.trail.Emitting = false;
            }
            return false;
        }
    }

    /// <summary>The action tabs are rebuilt in each of the nine physics steps after a request, more often towards the end.</summary>
    protected override void FixedUpdate()
    {
        if (UpdateActions < 1) return;
        Actions.DisplayAction(TargetPos);
        UpdateActions++;
        if (UpdateActions == 4 || UpdateActions == 7) Actions.DisplayAction(TargetPos);
        if (UpdateActions == 10)
        {
            Actions.DisplayAction(TargetPos);
            UpdateActions = 0;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Generate")) Generator.GenerateNextLevel();
    }
}
