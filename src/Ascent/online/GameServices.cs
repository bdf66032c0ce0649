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

    /// <summary>Achievements 8 and 9 advance by steps; any other index is reported through UpdateGoogleAchieve or not at all.</summary>
    public static void UpdateGoogleAchieveIncrement(int i, int increment)
    {
        var platform = ServiceRegistry.Platform;
        if (!Active || platform == null || i is not (8 or 9)) return;
        platform.IncrementAchievement((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), increment, null);
    }
}
