namespace Ascent.Shell;

// Screens bind this handler by its lower-case name, which the compiler warns may one day be reserved.
#pragma warning disable CS8981

/// <summary>A button handler that does nothing, for a button that must take a press without acting on it.</summary>
public class testbutton : Behaviour
{
    public void OnClick() { }
}
