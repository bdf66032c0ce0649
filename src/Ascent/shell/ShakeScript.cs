namespace Ascent.Shell;

// Jitters an object around its rest pose until the intensity runs down, then puts it back exactly.
public class ShakeScript : Behaviour
{
    public Vector3 originPosition = Vector3.Zero;
    public float originRotation = 0f;
    public float shake_decay;
    public float shake_intensity;
    public bool shaking;
    public Transform _transform;

    protected override void OnEnable()
    {
        if (_transform == null) _transform = Transform;
    }

    /// <summary>Starts a shake or re-arms a running one; a running shake keeps its first rest pose.</summary>
    public void Shake(float intensity, float decay)
    {
        if (_transform == null) return;
        if (!shaking)
        {
            originPosition = _transform.LocalPosition;
            originRotation = _transform.LocalRotation;
        }
        shaking = true;
        shake_decay = decay;
        shake_intensity = intensity;
    }

    public void StopShake()
    {
        if (_transform != null)
        {
            _transform.LocalPosition = originPosition;
            _transform.LocalRotation = originRotation;
        }
        shaking = false;
    }

    /// <summary>Takes where the object stands now as its rest pose.</summary>
    public void UpdateLocation()
    {
        if (_transform == null) return;
        originPosition = _transform.Position;
        originRotation = _transform.Rotation;
    }

    protected override void Update()
    {
        if (!shaking || _transform == null) return;
        if (!(shake_intensity > 0f))
        {
            StopShake();
            return;
        }
        _transform.LocalPosition = originPosition + InsideUnitBall() * shake_intensity;
        _transform.LocalRotation = JitteredRotation();
        shake_intensity -= shake_decay;
    }

    static Vector3 InsideUnitBall()
    {
        while (true)
        {
            var p = new Vector3(Rng.Value(-1f, 1f), Rng.Value(-1f, 1f), Rng.Value(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    // The rest rotation as a quaternion about z, each component nudged, renormalised, read back as an angle.
    float JitteredRotation()
    {
        float half = originRotation * MathF.PI / 360f;
        float j = 0.2f * shake_intensity;
        var q = new Quaternion(Rng.Value(-j, j), Rng.Value(-j, j), MathF.Sin(half) + Rng.Value(-j, j), MathF.Cos(half) + Rng.Value(-j, j));
        q = Quaternion.Normalize(q);
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }
}
