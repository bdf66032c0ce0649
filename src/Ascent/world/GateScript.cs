namespace Ascent.World;

// A gate: shows its closed look when placed.
public class GateScript : Behaviour
{
    public Sprite open;
    public Sprite close;
    public SpriteRenderer render;

    public void UpdateGateType(Sprite doorSprite)
    {
        close = doorSprite;
        if (render != null) render.Sprite = doorSprite;
    }

    /// <summary>Shows the gate open or closed.</summary>
    public void OpenGate(bool opening)
    {
        if (render != null) render.Sprite = opening ? open : close;
    }
}
