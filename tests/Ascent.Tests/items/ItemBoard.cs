using Ascent.Core;
using Ascent.Items;
using Ascent.Platform;
using Ascent.Tests.Player;

namespace Ascent.Tests.Items;

// The player's board with the bag in reach: small spawn tables whose stat ranges do not depend on the level,
// equipment records made to measure, and the warnings the bag logs.
public abstract class ItemBoard : PlayerBoard, IDisposable
{
    protected readonly List<string> Warnings = new();

    protected ItemBoard() => Log.Written += OnWarning;

    void OnWarning(Log.Level level, string message)
    {
        if (level == Log.Level.Warning) Warnings.Add(message);
    }

    protected ItemListing Bag => Player.inventory;
    protected EquipScreen Wear => Player.UIMenus.EquipScript;

    /// <summary>A stat position whose range is min to max at every level (at tier 0).</summary>
    protected static (int Stat, float Chance, float Min, float Max) Stat(int stat, float chance, float min, float max) => (stat, chance, min, max);

    protected static EquipSpawning Row(int slot, float chance = 100f, int level = 0, int tierLow = 0, int tierHigh = 6, int whitelist = -1,
        params (int Stat, float Chance, float Min, float Max)[] stats) => new EquipSpawning
        {
            EquipType = slot, ChanceofSpawn = chance, LevelSpawn = level, RaritySpawn = tierLow, RarityDropOff = tierHigh, whitelist = whitelist,
            StatID = stats.Select(s => s.Stat).ToArray(),
            ChanceToGiveStat = stats.Select(s => s.Chance).ToArray(),
            MinStart = stats.Select(s => s.Min).ToArray(),
            MaxStart = stats.Select(s => s.Max).ToArray(),
            MinMod = new float[stats.Length],
            MaxMod = new float[stats.Length],
        };

    /// <summary>The run's spawn table; row i becomes kind i.</summary>
    protected void Table(params EquipSpawning[] rows)
    {
        for (int i = 0; i < rows.Length; i++) rows[i].EquipId = i;
        Bag.EquipSpawn = rows.ToList();
    }

    protected static EquipInfo Piece(int uid, int slot, int kind = 0, params (int Stat, int Amount)[] stats) => new EquipInfo
    {
        uniqueid = uid, EquipType = slot, Id = kind,
        StatID = stats.Select(s => s.Stat).ToList(),
        StatAmount = stats.Select(s => s.Amount).ToList(),
    };

    protected void Level(int level, int tier = 0)
    {
        Info.Level = level;
        Expedition.LootLevel = tier;
    }

    void IDisposable.Dispose()
    {
        Log.Written -= OnWarning;
        base.Dispose();
    }
}
