namespace Ascent.Shell;

/// <summary>Plays a chosen state each time its object shows, rather than the animator's default one.</summary>
public class StartAnimate : Behaviour
{
    public Animator animate;
    public string AnimateName;

    protected override void OnEnable() => animate?.Play(AnimateName);
}
