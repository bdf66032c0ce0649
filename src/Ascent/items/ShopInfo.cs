namespace Ascent.Items;

// A shopkeeper's stock: two fixed slots of potions, then picks from its list of possible items, each accepted
// by its chance and never twice.
public class ShopInfo : Behaviour
{
    public List<int> PossibleItems = new List<int>();
    public List<int> Chance = new List<int>();
    public List<int> ItemAmount = new List<int>();
    public List<int> CurrentItemID = new List<int> { 0, 0, 0, 0 };
    public List<int> CurrentItemAmount = new List<int> { 0, 0, 0, 0 };

    public const int Potions = 6, ManaPotions = 8, FixedStock = 100;
    // A slot the list could not fill stays empty: no item, none left.
    public const int EmptySlot = -1;

    /// <summary>Restocks: slot 0 healing potions and slot 1 mana potions, 100 of each, then the rolled slots.</summary>
    public void UpdateShop()
    {
        while (CurrentItemAmount.Count < CurrentItemID.Count) CurrentItemAmount.Add(0);
        CurrentItemID[0] = Potions;
        CurrentItemAmount[0] = FixedStock;
        CurrentItemID[1] = ManaPotions;
        CurrentItemAmount[1] = FixedStock;
        GetRandomItem();
    }

    /// <summary>
    /// Fills slots 2 on: a possible item is drawn and accepted when a draw from 0 to 100 falls below its chance,
    /// then leaves the draw. A list that runs out of items it could accept leaves the remaining slots empty.
    /// </summary>
    public void GetRandomItem()
    {
        int count = Math.Min(PossibleItems.Count, Math.Min(Chance.Count, ItemAmount.Count));
        // Drawn items are marked rather than removed from copies of the lists, so a shopkeeper stocked during a
        // chunk's lay-out makes no garbage; the k-th item still in the draw is the one a shortened list would give.
        Span<bool> taken = count <= 256 ? stackalloc bool[count] : new bool[count];
        int left = count;
        for (int s = 2; s < CurrentItemID.Count; s++)
        {
            if (!AnyChanceLeft(taken))
            {
                Log.Warning($"shopkeeper {GameObject.Name}: its list fills {s - 2} of {CurrentItemID.Count - 2} rolled slots; the rest stay empty");
                for (; s < CurrentItemID.Count; s++)
                {
                    CurrentItemID[s] = EmptySlot;
                    CurrentItemAmount[s] = 0;
                }
                return;
            }
            int at, r;
            do
            {
                at = StillInDraw(taken, Rng.Range(0, left));
                r = Rng.Range(0, 100);
            } while (r >= Chance[at]);
            CurrentItemID[s] = PossibleItems[at];
            CurrentItemAmount[s] = ItemAmount[at];
            taken[at] = true;
            left--;
        }
    }

    bool AnyChanceLeft(Span<bool> taken)
    {
        for (int i = 0; i < taken.Length; i++)
            if (!taken[i] && Chance[i] > 0) return true;
        return false;
    }

    /// <summary>The list index of the k-th item not yet drawn.</summary>
    static int StillInDraw(Span<bool> taken, int k)
    {
        for (int i = 0; i < taken.Length; i++)
            if (!taken[i] && k-- == 0) return i;
        return -1;
    }
}
