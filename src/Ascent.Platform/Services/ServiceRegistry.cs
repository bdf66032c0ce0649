namespace Ascent.Platform.Services;

/// <summary>The services in use. The game sets them at start-up; tests swap in their own.</summary>
public static class ServiceRegistry
{
    public static IGameBackend Backend;
    public static IRewardedVideo Ads;
    public static IGameServices Platform;
    public static INotificationScheduler Notifications;
}
