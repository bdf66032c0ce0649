/*
 * Checks how BossTable.Load treats its JSON file by writing one into a temporary folder, loading
 * it, and reading both the move lists and the error messages caught from the log. The constructor
 * points the global GameResources.Root and Log settings at this test, and Dispose puts them back.
 * xUnit builds a new instance for each case, so every case starts with its own folder and an empty
 * error list. The last test drops the temporary root to read the shipped table instead.
 */
using Ascent.Enemies;
using Ascent.Platform;
using Ascent.Platform.Files;

namespace Ascent.Tests.Enemies;

// The move table's data file as the game reads it: a table that cannot serve every move is refused with a
// message, and the bosses then fight as ordinary units rather than run a move without its length or range.
public class BossTableTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the test replaced it.
    /// </summary>
    readonly string previousRoot = GameResources.Root;
    readonly string folder = Path.Combine(Path.GetTempPath(), "ascent-bosstable-" + Guid.NewGuid().ToString("N"));
    readonly List<string> errors = new();
    readonly bool previousConsole = Log.ToConsole;

    public BossTableTests()
    {
        Log.ToConsole = false;
        Log.Written += OnLog;
        Directory.CreateDirectory(Path.Combine(folder, "Enemies"));
        GameResources.Root = folder;
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Error) errors.Add(message);
    }

    public void Dispose()
    {
        // Log.Written outlives the instance, so a handler left attached would go on collecting
        // errors from later tests.
        Log.Written -= OnLog;
        Log.ToConsole = previousConsole;
        GameResources.Root = previousRoot;
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    void Write(string json) => File.WriteAllText(Path.Combine(folder, "Enemies", "BossMoves.json"), json);

    /// <summary>
    /// Builds a JSON array of n equal numbers: Row(3, 7) gives [7,7,7]. Only the length matters to
    /// the row checks.
    /// </summary>
    static string Row(int n, int value) => "[" + string.Join(",", Enumerable.Repeat(value, n)) + "]";

    [Theory]
    [InlineData(25, 26)]      // the statue waking move has no row
    [InlineData(26, 25)]
    public void A_table_without_a_row_for_every_move_leaves_every_kind_to_fight_ordinarily(int turns, int ranges)
    {
        Write($$"""{"BossTurns": {{Row(turns, 3)}}, "BossDistanceRequired": {{Row(ranges, 4)}}, "MoveLists": [{"Kind": 9, "Moves": [0, 1]}]}""");
        var table = BossTable.Load();
        Assert.Empty(table.MovesOf(9));
        Assert.Contains(errors, e => e.Contains("Enemies/BossMoves") && e.Contains("ordinary"));
    }

    [Fact]
    public void A_move_list_that_does_not_start_with_the_ordinary_move_is_refused_for_its_kind_only()
    {
        // Kind 9 starts with 1 instead of 0. Kind 20 starts correctly but lists 40, while 26 rows
        // cover only moves 0 to 25. Kind 34 is valid and must survive beside them, which leaves
        // exactly two errors.
        Write($$"""{"BossTurns": {{Row(26, 3)}}, "BossDistanceRequired": {{Row(26, 4)}}, "MoveLists": [{"Kind": 9, "Moves": [1, 2]}, {"Kind": 20, "Moves": [0, 6, 40]}, {"Kind": 34, "Moves": [0, 16]}]}""");
        var table = BossTable.Load();
        Assert.Empty(table.MovesOf(9));
        Assert.Empty(table.MovesOf(20));
        Assert.Equal(new[] { 0, 16 }, table.MovesOf(34));
        Assert.Equal(2, errors.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void A_missing_or_broken_file_is_reported_and_no_kind_plays_moves(string json)
    {
        // A null case writes nothing, so the Enemies folder exists but holds no file.
        if (json != null) Write(json);
        var table = BossTable.Load();
        Assert.Empty(table.MovesOf(9));
        Assert.Empty(table.Group("LowerArc"));
        Assert.Contains(errors, e => e.Contains("Enemies/BossMoves"));
    }

    [Fact]
    public void The_shipped_table_has_a_row_for_every_move_and_every_list_starts_with_the_ordinary_move()
    {
        GameResources.Root = null;
        var table = BossTable.Load();
        Assert.Equal(BossTable.MoveCount, table.BossTurns.Length);
        Assert.Equal(BossTable.MoveCount, table.BossDistanceRequired.Length);
        // The statue waking move takes the length and range of its sister move, the closing walls.
        Assert.Equal((table.BossTurns[24], table.BossDistanceRequired[24]), (table.BossTurns[25], table.BossDistanceRequired[25]));
        Assert.Equal(10, table.MoveLists.Count);
        Assert.Empty(errors);
    }
}
