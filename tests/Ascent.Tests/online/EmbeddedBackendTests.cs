/*
 * Checks which transport BackendConnection.Connect picks from the command line and how the
 * file-backed service behaves from one launch to the next. Each test connects, steps a headless
 * host where a reply is awaited, then looks at the transport, the sandbox folder or the logged
 * warnings. A client that has logged in is closed before a test connects again or reads what was
 * set aside.
 */
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Platform.Services.Backend;
using Ascent.Tests.Core;

namespace Ascent.Tests.Online;

// With no --backend the game hosts the service itself over a file in its data folder.
public class EmbeddedBackendTests : SaveSandbox, IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Steps the host until one of the two callbacks fires, since replies reach the test only while
    /// it pumps. The 30 seconds are wall-clock time, so a service that never answers ends in the
    /// NotNull assertion and does not hang the run.
    /// </summary>
    LoginResult Login(BackendClient client)
    {
        LoginResult result = null;
        BackendError error = null;
        client.LoginWithDeviceId("this-device", true, r => result = r, e => error = e);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (result == null && error == null && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.Null(error);
        Assert.NotNull(result);
        return result;
    }

    /// <summary>
    /// Ends a launch by disposing the transport, so that the next connection can start from the
    /// same database file.
    /// </summary>
    static void Close(BackendClient client) => ((IDisposable)client.Transport).Dispose();

    [Fact]
    public void The_game_runs_the_service_on_the_plain_runtime_without_the_web_framework_or_the_postgresql_driver()
    {
        // Walks the reference graph breadth first from the assembly that holds EmbeddedBackend;
        // the set of seen names stops cycles.
        var seen = new HashSet<string>();
        var next = new Queue<System.Reflection.AssemblyName>([typeof(EmbeddedBackend).Assembly.GetName()]);
        while (next.TryDequeue(out var name))
        {
            // The name is added before the prefix test, so System assemblies are recorded but
            // neither loaded nor followed.
            if (!seen.Add(name.Name) || name.Name.StartsWith("System", StringComparison.Ordinal)) continue;
            foreach (var reference in System.Reflection.Assembly.Load(name).GetReferencedAssemblies()) next.Enqueue(reference);
        }
        Assert.Contains("Ascent.Service", seen);
        Assert.DoesNotContain(seen, n => n is "Ascent.Backend" or "Npgsql" || n.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal));
        // The game's own runtime configuration, copied beside these tests with the game.
        string config = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Ascent.runtimeconfig.json"));
        Assert.Contains("Microsoft.NETCore.App", config);
        Assert.DoesNotContain("Microsoft.AspNetCore.App", config);
    }

    [Fact]
    public void Without_an_address_the_game_keeps_one_account_in_its_data_folder_across_launches()
    {
        var first = BackendConnection.Connect([]);
        Assert.IsType<EmbeddedBackend>(first.Transport);
        var created = Login(first);
        Close(first);
        Assert.True(File.Exists(Path.Combine(Folder, EmbeddedBackend.DatabaseFile)));

        // An ftp address is not taken as a backend: the connection falls back to the embedded
        // service and logs a warning that quotes the address.
        var second = BackendConnection.Connect(["--backend", "ftp://elsewhere"]);
        Assert.IsType<EmbeddedBackend>(second.Transport);
        var again = Login(second);
        Close(second);
        Assert.Equal((created.PlayerId, true, false), (again.PlayerId, created.NewlyCreated, again.NewlyCreated));
        Assert.Contains(Warnings, w => w.Contains("ftp://elsewhere"));
    }

    [Fact]
    public void Offline_the_embedded_service_is_not_even_opened()
    {
        Stats.OfflineMode = true;
        var client = BackendConnection.Connect([]);
        BackendError error = null;
        client.GetTitleData([], _ => Assert.Fail("offline"), e => error = e);
        // A single step is enough for the refusal, as no service has to answer.
        host.Step();
        Assert.Equal(BackendClient.OfflineReport, error.Report);
        Assert.False(File.Exists(Path.Combine(Folder, EmbeddedBackend.DatabaseFile)));
    }

    [Fact]
    public void An_unreadable_backend_file_is_kept_aside_and_a_fresh_one_started()
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, EmbeddedBackend.DatabaseFile);
        File.WriteAllText(path, "this is not a database, it is a note of sixty or more bytes to fill a header page");
        var client = BackendConnection.Connect([]);
        Assert.True(Login(client).NewlyCreated);
        Close(client);
        string aside = Assert.Single(Directory.GetFiles(Folder, EmbeddedBackend.DatabaseFile + ".corrupt-*"));
        Assert.StartsWith("this is not a database", File.ReadAllText(aside));
        Assert.Contains(Warnings, w => w.Contains("kept as"));
    }

    [Fact]
    public void An_address_speaks_http()
    {
        var client = BackendConnection.Connect(["--backend=http://127.0.0.1:5080"]);
        Assert.Equal(new Uri("http://127.0.0.1:5080/"), Assert.IsType<HttpBackendTransport>(client.Transport).BaseAddress);
    }

    /// <summary>
    /// Implements the interface again on this class, so disposal through IDisposable lands here and
    /// the host goes before the sandbox.
    /// </summary>
    void IDisposable.Dispose()
    {
        host.Dispose();
        base.Dispose();
    }
}
