using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.Physics;

/// <summary>
/// An axis-aligned box on an object, found by the physics queries. There are no dynamics: colliders only
/// answer queries and, when one of a pair is a trigger, report first contact.
/// </summary>
public class Collider2D : Component
{
    Vector2 size = Vector2.One, offset;
    bool enabled = true;

    /// <summary>Box size in world units before the object's scale.</summary>
    public Vector2 Size { get => size; set { size = value; Physics2D.MarkDirty(this); } }
    public Vector2 Offset { get => offset; set { offset = value; Physics2D.MarkDirty(this); } }

    /// <summary>A disabled collider is never hit.</summary>
    public bool Enabled { get => enabled; set { enabled = value; Physics2D.MarkDirty(this); } }

    bool isTrigger;

    /// <summary>A trigger reports first contact with any other collider to both objects.</summary>
    public bool IsTrigger { get => isTrigger; set { isTrigger = value; Physics2D.TriggerChanged(this); } }

    [NonCopied] internal int registered; // 0 not known to the queries, 1 known
    [NonCopied] internal bool linked;     // in the spatial hash
    [NonCopied] internal bool dirty;
    [NonCopied] internal long cellMin, cellMax;
    [NonCopied] internal Vector2 boundsMin, boundsMax;
    [NonCopied] internal int seenInQuery; // the last query that listed it, so a query lists it once

    /// <summary>Collidable now: enabled, on a live object that is active in the hierarchy.</summary>
    public bool IsLive => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The box in world space, from the transform's position and scale (rotation is ignored: the grid is square).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
            var centre = new Vector2(p.X + offset.X * s.X, p.Y + offset.Y * s.Y);
            return (centre - half, centre + half);
        }
    }

    internal override void OnActiveChanged(bool active)
    {
        if (active) Physics2D.Add(this); else Physics2D.MarkDirty(this);
    }

    internal override void OnTransformChanged() => Physics2D.MarkDirty(this);
    internal override void OnRemoved() => Physics2D.Remove(this);
    internal override void AfterClone() { registered = 0; dirty = false; linked = false; }
}

/// <summary>The collider the grid uses everywhere; kept as its own name so scene code reads naturally.</summary>
public sealed class BoxCollider2D : Collider2D { }
