namespace Ascent.Online;

// Mirrors game achievements to the platform's game services: game index i is platform achievement i + 1.
public static class GameServices
{
    // Set once the platform service has signed in; until then nothing is reported.
    public static bool Active;

    public static void UpdateGoogleAchieve(int i)
    {
        var platform = ServiceRegistry.Platform;
        if (!Active || platform == null) return;
        string id = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (i is >= 0 and <= 4 or 6 or 7 or 10 or 18) platform.UnlockAchievement(id, null);
        else if (i is 5 or >= 11 and <= 17) platform.IncrementAchievement(id, 1, null);
    }
}
