namespace Ascent.World;

// Removes its object once it has fallen more than 10 rows below the camera.
public class SelfDestroy : Behaviour
{
    const float Depth = 10f;

    public Transform MainCamera;

    protected override void Awake() => MainCamera = Camera.Main?.Transform;

    protected override void Update()
    {
        if (MainCamera != null && Transform.Position.Y < MainCamera.Position.Y - Depth) GameObject.Destroy(GameObject);
    }
}
