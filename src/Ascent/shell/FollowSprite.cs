namespace Ascent.Shell;

// Keeps an object on its target every physics step (status icons under creatures use it).
public class FollowSprite : Behaviour
{
    public Transform target;
    public Vector3 offset;
    // Follow the target's height only.
    public bool Border;

    protected override void FixedUpdate()
    {
        if (target == null) return;
        if (Border) Transform.Position = new Vector3(Transform.Position.X, target.Position.Y, 0f);
        else Transform.Position = target.Position + offset;
    }
}
