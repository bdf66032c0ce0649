namespace Ascent.World;

// A pooled effect: plays one animation state, then hides itself after its timer.
public class MagicSpot : Behaviour
{
    public Animator animate;

    public void Spawn(string PlayAnimation, float DespawnTimer)
    {
        animate?.Play(PlayAnimation, 0, 0f);
        Invoke(nameof(StopAnimation), DespawnTimer);
    }

    public void StopAnimation() => GameObject.SetActive(false);
}
