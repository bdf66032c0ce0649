using Ascent.Backend.Api;
using Ascent.Backend.Service;
using Ascent.Backend.Store;
using Ascent.Platform.Services.Backend;

namespace Ascent.Online;

/// <summary>
/// The backend the game hosts itself when no --backend address is given: the same service over a SQLite
/// file in the data folder, reached without a network. It opens on the first call, off the main thread.
/// </summary>
public sealed class EmbeddedBackend : IBackendTransport, IDisposable
{
    public const string DatabaseFile = "backend.db";

    readonly Lazy<(IBackendStore Store, BackendApi Api)> service;

    public string Path { get; }

    // The service's clock; the machine's unless a headless board gives the game's own.
    readonly TimeProvider time;

    public EmbeddedBackend(string path, TimeProvider time = null)
    {
        this.time = time;
        Path = path;
        service = new Lazy<(IBackendStore, BackendApi)>(Open, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    (IBackendStore, BackendApi) Open()
    {
        try { return OpenAt(Path, time); }
        catch (Microsoft.Data.Sqlite.SqliteException e) when (e.SqliteErrorCode is 26 or 11) // not a database, corrupt
        {
            // A file that is not a database is kept aside, never overwritten, and a fresh one is started.
            string aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            File.Move(Path, aside);
            Log.Warning($"{Path}: not a readable backend database ({e.Message}); kept as {aside}, starting a new one");
            return OpenAt(Path, time);
        }
    }

    static (IBackendStore, BackendApi) OpenAt(string path, TimeProvider time)
    {
        var store = new SqliteStore(path);
        try { return (store, new BackendApi(BackendService.Open(store, null, time))); }
        catch
        {
            // The store keeps its connections open: a file it cannot serve from is let go before it is moved aside.
            store.Dispose();
            throw;
        }
    }

    public Task<BackendAnswer> Send(string call, string sessionToken, string body, CancellationToken cancel) =>
        Task.Run(() =>
        {
            var answer = service.Value.Api.Handle(call, sessionToken, body);
            return new BackendAnswer(answer.Status, answer.Json);
        }, cancel);

    public void Dispose()
    {
        if (service.IsValueCreated) service.Value.Store.Dispose();
    }
}
