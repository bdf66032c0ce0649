namespace Ascent.Online;

// The game's calls to the backend.
public class APICalls : Behaviour
{
    // Uploads the cloud copy on the first request and then on every fourth, so frequent saves stay cheap.
    public void UploadCloudSave()
    {
        if (Stats.OfflineMode) return;
        if (Stats.SendtoCloud > 0)
        {
            Stats.SendtoCloud--;
            return;
        }
        Stats.SendtoCloud = 3;
        string cloudSave = Stats.CloudSaveGame();
        Log.Warning($"cloud save: this build has no backend client yet, the cloud copy ({cloudSave.Length} characters) was not uploaded");
    }
}
