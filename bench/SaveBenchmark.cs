using System.Text.Json;
using Ascent.Core;
using Ascent.Platform.Services;
using BenchmarkDotNet.Attributes;

namespace Ascent.Bench;

/// <summary>
/// Saving a full roster: the game's save (text form plus the atomic, flushed write) against a bare
/// System.Text.Json serialization of the same record written plainly into the same folder.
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
        var random = new Random(7);
        for (int c = 0; c < characters; c++)
        {
            Stats.NewChar(c % 8, "Hero" + c, c % 3 == 0, 0);
            var bag = Stats.player.inventory[c];
            for (int row = 0; row < bagRows; row++)
            {
                var item = new EquipInfo { uniqueid = ++Stats.player.UniqueEquipment, EquipType = row % 3, Id = row, Tier = row % 7, Level = 1 + random.Next(100) };
                for (int s = 0; s < 4; s++) { item.StatID.Add(random.Next(28)); item.StatAmount.Add(random.Next(1, 500)); }
                bag.ItemId.Add(17);
                bag.ItemAmount.Add(1);
                bag.EquipItem.Add(item);
            }
        }
        return Stats.player;
    }

    [Benchmark(Baseline = true)]
    public void BareSerializeAndWrite() => File.WriteAllText(barePath, JsonSerializer.Serialize(Stats.player, bare));

    [Benchmark]
    public void SaveGame() => Stats.SaveGame();

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
