/*
 * Checks that DataTable.Load gives a usable table even when the JSON file is missing or broken,
 * and logs one error ending in the consequence text passed by the caller. Each test points the
 * static GameResources.Root at a temporary folder and collects errors from the static Log.Written
 * event; Dispose undoes both.
 */
using Ascent.Platform.Files;

namespace Ascent.Platform.Tests.Files;

public sealed class DataTableTests : IDisposable
{
    public class Table
    {
        public int Slots = 4;
        public List<int> Items = new List<int>();
    }

    readonly string dir = Directory.CreateTempSubdirectory("ascent-tables-").FullName;
    readonly List<string> errors = new();

    public DataTableTests()
    {
        GameResources.Root = dir;
        Log.Written += OnLog;
    }

    void OnLog(Log.Level level, string message) { if (level == Log.Level.Error) errors.Add(message); }

    public void Dispose()
    {
        Log.Written -= OnLog;
        GameResources.Root = null;
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(null, "Shop: missing; shops sell nothing")]
    [InlineData("{\"Slots\": ", "Shop: ")]
    [InlineData("[1, 2]", "Shop: ")]
    public void A_missing_or_broken_table_is_logged_with_what_the_game_does_without_it_and_gives_the_defaults(string text, string start)
    {
        if (text != null) File.WriteAllText(Path.Combine(dir, "Shop.json"), text);
        // Nullable, so that Assert.False also fails when the check was never called: it must run
        // for defaults too, with read set to false.
        bool? readSeen = null;

        var table = DataTable.Load<Table>("Shop", "shops sell nothing", (_, read) => readSeen = read);

        Assert.Equal(4, table.Slots);
        Assert.False(readSeen);
        // Counted before Read is called below, so only what Load logged is included.
        var error = Assert.Single(errors);
        Assert.StartsWith(start, error);
        Assert.EndsWith("; shops sell nothing", error);
        // Read returns null in the cases where Load falls back to defaults.
        Assert.Null(DataTable.Read<Table>("Shop", "shops sell nothing"));
    }

    [Fact]
    public void A_read_table_goes_through_its_check_before_it_is_used()
    {
        File.WriteAllText(Path.Combine(dir, "Shop.json"), "{\"Slots\": 2, \"Items\": [7, -1]}");

        var table = DataTable.Load<Table>("Shop", "shops sell nothing", (t, read) =>
        {
            Assert.True(read);
            t.Items.RemoveAll(i => i < 0);
            t.Slots = Math.Max(t.Slots, 4);
        });

        // The file's 2 slots were raised to 4 and the -1 was dropped, so the check's changes reach
        // the caller.
        Assert.Equal(4, table.Slots);
        Assert.Equal(new[] { 7 }, table.Items);
        Assert.Empty(errors);
    }
}
