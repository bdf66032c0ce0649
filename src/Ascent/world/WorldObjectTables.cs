namespace Ascent.World;

// What the world objects hold that a designer tunes: the chests' candidate rows, the crates' and barrels'
// drop lists and the stew pot's recipe book.
public class WorldObjectTables
{
    public const string Resource = "World/WorldObjects";

    public List<int> CommonItems = new List<int>();
    public List<int> CommonItemsAmount = new List<int>();
    public List<int> RareItems = new List<int>();
    public List<int> RareItemsAmount = new List<int>();
    public List<int> CommonDrop = new List<int>();
    public List<int> RareDrop = new List<int>();
    public List<StewpotRecipe> Recipes = new List<StewpotRecipe>();

    /// <summary>Reads the tables; a missing or broken file is logged and leaves the objects empty, never the run stopped.</summary>
    public static WorldObjectTables Load()
    {
        WorldObjectTables tables = null;
        string text = GameResources.LoadText(Resource);
        if (text == null) Log.Error($"{Resource}: missing; chests are empty, crates leave rubble and the stew pot has no recipes");
        else
        {
            try { tables = GameJson.Deserialize<WorldObjectTables>(text); }
            catch (GameJsonException e) { Log.Error($"{Resource}: {e.Message}"); }
        }
        tables ??= new WorldObjectTables();
        Align(tables.CommonItems, tables.CommonItemsAmount, "CommonItems");
        Align(tables.RareItems, tables.RareItemsAmount, "RareItems");
        tables.Recipes.RemoveAll(r => !UsableRecipe(r));
        return tables;
    }

    // Rows are read in pairs: a list of amounts out of step with its items is cut or padded (amount 0, which the roll removes).
    static void Align(List<int> items, List<int> amounts, string name)
    {
        if (items.Count == amounts.Count) return;
        Log.Error($"{Resource}: {name} has {items.Count} items and {amounts.Count} amounts; the rows are matched up to the shorter");
        int n = Math.Min(items.Count, amounts.Count);
        items.RemoveRange(n, items.Count - n);
        amounts.RemoveRange(n, amounts.Count - n);
    }

    static bool UsableRecipe(StewpotRecipe r)
    {
        if (r != null && r.itemid.Count >= 3 && r.itemamount.Count >= 3) return true;
        Log.Error($"{Resource}: a recipe needs three ingredient slots and three amounts; it is left out of the book");
        return false;
    }
}
