namespace Ascent.World;

// A campfire: lit and tagged "Campfire" when placed, spent once rested at.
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

    /// <summary>Rested at: no longer a campfire to step into, and shown burnt out.</summary>
    public void Used()
    {
        Tag = "Untagged";
        if (render != null) render.Sprite = CampUsed;
    }
}
