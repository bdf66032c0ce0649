using Ascent.Core;
using Ascent.Platform;
using Ascent.Platform.Files;
using Ascent.World;

namespace Ascent.Tests.World;

// A broken world-objects file is said so in the log and never reaches a chest, a crate or the recipe book.
public class WorldObjectTablesTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "ascent-world-" + Guid.NewGuid().ToString("N"));
    readonly string previousRoot = GameResources.Root;
    readonly List<string> errors = new();

    public WorldObjectTablesTests()
    {
        Directory.CreateDirectory(Path.Combine(data, "World"));
        GameResources.Root = data;
        Log.Written += OnLog;
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Error) errors.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        GameResources.Root = previousRoot;
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    void Write(string json) => File.WriteAllText(Path.Combine(data, "World", "WorldObjects.json"), json);

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{\"CommonItems\":[1,2", "World/WorldObjects")]
    public void A_missing_or_unreadable_file_leaves_every_list_empty_with_a_message(string json, string said)
    {
        if (json != null) Write(json);
        var t = WorldObjectTables.Load();
        Assert.Empty(t.CommonItems);
        Assert.Empty(t.Recipes);
        Assert.Contains(errors, e => e.Contains(said));
    }

    [Fact]
    public void Rows_drops_and_recipes_of_items_that_do_not_exist_are_left_out_and_named()
    {
        Write("{\"CommonItems\":[1,99,2],\"CommonItemsAmount\":[1,1,1,5],\"RareItems\":[3],\"RareItemsAmount\":[1]," +
              "\"CommonDrop\":[-10,0,77],\"RareDrop\":[-1,4]," +
              "\"Recipes\":[{\"itemid\":[1,-1,-1],\"itemamount\":[1,0,0],\"outputid\":12,\"outputamount\":1}," +
              "{\"itemid\":[50,-1,-1],\"itemamount\":[1,0,0],\"outputid\":12,\"outputamount\":1}," +
              "{\"itemid\":[1,-1],\"itemamount\":[1,0],\"outputid\":12,\"outputamount\":1}," +
              "{\"itemid\":[1,-1,-1],\"itemamount\":[1,0,0],\"outputid\":40,\"outputamount\":1}]}");
        var t = WorldObjectTables.Load();
        Assert.Equal(new[] { 1, 2 }, t.CommonItems);
        Assert.Equal(new[] { 1, 1 }, t.CommonItemsAmount);
        Assert.Equal(new[] { -10, 0 }, t.CommonDrop);
        Assert.Equal(new[] { -1, 4 }, t.RareDrop);
        Assert.Single(t.Recipes);
        Assert.Contains(errors, e => e.Contains("item 99"));
        Assert.Contains(errors, e => e.Contains("4 amounts"));
        Assert.Contains(errors, e => e.Contains("item 50"));
        Assert.Contains(errors, e => e.Contains("item 40"));
        Assert.Contains(errors, e => e.Contains("three ingredient slots"));
    }
}
