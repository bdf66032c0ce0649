namespace Ascent.Shell;

// Stands in for the login and the character slots until they exist. On the login screen it ends the way
// every login does, with the login wipe that uncovers the menu, as soon as the screen shows; on the slot
// screen it starts a run behind the start wipe at a key or click that is not the back key nor a press on
// the menu's own UI (the tab bar and its screens), which answers it itself.
public class StartOnKey : Behaviour
{
    public Transition wipe;
    public bool WhenShown;
    public string Routine = nameof(Transition.StartGame);
    bool started;

    protected override void Update()
    {
        if (started || !WhenShown && !LogoMenu.StartPressed()) return;
        started = true;
        wipe.Begin(Routine);
    }
}
