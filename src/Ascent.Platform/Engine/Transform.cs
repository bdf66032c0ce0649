/*
 * Places a game object in a tree and converts between local and world coordinates on the xy plane.
 * Local values are the stored truth; the world matrix, z and rotation are derived from them on
 * demand. A local setter or a reparent marks the whole subtree stale through MarkDirty, and the
 * next world read calls Refresh, which climbs to the parents as needed. World setters convert to
 * local values through the parent first. Code that writes the local fields directly must mark the
 * cache stale itself.
 */
using System.Numerics;

namespace Ascent.Platform.Engine;

/// <summary>
/// Position, rotation about z (degrees) and scale, relative to the parent. Children are kept in
/// sibling order, which is also the draw order of UI. The world form is cached until something moves.
/// </summary>
public class Transform : Component
{
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    internal readonly List<Transform> children = new();

    /// <summary>
    /// Starts true so that the first read computes the matrix; while it is false, world, worldZ and
    /// worldRotation agree with each other.
    /// </summary>
    bool worldDirty = true;
    Matrix3x2 world;
    float worldZ, worldRotation;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    /// <summary>
    /// An unchanged value is ignored, which spares the subtree walk and the hooks that Moved would
    /// trigger.
    /// </summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; Moved(); } }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { if (localRotation != value) { localRotation = value; Moved(); } }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; Moved(); } }
    }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(world.M31, world.M32, worldZ); }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>The world scale, ignoring any skew that rotation under a non-uniform parent would make.</summary>
    public Vector3 LossyScale
    {
        // Multiplies scales component by component up the chain, uncached: (2,1,1) under a parent
        // of (3,3,1) gives (6,3,1).
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Up
    {
        // The y axis turned by the world rotation, unit length whatever the scale: at 90 degrees
        // it is about (-1,0,0).
        get { float r = Rotation * MathF.PI / 180f; return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0); }
    }

    public Vector3 Right
    {
        get { float r = Rotation * MathF.PI / 180f; return new Vector3(MathF.Cos(r), MathF.Sin(r), 0); }
    }

    /// <summary>
    /// The delta is in world units, so a scaled or rotated parent does not change the distance
    /// moved.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), world);
        return new Vector3(p.X, p.Y, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Refresh();
        // A parent scaled to zero on x or y has no inverse. The result is then the local origin, z
        // included, so setting Position under such a parent sets the local position to zero.
        if (!Matrix3x2.Invert(world, out var inverse)) return Vector3.Zero;
        var p = Vector2.Transform(new Vector2(point.X, point.Y), inverse);
        return new Vector3(p.X, p.Y, point.Z - worldZ);
    }

    /// <summary>The world matrix of the xy plane.</summary>
    public Matrix3x2 WorldMatrix { get { Refresh(); return world; } }

    void Refresh()
    {
        if (!worldDirty) return;
        // Vectors are rows here, so the product applies left to right: scale, rotate, then
        // translate.
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (parent == null)
        {
            world = local;
            worldZ = localPosition.Z;
            worldRotation = localRotation;
        }
        else
        {
            // Reading WorldMatrix refreshes the parent first; the two lines below read its cached
            // fields directly and depend on that. A child at x 2 under a parent at x 10 with scale
            // 3 lands at 16. Depth only adds up and is never scaled.
            world = local * parent.WorldMatrix;
            worldZ = parent.worldZ + localPosition.Z;
            worldRotation = parent.worldRotation + localRotation;
        }
        worldDirty = false;
    }

    void Moved()
    {
        MarkDirty();
        LocalChanged();
    }

    /// <summary>Hooks for layout-bearing transforms.</summary>
    protected virtual void LocalChanged() { }
    protected virtual void ParentChanged() { }

    internal void MarkDirty()
    {
        // Set before the components are told, so one that reads this transform's world position in
        // its callback gets the new value.
        worldDirty = true;
        foreach (var c in GameObject.components) if (c != this) c.OnTransformChanged();
        // Descends even into children already marked, so their components hear of each move.
        // Adding or removing children here during the walk makes the enumeration throw.
        foreach (var child in children) child.MarkDirty();
    }

    // Hierarchy -------------------------------------------------------------------------------

    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Checked before anything is changed, so a refused move leaves the hierarchy as it was.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot be its own ancestor");
        // Must be read while the old parent is still linked.
        Vector3 keepPosition = Position;
        float keepRotation = Rotation;
        var go = GameObject;
        if (parent == null) go.Scene?.RemoveRoot(go);
        else parent.children.Remove(this);
        parent = newParent;
        if (parent == null)
        {
            if (!go.IsTemplate)
            {
                // An object that becomes a root joins the active scene, even when its former
                // parent belonged to the persistent one.
                go.Scene = SceneManager.ActiveScene;
                go.Scene.AddRoot(go);
            }
        }
        else
        {
            // Appended, so it becomes the last sibling and draws last.
            parent.children.Add(this);
            go.Scene = parent.GameObject.Scene;
        }
        if (worldPositionStays)
        {
            worldDirty = true;
            // World position and rotation are kept, but localScale is not adjusted, so the world
            // size can change. Example: world (10,5) at 0 degrees, moved under a parent at (10,0)
            // turned 90, becomes local (5,0) at -90.
            localPosition = parent == null ? keepPosition : parent.InverseTransformPoint(keepPosition);
            localRotation = parent == null ? keepRotation : keepRotation - parent.Rotation;
        }
        Moved();
        ParentChanged();
        go.RefreshActive();
    }

    /// <summary>Links a fresh copy under a parent, keeping its local values, without any wake-up.</summary>
    internal void AttachRaw(Transform newParent)
    {
        // Expects a transform with no parent that is not a scene root: nothing is unlinked and no
        // cycle is checked for.
        parent = newParent;
        parent.children.Add(this);
        GameObject.Scene = parent.GameObject.Scene;
        MarkDirty();
        ParentChanged();
    }

    /// <summary>
    /// Cuts only the link; unlike SetParent, it leaves the scene, the cached world values and the
    /// hooks alone.
    /// </summary>
    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    public int GetSiblingIndex() => parent == null ? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // The clamp uses the count after removal, so int.MaxValue means last: moving A to 2 in A,
        // B, C inserts it at the end of B, C.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        LocalChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by a path of names ("Panel/Title").</summary>
    public Transform? Find(string path)
    {
        // Walked part by part without splitting: units look up their parts during every turn.
        var t = this;
        ArgumentNullException.ThrowIfNull(path);
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // Only direct children are compared, by exact name, and the first match in sibling
            // order wins. There is no backtracking: with two children named "Panel", "Panel/Title"
            // searches only the first.
            foreach (var c in t.children)
                if (c.Name != null && part.SequenceEqual(c.Name)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform ancestor)
    {
        // Starts at itself, so a transform counts as its own child.
        for (var t = this; t != null; t = t.parent) if (t == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Bypasses the setters: no hook runs and the children's caches are not marked.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        worldDirty = true;
    }
}
