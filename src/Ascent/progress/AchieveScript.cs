namespace Ascent.Progress;

// The achievement screen. Its reward display comes with the achievements; until then closing the
// screen has nothing of it to clear.
public class AchieveScript : Behaviour
{
    /// <summary>Ends the reward display of a claim in progress and hides it.</summary>
    public void ClearText() { }
}
