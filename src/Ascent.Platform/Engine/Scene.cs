namespace Ascent.Platform.Engine;

/// <summary>The root objects of one loaded scene, in creation order.</summary>
public sealed class Scene
{
    public string Name { get; }
    public int BuildIndex { get; }
    readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }

    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void DestroyAll()
    {
        foreach (var go in roots.ToArray()) go.DestroyNow();
        roots.Clear();
    }

    public override string ToString() => Name;
}

/// <summary>
/// Scenes are built in code: the game registers a builder per name and build index. A load asked for
/// during a frame happens at the end of that frame.
/// </summary>
public static class SceneManager
{
    sealed record Entry(string Name, int BuildIndex, Action<Scene> Build);

    static readonly List<Entry> entries = new();
    static string? pendingLoad;

    public static Scene ActiveScene { get; private set; } = new("Boot", -1);

    /// <summary>Objects kept across loads.</summary>
    public static Scene Persistent { get; private set; } = new("DontDestroyOnLoad", -1);

    public static IEnumerable<Scene> LoadedScenes { get { yield return ActiveScene; yield return Persistent; } }

    /// <summary>Heard after every load with the scene's name; tests record loads with it.</summary>
    public static event Action<string>? Loaded;

    public static void Register(string name, int buildIndex, Action<Scene> build)
    {
        entries.RemoveAll(e => e.Name == name || e.BuildIndex == buildIndex);
        entries.Add(new Entry(name, buildIndex, build));
    }

    public static void LoadScene(string name)
    {
        if (entries.All(e => e.Name != name)) { Log.Error($"no scene named '{name}'"); return; }
        pendingLoad = name;
    }

    public static void LoadScene(int buildIndex)
    {
        var entry = entries.FirstOrDefault(e => e.BuildIndex == buildIndex);
        if (entry == null) { Log.Error($"no scene with build index {buildIndex}"); return; }
        pendingLoad = entry.Name;
    }

    public static bool HasPendingLoad => pendingLoad != null;

    /// <summary>Performs a pending load: the old scene's objects go, the new one is built and its objects wake.</summary>
    internal static void ApplyPendingLoad()
    {
        if (pendingLoad == null) return;
        string name = pendingLoad;
        pendingLoad = null;
        LoadNow(name);
    }

    /// <summary>Loads at once (the host's first scene, tests).</summary>
    public static void LoadNow(string name)
    {
        var entry = entries.First(e => e.Name == name);
        ActiveScene.DestroyAll();
        ActiveScene = new Scene(entry.Name, entry.BuildIndex);
        // A builder that fails leaves what it made so far running: the game goes on, as after any failed callback.
        try { entry.Build(ActiveScene); }
        catch (Exception e) { Log.Error($"scene {entry.Name} failed to build: {e}"); }
        Loaded?.Invoke(entry.Name);
    }

    /// <summary>Drops every scene and object; hosts call it when they start so runs do not share objects.</summary>
    internal static void Reset()
    {
        ActiveScene.DestroyAll();
        Persistent.DestroyAll();
        ActiveScene = new Scene("Boot", -1);
        Persistent = new Scene("DontDestroyOnLoad", -1);
        pendingLoad = null;
    }
}
