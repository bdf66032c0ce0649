using System.Globalization;

namespace Ascent.Online;

// Mirrors game achievements to the platform's game services: game index i is platform achievement i + 1.
// The component activates the platform once per run of the application and asks for the sign-in each time
// it starts; until the first activation every report does nothing.
public class GameServices : Behaviour
{
    // Set once the platform is activated; it stays so for the rest of the run.
    public static bool Active;

    // The platform's identifier of each achievement, by game index: a setting of each build.
    public static string[] AchievementIds = Enumerable.Range(1, 19).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    protected override void Start()
    {
        var platform = ServiceRegistry.Platform;
        if (platform == null) return;
        if (!Active)
        {
            platform.Activate();
            Active = true;
        }
        // The result is not used: reports go to the platform whether or not the player signed in.
        platform.Authenticate(null);
    }

    static string Id(int i) => i >= 0 && i < AchievementIds.Length ? AchievementIds[i] : null;

    public static void UpdateGoogleAchieve(int i)
    {
        var platform = ServiceRegistry.Platform;
        if (!Active || platform == null || Id(i) == null) return;
        if (i is >= 0 and <= 4 or 6 or 7 or 10 or 18) platform.UnlockAchievement(Id(i), null);
        else if (i is 5 or >= 11 and <= 17) platform.IncrementAchievement(Id(i), 1, null);
    }

    /// <summary>Achievements 8 and 9 advance by steps; any other index is reported through UpdateGoogleAchieve or not at all.</summary>
    public static void UpdateGoogleAchieveIncrement(int i, int increment)
    {
        var platform = ServiceRegistry.Platform;
        if (!Active || platform == null || i is not (8 or 9)) return;
        platform.IncrementAchievement(Id(i), increment, null);
    }

    public static void ShowAchievements()
    {
        if (Active) ServiceRegistry.Platform?.ShowAchievements();
    }
}
