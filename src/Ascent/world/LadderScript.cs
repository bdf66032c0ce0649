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

    /// <summary>
    /// Standing beside a ladder decides whether the player is in the water: types 2 and 3 are dry, type 1 is
    /// water below it and type 0 water above it. Entering does nothing here.
    /// </summary>
    public void ClimbLadder(bool entering, PlayerControl player)
    {
        if (entering || player == null) return;
        float above = player.TargetPos.Y - Transform.Position.Y;
        switch (laddertype)
        {
            case 2:
            case 3:
                player.InWater = false;
                break;
            case 1:
                player.InWater = above < 0f;
                break;
            case 0:
                player.InWater = above > 0f;
                break;
        }
    }
}
