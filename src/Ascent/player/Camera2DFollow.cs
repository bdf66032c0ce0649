/*
 * Each LateUpdate builds a goal from the target's height plus a look-ahead, eases every axis
 * toward it with SmoothDamp, then applies the height floor and the optional scroll. Start must run
 * first, since it records the depth gap and the last target position used there. PreviousY and the
 * axis velocities carry over between frames. FixedUpdate separately refits the view when the
 * screen width changes.
 */
namespace Ascent.Player;

// The gameplay camera: follows the player upward with smoothing, always centred on the middle column,
// and never sinks back below a height it reached (a boss fight may pull it down to the boss limit).
public class Camera2DFollow : Behaviour
{
    public Transform target;
    public float damping = 1f;
    public float lookAheadFactor = 3f;
    public float lookAheadReturnSpeed = 0.5f;
    public float lookAheadMoveThreshold = 500f;
    public float m_OffsetZ;
    public Vector3 m_LastTargetPosition;
    public Vector3 m_CurrentVelocity;
    public Vector3 m_LookAheadPos;
    public PlayerControl player;
    public bool Restrict = true;
    public bool Scroll = false;
    public float ScrollSpeed = 1f;
    public float PreviousY;
    public float BossYLimit;
    public float ScreenX;

    const float MiddleColumn = -11f;

    protected override void Start()
    {
        m_LastTargetPosition = target.Position;
        m_OffsetZ = Transform.Position.Z - target.Position.Z;
        Transform.SetParent(null);
        UpdateSize();
    }

    /// <summary>Half the view height for the screen's aspect ratio: 9.4 on wide screens, more on tall ones.</summary>
    public void UpdateSize()
    {
        ScreenX = AppServices.ScreenWidth;
        // A minimised window reports no height: keep the size it had.
        if (AppServices.ScreenHeight <= 0) return;
        float a = (float)AppServices.ScreenWidth / AppServices.ScreenHeight;
        var camera = GetComponent<Camera>();
        // At 1080 by 1920 the ratio is 0.5625, giving 18.65 - 8.325 = 10.325.
        if (camera != null) camera.OrthographicSize = a > 0.62f ? 9.4f : 18.65f - 14.8f * a;
    }

    protected override void FixedUpdate()
    {
        if (ScreenX != AppServices.ScreenWidth) UpdateSize();
    }

    protected override void LateUpdate()
    {
        // m_LastTargetPosition also stands still here, so the first step afterwards measures all
        // the movement made meanwhile.
        if (player.stop) return;
        float dt = Time.DeltaTime;
        var targetPos = target.Position;
        float dy = targetPos.Y - m_LastTargetPosition.Y;
        // The threshold is distance per frame, not speed. At the defaults a jump beyond 500 sets
        // an offset of 3, which fades in 6 s.
        if (MathF.Abs(dy) > lookAheadMoveThreshold) m_LookAheadPos = new Vector3(0f, lookAheadFactor * MathF.Sign(dy), 0f);
        else m_LookAheadPos = MoveTowards(m_LookAheadPos, Vector3.Zero, dt * lookAheadReturnSpeed);

        var ahead = targetPos + m_LookAheadPos + new Vector3(0f, 0f, m_OffsetZ);
        var goal = new Vector3(MiddleColumn, ahead.Y, ahead.Z);
        var position = Transform.Position;
        var placed = new Vector3(
            SmoothDamp(position.X, goal.X, ref m_CurrentVelocity.X, damping, dt),
            SmoothDamp(position.Y, goal.Y, ref m_CurrentVelocity.Y, damping, dt),
            SmoothDamp(position.Z, goal.Z, ref m_CurrentVelocity.Z, damping, dt));

        // A BossYLimit of 0 means none. With 40, a drop from 45 to 44 passes, but one from 40.5 to
        // 39.8 stays at 40.5.
        if (Restrict && PreviousY > placed.Y && (BossYLimit == 0f || BossYLimit > placed.Y))
            placed = new Vector3(placed.X, PreviousY, placed.Z);
        // Added after the floor, so a held camera still scrolls, and PreviousY takes the scrolled
        // height.
        if (Scroll && !player.Generator.Tutorial) placed = new Vector3(placed.X, placed.Y + dt * ScrollSpeed, placed.Z);
        Transform.Position = placed;

        PreviousY = placed.Y;
        m_LastTargetPosition = target.Position;
    }

    /// <summary>One critically damped smoothing step that never overshoots the goal.</summary>
    public static float SmoothDamp(float current, float goal, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates exp(-x). From rest 10 below the goal, with smoothTime 1 and a 0.02 s step,
        // e is about 0.961 and current rises about 0.0075.
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float c = current - goal;
        float t = (velocity + omega * c) * deltaTime;
        velocity = (velocity - omega * t) * e;
        float next = goal + (c + t) * e;
        // The two sides agree when the step crossed the goal; stopping there with zero velocity
        // prevents swinging back.
        if (goal - current > 0f == next > goal)
        {
            next = goal;
            velocity = deltaTime > 0f ? (next - goal) / deltaTime : 0f;
        }
        return next;
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= maxDelta || length == 0f) return to;
        return from + d / length * maxDelta;
    }

    public bool isBetween(float x, float lower, float upper) => lower <= x && x <= upper;
}
