namespace Ascent.Shell;

// Stands in for the start-up and slot screens: any key or click on the menu starts a run behind the wipe,
// except a click on one of the menu's own buttons (the tab bar's), which answers it itself.
public class StartOnKey : Behaviour
{
    public Transition wipe;
    bool started;

    protected override void Update()
    {
        if (started || !Input.AnyKeyDown || PressOnButton()) return;
        started = true;
        wipe.Begin(nameof(Transition.StartGame));
    }

    static bool PressOnButton()
    {
        if (!Input.GetMouseButtonDown(0)) return false;
        var hits = EventSystem.RaycastAll(Input.PointerCanvas);
        return hits.Count > 0 && hits[0].GameObject.GetComponentInParent<IPointerClickHandler>() != null;
    }
}
