using Ascent.Scenes;

namespace Ascent;

public static class Program
{
    public static int Main(string[] args)
    {
        int? refused = CommandLine.Check(args, Console.Out, Console.Error);
        if (refused != null) return refused.Value;
        AppServices.ApplyCommandLine(args);
        // A folder that cannot take the device id turns saving off before anything is written there.
        _ = AppServices.DeviceId;
        var host = new DesktopHost(DesktopHost.Options.Parse(args));
        // What the menu is built from, and then what its first frame needs, are set up beside the window opening;
        // the services only read their files.
        int exit = host.Run(Bootstrap.MainMenu, () => SetUp(args), () => Bootstrap.PrepareFirstFrame(() => ConnectServices(args)));
        // The quit's cloud upload is given a moment to reach the service before the process ends.
        if (ServiceRegistry.Backend is Platform.Services.Backend.BackendClient client && !client.AwaitAnswers(QuitUploadWait))
            Log.Warning($"the backend had not answered every call {QuitUploadWait.TotalSeconds:0} s after quitting; the cloud copy may be older than this save");
        return exit;
    }

    static readonly TimeSpan QuitUploadWait = TimeSpan.FromSeconds(3);

    static void SetUp(string[] args)
    {
        Localize.PrepareFonts();
        // An arcade controller drives the menus and the run with its stick and four buttons.
        Stats.IcadeMode = Array.IndexOf(args, "--arcade") >= 0;
        Bootstrap.RegisterScenes();
        // The sheets built at the first start are kept with the save and read back at the next.
        Sprites.CacheFolder = AppServices.DataFolderUnwritable == null ? Path.Combine(AppServices.PersistentDataPath, "cache") : null;
        Bootstrap.WarmUp();
    }

    static void ConnectServices(string[] args)
    {
        ServiceRegistry.Backend = Online.BackendConnection.Connect(args);
        ServiceRegistry.Ads = new Platform.Services.Standins.OverlayRewardedVideo();
        ServiceRegistry.Platform = new Platform.Services.Standins.LocalGameServices(AppServices.PersistentDataPath);
        ServiceRegistry.Notifications = new Platform.Services.Standins.LocalNotifications(AppServices.PersistentDataPath, args);
    }
}
