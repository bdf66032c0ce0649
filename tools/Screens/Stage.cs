using Ascent.Core;
using Ascent.Online;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Platform.Services.Backend;
using Ascent.Platform.Services.Standins;
using Ascent.Platform.UI;
using Ascent.Scenes;
using Ascent.Shell;

namespace Ascent.Screens;

/// <summary>
/// The real game on the headless host, in a data folder of its own holding a prepared save, with the
/// screen size and the language a screen is shown at. A screen of the catalogue is brought up on it by
/// pressing what a player presses; the host is then stepped until the screen has settled.
/// </summary>
public sealed class Stage : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string Folder;
    public readonly List<string> Errors = new();
    readonly bool console;
    readonly EmbeddedBackend backend;
    readonly List<BackendClient> clients = new();

    static bool spritesLoaded;

    public Stage(string language, int width, int height)
    {
        // The host first: making it ends a scene an earlier stage left running.
        Host = new HeadlessHost(random: new SystemRandom(5));
        AppServices.ScreenWidth = width;
        AppServices.ScreenHeight = height;
        ScreenSettings.Reset();
        console = Log.ToConsole;
        Log.ToConsole = false;
        Log.Written += OnLog;
        Folder = Path.Combine(Path.GetTempPath(), "ascent-screens-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        AppServices.PersistentDataPath = Folder;
        ResetGame();
        Stats.player.Language = language;
        if (!spritesLoaded)
        {
            Bootstrap.LoadSprites();
            spritesLoaded = true;
        }
        Bootstrap.RegisterScenes();
        // The services the game starts with: the backend in the data folder, the stand-ins of the rest.
        // The service counts on the board's clock, as the game's own service counts on the machine's.
        backend = new EmbeddedBackend(Path.Combine(Folder, EmbeddedBackend.DatabaseFile), new BoardTime());
        ServiceRegistry.Backend = Client(() => Stats.OfflineMode);
        ServiceRegistry.Ads = new OverlayRewardedVideo();
        ServiceRegistry.Platform = new LocalGameServices(Folder);
        ServiceRegistry.Notifications = new LocalNotifications(Folder, Array.Empty<string>());
        Rivals();
    }

    BackendClient Client(Func<bool> offline = null)
    {
        // A busy machine may be slow to answer; a screen is never looked at before the answer is in.
        var client = new BackendClient(backend) { IsOffline = offline ?? (() => false), Timeout = TimeSpan.FromMinutes(5) };
        clients.Add(client);
        return client;
    }

    // Other players on the same service, so the leaderboards have rows and a display name is taken.
    void Rivals()
    {
        (string Name, int Steps, int Kills)[] rivals = { ("Kestrel", 2480, 610), ("Marrow", 1630, 402), ("Taken", 920, 188) };
        foreach (var (name, steps, kills) in rivals)
        {
            var client = Client();
            client.LoginWithDeviceId("rival-" + name, true, null, null);
            Settle();
            client.UpdateDisplayName(name, null, null);
            client.UpdateStatistics(new Dictionary<string, int> { ["StepsV2"] = steps, ["KillsV2"] = kills, ["Steps"] = steps, ["Kills"] = kills }, null, null);
            Settle();
        }
    }

    /// <summary>Waits for every call to the backend to be answered, and for its answer to be taken in by a frame.</summary>
    void Settle()
    {
        var deadline = DateTime.UtcNow.AddMinutes(5);
        do
        {
            while (clients.Sum(c => c.Outstanding) > 0)
            {
                if (DateTime.UtcNow > deadline) throw new TimeoutException("the backend did not answer");
                Thread.Sleep(1);
            }
            Host.Step();
        } while (clients.Sum(c => c.Outstanding) > 0 || MainThread.Pending > 0);
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Error) Errors.Add(message);
    }

    // What a new process starts with: no save loaded, no backend, no run chosen, no title data, not opened from a
    // reminder (another test of the same process may have left any of these set).
    static void ResetGame()
    {
        Stats.player = new PlayerSave();
        Stats.clickNotify = false;
        Stats.isDesktopBuild = false;
        Stats.NextResetRankings = DateTime.MinValue;
        Stats.globalUpdate = new GlobalUpdate();
        Stats.Events = new SpecialEvents();
        Stats.UpdateEnemies = new EnemyData();
        Stats.CurrentChar = 0;
        Stats.LoadCloud = false;
        Stats.OfflineMode = false;
        Stats.SendtoCloud = 0;
        Stats.TotalPlaytime = TimeSpan.Zero;
        Stats.TotalDoubleXp = TimeSpan.Zero;
        Stats.NewPlayerBundle = DateTime.MinValue;
        Stats.LoadPatcher = false;
        Stats.Backup = false;
        Stats.AllowRanking = false;
        Stats.BetaVersion = false;
        Stats.BackendId = null;
        Stats.saveBlocked = false;
        Stats.SavesOffReason = null;
        Stats.StartLevel = 1;
        Stats.Tutorial = false;
        Stats.GameMode = 0;
        Stats.IcadeMode = false;
        ServiceRegistry.Backend = null;
        LogoMenu.startgame = false;
        GameServices.Active = false;
    }

    /// <summary>Writes the save the game loads at its start, as the game itself writes it.</summary>
    public void Save(Action<PlayerSave> fill)
    {
        string language = Stats.player.Language;
        fill(Stats.player);
        Stats.player.Language = language;
        Stats.SaveGame();
        Stats.player = new PlayerSave();
    }

    public void Boot(string scene)
    {
        Host.Boot(scene);
        Step();
    }

    /// <summary>Steps the game for that many seconds of its time, each frame after the backend has answered.</summary>
    public void Wait(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.FrameTime - 1e-4f);
        for (int i = 0; i < frames && !Host.HasQuit; i++) Step();
    }

    /// <summary>One frame, once every call to the backend has been answered.</summary>
    public void Step()
    {
        var deadline = DateTime.UtcNow.AddMinutes(5);
        while (clients.Sum(c => c.Outstanding) > 0)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the backend did not answer");
            Thread.Sleep(1);
        }
        Host.Step();
    }

    /// <summary>
    /// Presses a shown button, as a tap on it would: named by its object's name, or by the end of its path
    /// ("SettingsScreen/Credits") where several share a name.
    /// </summary>
    public void Press(string path)
    {
        var button = Find(path)?.GetComponent<Button>();
        if (button == null) throw new InvalidOperationException($"no button \"{path}\" is showing");
        button.OnClick.Invoke();
        Step();
    }

    /// <summary>Presses the first shown row of a list, as a tap on it would.</summary>
    public void PressFirstIn(string list)
    {
        var parent = Find(list) ?? throw new InvalidOperationException($"no list \"{list}\" is showing");
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            var row = parent.Transform.GetChild(i).GameObject;
            if (!row.ActiveInHierarchy || row.GetComponent<Button>() is not { } button) continue;
            button.OnClick.Invoke();
            Step();
            return;
        }
        throw new InvalidOperationException($"the list \"{list}\" shows no row");
    }

    /// <summary>A tap on a key, held for one frame.</summary>
    public void Key(string key)
    {
        Host.Keys.Hold(key);
        Step();
        Host.Keys.Release(key);
        Step();
    }

    /// <summary>The first shown object whose path ends with the given names, or null.</summary>
    public static GameObject Find(string path)
    {
        var names = path.Split('/');
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root.Transform, names);
                if (found != null) return found;
            }
        return null;
    }

    static GameObject FindIn(Transform t, string[] names)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == names[^1] && EndsWith(t, names)) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), names);
            if (found != null) return found;
        }
        return null;
    }

    static bool EndsWith(Transform t, string[] names)
    {
        for (int i = names.Length - 1; i >= 0; i--, t = t.Parent)
            if (t == null || t.GameObject.Name != names[i]) return false;
        return true;
    }

    /// <summary>The first component of that kind on a shown object (that also passes the test, when given), or null.</summary>
    public static T FindComponent<T>(Func<T, bool> test = null) where T : Component
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var found = FindComponentIn(root.Transform, test);
                if (found != null) return found;
            }
        return null;
    }

    static T FindComponentIn<T>(Transform t, Func<T, bool> test) where T : Component
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.GetComponent<T>() is { } c && (test == null || test(c))) return c;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindComponentIn(t.GetChild(i), test) is { } found) return found;
        return null;
    }

    /// <summary>The component on the shown object at that path; fails when it is not there.</summary>
    public static T Get<T>(string path) where T : Component =>
        Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on a shown \"{path}\"");

    public void Dispose()
    {
        Log.Written -= OnLog;
        Log.ToConsole = console;
        Host.Dispose();
        ResetGame();
        ServiceRegistry.Ads = null;
        ServiceRegistry.Platform = null;
        ServiceRegistry.Notifications = null;
        backend.Dispose();
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }

    /// <summary>The headless board's clock, read by the service.</summary>
    sealed class BoardTime : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(Clock.UtcNow, TimeSpan.Zero);
    }
}
