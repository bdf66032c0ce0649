/*
 * Keeps one recipe page on show and turns bag items into its output. UpdateRecipe fills the page
 * and counts in match how many of the three slots are satisfied; CraftItem cooks only when that
 * count is 3, so a page must be shown before cooking. ChangeRecipePage moves between pages and
 * redraws through UpdateRecipe. Current is the pot that CraftItem marks as used, while the bag,
 * texts and sounds are reached through fields that may be null.
 */
namespace Ascent.World;

// The stew screen: pages through the recipe book for whichever pot the player bumped, and cooks the shown
// recipe once every ingredient is in the bag. A pot that cooked is spent.
public partial class Stewpot : Behaviour
{
    const int ReadyText = 103, MissingText = 104;
    const int CookedSound = 0, RefusedSound = 1;
    const int Necromancer = 3, PurifyPotion = 13, NecromancerTask = 4;
    const int MasterChef = 51;
    /// <summary>
    /// StewAchievement goes to GameServices and StewProgress to the player's own achievement
    /// record. StewProgress equals MasterChef in value only: that one is looked up among the
    /// skills.
    /// </summary>
    const int StewAchievement = 9, StewProgress = 51;
    const string Enough = "<color=#42CF67>[{0}/{1}]</color>";

    public Sprite[] StewSprite = new Sprite[2];
    public GameObject Current;
    public ItemListing Inventory;
    public List<StewpotRecipe> Recipes = new List<StewpotRecipe>();
    public Image[] InputImage = new Image[3];
    public Text[] InputText = new Text[3];
    /// <summary>
    /// Satisfied slots of the shown page, 0 to 3, with empty slots included.
    /// </summary>
    public int match;
    public Image OutputImage;
    public Text OutputText;
    public Sprite Purple;
    /// <summary>
    /// The page last drawn, which CraftItem cooks; -1 until UpdateRecipe succeeds, and CraftItem
    /// refuses while it is negative.
    /// </summary>
    public int CurrentRecipe = -1;
    public int CurrentRecipeView;

    public Menus UIMenus;
    public DisplayText TextDisplay;
    public SoundManager Sound;

    /// <summary>A pot placed by the pool: full again.</summary>
    public void UpdateStew(GameObject newStew)
    {
        // With the count at 0, CraftItem refuses until UpdateRecipe has counted the slots again.
        match = 0;
        var render = newStew?.GetComponent<SpriteRenderer>();
        if (render != null) render.Sprite = StewSprite[0];
    }

    /// <summary>Steps through the book, wrapping at both ends; 0 shows the page again. An empty book has no page to show.</summary>
    public void ChangeRecipePage(int dir)
    {
        int count = Recipes.Count;
        if (count == 0) return;
        CurrentRecipeView += dir;
        // With 3 recipes, a step of -1 from page 0 gives -1 and lands on 2, and a step of 1 from
        // page 2 gives 3 and lands on 0.
        if (CurrentRecipeView < 0) CurrentRecipeView = count - 1;
        else if (CurrentRecipeView >= count) CurrentRecipeView = 0;
        UpdateRecipe(CurrentRecipeView);
    }

    /// <summary>Shows a page of the book; a page the book does not have is logged and the shown page stays.</summary>
    public void UpdateRecipe(int id)
    {
        // Leaving before anything is assigned keeps CurrentRecipe and match in step with the page
        // still on screen.
        if (id < 0 || id >= Recipes.Count)
        {
            Log.Error($"the stew screen was asked for recipe {id}, but the book holds {Recipes.Count}; the page stays as it is");
            return;
        }
        CurrentRecipe = id;
        var recipe = Recipes[id];
        if (OutputImage != null) OutputImage.Sprite = Icon(recipe.outputid);
        if (OutputText != null)
            OutputText.Content = recipe.outputamount + "x " + ItemName(recipe.outputid) + "\n" + (Inventory?.GetDescription(recipe.outputid) ?? "");
        match = 0;
        for (int slot = 0; slot < 3; slot++)
        {
            // Both lists need at least three entries; UsableRecipe in WorldObjectTables drops
            // recipes with fewer.
            int k = recipe.itemid[slot], n = recipe.itemamount[slot];
            if (k == -1)
            {
                ShowSlot(slot, Purple, "");
                // An empty slot counts as satisfied, so a recipe with one ingredient still reaches
                // 3: two empty slots plus the one that is met.
                match++;
                continue;
            }
            string name = ItemName(k);
            int have = GrabAmount(k);
            // GrabAmount gives 0 for an absent item, which would satisfy a required amount of 0;
            // the Contains test demands a real bag row.
            if (have >= n && Inventory != null && Inventory.ItemId.Contains(k))
            {
                ShowSlot(slot, Icon(k), name + "\n" + string.Format(Enough, have, n));
                match++;
            }
            else ShowSlot(slot, Icon(k), name + "\n[" + have + "/" + n + "]");
        }
    }

