using System.Collections;

namespace Ascent.Enemies;

// Added to whatever a void swallows: the object turns to face the hole, stretches, slides into its centre and
// is switched off. A swallowed player only vanishes for a while, comes back on his tile and is hit for all his
// hit points, so his own defences can still save him. The component leaves once its work is done.
public class BlackHole : Behaviour
{
    public Vector2 StartPos;
    public Vector2 EndPos;
    public PlayerControl player;

    static readonly WaitSeconds BeforePull = new WaitSeconds(0.5f);
    static readonly WaitSeconds HeldInside = new WaitSeconds(2f);
    static readonly Vector3 Stretched = new Vector3(1f, 2f, 1f);

    public IEnumerator StartAnimate()
    {
        var t = Transform;
        // Objects caught together set off a little apart.
        float timer = Rng.Value(-0.5f, 0f);
        var originalScale = t.LocalScale;
        var at = t.Position;
        StartPos = new Vector2(at.X, at.Y);
        yield return BeforePull;
        while (true)
        {
            var p = t.Position;
            // Only x and y: the depth an object is drawn at never matches the hole's.
            if (timer >= 0.5f && EnemyAI.SameTile(new Vector2(p.X, p.Y), EndPos)) break;
            timer += Time.DeltaTime * 1.5f;
            var toward = EndPos - new Vector2(p.X, p.Y);
            float angle = MathF.Atan2(toward.Y, toward.X) * 57.29578f - 90f;
            t.LocalRotation = Slerp(t.LocalRotation, angle, 2f * Time.DeltaTime);
            var now = Vector2.Lerp(StartPos, EndPos, Math.Clamp(timer * 4f - 1f, 0f, 1f));
            t.Position = new Vector3(now, p.Z);
            t.LocalScale = Vector3.Lerp(Vector3.One, Stretched, Math.Clamp(timer * 1.5f, 0f, 1f));
            yield return null;
        }
        if (player == null)
        {
            t.LocalScale = Vector3.One;
            t.LocalRotation = 0f;
            GameObject.Destroy(this);
            GameObject.SetActive(false);
            yield break;
        }
        t.LocalScale = Vector3.Zero;
        yield return HeldInside;
        t.LocalScale = originalScale;
        t.LocalRotation = 0f;
        t.Position = new Vector3(player.TargetPos, t.Position.Z);
        player.TakeDamage(player.player.Hp);
        GameObject.Destroy(this);
    }

    // The turn about the axis out of the screen, the short way round, by a share of what is left.
    static float Slerp(float from, float to, float k)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * Math.Clamp(k, 0f, 1f);
    }
}
