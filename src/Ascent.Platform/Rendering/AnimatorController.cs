namespace Ascent.Platform.Rendering;

/// <summary>The named states an animator can play, each a clip, and the one it starts in.</summary>
public sealed class AnimatorController : Engine.ISharedResource
{
    public readonly string Name;
    readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);

    /// <summary>Played whenever an animator with this controller becomes active; null for none.</summary>
    public string? DefaultState;

    public AnimatorController(string name) { Name = name; }

    /// <summary>Adds a state; the first one added becomes the default unless one is named.</summary>
    public AnimatorController Add(string state, AnimationClip clip)
    {
        states[state] = clip;
        DefaultState ??= state;
        return this;
    }

    public AnimatorController Add(AnimationClip clip) => Add(clip.Name, clip);

    public AnimationClip? Get(string state) => states.TryGetValue(state, out var clip) ? clip : null;

    public bool HasState(string state) => states.ContainsKey(state);

    public IEnumerable<string> States => states.Keys;

    public override string ToString() => Name;
}
