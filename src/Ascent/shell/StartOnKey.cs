namespace Ascent.Shell;

// Stands in for the start-up and slot screens: any key or click on the menu starts a run.
public class StartOnKey : Behaviour
{
    bool started;

    protected override void Update()
    {
        if (started || !Input.AnyKeyDown) return;
        started = true;
        SceneManager.LoadScene(Bootstrap.Gameplay);
    }
}
