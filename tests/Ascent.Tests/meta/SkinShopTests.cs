/*
 * Exercises the skin shop from list to save file. A test sets the diamonds and the class, calls
 * LoadSkinShop to fill the entries, and presses one with Purchase, which equips an owned skin,
 * opens the confirmation box for an affordable one, or refuses. BuyingSkin then completes the
 * purchase. The shop reads and sets the worn skin through its Wearer, so the same list serves
 * character creation and the stat screen. Ownership is kept per class in the save record and the
 * worn skin per character.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Meta;

namespace Ascent.Tests.Meta;

public class SkinShopTests : SkinShopBoard
{
    /// <summary>
    /// Looked up in the current word table at each use, so the expected text follows the loaded
    /// language.
    /// </summary>
    static string Equipped => Localize.word.UI[117];
    static string Equip => Localize.word.UI[118];

    [Theory]
    [InlineData(0, new[] { 60, 120, 250 })]
    [InlineData(1, new[] { 60, 150 })]
    [InlineData(5, new[] { 100, 200 })]
    public void A_new_record_shows_the_default_skin_worn_and_every_other_skin_of_the_class_for_sale(int charClass, int[] prices)
    {
        Creation.Class = charClass;
        Shop.LoadSkinShop();

        // The second value is the button's colour index: 0 for the worn skin, 1 for one owned but
        // not worn, 2 for one on sale.
        Assert.Equal((Equipped, 0), Showing(0));
        Assert.False(Entry(0).Diamond.GameObject.ActiveSelf);
        for (int id = 1; id <= prices.Length; id++)
        {
            Assert.True(Entry(id).GameObject.ActiveSelf);
            Assert.Equal((prices[id - 1].ToString(), 2), Showing(id));
            Assert.True(Entry(id).Diamond.GameObject.ActiveSelf);
            Assert.Equal(Skin.GetSkinName(charClass, id), Entry(id).Name.Content);
            Assert.Same(Skin.Picture(charClass, id), Entry(id).CharImage.Sprite);
        }
        // Seven entries are made, and those past the class's last skin stay hidden.
        Assert.Equal(SkinScript.SkinsPerClass, Shop.SkinListing.Count);
        Assert.All(Shop.SkinListing.Skip(prices.Length + 1), e => Assert.False(e.GameObject.ActiveSelf));
        // 135 plus 130 for each skin on sale: three skins give 525, two give 395.
        Assert.Equal(135f + 130f * prices.Length, Shop.ContentSkin.SizeDelta.Y);
        // Entry 2 hangs at -60 - 260 = -320, and this is the same for every class.
        Assert.Equal(new Vector2(0f, -60f - 130f * 2), ((Platform.UI.RectTransform)Entry(2).Transform).AnchoredPosition);
    }

    [Fact]
    public void One_diamond_short_the_skin_is_refused_with_its_sound_and_line_and_nothing_changes()
    {
        // Skin 2 of class 2 costs 120, so this is one short.
        Stats.player.Diamonds = 119;
        Creation.Class = 2;
        Shop.LoadSkinShop();
        Entry(2).Purchase();

        Assert.Equal(new[] { "sound1" }, Host.Sounds);
        Assert.False(Shop.Popup.ActiveSelf);
        Assert.Equal(119, Stats.player.Diamonds);
        Assert.False(SkinScript.Owns(Stats.player, 2, 2));
        Assert.Equal(0, Creation.Chosen);
        Assert.False(Saved);
        Assert.True(Shop.Refusal.GameObject.ActiveSelf);
        Assert.Equal(Localize.word.UI[119], Shop.Refusal.Content);
        Assert.True(Shop.NotEnough.shaking);
        Assert.Equal((Localize.word.UI[117], 0), Showing(0));
        // The price is still on show, so the refused skin can be tried again.
        Assert.Equal(("120", 2), Showing(2));
    }

    [Fact]
    public void The_refusal_line_holds_a_second_fades_over_the_next_and_a_new_refusal_starts_it_again()
    {
        // Frames of a tenth of a second let the fade advance in small, known steps.
        Host.FrameTime = 0.1f;
        Creation.Class = 0;
        Shop.LoadSkinShop();
        Entry(1).Purchase();
        // Just under the one-second hold, so the line is still fully opaque. Half a second later
        // it is about halfway through the fade; the range is wide because time moves in whole
        // frames.
        Host.Run(0.95f);
        Assert.Equal(1f, Shop.Refusal.Color.a);
        Host.Run(0.5f);
        Assert.InRange(Shop.Refusal.Color.a, 0.3f, 0.7f);

        // Refusing again in mid-fade must restart the full two seconds: at 1.5 the line is still
        // there, and at 2.2 it is gone.
        Entry(1).Purchase();
        Assert.Equal(1f, Shop.Refusal.Color.a);
        Host.Run(1.5f);
        Assert.True(Shop.Refusal.GameObject.ActiveSelf);
        Host.Run(0.7f);
        Assert.False(Shop.Refusal.GameObject.ActiveSelf);
    }

    [Fact]
    public void Exactly_enough_diamonds_opens_the_box_which_buys_and_wears_the_skin_only_on_confirm()
    {
        Stats.player.Diamonds = 120;
        Creation.Class = 2;
        Shop.LoadSkinShop();
        // With the exact price in hand, Purchase just opens the box; diamonds and sounds are still
        // untouched.
        Entry(2).Purchase();

        Assert.True(Shop.Popup.ActiveSelf);
        Assert.Equal((2, "120"), (Shop.currentSkin, Shop.Cost.Content));
        Assert.Same(Skin.Picture(2, 2), Shop.SkinImage.Sprite);
        Assert.Equal(120, Stats.player.Diamonds);
        Assert.Empty(Host.Sounds);

        // Confirming takes the diamonds, wears the skin, saves and redraws the list, with no
        // further LoadSkinShop: the old skin drops to "owned" and skin 1 stays on sale.
        Shop.BuyingSkin();
        Assert.False(Shop.Popup.ActiveSelf);
        Assert.Equal(0, Stats.player.Diamonds);
        Assert.Equal(2, Creation.Chosen);
        Assert.Equal(new[] { "sound2" }, Host.Sounds);
        Assert.Equal((Equipped, 0), Showing(2));
        Assert.Equal((Equip, 1), Showing(0));
        Assert.Equal(("60", 2), Showing(1));

        // Reloaded replaces Stats.player with what the file holds, so these checks see what was
        // really written. The purchase may change the flags of class 2 and no other.
        var saved = Reloaded();
        Assert.Equal(0, saved.Diamonds);
        Assert.Equal(new[] { true, false, true, false, false, false, false }, saved.SkinOwn[2].own);
        Assert.All(saved.SkinOwn.Where((_, c) => c != 2), o => Assert.Equal(new[] { true, false, false, false, false, false, false }, o.own));
    }

    [Fact]
    public void The_box_closed_without_confirming_buys_nothing()
    {
        // More than the price, so it is closing the box that stops the purchase and not a refusal.
        Stats.player.Diamonds = 500;
        Creation.Class = 6;
        Shop.LoadSkinShop();
        Entry(3).Purchase();
        Shop.ClosePurchase();

        Assert.False(Shop.Popup.ActiveSelf);
        Assert.Equal(500, Stats.player.Diamonds);
        Assert.False(SkinScript.Owns(Stats.player, 6, 3));
        Assert.Equal(0, Creation.Chosen);
        Assert.False(Saved);
    }

    [Fact]
    public void Equipping_an_owned_skin_wears_it_redraws_the_list_saves_and_plays_the_equip_sound()
    {
        // Ownership is set directly in the record, so no diamonds are involved. An owned skin is
        // equipped at the first press, without the box.
        Stats.player.SkinOwn[7].own[3] = true;
        Creation.Class = 7;
        Shop.LoadSkinShop();
        Assert.Equal((Equip, 1), Showing(3));

        Entry(3).Purchase();
        Assert.Equal(3, Creation.Chosen);
        Assert.Equal((Equipped, 0), Showing(3));
        Assert.Equal((Equip, 1), Showing(0));
        Assert.Equal(new[] { "sound0" }, Host.Sounds);
        Assert.False(Shop.Popup.ActiveSelf);
        Assert.True(Saved);

        // Back to the default look, which is never for sale.
        Entry(0).Purchase();
        Assert.Equal(0, Creation.Chosen);
        Assert.Equal((Equipped, 0), Showing(0));
    }

    [Fact]
    public void A_skin_bought_at_creation_belongs_to_every_character_of_the_class_who_equips_it_on_the_stat_screen()
    {
        Stats.player.Diamonds = 300;
        Creation.Class = 2;
        Shop.LoadSkinShop();
        Entry(3).Purchase();
        Shop.BuyingSkin();
        // Skin 3 of class 2 costs 250, which leaves 50 of the 300.
        Assert.Equal(50, Stats.player.Diamonds);

        Stats.NewChar(2, "Orla", false, 0);
        Stats.NewChar(4, "Bran", false, 0);
        Stats.NewChar(2, "Ivo", false, 0);
        // The third character, Ivo, who shares class 2 with the first. Just his entry in SkinType
        // may change, so Orla keeps 0.
        Stats.CurrentChar = 2;
        var statScreen = new CurrentCharacterSkin(Skin);
        statScreen.Pictures.Add(Shop.SkinImage);
        Shop.Wearer = statScreen;
        // Drops the sound of the purchase, so the later check hears nothing but the equip.
        Host.Sounds.Clear();
        // The list has to be loaded again after the wearer is swapped. It now shows skin 0 as
        // worn, since the skin chosen at creation was held by the old wearer, while skin 3 is
        // owned through the class.
        Shop.LoadSkinShop();
        Assert.Equal((Equipped, 0), Showing(0));
        Assert.Equal((Equip, 1), Showing(3));

        Entry(3).Purchase();
        Assert.Equal(new[] { 0, 0, 3 }, Stats.player.SkinType);
        Assert.Same(Skin.Picture(2, 3), Shop.SkinImage.Sprite);
        Assert.Equal(new[] { "sound0" }, Host.Sounds);
        Assert.Equal(50, Stats.player.Diamonds);
        Assert.Equal(new[] { 0, 0, 3 }, Reloaded().SkinType);
    }

    [Fact]
    public void Tapping_the_worn_skin_on_the_stat_screen_wears_it_again_and_saves()
    {
        Stats.NewChar(1, "Hale", false, 0);
        Shop.Wearer = new CurrentCharacterSkin(Skin);
        Shop.LoadSkinShop();
        // The worn value does not change, yet the press takes the normal equip path, with its save
        // and sound.
        Entry(0).Purchase();
        Assert.Equal(new[] { 0 }, Stats.player.SkinType);
        Assert.True(Saved);
        Assert.Equal(new[] { "sound0" }, Host.Sounds);
    }

    [Fact]
    public void The_laid_out_list_buys_with_two_presses_an_entry_then_the_box_confirm()
    {
        Stats.player.Diamonds = 100;
        Creation.Class = 5;
        Shop.LoadSkinShop();
        Host.Step();

        // The list hangs 20 below the top of its panel, centred on the canvas; entries 130 apart from 60 down.
        float listTop = 960f + 520f - 20f;
        // The canvas y axis points up, so the list top is at 1460 and entry 1 at 1460 - 60 - 130 =
        // 1270. That skin costs exactly the 100 diamonds held.
        Click(540f, listTop - 60f - 130f);
        Assert.True(Shop.Popup.ActiveSelf);
        // A press on the shade behind the box reaches no entry.
        Click(540f, 200f);
        Assert.True(Shop.Popup.ActiveSelf);
        // The confirm button, 210 below the centre of the canvas.
        Click(540f, 960f - 210f);

        Assert.False(Shop.Popup.ActiveSelf);
        Assert.Equal(0, Stats.player.Diamonds);
        Assert.Equal(1, Creation.Chosen);
        Assert.Equal(new[] { "sound2" }, Host.Sounds);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that the event system sees both and
    /// counts them as a click.
    /// </summary>
    void Click(float x, float y)
    {
        Host.Keys.PointAt(new Vector2(x, y));
        Host.Keys.PressPointer();
        Host.Step();
        Host.Keys.ReleasePointer();
        Host.Step();
    }
}
