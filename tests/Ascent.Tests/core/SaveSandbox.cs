using Ascent.Core;
using Ascent.Platform;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Shell;

namespace Ascent.Tests.Core;

// Each test gets its own data folder, a fixed clock and a fresh save record, and hears the log.
public abstract class SaveSandbox : IDisposable
{
    protected readonly string Folder;
    protected readonly ManualClock Time;
    protected readonly List<string> Errors = new();
    protected readonly List<string> Warnings = new();
    readonly IClock previousClock;
    readonly bool previousConsole;

    protected SaveSandbox()
    {
        // A scene an earlier test left running is ended first: ending it later, by this test's host, would hand
        // its own save record and data folder back over this test's (a test start restores them when it ends).
        using (new HeadlessHost()) { }
        Folder = Path.Combine(Path.GetTempPath(), "ascent-core-" + Guid.NewGuid().ToString("N"));
        AppServices.PersistentDataPath = Folder;
        previousClock = Clock.Source;
        Time = new ManualClock(new DateTime(2026, 3, 10, 9, 30, 0, DateTimeKind.Utc));
        Clock.Source = Time;
        previousConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.Written += OnLog;

        Stats.player = new PlayerSave();
        Stats.CurrentChar = 0;
        Stats.LoadCloud = false;
        Stats.OfflineMode = false;
        Stats.SendtoCloud = 0;
        Stats.TotalPlaytime = TimeSpan.Zero;
        Stats.TotalDoubleXp = TimeSpan.Zero;
        Stats.NewPlayerBundle = DateTime.MinValue;
        Stats.LoadPatcher = false;
        // No backend unless the test sets one up, and nothing a login of an earlier test decided.
        ServiceRegistry.Backend = null;
        Stats.Backup = false;
        Stats.AllowRanking = false;
        Stats.BetaVersion = false;
        Stats.BackendId = null;
        // Every test is a fresh launch: the menu's first opening loads the save.
        LogoMenu.startgame = false;
        ResetSaving();
    }

    // What a new process starts with: saving on, and the real move aside of an unreadable save and copy aside of a
    // repaired one.
    protected static void ResetSaving()
    {
        Stats.saveBlocked = false;
        Stats.SavesOffReason = null;
        Stats.MoveAside = AtomicFile.MoveAside;
        Stats.CopyAside = AtomicFile.CopyAside;
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Error) Errors.Add(message);
        if (level == Log.Level.Warning) Warnings.Add(message);
    }

    protected DateTime Now => Clock.Now;

    protected string SaveText => File.ReadAllText(Stats.SavePath);

    protected string[] KeptAside => Directory.GetFiles(Folder, "Zevududed.json.corrupt-*");

    public void Dispose()
    {
        Log.Written -= OnLog;
        Log.ToConsole = previousConsole;
        Clock.Source = previousClock;
        Stats.player = new PlayerSave();
        Stats.CurrentChar = 0;
        ResetSaving();
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}
