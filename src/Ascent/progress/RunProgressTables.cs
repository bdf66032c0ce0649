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
        RunProgressTables tables = null;
        string text = GameResources.LoadText(Resource);
        if (text == null) Log.Error($"{Resource}: missing; the loot tier never rises and no step skip is sold");
        else
        {
            try { tables = GameJson.Deserialize<RunProgressTables>(text); }
            catch (GameJsonException e) { Log.Error($"{Resource}: {e.Message}; the loot tier never rises and no step skip is sold"); }
        }
        tables ??= new RunProgressTables();
        tables.LootTiers ??= Array.Empty<int>();
        tables.CoinSkip ??= Array.Empty<int>();
        tables.DiamondSkip ??= Array.Empty<int>();
        return tables;
    }
}
