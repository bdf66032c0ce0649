namespace Ascent.Combat;

// One status icon: the kind's picture with its turn counter beside it, on the screen canvas of the icons.
// Its follower holds the combatant and the offset under it; the icon is placed over that world point once
// the camera has moved, every frame, so the follower itself stays switched off.
public class StatusIcon : Behaviour
{
    /// <summary>Canvas units per world unit the icon's rectangles are laid out for.</summary>
    public const float LaidOutPerUnit = 100f;

    public FollowSprite Follow;
    public RectTransform Rect;

    protected override void LateUpdate() => Place();

    public void Place()
    {
        var camera = Camera.Main;
        if (camera == null || Follow == null || Follow.target == null || Rect == null) return;
        var screen = camera.WorldToScreen(Follow.target.Position + Follow.offset);
        Rect.AnchoredPosition = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        // As large beside a tile however far the camera sees.
        float scale = Canvas.ReferenceHeight / (2f * camera.OrthographicSize) / LaidOutPerUnit;
        Rect.LocalScale = new Vector3(scale, scale, 1f);
    }
}
