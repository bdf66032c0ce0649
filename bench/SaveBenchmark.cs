using System.Text.Json;
using Ascent.Core;
using Ascent.Platform.Services;
using BenchmarkDotNet.Attributes;

namespace Ascent.Bench;

/// <summary>
/// Saving a full roster, the whole save on the calling thread: the game's save (text form plus the atomic
/// write, flushed to disk) against a bare System.Text.Json serialization of the same record written the same
/// way (a temporary file in the same folder, flushed to disk, renamed over the target), so both pay the disk alike.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    string folder, barePath;
    JsonSerializerOptions bare;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "ascent-bench-save-" + Environment.ProcessId);
        AppServices.PersistentDataPath = folder;
        barePath = Path.Combine(folder, "bare.json");
        bare = new JsonSerializerOptions { IncludeFields = true };
        Stats.player = FullRoster(20, 40);
    }

    /// <summary>A roster of characters whose bags are full of rolled equipment.</summary>
    internal static PlayerSave FullRoster(int characters, int bagRows)
    {
        Stats.player = new PlayerSave();
        AddCharacters(characters, bagRows);
        return Stats.player;
    }

    /// <summary>Characters added to the record in play, each with a bag full of rolled equipment.</summary>
    internal static void AddCharacters(int characters, int bagRows)
    {
        var random = new Random(7);
        for (int c = 0; c < characters; c++)
        {
            Stats.NewChar(c % 8, "Hero" + c, c % 3 == 0, 0);
            var bag = Stats.player.inventory[^1];
            for (int row = 0; row < bagRows; row++)
            {
                var item = new EquipInfo { uniqueid = ++Stats.player.UniqueEquipment, EquipType = row % 3, Id = row, Tier = row % 7, Level = 1 + random.Next(100) };
                for (int s = 0; s < 4; s++) { item.StatID.Add(random.Next(28)); item.StatAmount.Add(random.Next(1, 500)); }
                bag.ItemId.Add(17);
                bag.ItemAmount.Add(1);
                bag.EquipItem.Add(item);
            }
        }
    }

    [Benchmark(Baseline = true)]
    public void BareSerializeAndWrite()
    {
        byte[] text = JsonSerializer.SerializeToUtf8Bytes(Stats.player, bare);
        string temp = barePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(text);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, barePath, overwrite: true);
    }

    [Benchmark]
    public void SaveGame() => Stats.SaveGame();

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
