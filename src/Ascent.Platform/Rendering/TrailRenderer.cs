/*
 * Keeps a list of timed positions and draws it as a strip of quads. LateUpdate drops expired
 * points from the front and appends new ones at the end, so the list runs from tail to head. Draw
 * only reads that list, turning each pair of neighbours into one quad for WorldPass.
 */
using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.Rendering;

/// <summary>
/// A ribbon behind a moving object: while emitting it drops a point whenever the object has moved
/// MinVertexDistance, and each point fades out over Lifetime seconds, narrowing from StartWidth at the head
/// to EndWidth at the tail. Hiding the object wipes the ribbon.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public float Lifetime = 0.3f;
    public float StartWidth = 0.2f, EndWidth = 0f;
    public Color StartColor = Color.White, EndColor = new(1, 1, 1, 0);
    public float MinVertexDistance = 0.05f;
    public bool Emitting = true;

    [NonCopied] readonly List<(Vector2 Position, double Time)> points = new();

    public int PointCount => points.Count;

    public void Clear() => points.Clear();

    protected internal override void LateUpdate()
    {
        double now = Time.Elapsed;
        int old = 0;
        while (old < points.Count && now - points[old].Time > Lifetime) old++;
        if (old > 0) points.RemoveRange(0, old);
        // Expiry comes before this exit, so a ribbon that stops emitting still fades out.
        if (!Emitting) return;
        var here = Head;
        if (points.Count == 0 || Vector2.Distance(points[^1].Position, here) >= MinVertexDistance) points.Add((here, now));
    }

    Vector2 Head => new(Transform.Position.X, Transform.Position.Y);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        points.Clear();
    }

    internal override void Draw(WorldPass pass)
    {
        if (points.Count == 0 || Lifetime <= 0) return;
        double now = Time.Elapsed;
        // While emitting, the object's current position counts as an extra point of age 0, which
        // joins the ribbon to the object between drops.
        int count = points.Count + (Emitting ? 1 : 0);
        Vector2 PointAt(int i) => i < points.Count ? points[i].Position : Head;
        float AgeAt(int i) => i < points.Count ? (float)Math.Clamp((now - points[i].Time) / Lifetime, 0, 1) : 0f;
        for (int i = 0; i + 1 < count; i++)
        {
            Vector2 a = PointAt(i), b = PointAt(i + 1);
            var along = b - a;
            // A segment of no length has no direction, and normalising it would give NaN corners.
            if (along.LengthSquared() < 1e-12f) continue;
            var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
            float ageA = AgeAt(i), ageB = AgeAt(i + 1);
            // Half widths, laid off on both sides of the line: with widths 0.2 to 0, age 0.5 gives
            // 0.05 each side.
            float wa = (StartWidth + (EndWidth - StartWidth) * ageA) / 2f, wb = (StartWidth + (EndWidth - StartWidth) * ageB) / 2f;
            var colour = Color.Lerp(StartColor, EndColor, (ageA + ageB) / 2f);
            pass.Quad(a - normal * wa, a + normal * wa, b + normal * wb, b - normal * wb, null, (0f, 0f, 1f, 1f), colour, -1f, this);
        }
    }
}
