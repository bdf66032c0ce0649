namespace Ascent.World;

// A ladder at the edge of water; its type is also the index of its sprite.
public class LadderScript : Behaviour
{
    public int laddertype;
    public Sprite[] LadderSprite = Array.Empty<Sprite>();
    public SpriteRenderer render;

    public void UpdateLadderType(int type)
    {
        laddertype = type;
        if (render != null && type >= 0 && type < LadderSprite.Length) render.Sprite = LadderSprite[type];
    }
}
