namespace Ascent.Platform.Services;

/// <summary>The services in use. The game sets them at start-up; tests swap in their own.</summary>
public static class ServiceRegistry
{
    // Set by the game at start-up (and by tests) before anything asks for a service.
    public static IGameBackend Backend = null!;
    public static IRewardedVideo Ads = null!;
    public static IGameServices Platform = null!;
    public static INotificationScheduler Notifications = null!;
}
