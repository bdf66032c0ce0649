namespace Ascent.World;

// A tombstone: which character slot's tomb a bump opens.
public class TombScript : Behaviour
{
    public int CharacterID;
}
