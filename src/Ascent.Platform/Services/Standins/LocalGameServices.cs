/*
 * Achievement calls change one in-memory record, loaded from disk in the constructor and passed to
 * StandinFile.Save after a change. Activate must come first: until then sign-in, unlocks and
 * increments answer false and the achievements screen does not open. Answers go through
 * MainThread.Post, so a callback runs in a later drain of that queue. ShowAchievements builds its
 * list from the same record.
 */
using System.Globalization;
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Platform.Services.Standins;

/// <summary>The stand-in's record of unlocked achievements and incremented steps, kept in the data folder.</summary>
public sealed class AchievementRecord
{
    public List<string> Unlocked = new();
    /// <summary>
    /// Runs parallel to Steps: the count for Incremented[i] is Steps[i], so both lists must grow
    /// together and keep their order.
    /// </summary>
    public List<string> Incremented = new();
    public List<int> Steps = new();
}

/// <summary>
/// Platform game services on the desktop: sign-in always succeeds once activated, unlocks and increments
/// are kept in a file of the data folder, and the achievements screen is a simple overlay listing them.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string FileName = "game-services.json";

    readonly string path;
    bool active;

    public AchievementRecord Record { get; }

    public LocalGameServices(string dataFolder)
    {
        path = Path.Combine(dataFolder, FileName);
        Record = StandinFile.Load<AchievementRecord>(path);
    }

    public void Activate() => active = true;

    public void Authenticate(Action<bool> done)
    {
        // Read now and not in the posted callback, so an Activate made in between does not change
        // this answer.
        bool signedIn = active;
        MainThread.Post(() => done?.Invoke(signedIn));
    }

    public void UnlockAchievement(string id, Action<bool> done)
    {
        bool ok = active && !string.IsNullOrEmpty(id);
        // A repeated unlock still answers true, but adds no second entry and saves nothing.
        if (ok && !Record.Unlocked.Contains(id))
        {
            Record.Unlocked.Add(id);
            StandinFile.Save(path, Record);
        }
        MainThread.Post(() => done?.Invoke(ok));
    }

    public void IncrementAchievement(string id, int steps, Action<bool> done)
    {
        bool ok = active && !string.IsNullOrEmpty(id) && steps > 0;
        if (ok)
        {
            int i = Record.Incremented.IndexOf(id);
            if (i < 0) { Record.Incremented.Add(id); Record.Steps.Add(0); i = Record.Incremented.Count - 1; }
            // The sum is taken as a long and capped: 2147483600 + 100 is stored as 2147483647
            // instead of wrapping to a negative count.
            Record.Steps[i] = (int)Math.Min((long)Record.Steps[i] + steps, int.MaxValue);
            StandinFile.Save(path, Record);
        }
        MainThread.Post(() => done?.Invoke(ok));
    }

    public int StepsOf(string id)
    {
        int i = Record.Incremented.IndexOf(id);
        return i < 0 ? 0 : Record.Steps[i];
    }


    public void ShowAchievements()
    {
        if (!active) return;
        var canvas = Canvas.Create("Achievements", AdOverlay.SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;
        Kit.Panel("Shade", root, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight),
            new Color(0.05f, 0.05f, 0.08f, 0.94f));
        Kit.Label("Title", root, Place.At(0, 760).Sized(1000, 100), new TextLook(60, Color.White)).Content = "Achievements";
        // An id both unlocked and incremented gets two lines. The query runs in the Join below, so
        // the text is fixed on opening and later unlocks do not appear in it.
        var lines = Record.Unlocked.Select(id => $"Achievement {id}: unlocked")
            .Concat(Record.Incremented.Select((id, i) => $"Achievement {id}: {Record.Steps[i].ToString(CultureInfo.InvariantCulture)} steps"))
            .DefaultIfEmpty("none yet");
        Kit.Label("List", root, Place.At(0, 60).Sized(900, 1300),
            new TextLook(40, Color.White, TextAnchor.UpperCenter)).Content = string.Join("\n", lines);
        var close = Kit.Button("Close", root, Place.At(0, -760).Sized(360, 120), new Color(0.3f, 0.3f, 0.35f), null, null);
        close.OnClick.AddListener(() => GameObject.Destroy(canvas.GameObject));
        Kit.Label("Label", close.Transform, Place.At(0f, 0f).Sized(360, 120), new TextLook(48, Color.White)).Content = "Close";
    }
}
