namespace Ascent.Progress;

// One reward item found in the player's backend inventory; it pays its class's reward once per use left.
public class Rewarding
{
    public string ItemID = "";
    public string ItemClass = "";
    public int RemainingUses = 0;
}
