using System.Numerics;
using Ascent.Platform.Audio;
using Ascent.Platform.Engine;
using Ascent.Platform.Services;

namespace Ascent.Platform.Hosts;

/// <summary>
/// The engine without a window, for tests: a manual clock, scripted input and random draws, and records of
/// the sounds played, the texts shown and the scenes loaded. The screen is the 1080 × 1920 canvas.
/// </summary>
public sealed class HeadlessHost : Host, IDisposable
{
    public readonly ScriptedInput Keys = new();
    public readonly ManualClock Clock;
    public readonly SilentAudio Audio = new();
    public readonly List<string> Sounds = new();
    public readonly List<(string Text, Vector2 Where, int Colour)> Texts = new();
    public readonly List<string> SceneLoads = new();
    public readonly List<string> Errors = new();

    /// <summary>The frame length Step() uses when none is given: 60 frames a second.</summary>
    public float FrameTime = 1f / 60f;

    readonly IClock previousClock;
    readonly IRandomSource previousRandom;

    public HeadlessHost(IRandomSource? random = null, DateTime? utcNow = null)
    {
        InputSource = Keys;
        previousClock = Services.Clock.Source;
        previousRandom = Rng.Source;
        Clock = new ManualClock(utcNow ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        Services.Clock.Source = Clock;
        if (random != null) Rng.Source = random;
        AudioListener.Backend = Audio;
        AudioListener.Pause = false;
        AppServices.ScreenWidth = 1080;
        AppServices.ScreenHeight = 1920;
        AudioListener.Played += OnPlayed;
        Shown.Text += OnShown;
        SceneManager.Loaded += OnLoaded;
        Log.Written += OnLog;
    }

    void OnPlayed(string clip) => Sounds.Add(clip);
    void OnShown(string text, Vector2 where, int colour) => Texts.Add((text, where, colour));
    void OnLoaded(string scene) => SceneLoads.Add(scene);
    void OnLog(Log.Level level, string message) { if (level == Log.Level.Error) Errors.Add(message); }

    /// <summary>One frame; the wall clock moves with the game clock.</summary>
    public void Step() => Frame(FrameTime);

    public void Frame(float dt)
    {
        Clock.Advance(TimeSpan.FromSeconds(dt));
        Step(dt);
    }

    /// <summary>Runs frames until the given game time has passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        for (int i = 0; i < frames && !HasQuit; i++) Step();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count && !HasQuit; i++) Step();
    }

    /// <summary>Presses a key for one frame, then releases it on the next.</summary>
    public void Tap(string key)
    {
        Keys.Hold(key);
        Step();
        Keys.Release(key);
        Step();
    }

    public void Dispose()
    {
        AudioListener.Played -= OnPlayed;
        Shown.Text -= OnShown;
        SceneManager.Loaded -= OnLoaded;
        Log.Written -= OnLog;
        Services.Clock.Source = previousClock;
        Rng.Source = previousRandom;
        AudioListener.Backend = null;
    }
}
