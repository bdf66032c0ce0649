namespace Ascent.Shell;

// Stands in for the login and the character slots until they exist, starting a run behind the start wipe.
// On the login screen it starts as soon as the screen shows, the start-up's tap having asked for it; on the
// slot screen, back from a run, at the next key or click that is not the back key nor a press on the menu's UI.
public class StartOnKey : Behaviour
{
    public Transition wipe;
    public bool WhenShown;
    bool started;

    protected override void Update()
    {
        if (started || !WhenShown && !LogoMenu.StartPressed()) return;
        started = true;
        wipe.Begin(nameof(Transition.StartGame));
    }
}
