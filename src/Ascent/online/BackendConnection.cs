using Ascent.Platform.Services.Backend;

namespace Ascent.Online;

/// <summary>Chooses the backend at start-up: --backend URL speaks HTTP to a running service, otherwise the embedded one.</summary>
public static class BackendConnection
{
    public static BackendClient Connect(string[] args)
    {
        string url = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--backend" && i + 1 < args.Length) url = args[++i];
            else if (args[i].StartsWith("--backend=", StringComparison.Ordinal)) url = args[i]["--backend=".Length..];
        }
        IBackendTransport transport = null;
        if (url != null)
        {
            var uri = Address(url);
            if (uri != null) transport = new HttpBackendTransport(uri);
            else Log.Warning($"--backend {url}: {NotAnAddress}; using the embedded backend");
        }
        transport ??= new EmbeddedBackend(Path.Combine(AppServices.PersistentDataPath, EmbeddedBackend.DatabaseFile));
        return new BackendClient(transport) { IsOffline = () => Stats.OfflineMode };
    }

    public const string NotAnAddress = "not an http or https address";

    /// <summary>The service's base address for --backend, or null when the text is not an http or https address.</summary>
    public static Uri Address(string url) =>
        Uri.TryCreate(url.EndsWith('/') ? url : url + "/", UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri : null;
}