    void ShowSlot(int slot, Sprite picture, string text)
    {
        if (slot < InputImage.Length && InputImage[slot] != null) InputImage[slot].Sprite = picture;
        if (slot < InputText.Length && InputText[slot] != null) InputText[slot].Content = text;
    }

    /// <summary>The amount in the first bag row of an item kind; 0 when the bag has none.</summary>
    public int GrabAmount(int id)
    {
        if (Inventory == null) return 0;
        // Rows are not added up: with rows of 2 and 3 of the same item, the answer is 2.
        int i = Inventory.ItemId.IndexOf(id);
        return i >= 0 ? Inventory.ItemAmount[i] : 0;
    }

    /// <summary>Cooks the shown recipe: the ingredients go, the stew comes (once more for each doubling), the pot is spent.</summary>
    public void CraftItem()
    {
        if (Inventory == null) Log.Error("the stew screen has no bag to cook from; nothing is cooked");
        // A missing bag is logged above and then refused here with the same message and sound as
        // missing ingredients.
        if (Inventory == null || match != 3 || CurrentRecipe < 0 || CurrentRecipe >= Recipes.Count)
        {
            TextDisplay?.ShowStewText(Localize.word.UI[MissingText], 2, true);
            Sound?.PlaySound(RefusedSound);
            return;
        }
        var recipe = Recipes[CurrentRecipe];
        var player = Inventory.player;
        var textAt = player != null ? new Vector3(player.TargetPos, 0f) : Vector3.Zero;
        // Portions cooked: 1, plus one for each doubling below, so at most 3. Both achievement
        // counters advance by this number.
        int count = 1;
        for (int slot = 0; slot < 3; slot++)
        {
            int k = recipe.itemid[slot], n = recipe.itemamount[slot];
            if (k == -1) continue;
            TextDisplay?.Show("-" + n + " " + ItemName(k), 2, textAt, 2f, 1f);
            // Each line of text sits half a unit above the last. Three ingredients appear at 0,
            // 0.5 and 1, the result at 1.5 and the ready message at 2.5.
            textAt.Y += 0.5f;
            Inventory.RemoveItemViaID(k, n);
        }
        Inventory.AddItem(recipe.outputid, recipe.outputamount, ItemListing.Blank());
        if (player != null)
        {
            // The task advances once per cooking, whatever the doublings add.
            if (player.CharacterType == Necromancer && recipe.outputid == PurifyPotion) Stats.player.AvatarTask[NecromancerTask]++;
            if (player.EquipmentDoubleStew > 0)
            {
                count++;
                Inventory.AddItem(recipe.outputid, recipe.outputamount, ItemListing.Blank());
            }
            if (player.player != null && player.player.Skills.Contains(MasterChef))
            {
                count++;
                Inventory.AddItem(recipe.outputid, recipe.outputamount, ItemListing.Blank());
            }
            GameServices.UpdateGoogleAchieveIncrement(StewAchievement, count);
            player.UpdateAchievement(StewProgress, count);
        }
        TextDisplay?.Show("+" + count + " " + ItemName(recipe.outputid), 3, textAt, 2f, 1f);
        TextDisplay?.Show(Localize.word.UI[ReadyText], 4, textAt + new Vector3(0f, 1f, 0f), 2f, 1f);
        if (Current != null)
        {
            Current.Tag = "Untagged";
            var render = Current.GetComponent<SpriteRenderer>();
            if (render != null) render.Sprite = StewSprite[1];
        }
        UIMenus?.CloseStewpot();
        if (player != null) player.UpdateActions = 1;
        Sound?.PlaySound(CookedSound);
    }

    string ItemName(int id)
    {
        // A missing table, an id out of range or a null name reads as empty text, so the labels
        // can still be built.
        var names = Inventory?.ItemName;
        return names != null && id >= 0 && id < names.Length ? names[id] ?? "" : "";
    }

    Sprite Icon(int id)
    {
        var icons = Inventory?.ItemIcons;
        return icons != null && id >= 0 && id < icons.Length ? icons[id] : null;
    }
}
