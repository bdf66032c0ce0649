namespace Ascent.Shell;

// Stands in for the start-up and slot screens: any key or click on the menu starts a run behind the wipe.
public class StartOnKey : Behaviour
{
    public Transition wipe;
    bool started;

    protected override void Update()
    {
        if (started || !Input.AnyKeyDown) return;
        started = true;
        wipe.Begin(nameof(Transition.StartGame));
    }
}
