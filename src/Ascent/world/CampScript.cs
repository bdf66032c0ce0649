namespace Ascent.World;

// A campfire: lit and tagged "Campfire" when placed.
public class CampScript : Behaviour
{
    public SpriteRenderer render;
    public Sprite CampUsed;
    public Sprite Campfire;

    public void ResetCamp()
    {
        if (render != null) render.Sprite = Campfire;
        Tag = "Campfire";
    }
}
