/*
 * Checks what the player's four action tabs show for whatever stands on the neighbouring tiles.
 * The constructor sets up the character and begins the run; a test then puts things on tiles found
 * with Beside, calls Show to have the tabs filled again, and reads the tab arrays. One index, 0
 * up, 1 left, 2 down and 3 right, picks the same tab in each array. A tab takes either an item
 * form, icon and text, or a hit-point form, a bar with numbers and a level or name.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Shell;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.Shell;

// The four action tabs around the player, as the run's scene builds them.
public class ActionTabTests : PlayerBoard
{
    readonly ActionScript tabs;

    public ActionTabTests()
    {
        Character();
        Begin();
        tabs = Player.Actions;
    }

    /// <summary>
    /// Any number but 0, 1 and 2 gives the right-hand tile. At is read on each call, so the tile
    /// follows the player.
    /// </summary>
    Vector2 Beside(int tab) => At + tab switch { 0 => Up, 1 => Left, 2 => Down, _ => Right };

    void Show() => tabs.DisplayAction(At);

    /// <summary>
    /// The bar and the level text must be off too, so a tab that keeps parts of an enemy's form
    /// fails here.
    /// </summary>
    void AssertItemTab(int tab, int icon, string text)
    {
        Assert.True(tabs.Action[tab].GameObject.ActiveSelf);
        Assert.Same(tabs.Icons[icon], tabs.ActionImage[tab].Sprite);
        Assert.True(tabs.ActionImage[tab].GameObject.ActiveSelf);
        Assert.Equal(text, tabs.BottomText[tab].Content);
        Assert.False(tabs.Bar[tab].ActiveSelf);
        Assert.False(tabs.LevelText[tab].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Corners 0 and 2 are the lower left and the upper right, which span the box only while the
    /// rect is not rotated.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Box(Ascent.Platform.UI.RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// One axis without overlap is enough, and a shared edge counts as apart: a box ending at x 100
    /// and one starting there pass.
    /// </summary>
    static bool Apart((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;

    [Fact]
    public void The_tabs_stand_apart_inside_the_window_and_clear_of_the_step_counter_and_the_menu_buttons()
    {
        var tabBoxes = tabs.Action.Select(t => Box((Ascent.Platform.UI.RectTransform)t.Transform)).ToArray();
        var others = new[] { Step.Steps.Transform, GameObject.Find("MenuButtons").Transform, GameObject.Find("InventoryButton").Transform }
            .Select(t => Box((Ascent.Platform.UI.RectTransform)t)).ToArray();
        for (int a = 0; a < tabBoxes.Length; a++)
        {
            Assert.InRange(tabBoxes[a].Min.X, 0f, 1080f);
            Assert.InRange(tabBoxes[a].Max.X, 0f, 1080f);
            for (int b = a + 1; b < tabBoxes.Length; b++) Assert.True(Apart(tabBoxes[a], tabBoxes[b]), $"tabs {a} and {b} touch");
            Assert.All(others, o => Assert.True(Apart(tabBoxes[a], o), $"tab {a} lies over the run's top row"));
        }
    }

    /// <summary>
    /// The numbers index Icons and Localize.word.Actions. Lock and LockedBars stand here as they
    /// look with no key in hand; tests below give the player keys.
    /// </summary>
    [Theory]
    [InlineData("Shop", 5, 7)]
    [InlineData("Chest", 8, 3)]
    [InlineData("Blacksmith", 7, 11)]
    [InlineData("Door", 3, 5)]
    [InlineData("Sign", 4, 6)]
    [InlineData("Campfire", 6, 9)]
    [InlineData("Buff", 10, 8)]
    [InlineData("Stewpot", 9, 10)]
    [InlineData("Gate", 1, 4)]
    [InlineData("Lock", 0, 1)]
    [InlineData("LockedBars", 13, 2)]
    public void Each_tag_shows_its_icon_and_action(string tag, int icon, int action)
    {
        for (int tab = 0; tab < 4; tab++)
        {
            var thing = Place(tag, Beside(tab).X, Beside(tab).Y);
            Show();
            AssertItemTab(tab, icon, Action(action));
            // Empties the tile, so each round has one active thing beside the player.
            thing.SetActive(false);
        }
    }

    [Theory]
    [InlineData("Ladder")]
    [InlineData("Wall")]
    [InlineData("Untagged")]
    [InlineData("Tombstone")]
    public void Other_tags_show_no_tab(string tag)
    {
        // The shop is a control: its tab must outlast the second Show, so hiding all four tabs
        // would not pass.
        Place("Shop", Beside(1).X, Beside(1).Y);
        Show();
        Place(tag, Beside(0).X, Beside(0).Y);
        Show();
        Assert.False(tabs.Action[0].GameObject.ActiveSelf);
        Assert.True(tabs.Action[1].GameObject.ActiveSelf);
        Assert.False(tabs.Action[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void What_lies_on_a_tile_gets_no_tab()
    {
        Coin(Beside(0).X, Beside(0).Y);
        Show();
        Assert.False(tabs.Action[0].GameObject.ActiveSelf);
    }

    // The count form: the number in brackets over the "unlock" word.
    static string Count(int n) => "[" + n + "]\n" + Action(0);

    static string Action(int index) => Localize.word.Actions[index];

    /// <summary>
    /// A word of -1 means the count form: 3 keys give icon 2 and "[3]" over Actions[0]. In the
    /// tutorial hasTutorialKey decides, so 5 ordinary keys without it look the same as none.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, 2, -1)]
    [InlineData(0, false, false, 0, 1)]
    [InlineData(0, true, true, 2, 0)]
    [InlineData(5, true, false, 0, 1)]
    public void A_lock_shows_the_key_in_hand(int keys, bool tutorial, bool tutorialKey, int icon, int word)
    {
        string text = word < 0 ? Count(keys) : Action(word);
        Player.Money.Keys = keys;
        Stats.Tutorial = tutorial;
        Player.hasTutorialKey = tutorialKey;
        Place("Lock", Beside(3).X, Beside(3).Y);
        Show();
        AssertItemTab(3, icon, text);
    }

    [Fact]
    public void Locked_bars_show_the_special_keys_in_the_bag()
    {
        // The three lists share an index per bag slot, so they are filled together. Two of item 19
        // give "[2]" and icon 14 instead of 13.
        Player.inventory.ItemId.Add(19);
        Player.inventory.ItemAmount.Add(2);
        Player.inventory.Equipment.Add(new EquipInfo { Id = -1 });
        Place("LockedBars", Beside(0).X, Beside(0).Y);
        Show();
        AssertItemTab(0, 14, Count(2));
    }

    [Fact]
    public void A_sleeping_mimic_looks_like_a_chest_and_a_woken_one_like_any_enemy()
    {
        var mimic = Unit(Beside(0).X, Beside(0).Y, kind: 10, hp: 200);
        // Hostile picks the form: while it is false the mimic gets the icon and word of the Chest
        // tag.
        mimic.Hostile = false;
        Show();
        AssertItemTab(0, 8, Action(3));
        (mimic.Hostile, mimic.Hp, mimic.Level) = (true, 50, 7);
        Show();
        Assert.False(tabs.ActionImage[0].GameObject.ActiveSelf);
        Assert.True(tabs.Bar[0].ActiveSelf);
        Assert.Equal("50/200", tabs.BottomText[0].Content);
        Assert.Equal(Localize.word.GameplayUI[75] + " 7", tabs.LevelText[0].Content);
        // A full bar is 318 wide, so 50 of 200 hit points give 318 * 0.25 = 79.5.
        Assert.Equal(79.5f, tabs.HpBar[0].SizeDelta.X);
    }

    [Fact]
    public void An_enemy_without_hit_points_gets_an_empty_bar()
    {
        // The share 0 / 0 would be NaN in floating point; the bar must come out 0 wide.
        var unit = Unit(Beside(2).X, Beside(2).Y);
        (unit.Hp, unit.MaxHp) = (0, 0);
        Show();
        Assert.Equal("0/0", tabs.BottomText[2].Content);
        Assert.Equal(0f, tabs.HpBar[2].SizeDelta.X);
    }

    [Fact]
    public void A_tab_follows_its_enemy_s_hit_points_from_step_to_step()
    {
        var unit = Unit(Beside(1).X, Beside(1).Y, hp: 80);
        Show();
        unit.Hp = 20;
        Show();
        Assert.Equal(("20/80", 79.5f), (tabs.BottomText[1].Content, tabs.HpBar[1].SizeDelta.X));
        Place("Shop", Beside(3).X, Beside(3).Y);
        // A sign takes over the enemy's tile, so the tab has to drop the hit-point form for the
        // item form.
        unit.GameObject.SetActive(false);
        Place("Sign", Beside(1).X, Beside(1).Y);
        Show();
        AssertItemTab(1, 4, Action(6));
    }

    /// <summary>
    /// list and index locate the translated name; Golden Chalice has no list and keeps its own
    /// Name. With 3 of 4 hit points the bar is 318 * 0.75 = 238.5 wide.
    /// </summary>
    [Theory]
    [InlineData("Crate", "Objects", 0)]
    [InlineData("Barrel", "Objects", 2)]
    [InlineData("Obelisk", "Objects", 4)]
    [InlineData("Quartz", "Items", 11)]
    [InlineData("Apatite", "Items", 12)]
    [InlineData("Amethyst", "Items", 13)]
    [InlineData("Golden Chalice", null, 0)]
    public void A_breakable_shows_its_hit_points_and_its_name_in_the_player_s_language(string name, string list, int index)
    {
        var go = Place("Breakable", Beside(0).X, Beside(0).Y);
        var breakable = go.AddComponent<Breakable>();
        (breakable.Hp, breakable.MaxHp, breakable.Name) = (3, 4, name);
        Show();
        string shown = list switch { "Objects" => Localize.word.Objects[index], "Items" => Localize.word.Items[index], _ => name };
        Assert.Equal(("3/4", shown), (tabs.BottomText[0].Content, tabs.LevelText[0].Content));
        Assert.Equal(238.5f, tabs.HpBar[0].SizeDelta.X);
        Assert.False(tabs.ActionImage[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gate_beside_the_player_shows_closed()
    {
        var go = Place("Gate", Beside(0).X, Beside(0).Y);
        var gate = go.AddComponent<GateScript>();
        gate.render = go.AddComponent<SpriteRenderer>();
        (gate.open, gate.close) = (Sprites.Get("gateopen"), Sprites.Get("gate0"));
        gate.OpenGate(true);
        Show();
        Assert.Same(gate.close, gate.render.Sprite);
    }

    /// <summary>
    /// Water is expected for two pairs here, type 1 above the player and type 0 below; the other
    /// pairs must clear the flag.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 2, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(0, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 0, false)]
    public void A_ladder_beside_the_player_tells_whether_it_stands_in_water(int type, int tab, bool inWater)
    {
        // Starting from the opposite value means an untouched flag fails in either direction.
        Player.InWater = !inWater;
        var go = Place("Ladder", Beside(tab).X, Beside(tab).Y);
        go.AddComponent<LadderScript>().laddertype = type;
        Show();
        Assert.Equal(inWater, Player.InWater);
        Assert.False(tabs.Action[tab].GameObject.ActiveSelf);
    }

    [Fact]
    public void Clearing_the_actions_shows_all_four_tabs()
    {
        // With nothing placed beside the player Show leaves the tabs hidden, so ClearActions has
        // to turn them on.
        Show();
        tabs.ClearActions();
        Assert.All(tabs.Action, t => Assert.True(t.GameObject.ActiveSelf));
    }
}
