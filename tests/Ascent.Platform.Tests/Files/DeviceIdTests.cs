using Ascent.Platform.Files;
using Ascent.Platform.Services;

namespace Ascent.Platform.Tests.Files;

// The device id is made once and kept in the data folder; a folder that cannot take it turns saving off
// there for the session and is left as it was.
public sealed class DeviceIdTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("ascent-device-").FullName;
    readonly string outside = Directory.CreateTempSubdirectory("ascent-elsewhere-").FullName;
    readonly bool previousConsole = Log.ToConsole;

    public DeviceIdTests() => Log.ToConsole = false;

    public void Dispose()
    {
        Log.ToConsole = previousConsole;
        AppServices.PersistentDataPath = outside;
        Directory.Delete(dir, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    [Fact]
    public void An_id_is_made_once_and_read_back_at_the_next_start()
    {
        AppServices.PersistentDataPath = dir;
        string id = AppServices.DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        AppServices.PersistentDataPath = dir;
        Assert.Equal(id, AppServices.DeviceId);
        Assert.Null(AppServices.DataFolderUnwritable);
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]      // the folder named with a trailing separator
    public void A_folder_that_cannot_take_the_id_keeps_it_in_memory_and_refuses_writes_there_only(string trailing)
    {
        // A folder where the id's temporary file goes fails the write as a read-only or full folder does.
        Directory.CreateDirectory(Path.Combine(dir, "device-id.tmp"));
        AppServices.PersistentDataPath = dir + trailing;
        string id = AppServices.DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Same(id, AppServices.DeviceId);
        Assert.Contains("cannot be written", AppServices.DataFolderUnwritable);

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(Path.Combine(dir, "save.json"), "{}"));
        Assert.Equal(new[] { "device-id.tmp" }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        AtomicFile.WriteAllText(Path.Combine(outside, "shot.txt"), "kept");
        Assert.Equal("kept", File.ReadAllText(Path.Combine(outside, "shot.txt")));
    }
}
