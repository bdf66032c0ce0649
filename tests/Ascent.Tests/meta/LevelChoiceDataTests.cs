/*
 * Checks the tier table twice: as shipped, and as read from a temporary data folder holding a
 * damaged file or none. The constructor hooks the log so that errors are collected, a test may
 * then point GameResources.Root at its own folder, and Dispose undoes both. Load is expected to
 * report a bad table through the log and still return a usable object, not to throw.
 */
using Ascent.Meta;
using Ascent.Platform;
using Ascent.Platform.Files;
using Ascent.Platform.Rendering;

namespace Ascent.Tests.Meta;

// The level choice's data file: the game's own, and what a broken one does.
public class LevelChoiceDataTests : IDisposable
{
    readonly List<string> errors = new();
    readonly string previousRoot = GameResources.Root;
    readonly string folder = Path.Combine(Path.GetTempPath(), "ascent-levelchoice-" + Guid.NewGuid().ToString("N"));

    public LevelChoiceDataTests()
    {
        // The atlas is read from the game's data before a test moves the data folder.
        Sprites.Get("coin");
        // Hooked after the atlas read, so the list starts empty whatever that read logs.
        Log.Written += OnLog;
    }

    void OnLog(Log.Level level, string message) { if (level == Log.Level.Error) errors.Add(message); }

    public void Dispose()
    {
        // The log event and the root are static and outlive the test, so both must be put back.
        // The folder exists just for the cases that created it.
        Log.Written -= OnLog;
        GameResources.Root = previousRoot;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void The_games_tiers_rise_with_their_prices_and_both_event_modes_have_an_icon()
    {
        var tables = LevelChoiceTables.Load();
        Assert.Empty(errors);
        Assert.NotEmpty(tables.stepRequired);
        for (int i = 1; i < tables.stepRequired.Length; i++)
        {
            // Strictly rising, so two equal neighbours fail as well. Prices are looked up by the
            // tier's index, so a price list shorter than the steps throws here.
            Assert.True(tables.stepRequired[i] > tables.stepRequired[i - 1]);
            Assert.True(tables.coinCost[i] > tables.coinCost[i - 1] && tables.diamondCost[i] > tables.diamondCost[i - 1]);
        }
        // The mines' first entrance comes at 120 steps: the first tier starts beyond it.
        Assert.True(tables.stepRequired[0] > 120);
        // A missing sprite yields a null name and fails the comparison.
        Assert.Equal(new[] { "event_horde", "event_reaper" }, tables.SpecialEventSprites.Skip(2).Select(s => s?.Name));
    }

    /// <summary>
    /// The first table has three steps and three diamond prices but two coin prices, so two tiers
    /// are whole. The second is cut off in mid-list, and null writes no file; both leave zero
    /// tiers.
    /// </summary>
    [Theory]
    [InlineData("{\"stepRequired\":[250,500,1000],\"coinCost\":[300,800],\"diamondCost\":[5,10,20]}", 2)]
    [InlineData("{\"stepRequired\":[250,", 0)]
    [InlineData(null, 0)]
    public void A_broken_table_is_reported_and_only_whole_tiers_are_offered(string json, int tiers)
    {
        Directory.CreateDirectory(Path.Combine(folder, "Meta"));
        if (json != null) File.WriteAllText(Path.Combine(folder, "Meta", "LevelChoice.json"), json);
        GameResources.Root = folder;

        var tables = LevelChoiceTables.Load();
        Assert.Single(errors);
        Assert.Contains(LevelChoiceTables.Resource, errors[0]);
        Assert.Equal(tiers, tables.stepRequired.Length);
        Assert.Equal(tiers, tables.coinCost.Length);
        Assert.Equal(tiers, tables.diamondCost.Length);
        Assert.Empty(tables.SpecialEventSprites);
    }
}
