using System.Numerics;

namespace Ascent.Platform.Physics;

/// <summary>One hit of a ray or line: what was hit, where, and how far along.</summary>
public readonly struct RaycastHit2D
{
    /// <summary>Null for the empty hit a miss returns.</summary>
    public readonly Collider2D? Collider;
    public readonly Vector2 Point;
    public readonly float Distance;

    public RaycastHit2D(Collider2D? collider, Vector2 point, float distance)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
    }

    /// <summary>False for the empty hit a miss returns.</summary>
    public bool Hit => Collider != null;
    public Engine.Transform? Transform => Collider?.Transform;
    public Engine.GameObject? GameObject => Collider?.GameObject;
}
