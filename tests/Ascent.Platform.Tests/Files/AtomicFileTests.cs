/*
 * Checks that AtomicFile.WriteAllText swaps in a whole file or leaves the old one untouched, and
 * that MoveAside keeps unreadable files under names that do not clash. Each test works in a
 * temporary folder of its own. Crashes are simulated through the static AfterPartialWrite hook,
 * which gets the temporary file's path and throws. The hook and the clock are shared by the whole
 * process, so Dispose puts both back.
 */
using System.Text;
using Ascent.Platform.Files;
using Ascent.Platform.Services;

namespace Ascent.Platform.Tests.Files;

public sealed class AtomicFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("ascent-atomic-").FullName;
    readonly IClock savedClock = Clock.Source;

    string PathOf(string name) => Path.Combine(dir, name);

    public void Dispose()
    {
        AtomicFile.AfterPartialWrite = null;
        Clock.Source = savedClock;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_write_replaces_the_whole_file_with_utf8_without_byte_order_mark()
    {
        string path = PathOf("save.json");
        // The old text is far longer than the new one, so overwriting in place would leave a
        // visible tail.
        File.WriteAllText(path, new string('x', 5000));

        AtomicFile.WriteAllText(path, "{\"Name\":\"Zo\u00eb\"}");

        // GetBytes adds no byte order mark, so one in the file would break the match. The accented
        // letter takes two bytes and shows that the encoding is UTF-8.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"Name\":\"Zo\u00eb\"}"), File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(dir));
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_old_file_intact_and_no_temporary_behind()
    {
        string path = PathOf("save.json");
        File.WriteAllText(path, "old save");
        string seenTarget = null, tempPath = null;
        AtomicFile.AfterPartialWrite = temp =>
        {
            // Had the process died here, this is what the disk would hold.
            tempPath = temp;
            seenTarget = File.ReadAllText(path);
            throw new IOException("disk pulled");
        };

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "a new save that is much longer than the old one"));

        Assert.Equal("old save", seenTarget);
        // The temporary must sit beside its target, since a rename can replace a file in one go
        // only within one volume.
        Assert.Equal(dir, Path.GetDirectoryName(tempPath));
        Assert.NotEqual(path, tempPath);
        Assert.Equal("old save", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(dir));
    }

    [Fact]
    public void A_write_after_an_earlier_crash_left_a_temporary_still_lands_whole()
    {
        string path = PathOf("save.json");
        AtomicFile.AfterPartialWrite = _ => throw new IOException("crash");
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "first"));
        AtomicFile.AfterPartialWrite = null;
        // Planted by hand, because a write that fails with an exception removes its own temporary
        // and leaves nothing to trip over.
        File.WriteAllText(path + ".tmp", "leftover from a killed process");

        AtomicFile.WriteAllText(path, "second");

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(dir));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_under_a_time_stamped_name_never_overwriting_one()
    {
        // A clock that stands still gives all three moves the same stamp and forces the name
        // clash.
        Clock.Source = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        string stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = PathOf("Zevududed.json");
        var moved = new List<string>();

        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(path, "broken " + i);
            moved.Add(AtomicFile.MoveAside(path));
        }

        string stem = path + ".corrupt-" + stamp;
        // The first move takes the bare stamp; later ones count up from -1 until a name is free.
        Assert.Equal(new[] { stem, stem + "-1", stem + "-2" }, moved);
        Assert.Equal(new[] { "broken 0", "broken 1", "broken 2" }, moved.Select(File.ReadAllText));
        Assert.False(File.Exists(path));
    }
}
