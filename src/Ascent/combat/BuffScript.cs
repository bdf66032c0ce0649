namespace Ascent.Combat;

// A buff creature of the dungeon; its offers come with the adventure buffs.
public class BuffScript : Behaviour
{
    public SpriteRenderer render;
    public Sprite DeadSprite;
    public ShakeScript Shaking;
    public bool isDead;

    /// <summary>Kills the creature: it no longer counts as a buff creature and shows its dead picture.</summary>
    public void Ded()
    {
        Tag = "Untagged";
        if (render != null) render.Sprite = DeadSprite;
        isDead = true;
        Shaking?.Shake(0.2f, 0.005f);
    }
}
