namespace Ascent.Progress;

// The run's progress tables as the scene carries them: the expedition goals at which the loot tier rises, by tier,
// and the step-skip prices.
public class RunProgressTables
{
    public const string Resource = "Progress/RunProgress";

    public int[] LootTiers = Array.Empty<int>();
    public int[] CoinSkip = Array.Empty<int>();
    public int[] DiamondSkip = Array.Empty<int>();

    /// <summary>Reads the tables; a missing or broken file is logged and leaves the loot tier and the step skip where they start.</summary>
    public static RunProgressTables Load()
    {
        return DataTable.Load<RunProgressTables>(Resource, "the loot tier never rises and no step skip is sold", (tables, _) =>
        {
            tables.LootTiers ??= Array.Empty<int>();
            tables.CoinSkip ??= Array.Empty<int>();
            tables.DiamondSkip ??= Array.Empty<int>();
        });
    }
}
