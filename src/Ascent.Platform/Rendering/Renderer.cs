using Ascent.Platform.Engine;

namespace Ascent.Platform.Rendering;

/// <summary>
/// Something drawn in the world pass. Renderers draw by sorting layer, then sorting order, then the farther
/// z first, then creation order. Only enabled renderers on active objects are drawn.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int SortingLayer;
    public int SortingOrder;

    /// <summary>Null draws with the default look.</summary>
    public Material? Material;

    static readonly HashSet<Renderer> live = new();

    // The set itself, so walking it every frame needs no enumerator object.
    internal static HashSet<Renderer> Live => live;

    // Whether this one is in the set, asked without a look-up; and the frame the world pass last listed it in.
    internal bool isLive;
    internal int listed;

    protected internal override void OnEnable() { live.Add(this); isLive = true; }

    protected internal override void OnDisable()
    {
        live.Remove(this);
        isLive = false;
    }

    internal abstract void Draw(WorldPass pass);

    internal float Shine => Material?.ShineValue ?? -1f;
}
