namespace Ascent.Shell;

/// <summary>A button handler that does nothing, for a button that must take a press without acting on it.</summary>
public class testbutton : Behaviour
{
    public void OnClick() { }
}
