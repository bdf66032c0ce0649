using Ascent.Platform.Engine;
using Ascent.Platform.Input;
using Ascent.Platform.Physics;
using Ascent.Platform.Services;

namespace Ascent.Platform.Hosts;

/// <summary>
/// Runs the engine one frame at a time. The order of a frame is fixed here and nowhere else:
/// input snapshot → service replies → Start of new behaviours → fixed steps (50 Hz) with trigger
/// contacts → Update → due invokes → routine resumes → LateUpdate → end-of-frame routines →
/// deferred destroys, a pending scene load, a pending quit. Drawing, where a host draws, follows.
/// </summary>
public abstract class Host
{
    /// <summary>The host made last; null before any.</summary>
    public static Host? Current { get; private set; }

    /// <summary>Where this frame's input comes from.</summary>
    public IInputSource? InputSource;

    double fixedAccumulator;
    bool quitDone;

    /// <summary>Set once the game has quit: the host's loop ends.</summary>
    public bool HasQuit => quitDone;

    protected Host()
    {
        ResetEngine();
        Current = this;
    }

    /// <summary>Every engine-wide table starts empty, so two hosts in one process never share objects.</summary>
    static void ResetEngine()
    {
        SceneManager.Reset();
        World.Reset();
        Routines.Reset();
        Invokes.Reset();
        Physics2D.Reset();
        Input.Input.Reset();
        MainThread.Reset();
        Time.Reset();
        AppServices.ResetQuit();
    }

    /// <summary>
    /// A full collection right after a scene loads, in the load's own frame: the new scene's objects reach the
    /// oldest generation together there, rather than at the first collection in play, which would otherwise
    /// copy the whole scene in the middle of a frame (15 ms and more). The window's host sets it once its first
    /// scene is up (the start pays for nothing).
    /// </summary>
    public bool CollectAfterLoad { get; set; }

    /// <summary>Loads the first scene at once.</summary>
    public void Boot(string firstScene)
    {
        SceneManager.LoadNow(firstScene);
        if (CollectAfterLoad) GC.Collect();
    }

    /// <summary>One frame of dt seconds in the documented order.</summary>
    public void Step(float dt)
    {
        BeginStep(dt, InputSource);
        FinishStep();
    }

    /// <summary>A frame's first part: its input snapshot (from input, none when null), the service replies, and the Start of new behaviours.</summary>
    protected void BeginStep(float dt, IInputSource? input)
    {
        if (quitDone) return;
        Time.FrameCount++;
        Time.DeltaTime = dt;
        Time.Elapsed += dt;

        Input.Input.BeginFrame(input);
        MainThread.Drain();
        World.RunStarts();
    }

    /// <summary>The rest of the frame BeginStep began, from its fixed steps to a pending quit.</summary>
    protected void FinishStep()
    {
        if (quitDone) return;
        float dt = Time.DeltaTime;
        fixedAccumulator += dt;
        while (fixedAccumulator + 1e-9 >= Time.FixedDeltaTime)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            World.RunFixedUpdates();
            Physics2D.StepContacts();
        }

        World.RunUpdates();
        Invokes.FireDue();
        Routines.ResumeDue();
        World.RunLateUpdates();
        Routines.ResumeEndOfFrame();
        Audio.AudioListener.Backend.Update();
        OnEndOfFrame();

        World.RunDestroys();
        if (SceneManager.HasPendingLoad)
        {
            SceneManager.ApplyPendingLoad();
            World.RunDestroys();
            if (CollectAfterLoad) GC.Collect();
        }
        if (AppServices.QuitRequested) Quit();
    }

    /// <summary>Host hook after the end-of-frame routines, before destroys (recorders look here).</summary>
    protected virtual void OnEndOfFrame() { }

    /// <summary>The game's quit path: every live behaviour hears OnApplicationQuit once, then the host stops.</summary>
    public void Quit()
    {
        if (quitDone) return;
        quitDone = true;
        foreach (var b in World.Behaviours.ToArray())
        {
            if (b.destroyed) continue;
            try { b.OnApplicationQuit(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.OnApplicationQuit: {e}"); }
        }
        // The quit's saves are written behind the frames; the host stops once they are on disk.
        Files.WriteBehind.Wait();
        OnQuit();
    }

    protected virtual void OnQuit() { }
}
