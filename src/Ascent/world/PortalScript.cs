namespace Ascent.World;

// A portal into a side dungeon: portal id 0-2 leads to map kind id + 1.
public class PortalScript : Behaviour
{
    public int ChangeMapType;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public SpriteRenderer render;

    public void UpdatePortal(int id)
    {
        if (render != null && id >= 0 && id < sprites.Length) render.Sprite = sprites[id];
        ChangeMapType = id + 1;
    }
}
