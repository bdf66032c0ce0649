namespace Ascent.Meta;

// The level choice's scene data: the start tiers as parallel arrays by tier, and the special events' icons by game mode.
public class LevelChoiceTables
{
    public const string Resource = "Meta/LevelChoice";

    public int[] stepRequired = Array.Empty<int>();
    public int[] coinCost = Array.Empty<int>();
    public int[] diamondCost = Array.Empty<int>();
    public Sprite[] SpecialEventSprites = Array.Empty<Sprite>();

    /// <summary>Reads the tables; a tier missing a price is left out, so every tier offered has all three values.</summary>
    public static LevelChoiceTables Load()
    {
        return DataTable.Load<LevelChoiceTables>(Resource, "no start tiers are offered and events show no icon", (tables, _) =>
        {
            tables.stepRequired ??= Array.Empty<int>();
            tables.coinCost ??= Array.Empty<int>();
            tables.diamondCost ??= Array.Empty<int>();
            tables.SpecialEventSprites ??= Array.Empty<Sprite>();
            int tiers = Math.Min(tables.stepRequired.Length, Math.Min(tables.coinCost.Length, tables.diamondCost.Length));
            if (tiers != tables.stepRequired.Length || tiers != tables.coinCost.Length || tiers != tables.diamondCost.Length)
            {
                Log.Error($"{Resource}: {tables.stepRequired.Length} start steps, {tables.coinCost.Length} coin and {tables.diamondCost.Length} diamond prices; only the first {tiers} tiers are offered");
                Array.Resize(ref tables.stepRequired, tiers);
                Array.Resize(ref tables.coinCost, tiers);
                Array.Resize(ref tables.diamondCost, tiers);
            }
        });
    }
}
