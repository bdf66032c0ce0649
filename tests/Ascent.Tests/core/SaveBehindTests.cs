using System.Collections;
using System.Reflection;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Serialization;

namespace Ascent.Tests.Core;

// Saves written behind the window's frames: the record is copied when saved, and the copies reach the disk whole,
// one after another in the order saved.
public class SaveBehindTests : SaveSandbox, IDisposable
{
    public SaveBehindTests() => WriteBehind.Enabled = true;

    void IDisposable.Dispose()
    {
        WriteBehind.Wait();
        WriteBehind.Enabled = false;
        Dispose();
    }

    static long CoinsOnDisk() =>
        GameJson.Deserialize<PlayerSave>(File.ReadAllText(Stats.SavePath)).Coins;

    // Holds the writer until released, so the saves queue up behind it.
    static ManualResetEventSlim HoldWrites()
    {
        var held = new ManualResetEventSlim();
        WriteBehind.Queue(() => held.Wait(TimeSpan.FromSeconds(10)));
        return held;
    }

    [Fact]
    public void Each_save_reaches_the_disk_whole_and_in_order_with_the_record_as_it_was_when_saved()
    {
        Stats.NewChar(0, "Aldo", false, 0);
        var seen = new List<long>();
        using var held = HoldWrites();
        for (int coins = 1; coins <= 5; coins++)
        {
            Stats.player.Coins = coins;
            Stats.player.inventory[0].ItemId.Add(coins);
            Stats.SaveGame();
            WriteBehind.Queue(() => seen.Add(CoinsOnDisk()));
        }
        // Changed after the last save: a copy taken at the save is what gets written.
        Stats.player.Coins = 99;
        Stats.player.inventory[0].ItemId.Clear();
        Assert.False(File.Exists(Stats.SavePath));

        held.Set();
        WriteBehind.Wait();

        Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, seen);
        var saved = GameJson.Deserialize<PlayerSave>(SaveText);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, saved.inventory[0].ItemId);
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    [Fact]
    public void Loading_waits_for_the_saves_still_being_written()
    {
        Stats.player.Coins = 7;
        var held = HoldWrites();
        Stats.SaveGame();
        Stats.player = new PlayerSave();
        Task.Delay(100).ContinueWith(_ => held.Set());

        Stats.LoadGame();

        Assert.Equal(7, Stats.player.Coins);
    }

    [Fact]
    public void Quitting_returns_once_the_quit_save_is_on_disk()
    {
        using var host = new HeadlessHost();
        Stats.OfflineMode = true;
        new GameObject("Quit").AddComponent<SaveonQuit>().api = new GameObject("Api").AddComponent<Ascent.Online.APICalls>();
        host.Step();
        Stats.player.Coins = 42;
        // A slow disk: the writer is still busy with an earlier write when the game quits.
        WriteBehind.Queue(() => Thread.Sleep(200));

        host.Quit();

        Assert.Equal(42, CoinsOnDisk());
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_the_previous_save_stays()
    {
        Stats.player.Coins = 1;
        Stats.SaveGame();
        WriteBehind.Wait();
        // A folder where the write's temporary file goes: the write cannot even begin.
        Directory.CreateDirectory(Stats.SavePath + ".tmp");

        Stats.player.Coins = 2;
        Stats.SaveGame();
        Stats.player.Coins = 3;
        Stats.SaveGame();
        WriteBehind.Wait();

        Assert.Equal(1, CoinsOnDisk());
        Assert.Equal(2, Errors.Count(e => e.Contains("could not write the save")));
    }

    [Fact]
    public void A_copy_of_a_full_roster_writes_the_same_text_and_shares_nothing_that_can_change()
    {
        PlayerSave original = GameJson.Deserialize<PlayerSave>(BrokenSaveTests.RealSave());
        PlayerSave copy = RecordCopy.Of(original);

        Assert.Equal(GameJson.Serialize(original), GameJson.Serialize(copy));
        AssertSharesNothing(original, copy, "record");
    }

    [Fact]
    public void A_copy_made_into_an_earlier_one_of_another_shape_is_the_record_as_it_is_now()
    {
        PlayerSave record = GameJson.Deserialize<PlayerSave>(BrokenSaveTests.RealSave());
        PlayerSave copy = RecordCopy.Of(record);
        // The record grows a character, loses bag rows and a worn item's stat, and gets other arrays and texts.
        Stats.player = record;
        Stats.NewChar(2, "Dee", false, 1);
        record.inventory[0].ItemId.RemoveAt(0);
        record.inventory[0].ItemAmount.RemoveAt(0);
        record.inventory[0].EquipItem.RemoveAt(0);
        record.inventory[0].EquipItem[0].StatID.RemoveAt(1);
        record.inventory[0].EquipItem[0].UpgradeId = new[] { 4, 4 };
        record.Adventures[0].Soul = null;
        record.Username = "Renamed";

        PlayerSave refilled = RecordCopy.Of(record, copy);

        Assert.Same(copy, refilled);
        Assert.Equal(GameJson.Serialize(record), GameJson.Serialize(refilled));
        AssertSharesNothing(record, refilled, "record");
    }

    // Walks both records side by side: every list, array and nested record must be a separate object.
    static void AssertSharesNothing(object original, object copy, string path)
    {
        if (original == null || original is string || original.GetType().IsValueType) return;
        Assert.False(ReferenceEquals(original, copy), $"{path} is shared with the copy");
        if (original is IList list)
        {
            var copied = (IList)copy;
            for (int i = 0; i < list.Count; i++) AssertSharesNothing(list[i], copied[i], $"{path}[{i}]");
            return;
        }
        foreach (var field in original.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            AssertSharesNothing(field.GetValue(original), field.GetValue(copy), $"{path}.{field.Name}");
    }

    sealed class WithTable
    {
        public int Level = 1;
        public Dictionary<string, int> Table = new();
    }

    [Fact]
    public void A_record_whose_members_cannot_be_copied_safely_is_refused_rather_than_shared()
    {
        var e = Assert.Throws<NotSupportedException>(() => RecordCopy.Of(new WithTable()));
        Assert.Contains("Dictionary", e.Message);
    }
}
