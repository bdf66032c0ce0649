namespace Ascent.Shell;

/// <summary>
/// The back key (Escape) of a screen: it quits the game, or presses the screen's close button, unless the
/// screen it names is showing in front and keeps the key to itself.
/// </summary>
public class BackButton : Behaviour
{
    public Button Close;
    public GameObject Screen;
    public bool CloseApp;
    // The frame the key last pressed the close button, so nothing else answers the same press.
    public int PressedFrame = -1;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyNames.Escape)) return;
        if (CloseApp)
        {
            AppServices.Quit();
            return;
        }
        if (Screen != null && Screen.ActiveInHierarchy) return;
        if (Close == null || Close.IsDestroyed) return;
        PressedFrame = Time.FrameCount;
        Close.OnClick.Invoke();
    }
}
