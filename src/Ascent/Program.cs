using Ascent.Scenes;

namespace Ascent;

public static class Program
{
    public static int Main(string[] args)
    {
        AppServices.ApplyCommandLine(args);
        ServiceRegistry.Backend = Online.BackendConnection.Connect(args);
        Bootstrap.RegisterScenes();
        Bootstrap.LoadSprites();
        var host = new DesktopHost(DesktopHost.Options.Parse(args));
        return host.Run(Bootstrap.MainMenu);
    }
}
