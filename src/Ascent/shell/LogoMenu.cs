namespace Ascent.Shell;

/// <summary>
/// The start-up screen. So far it only does the start-up's save work: on the first opening of the menu it
/// loads the save and writes it back at once, so the file exists (and an unreadable one has been set aside)
/// before anything else runs, then brings the record up to date through the login component's migrations.
/// Every later opening in the same launch keeps the record in memory, which holds what is not saved yet.
/// </summary>
public class LogoMenu : Behaviour
{
    // Set by the first key or click of a launch; from then on the menu skips the start-up.
    public static bool startgame;
    public BackendLogin login;

    protected override void Start()
    {
        if (!startgame)
        {
            Stats.LoadGame();
            Stats.SaveGame();
            login.Patcher();
            return;
        }
        // A restored cloud copy asks for the migrations again.
        if (Stats.LoadPatcher)
        {
            Stats.LoadPatcher = false;
            login.Patcher();
        }
        GameObject.Destroy(this);
    }

    protected override void Update()
    {
        if (Input.AnyKeyDown) startgame = true;
    }
}
