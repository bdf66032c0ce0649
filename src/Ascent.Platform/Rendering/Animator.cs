using Ascent.Platform.Engine;

namespace Ascent.Platform.Rendering;

/// <summary>
/// Plays the controller's states by name on the sprite renderer or UI image of its object. There is one
/// layer. A state plays from the normalized time it was started at; the frame shows at once and time
/// starts moving on the next frame. Deactivating the object forgets the state, so it wakes in the default.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;
    public float Speed = 1f;

    [NonCopied] string? state;
    [NonCopied] AnimationClip? clip;
    [NonCopied] float normalizedTime;
    [NonCopied] int startedFrame = -1;

    /// <summary>The state playing now, or null.</summary>
    public string? CurrentState => state;

    /// <summary>Time in the state in passes through its clip: 0.5 is halfway through the first pass.</summary>
    public float NormalizedTime => normalizedTime;

    public bool IsInState(string name) => state == name;

    /// <summary>A clip that does not loop has reached its end.</summary>
    public bool IsFinished => clip != null && !clip.Loop && normalizedTime >= 1f;

    /// <summary>
    /// Starts a state from a normalized time (0 its start, 1 its end). The layer is accepted for the callers'
    /// sake; 0 and −1 name the one layer there is. An unknown state is logged and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var next = Controller?.Get(stateName);
        if (next == null)
        {
            Log.Warning($"{GameObject.Name}: animator has no state '{stateName}'");
            return;
        }
        if (layer is not (0 or -1)) Log.Warning($"{GameObject.Name}: animator layer {layer} does not exist; playing on layer 0");
        state = stateName;
        clip = next;
        this.normalizedTime = normalizedTime;
        startedFrame = Time.FrameCount;
        Show(next);
    }

    protected internal override void OnEnable()
    {
        if (state == null && Controller?.DefaultState != null) Play(Controller.DefaultState);
    }

    protected internal override void OnDisable()
    {
        state = null;
        clip = null;
        normalizedTime = 0;
    }

    protected internal override void Update()
    {
        // A controller given after the animator woke starts in its default state here.
        if (clip == null && Controller?.DefaultState != null) Play(Controller.DefaultState);
        if (clip == null || startedFrame == Time.FrameCount || clip.Length <= 0) return;
        normalizedTime += Time.DeltaTime * Speed / clip.Length;
        Show(clip);
    }

    void Show(AnimationClip playing)
    {
        var sprite = playing.FrameAt(normalizedTime);
        if (sprite == null) return;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) { renderer.Sprite = sprite; return; }
        var image = GetComponent<UI.Image>();
        if (image != null) image.Sprite = sprite;
    }
}
