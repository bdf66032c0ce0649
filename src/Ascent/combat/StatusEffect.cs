namespace Ascent.Combat;

// The statuses of the player or a unit; a true immunity flag blocks that status kind.
public class StatusEffect : Behaviour
{
    public bool[] Immunity = new bool[14];
    public bool isPlayer = false;
}
