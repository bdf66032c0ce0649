namespace Ascent.World;

// A block that marks where a skill will strike; the aiming code moves it around.
public class SpawnBlock : Behaviour
{
    public Vector2 Offset;
    public SpriteRenderer render;

    public void SpawnAttack(Sprite BlockSprite, Vector2 newOffset)
    {
        if (render != null) render.Sprite = BlockSprite;
        Offset = newOffset;
    }

    public void Reposition(Vector2 pos)
    {
        Transform.Position = new Vector3(pos.X + Offset.X, pos.Y + Offset.Y, 0f);
    }
}
