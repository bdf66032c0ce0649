namespace Ascent.Progress;

// The run's step counter: its highest step drives every dungeon schedule.
public class AdventureStep : Behaviour
{
    public int HighestStep = 0;
    // Highest step at the last autosave.
    public int lastsave = 0;
    public PlayerControl player;
    // Set while a skill is aimed: the counter does no work of its own then.
    public bool pause;
    // The counter's text on the HUD, when the scene gives it one.
    public Text Steps;
}
