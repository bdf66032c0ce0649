using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.Rendering;

/// <summary>
/// A small emitter of square (or sprite) particles. While emitting it makes EmissionRate particles a
/// second, plus BurstCount at once when it starts; each flies out from within ShapeRadius at StartSpeed in
/// a direction within ConeAngle around the object's up, falls with Gravity, and lives StartLifetime
/// seconds, coloured StartColor times ColorOverLifetime. Everything follows the game clock and its own
/// seeded random sequence, so a run repeats exactly.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public bool PlayOnAwake = true;
    public bool Loop = true;

    /// <summary>Seconds a non-looping play emits for.</summary>
    public float Duration = 1f;

    public float EmissionRate = 10f;
    public int BurstCount;
    public float StartLifetime = 1f;
    public float StartSpeed = 2f;

    /// <summary>Edge length of a particle in world units.</summary>
    public float StartSize = 0.2f;

    /// <summary>Size at the end of a particle's life as a multiple of its start size.</summary>
    public float EndSizeScale = 1f;

    public Color StartColor = Color.White;

    /// <summary>Multiplies the start colour over each particle's life; null leaves it unchanged.</summary>
    public Gradient? ColorOverLifetime;

    public float ShapeRadius;
    public float ConeAngle = 360f;
    public float Gravity;

    /// <summary>Particles stay where they were made when the emitter moves (false: they move with it).</summary>
    public bool WorldSpace = true;

    public int MaxParticles = 200;

    /// <summary>Null draws plain squares.</summary>
    public Sprite? Sprite;

    public int Seed = 1;

    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life;
    }

    [NonCopied] readonly List<Particle> particles = new();
    [NonCopied] bool emitting;
    [NonCopied] float emitDue, playTime;
    [NonCopied] uint rng;

    public bool IsEmitting => emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => emitting || particles.Count > 0;

    public int ParticleCount => particles.Count;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake) Play();
    }

    /// <summary>Starts emitting; nothing changes while it already emits.</summary>
    public void Play()
    {
        if (emitting) return;
        if (rng == 0) rng = (uint)Seed * 2654435761u | 1u;
        emitting = true;
        playTime = 0;
        emitDue = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops making particles; those alive live out their time unless cleared too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>Makes count particles now.</summary>
    public void Emit(int count)
    {
        var origin = WorldSpace ? new Vector2(Transform.Position.X, Transform.Position.Y) : Vector2.Zero;
        float up = WorldSpace ? Transform.Rotation : 0f;
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            float angle = (90f + up + (Next() - 0.5f) * ConeAngle) * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float placeAngle = Next() * 2f * MathF.PI, placeDistance = MathF.Sqrt(Next()) * ShapeRadius;
            particles.Add(new Particle
            {
                Position = origin + new Vector2(MathF.Cos(placeAngle), MathF.Sin(placeAngle)) * placeDistance,
                Velocity = direction * StartSpeed,
                Life = MathF.Max(StartLifetime, 1e-3f),
            });
        }
    }

    /// <summary>A number in [0, 1) from the system's own sequence (xorshift).</summary>
    float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) / 16777216f;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { particles.RemoveAt(i); continue; }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
        if (!emitting) return;
        playTime += dt;
        emitDue += EmissionRate * dt;
        int due = (int)emitDue;
        emitDue -= due;
        Emit(due);
        if (!Loop && playTime >= Duration) emitting = false;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // A hidden system forgets its particles, as the pooled effects expect when they are shown again.
        particles.Clear();
        emitting = false;
    }

    internal override void Draw(WorldPass pass)
    {
        if (particles.Count == 0) return;
        var texture = Sprite?.Texture;
        var uv = Sprite?.Uv ?? (0f, 0f, 1f, 1f);
        float scale = MathF.Abs(Transform.LossyScale.X);
        var m = Transform.WorldMatrix;
        foreach (var p in particles)
        {
            float t = p.Age / p.Life;
            float half = StartSize * scale * (1f + (EndSizeScale - 1f) * t) / 2f;
            var centre = WorldSpace ? p.Position : Vector2.Transform(p.Position, m);
            var colour = ColorOverLifetime == null ? StartColor : StartColor * ColorOverLifetime.Evaluate(t);
            pass.Quad(centre + new Vector2(-half, -half), centre + new Vector2(-half, half), centre + new Vector2(half, half),
                centre + new Vector2(half, -half), texture, uv, colour, -1f, this);
        }
    }
}
