namespace Ascent.World;

// One recipe of the stew pot's book: up to three ingredients (-1 an empty slot) and what they cook into.
public class StewpotRecipe
{
    public List<int> itemid = new List<int>();
    public List<int> itemamount = new List<int>();
    public int outputid;
    public int outputamount;
}
