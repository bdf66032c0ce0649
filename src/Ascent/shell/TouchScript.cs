namespace Ascent.Shell;

// Turns pointer gestures into turns: a floating joystick (a drag of more than 20 units steps towards the
// finger's side, repeating while held; a press that made no step waits a turn), or the on-screen pad.
// Positions are canvas units, the UI layer's world coordinates, so the base and knob sit under the pointer.
public class TouchScript : Behaviour
{
    public bool isEditor = true;
    public PlayerControl player;
    public GameObject Dpad;
    public int DpadDirection;
    public Vector3 StartPos;
    public Vector3 CurrentPos;
    public float SwipeDelay = 0.2f;
    public float ClampDistance = 20f;
    public float DelayTimer;
    public bool Moving;
    public RectTransform JoystickBase;
    public RectTransform Joystick;
    public bool isTouching;
    public bool Alternate;
    // The pad's buttons, whose colours the layout editor sets.
    public Button[] DpadButtons = Array.Empty<Button>();

    const float SwipeThreshold = 20f;
    static readonly Vector3 Parked = new(0f, -10000f, 0f);

    protected override void Start()
    {
        if (Dpad != null && Stats.player.UseDpad) Dpad.SetActive(true);
        isEditor = Stats.isEditor;
        if (JoystickBase != null) JoystickBase.Position = Parked;
    }

    protected override void Update()
    {
        StartSwipe();
        isSwiping();
        EndSwipe();
    }

    // The mode is read every frame: the settings screen can switch it during a run.
    static bool UseDpad => Stats.player.UseDpad;

    void StartSwipe()
    {
        if (!InputClick() || UseDpad) return;
        isTouching = true;
        StartPos = new Vector3(CurrentPos.X, CurrentPos.Y, 0f);
        if (JoystickBase != null) JoystickBase.Position = StartPos;
        // Above SwipeDelay, so the first step of a swipe is not held back.
        DelayTimer = 3f;
    }

    void isSwiping()
    {
        DelayTimer += Time.DeltaTime;
        if (!isTouching) return;
        if (UseDpad)
        {
            if (DelayTimer > SwipeDelay - 0.03f)
            {
                DelayTimer = 0f;
                player.MoveTap(DpadDirection);
            }
            return;
        }
        InputUpdatePosition();
        if (Joystick != null)
        {
            Joystick.Position = new Vector3(CurrentPos.X, CurrentPos.Y, 0f);
            var local = Joystick.LocalPosition;
            Joystick.LocalPosition = new Vector3(Math.Clamp(local.X, -ClampDistance, ClampDistance),
                Math.Clamp(local.Y, -ClampDistance, ClampDistance), 0f);
        }
        float distance = Vector2.Distance(new Vector2(StartPos.X, StartPos.Y), new Vector2(CurrentPos.X, CurrentPos.Y));
        if (distance > SwipeThreshold && DelayTimer > SwipeDelay)
        {
            Moving = true;
            DelayTimer = 0f;
            player.MoveTap(newDirection());
        }
    }

    void EndSwipe()
    {
        if (InputRelease() && isTouching) ForceEndSwipe();
    }

    /// <summary>A pad button went down: step at once, and again while it is held.</summary>
    public void DpadInput(int dir)
    {
        isTouching = true;
        DelayTimer = 0f;
        Moving = true;
        DpadDirection = dir;
        player.MoveTap(dir);
    }

    public void EndDpad() => ForceEndSwipe();

    /// <summary>Ends any press; in swipe mode a press that made no step waits a turn.</summary>
    public void ForceEndSwipe()
    {
        // Only a press still held can end as a wait: a key's step or bump has no press to end.
        if (!UseDpad && isTouching) CheckWaitCommand();
        if (JoystickBase != null) JoystickBase.Position = Parked;
        isTouching = false;
        Moving = false;
    }

    public void CheckWaitCommand()
    {
        if (Moving) return;
        DelayTimer = 0f;
        player.ForceMove(Vector2.Zero);
    }

    public int AlternateDir(int dir, int dirA)
    {
        Alternate = !Alternate;
        return Alternate ? dirA : dir;
    }

    public bool InputClick()
    {
        if (isEditor)
        {
            if (!Input.GetMouseButtonDown(0)) return false;
            var p = Input.PointerCanvas;
            CurrentPos = new Vector3(p.X, p.Y, 0f);
            // A press on a button or panel is the UI's, not a swipe.
            return !EventSystem.IsPointerOverUI(p);
        }
        if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began) return false;
        var t = Canvas.ScreenToCanvas(Input.GetTouch(0).Position);
        CurrentPos = new Vector3(t.X, t.Y, 0f);
        return true;
    }

    public bool InputRelease()
    {
        if (isEditor) return Input.GetMouseButtonUp(0);
        return Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Ended;
    }

    public void InputUpdatePosition()
    {
        Vector2 p = isEditor || Input.TouchCount == 0 ? Input.PointerCanvas : Canvas.ScreenToCanvas(Input.GetTouch(0).Position);
        CurrentPos = new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>The side of the press point the finger is on: right, up, left or down; an exact diagonal goes sideways.</summary>
    public int newDirection()
    {
        var origin = JoystickBase != null ? JoystickBase.Position : StartPos;
        var v = new Vector2(origin.X - CurrentPos.X, origin.Y - CurrentPos.Y);
        int k = Numbers.RoundToInt(MathF.Atan2(v.Y, v.X) * 57.29578f / 90f);
        return k switch
        {
            0 => 3,
            1 => 2,
            2 or -2 => 1,
            -1 => 0,
            _ => 0,
        };
    }
}
