using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;
using Ascent.Tests.Shell;

namespace Ascent.Tests.Meta;

// A skin list on a canvas as a screen holds it, over the shipped skin table, with the audio board's sound
// player and a save record as the migrations leave it: skin 0 of every class owned.
public abstract class SkinShopBoard : AudioBoard
{
    protected readonly SkinScript Skin;
    protected readonly SkinShop Shop;
    protected readonly NewCharacter Creation = new();

    // What the creation screen is to its list: the class shown and the skin the new character will get.
    protected sealed class NewCharacter : ISkinWearer
    {
        public int Class, Chosen;
        public int SkinClass => Class;
        public int WornSkin => Chosen;
        public void WearSkin(int skinID) => Chosen = skinID;
    }

    protected SkinShopBoard()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Skin = SkinScript.Build(new GameObject("Skins"));
        Shop = SkinShop.Build(Canvas.Create("Menu").Transform);
        Shop.Skin = Skin;
        Shop.sound = Sound(3);
        Shop.Wearer = Creation;
        for (int c = 0; c < 10; c++) Stats.player.SkinOwn.Add(new OwnSkins { own = new List<bool> { true, false, false, false, false, false, false } });
        Host.Step();
    }

    protected BuySkin Entry(int id) => Shop.SkinListing[id];

    /// <summary>What an entry shows: its equip text, or its price when it shows one, and its button's colour index.</summary>
    protected (string Shown, int Button) Showing(int id)
    {
        var entry = Entry(id);
        string shown = entry.Equip.GameObject.ActiveSelf ? entry.Equip.Content : entry.Cost.Content;
        return (shown, Array.IndexOf(Shop.UIColor, entry.BtnImage.Color));
    }

    protected bool Saved => File.Exists(Stats.SavePath);

    /// <summary>The record as the save file holds it, read into a new one: what was never written is not there.</summary>
    protected PlayerSave Reloaded()
    {
        Assert.True(Saved, "nothing was saved");
        Stats.player = new PlayerSave();
        Stats.LoadGame();
        return Stats.player;
    }
}
