using System.Numerics;
using Ascent.Core;
using Ascent.Items;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.World;

// The stew screen over a pot: pages, the ingredient count, and cooking with and without its doublings.
public class StewpotTests : PlayerBoard
{
    Stewpot Stew => Pool.Stewing;

    public StewpotTests()
    {
        Character();
        Begin();
        Stew.Recipes = new List<StewpotRecipe>
        {
            Recipe(12, 1, (1, 2), (2, 1)),
            Recipe(6, 2, (0, 3)),
            Recipe(13, 1, (18, 1), (4, 1), (16, 1)),
        };
    }

    static StewpotRecipe Recipe(int output, int amount, params (int Id, int Amount)[] ingredients)
    {
        var r = new StewpotRecipe { outputid = output, outputamount = amount };
        for (int i = 0; i < 3; i++)
        {
            r.itemid.Add(i < ingredients.Length ? ingredients[i].Id : -1);
            r.itemamount.Add(i < ingredients.Length ? ingredients[i].Amount : 0);
        }
        return r;
    }

    ItemListing Bag => Player.inventory;

    int Have(int id) => Stew.GrabAmount(id);

    GameObject PotAhead()
    {
        Draws.Inclusive(0);
        return Pool.GetStew(new Vector3(-11, 1, 0), false);
    }

    [Fact]
    public void Bumping_a_pot_opens_the_stew_screen_on_the_current_page_for_that_pot()
    {
        var pot = PotAhead();
        Player.ForceMove(Up);
        Assert.True(Stew.GameObject.ActiveSelf);
        Assert.Same(pot, Stew.Current);
        Assert.Equal(0, Stew.CurrentRecipe);
        Assert.True(Player.stop);
        Assert.Equal(0, EnemyTurns);
    }

    [Theory]
    [InlineData(0, -1, 2)]
    [InlineData(2, 1, 0)]
    [InlineData(1, 1, 2)]
    [InlineData(1, 0, 1)]
    public void Paging_wraps_round_both_ends_of_the_book(int from, int step, int shown)
    {
        Stew.CurrentRecipeView = from;
        Stew.ChangeRecipePage(step);
        Assert.Equal(shown, Stew.CurrentRecipe);
    }

    [Fact]
    public void Paging_an_empty_book_does_nothing()
    {
        Stew.Recipes.Clear();
        Stew.CurrentRecipeView = 0;
        Stew.ChangeRecipePage(1);
        Stew.ChangeRecipePage(-1);
        Stew.ChangeRecipePage(0);
        Assert.Equal(-1, Stew.CurrentRecipe);
        Assert.Equal(0, Stew.CurrentRecipeView);
    }

    [Fact]
    public void A_slot_counts_once_the_bag_holds_its_amount_and_shows_green_then()
    {
        Bag.AddItem(1, 2, ItemListing.Blank());
        Bag.AddItem(2, 0, ItemListing.Blank());
        Stew.UpdateRecipe(0);
        Assert.Equal(2, Stew.match);                               // apples enough, wood short, the empty slot
        Assert.Equal(Bag.ItemName[1] + "\n<color=#42CF67>[2/2]</color>", Stew.InputText[0].Content);
        Assert.EndsWith("[0/1]", Stew.InputText[1].Content);
        Assert.Equal("", Stew.InputText[2].Content);
        Assert.Same(Stew.Purple, Stew.InputImage[2].Sprite);
        Assert.StartsWith("1x " + Bag.ItemName[12] + "\n", Stew.OutputText.Content);
    }

    [Fact]
    public void A_recipe_of_one_ingredient_needs_only_that_one()
    {
        Bag.AddItem(0, 3, ItemListing.Blank());
        Stew.UpdateRecipe(1);
        Assert.Equal(3, Stew.match);
    }

    [Fact]
    public void Cooking_short_of_an_ingredient_is_refused_and_changes_nothing()
    {
        var pot = PotAhead();
        Bag.AddItem(1, 2, ItemListing.Blank());
        Player.ForceMove(Up);
        Stew.CraftItem();
        Assert.Contains(Localize.word.UI[104], TextsShown);
        Assert.Equal(Localize.word.UI[104], Stew.MessageLine.Content);
        Assert.Contains("sound1", Host.Sounds);
        Assert.Equal(2, Have(1));
        Assert.Equal("Stewpot", pot.Tag);
        Assert.True(Stew.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_page_the_book_does_not_hold_is_logged_and_the_shown_page_stays(int page)
    {
        Stew.UpdateRecipe(1);
        string shown = Stew.OutputText.Content;
        Stew.UpdateRecipe(page);
        Assert.Equal(1, Stew.CurrentRecipe);
        Assert.Equal(shown, Stew.OutputText.Content);
        Assert.Contains(Errors, e => e.Contains("recipe " + page));
    }

    [Fact]
    public void Cooking_with_no_bag_is_refused_and_logged()
    {
        var pot = PotAhead();
        Stew.Recipes.Add(Recipe(12, 1));       // no ingredients: every slot counts
        Stew.UpdateRecipe(3);
        Assert.Equal(3, Stew.match);
        Stew.Inventory = null;
        Stew.CraftItem();
        Assert.Contains("sound1", Host.Sounds);
        Assert.Contains(Errors, e => e.Contains("no bag"));
        Assert.Equal("Stewpot", pot.Tag);
    }

    // double-stew equipment, Master Chef, stews made
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 3)]
    public void Cooking_spends_the_ingredients_gives_the_stew_once_per_doubling_and_spends_the_pot(bool equipment, bool chef, int made)
    {
        var pot = PotAhead();
        Bag.AddItem(1, 5, ItemListing.Blank());
        Bag.AddItem(2, 1, ItemListing.Blank());
        if (equipment) Player.EquipmentDoubleStew = 2;
        if (chef) Learn(51);
        int progress = Stats.player.AchieveProgress[51];
        Player.ForceMove(Up);
        Stew.CraftItem();

        Assert.Equal(3, Have(1));
        Assert.Equal(0, Have(2));
        Assert.Equal(made, Have(12));
        Assert.Contains("+" + made + " " + Bag.ItemName[12], TextsShown);
        Assert.Contains(Localize.word.UI[103], TextsShown);
        Assert.Equal(progress + made, Stats.player.AchieveProgress[51]);
        Assert.Equal("Untagged", pot.Tag);
        Assert.Same(Stew.StewSprite[1], pot.GetComponent<SpriteRenderer>().Sprite);
        Assert.False(Stew.GameObject.ActiveSelf);
        Assert.False(Player.stop);
        Assert.Contains("sound0", Host.Sounds);

        Settle();
        Player.ForceMove(Up);
        Assert.False(Stew.GameObject.ActiveSelf);                  // a spent pot opens nothing
    }

    [Fact]
    public void A_necromancer_cooking_purify_potions_counts_his_avatar_task()
    {
        Player.CharacterType = 3;
        Bag.AddItem(18, 1, ItemListing.Blank());
        Bag.AddItem(4, 1, ItemListing.Blank());
        Bag.AddItem(16, 1, ItemListing.Blank());
        Stew.UpdateRecipe(2);
        Stew.CraftItem();
        Assert.Equal(1, Stats.player.AvatarTask[4]);
    }

    [Fact]
    public void A_placed_pot_is_full_again()
    {
        var pot = PotAhead();
        pot.Tag = "Untagged";
        pot.SetActive(false);
        var again = PotAhead();
        Assert.Same(pot, again);
        Assert.Equal("Stewpot", again.Tag);
        Assert.Same(Stew.StewSprite[0], again.GetComponent<SpriteRenderer>().Sprite);
    }
}
