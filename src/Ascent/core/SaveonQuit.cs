namespace Ascent.Core;

// Saves on quitting, once the player is past the login screen (before that there is nothing new to keep).
public class SaveonQuit : Behaviour
{
    public APICalls api;
    public GameObject loggedin;

    protected override void OnApplicationQuit()
    {
        if (loggedin != null && !loggedin.IsDestroyed) return;
        // A save that reads the same as the file on disk is not written again.
        Stats.SaveGame(onlyIfChanged: true);
        api.UploadCloudSaveNow();
    }
}
