namespace Ascent.Items;

// What the scene's shopkeepers carry: the possible items with their chances and amounts, and the number of
// stock slots. Read once from the data file; a missing or broken file is logged and the shopkeepers sell only
// their potions.
public class ShopStock
{
    public const string Resource = "Items/ShopStock";

    public List<int> PossibleItems = new List<int>();
    public List<int> Chance = new List<int>();
    public List<int> ItemAmount = new List<int>();
    public int Slots = 4;

    public static ShopStock Load()
    {
        return DataTable.Load<ShopStock>(Resource, "shopkeepers sell only potions", (stock, read) =>
        {
            if (!read) return;
            int n = stock.PossibleItems.Count;
            if (stock.Chance.Count != n || stock.ItemAmount.Count != n)
                Log.Error($"{Resource}: {n} possible items but {stock.Chance.Count} chances and {stock.ItemAmount.Count} amounts; only whole entries are stocked");
            for (int i = 0; i < n; i++)
                if (stock.PossibleItems[i] is < 0 or >= ItemListing.ItemKinds or ItemListing.Equip)
                {
                    Log.Error($"{Resource}: item {stock.PossibleItems[i]} cannot be sold; left out");
                    if (i < stock.Chance.Count) stock.Chance[i] = 0;
                }
            stock.Slots = Math.Max(stock.Slots, 4);
        });
    }

    /// <summary>Gives a shopkeeper template its lists and empty slots.</summary>
    public void Apply(ShopInfo shop)
    {
        shop.PossibleItems = new List<int>(PossibleItems);
        shop.Chance = new List<int>(Chance);
        shop.ItemAmount = new List<int>(ItemAmount);
        shop.CurrentItemID = new List<int>(new int[Slots]);
        shop.CurrentItemAmount = new List<int>(new int[Slots]);
    }
}
