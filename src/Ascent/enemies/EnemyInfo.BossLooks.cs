namespace Ascent.Enemies;

// The pictures a boss plays by state name: its slam, squeeze and bite for the moves, its strikes and the
// shove of a bash. Other kinds keep the one sprite of their kind and play nothing.
public partial class EnemyInfo
{
    Animator bossAnimator;

    // The frames of each boss's "<sprite>_moves" strip, by index.
    const int SlamFrame = 0, SqueezeFrame = 1, BiteFrame = 2, RightFrame = 3, UpFrame = 4, LeftFrame = 5, DownFrame = 6, MoveFrames = 7;

    static readonly Dictionary<Sprite, AnimatorController> controllers = new();

    // A unit taken for reuse plays nothing until its new kind is known: the picture it shows is its new kind's.
    void LayBossLooksAside()
    {
        if (bossAnimator == null) return;
        bossAnimator.Controller = null;
        if (Animate == bossAnimator) Animate = null;
    }

    void WearBossLooks()
    {
        var looks = Boss && Model != null && Model.Sprite != null ? ControllerFor(Model.Sprite) : null;
        if (looks == null) return;
        bossAnimator ??= GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        bossAnimator.Controller = looks;
        Animate = bossAnimator;
        Animate.Play("Idle", 0, 0f);
    }

    // One controller per boss picture, made at its first use; none for a picture without its move strip.
    static AnimatorController ControllerFor(Sprite idle)
    {
        if (controllers.TryGetValue(idle, out var made)) return made;
        var frames = Sprites.Frames(idle.Name + "_moves");
        if (frames == null || frames.Length < MoveFrames)
        {
            Log.Warning($"boss sprite {idle.Name} has no move frames; it shows the one picture");
            controllers[idle] = null;
            return null;
        }
        var c = new AnimatorController(idle.Name);
        c.Add("Idle", new AnimationClip("Idle", new[] { idle }, 1f, loop: false));
        c.Add("Slam", Clip("Slam", 6f, frames[SlamFrame], frames[SlamFrame], idle));
        c.Add("Squeeze", Clip("Squeeze", 2.5f, frames[SqueezeFrame], frames[SqueezeFrame], frames[SqueezeFrame], idle));
        c.Add("Dead", Clip("Dead", 2.5f, frames[BiteFrame], frames[BiteFrame], frames[BiteFrame], idle));
        AddDirections(c, "Attack", frames, idle);
        AddDirections(c, "GetBashed", frames, idle);
        c.DefaultState = "Idle";
        controllers[idle] = c;
        return c;
    }

    static void AddDirections(AnimatorController c, string prefix, Sprite[] frames, Sprite idle)
    {
        c.Add(prefix + "Right", Clip(prefix + "Right", 10f, frames[RightFrame], idle));
        c.Add(prefix + "Up", Clip(prefix + "Up", 10f, frames[UpFrame], idle));
        c.Add(prefix + "Left", Clip(prefix + "Left", 10f, frames[LeftFrame], idle));
        c.Add(prefix + "Down", Clip(prefix + "Down", 10f, frames[DownFrame], idle));
    }

    static AnimationClip Clip(string name, float rate, params Sprite[] frames) => new(name, frames, rate, loop: false);
}
