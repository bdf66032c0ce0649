namespace Ascent.Progress;

// The run's step counter: its highest step drives every dungeon schedule.
public class AdventureStep : Behaviour
{
    public int HighestStep = 0;
    // Highest step at the last autosave.
    public int lastsave = 0;
    public PlayerControl player;
}
