using Ascent.Core;
using Ascent.Meta;
using Ascent.Online;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Core;

namespace Ascent.Tests.Meta;

// The level-choice screen as its builder lays it out, on an empty menu with a wipe, the menu's counters, sounds and
// the backend calls, for one living character. Every log line is kept in order. The clock starts on Monday
// 2026-06-01 at noon (UTC); the tier table is the tests' own, so retuning the game's tiers moves no test; the event icons are the game's.
public abstract class LevelChoiceBoard : SaveSandbox, IDisposable
{
    protected static readonly LevelChoiceTables Tiers = new()
    {
        stepRequired = new[] { 250, 500, 5000 },
        coinCost = new[] { 300, 1200, 25000 },
        diamondCost = new[] { 5, 10, 1500 },
        SpecialEventSprites = LevelChoiceTables.Load().SpecialEventSprites,
    };

    protected readonly ScriptedRandom Draws = new();
    protected readonly HeadlessHost Host;
    protected readonly ChooseLevel Screen;
    protected readonly Currency Money;
    protected readonly GameObject Adventure;
    protected readonly List<string> Journal = new();
    readonly Translation previousWord = Localize.word;

    protected LevelChoiceBoard()
    {
        Host = new HeadlessHost(Draws);
        Log.Written += Keep;
        SceneManager.Register("Menu", 0, _ => { });
        SceneManager.Register(Bootstrap.Gameplay, 1, _ => { });
        Host.Boot("Menu");
        Host.SceneLoads.Clear();
        Stats.GameMode = 0;
        Stats.StartLevel = 1;
        Stats.Tutorial = true;
        Stats.Events = new SpecialEvents();
        Stats.NextResetRankings = new DateTime(2026, 6, 8, 0, 0, 0, DateTimeKind.Utc);

        new GameObject("Localize").AddComponent<Localize>();
        var canvas = Canvas.Create("Canvas");
        Screen = ChooseLevel.Build(canvas.Transform, Tiers);
        Screen.trans = Transition.Build(Canvas.Create("WipeCanvas").Transform, covered: false);
        Screen.sound = SoundManager.Build(new GameObject("Audio"));
        Screen.api = new GameObject("APICalls").AddComponent<APICalls>();
        Money = new GameObject("Money").AddComponent<Currency>();
        Money.CoinsText = new GameObject("Coins").AddComponent<Text>();
        Money.DiamondsText = new GameObject("Diamonds").AddComponent<Text>();
        Screen.Money = Money;
        Adventure = new GameObject("AdventureScreen");
        Adventure.SetActive(false);
        Screen.AdventureScreen = Adventure;

        Stats.NewChar(0, "Tess", false, 0);
        var p = Stats.player;
        p.Level[0] = 12;
        p.StepTracker[0] = 600;
        p.Vip = 2;
        p.Coins = 1000;
        p.Diamonds = 50;
        // Played today: the daily check finds nothing to reset.
        p.LastLogin = Clock.Now;
        Host.Step();
    }

    void Keep(Log.Level level, string message) => Journal.Add(message);

    /// <summary>The adventure screen opens the level choice; its first frame takes no time.</summary>
    protected void Open()
    {
        Screen.GameObject.SetActive(true);
        Host.Frame(0f);
    }

    protected bool Visible(GameObject go) => go.ActiveInHierarchy;

    public new void Dispose()
    {
        Log.Written -= Keep;
        Localize.word = previousWord;
        Stats.Events = new SpecialEvents();
        Stats.GameMode = 0;
        Stats.StartLevel = 1;
        Stats.Tutorial = false;
        Stats.NextResetRankings = DateTime.MinValue;
        Host.Dispose();
        base.Dispose();
    }
}
