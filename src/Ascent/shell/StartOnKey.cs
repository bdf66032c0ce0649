namespace Ascent.Shell;

// Stands in for the start-up and slot screens: any key or click on the menu starts a run behind the wipe,
// except a click on the menu's own UI (the tab bar and its screens), which answers it itself.
public class StartOnKey : Behaviour
{
    public Transition wipe;
    bool started;

    protected override void Update()
    {
        if (started || !Input.AnyKeyDown || PressOnMenuUI()) return;
        started = true;
        wipe.Begin(nameof(Transition.StartGame));
    }

    // The backdrop lies under everything the menu shows: a press that meets more than the backdrop is the UI's.
    static bool PressOnMenuUI() => Input.GetMouseButtonDown(0) && EventSystem.RaycastAll(Input.PointerCanvas).Count > 1;
}
