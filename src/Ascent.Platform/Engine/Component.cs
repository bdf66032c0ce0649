namespace Ascent.Platform.Engine;

/// <summary>Something attached to a game object. Game code derives from Behaviour; the engine's own parts derive from this.</summary>
public abstract class Component
{
    /// <summary>Set when the component is attached, before any game code can see it.</summary>
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>Creation order across the whole engine; updates and queries run in this order.</summary>
    public long Order { get; internal set; }

    internal bool destroyed;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => destroyed || GameObject == null || GameObject.IsDestroyed;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called on the copy right after Instantiate copied every field, before Awake.</summary>
    internal virtual void AfterClone() { }

    /// <summary>Called when the object enters or leaves the active hierarchy, and when the transform moves.</summary>
    internal virtual void OnActiveChanged(bool active) { }
    internal virtual void OnTransformChanged() { }
    internal virtual void OnRemoved() { }
}
