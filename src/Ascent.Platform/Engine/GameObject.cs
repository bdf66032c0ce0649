using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Ascent.Platform.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, a transform and components. Templates (made with
/// CreateTemplate) live outside every scene and never wake; Instantiate copies them into the active scene.
/// </summary>
public sealed class GameObject
{
    public string Name;
    public string Tag = "Untagged";
    public int Layer;

    public Transform Transform { get; private set; }
    /// <summary>Null for a template, which lives outside every scene.</summary>
    public Scene? Scene { get; internal set; }
    public bool IsTemplate { get; private set; }
    public bool IsDestroyed { get; internal set; }

    internal readonly List<Component> components = new();
    bool activeSelf = true;
    internal bool activeInHierarchy;

    public GameObject(string name = "GameObject") : this(name, false, false) { }

    GameObject(string name, bool ui, bool template)
    {
        Name = name;
        IsTemplate = template;
        Transform = ui ? new UI.RectTransform() : new Transform();
        Attach(Transform);
        if (!template)
        {
            Scene = SceneManager.ActiveScene;
            Scene.AddRoot(this);
            activeInHierarchy = true;
        }
    }

    /// <summary>A UI object: its transform is a RectTransform.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, true, parent != null && parent.GameObject.IsTemplate);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>An object outside every scene, copied with Instantiate; its own components never run.</summary>
    public static GameObject CreateTemplate(string name, bool ui = false) => new(name, ui, true);

    /// <summary>The start of a copy: outside every scene until MakeLive places it.</summary>
    internal static GameObject NewDetached(string name, bool ui) => new(name, ui, true);

    /// <summary>Puts a finished copy under its parent (or at the scene's root) without waking it yet.</summary>
    internal void MakeLive(Transform? parent, bool active, bool asTemplate)
    {
        activeSelf = active;
        IsTemplate = asTemplate;
        if (parent != null) Transform.AttachRaw(parent);
        else if (!asTemplate)
        {
            Scene = SceneManager.ActiveScene;
            Scene.AddRoot(this);
        }
    }

    /// <summary>A child object under parent, in the parent's scene (or template).</summary>
    public static GameObject Create(string name, Transform? parent)
    {
        var go = new GameObject(name, false, parent != null && parent.GameObject.IsTemplate);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool should = !IsTemplate && !IsDestroyed && activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
        if (should == activeInHierarchy) return;
        activeInHierarchy = should;
        // Parents hear it before children when waking, children before parents when hiding.
        if (should) NotifyActive(true);
        // Indexed loops, not copies: pooled objects are shown and hidden every turn and must not allocate.
        var children = Transform.children;
        for (int i = 0, n = children.Count; i < n && i < children.Count; i++) children[i].GameObject.RefreshActive();
        if (!should) NotifyActive(false);
    }

    void NotifyActive(bool active)
    {
        // Components added meanwhile wake on their own; destroyed ones stay in the list, marked.
        for (int i = 0, n = components.Count; i < n; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            c.OnActiveChanged(active);
            if (activeInHierarchy != active) return;
        }
    }

    // Components -------------------------------------------------------------------------------

    internal void Attach(Component c)
    {
        c.GameObject = this;
        c.Order = World.NextOrder();
        components.Add(c);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        if (activeInHierarchy) c.OnActiveChanged(true);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) != null;

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in Transform.children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    // Creation and destruction ------------------------------------------------------------------

    /// <summary>Copies a template (or any object) with all its children and components into the active scene.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Cloner.Clone(original, parent, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Transform? parent = null) =>
        Cloner.Clone(original, parent, position);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Clone(original.GameObject, parent, null);
        int index = original.GameObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>Destroys the object at the end of the frame; it leaves the hierarchy's queries at once when hidden.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        World.QueueDestroy(go);
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c.destroyed) return;
        World.QueueDestroy(c);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.children.ToArray()) child.GameObject.DestroyNow();
        bool wasActive = activeInHierarchy;
        if (wasActive) { activeInHierarchy = false; NotifyActive(false); }
        foreach (var c in components.ToArray()) RemoveComponent(c);
        IsDestroyed = true;
        Transform.DetachFromParent();
        Scene?.RemoveRoot(this);
    }

    internal void RemoveComponent(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        c.OnRemoved();
        if (c is Behaviour b) World.Unregister(b);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        go.Scene?.RemoveRoot(go);
        go.Scene = SceneManager.Persistent;
        SceneManager.Persistent.AddRoot(go);
    }

    /// <summary>The first active object with that name in the loaded scenes.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, name);
                if (found != null) return found;
            }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.children)
        {
            var found = FindIn(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
