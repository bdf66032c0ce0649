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
        return DataTable.Load<WorldObjectTables>(Resource, "chests are empty, crates leave rubble and the stew pot has no recipes", (tables, _) =>
        {
            Align(tables.CommonItems, tables.CommonItemsAmount, "CommonItems");
            Align(tables.RareItems, tables.RareItemsAmount, "RareItems");
            KnownRows(tables.CommonItems, tables.CommonItemsAmount, "CommonItems");
            KnownRows(tables.RareItems, tables.RareItemsAmount, "RareItems");
            KnownDrops(tables.CommonDrop, "CommonDrop");
            KnownDrops(tables.RareDrop, "RareDrop");
            tables.Recipes.RemoveAll(r => !UsableRecipe(r));
        });
    }

    static bool Known(int id) => id >= 0 && id < ItemListing.ItemKinds;

    // A row of an item kind the game does not have would reach the bag as nothing it can show or use.
    static void KnownRows(List<int> items, List<int> amounts, string name)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (Known(items[i])) continue;
            Log.Error($"{Resource}: {name} row {i} is of item {items[i]}, which does not exist; the row is left out");
            items.RemoveAt(i);
            amounts.RemoveAt(i);
        }
    }

    // Drops may also be -10 (a coin stack) and -1 (nothing).
    static void KnownDrops(List<int> drops, string name)
    {
        int removed = drops.RemoveAll(id => !Known(id) && id != -10 && id != -1);
        if (removed > 0) Log.Error($"{Resource}: {name} names {removed} items that do not exist; they are left out");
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
        if (r == null || r.itemid.Count < 3 || r.itemamount.Count < 3)
        {
            Log.Error($"{Resource}: a recipe needs three ingredient slots and three amounts; it is left out of the book");
            return false;
        }
        for (int i = 0; i < 3; i++)
            if (r.itemid[i] != -1 && !Known(r.itemid[i]))
            {
                Log.Error($"{Resource}: the recipe of item {r.outputid} needs item {r.itemid[i]}, which does not exist; it is left out of the book");
                return false;
            }
        if (Known(r.outputid)) return true;
        Log.Error($"{Resource}: a recipe cooks item {r.outputid}, which does not exist; it is left out of the book");
        return false;
    }
}
