/*
 * Starts the backend from the command line, either as an HTTP server or for a single admin
 * command. Main first separates options from the remaining words, then opens the store and the
 * service over it, and only then branches, so both modes work on the same store with the same
 * settings. An admin command returns before any web host is built, while serving blocks until the
 * host shuts down. Exit code 2 means bad arguments and 1 a store that could not be opened; an
 * admin command returns its own code.
 */
using Ascent.Backend.Admin;
using Ascent.Backend.Api;
using Ascent.Backend.Service;
using Ascent.Backend.Store;
using Microsoft.AspNetCore.Hosting;

namespace Ascent.Backend;

public static class Program
{
    public const int DefaultPort = 5080;
    public const string DefaultDatabase = "ascent-backend.db";

    const string Usage =
        "usage: Ascent.Backend serve [--port N] [--db PATH|CONNECTION] [--set SETTING=N ...]\n" +
        "       Ascent.Backend admin [--db PATH|CONNECTION] COMMAND ...\n" +
        "--db takes a SQLite file (default ascent-backend.db) or a PostgreSQL connection string (\"Host=...;Database=...\").\n" +
        "ASCENT_BACKEND_DB gives the same when --db is left out.\n" +
        "--set changes a limit, e.g. --set PostsPerMinutePerAccount=60 (LoginsPerMinutePerAddress, WritesPerMinutePerAccount,\n" +
        "MaxUserDataKeys, MaxUserDataBytes, RecoveryAttemptsPerAccount, RecoveryAttemptsPerAddress, ...).";

    public static int Main(string[] args)
    {
        var rest = new List<string>();
        var settings = new BackendSettings();
        int port = DefaultPort;
        // The database is chosen in the order --db, environment variable, default file; an empty
        // variable counts as unset.
        string? db = Environment.GetEnvironmentVariable("ASCENT_BACKEND_DB");
        if (string.IsNullOrEmpty(db)) db = DefaultDatabase;
        for (int i = 0; i < args.Length; i++)
        {
            // A port that parses but is out of range, such as 70000, fails this test and falls to
            // the next branch, which exits 2. The extra i++ steps over the value.
            if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[i + 1], out int p) && p is > 0 and < 65536) { port = p; i++; }
            else if (args[i] == "--port") { Console.Error.WriteLine("--port takes a number from 1 to 65535"); return 2; }
            else if (args[i] == "--db" && i + 1 < args.Length) db = args[++i];
            else if (args[i] == "--set" && i + 1 < args.Length)
            {
                string? refusal = settings.Set(args[++i]);
                // Set returns null when it accepted the setting; otherwise the text it returned is
                // printed as the reason.
                if (refusal == null) continue;
                Console.Error.WriteLine($"--set {args[i]}: {refusal}");
                return 2;
            }
            else rest.Add(args[i]);
        }
        // Options were taken out above, so they may stand before or after the command word.
        if (rest.Count == 0 || rest[0] is not ("serve" or "admin"))
        {
            Console.Error.WriteLine(Usage);
            Console.Error.WriteLine(AdminCommand.Usage);
            return 2;
        }
        // Reached with a blank --db value or a variable holding only spaces, which the empty check
        // above lets through.
        if (string.IsNullOrWhiteSpace(db))
        {
            Console.Error.WriteLine("--db needs a SQLite file or a PostgreSQL connection string");
            return 2;
        }
        IBackendStore store;
        BackendService service;
        try
        {
            store = OpenStore(db);
            service = BackendService.Open(store, settings);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The connection string is not repeated: it may hold a password.
            Console.Error.WriteLine($"cannot open the store: {e.Message}");
            return 1;
        }
        // Disposes the store when Main returns, after the admin command or the server has
        // finished.
        using var _ = store;
        if (rest[0] == "admin") return AdminCommand.Run(service, rest.Skip(1).ToList(), Console.Out);
        // Store calls block their thread; enough threads from the start keeps a burst of players from queueing.
        ThreadPool.GetMinThreads(out int workers, out int io);
        // Only ever raises the minimum: 8 workers become 64, while 100 stay 100. The I/O minimum
        // is set back unchanged.
        ThreadPool.SetMinThreads(Math.Max(workers, 64), io);
        var app = HttpFront.Build(new BackendApi(service), b => b.WebHost.UseUrls($"http://127.0.0.1:{port}"));
        Console.WriteLine($"Ascent backend on http://127.0.0.1:{port} over {Describe(store)}");
        app.Run();
        return 0;
    }

    /// <summary>A SQLite file, or PostgreSQL when given a connection string. The connection string's password is never printed.</summary>
    public static IBackendStore OpenStore(string db) =>
        PostgresStore.LooksLikeConnectionString(db) ? new PostgresStore(db) : new SqliteStore(db);

    static string Describe(IBackendStore store) => store is SqliteStore s ? $"SQLite {s.Path}" : "PostgreSQL";
}
