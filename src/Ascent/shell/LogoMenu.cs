namespace Ascent.Shell;

/// <summary>
/// The start-up screen. So far it only does the start-up's save work: load the save and write it back
/// at once, so the file exists (and an unreadable one has been set aside) before anything else runs,
/// then bring the record up to date through the login component's migrations.
/// </summary>
public class LogoMenu : Behaviour
{
    public BackendLogin login;

    protected override void Start()
    {
        Stats.LoadGame();
        Stats.SaveGame();
        login.Patcher();
    }
}
