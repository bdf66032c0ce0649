/*
 * Drives the character creation screen through its public methods and through simulated pointer
 * and key input, then checks texts, colours, positions, the roster in Stats.player, the card
 * record and the save. The constructor builds a screen and gives it its collaborators, after which
 * a test arranges Stats.player, calls Open to show a class as the slot list would, acts, and
 * asserts. Stats.player and Localize.word are static, so a test must set achievements, money and
 * owned skins before the step that reads them. Host.Step and Host.Run advance frames wherever
 * layout, input or fading needs time to take effect.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Input;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;
using Ascent.Shell;
using Ascent.Tests.Shell;

namespace Ascent.Tests.Meta;

// The creation screen as its builder lays it out, on a menu with the game's texts, the shipped skin table, the
// counters, and stand-ins for what the slot list lends it: its screen, bottom bar and profile button, hidden while
// creation is open, and a record of the cards it is handed.
public class CreationTests : AudioBoard, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor bodies, so this holds the texts that were in
    /// place before the Localize component was added. Dispose puts them back.
    /// </summary>
    readonly Translation previousWord = Localize.word;
    readonly Creation Screen;
    readonly Currency Money;
    readonly GameObject Slots, Bar, Profile;
    /// <summary>
    /// Receives the slot index passed to NewCard. An empty list therefore means no character was
    /// announced, and { 1 } means one was announced for the second slot.
    /// </summary>
    readonly List<int> Cards = new();

    /// <summary>
    /// Looks the text up at the moment of the call, so it must run after the constructor has added
    /// Localize. Expected strings go through it so that the assertions follow the text table
    /// instead of copying its wording.
    /// </summary>
    static string UI(int n) => Localize.word.UI[n];

    /// <summary>
    /// Localize comes first because the build and the later assertions draw on its texts, and the
    /// event system is there for the tests that click. The screen's collaborators are assigned
    /// before Open, since showing a class already reads the skin table.
    /// </summary>
    public CreationTests()
    {
        new GameObject("Localize").AddComponent<Localize>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Screen = Creation.Build(Canvas.Create("Menu").Transform);
        Screen.Skin = SkinScript.Build(new GameObject("Skins"));
        Screen.sound = Sound(3);
        Money = new GameObject("Money").AddComponent<Currency>();
        Money.CoinsText = new GameObject("Coins").AddComponent<Text>();
        Money.DiamondsText = new GameObject("Diamonds").AddComponent<Text>();
        Screen.Money = Money;
        Slots = Hidden("CharacterScreen");
        Bar = Hidden("BottomBar");
        Profile = Hidden("Profile");
        Screen.CharacterScreen = Slots;
        Screen.BottomBar = Bar;
        Screen.Profile = Profile;
        Screen.NewCard = Cards.Add;
        // Gives the eight classes, 0 to 7, a list of seven skins with only the default at index 0
        // owned. Tests that need another skin set SkinOwn[class].own[skin] themselves before
        // opening the skin list.
        for (int c = 0; c < 8; c++) Stats.player.SkinOwn.Add(new OwnSkins { own = new List<bool> { true, false, false, false, false, false, false } });
    }

    /// <summary>
    /// Hides the base method instead of overriding it. Because the class names IDisposable again, a
    /// call through the interface reaches this version, which must call base.Dispose itself or the
    /// board's own clean-up would be skipped.
    /// </summary>
    public new void Dispose()
    {
        Localize.word = previousWord;
        base.Dispose();
    }

    /// <summary>
    /// Starts the object inactive, so finding it active later proves that creation switched it on
    /// when closing.
    /// </summary>
    static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    // What the slot list does for its empty card: the slot, the class shown last, the screen.
    void Open(int charClass = 0)
    {
        // CurrentSlot is the count of existing characters, which is the index the next one will
        // take: 0 on an empty roster, 1 after one character. The class is filled in before the
        // screen is activated, and the step then lets one frame run on the finished state.
        Screen.CharacterType = charClass;
        Screen.CurrentSlot = Stats.player.Name.Count;
        Screen.UpdateChar(charClass);
        Screen.GameObject.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// CreateText is addressed by position: 1 is the coin price, 2 this refusal line and 3 the
    /// diamond price. Reordering the array would break these tests.
    /// </summary>
    Text Refusal => Screen.CreateText[2];

    /// <summary>
    /// Asks the disk on each use, so it tells whether a save has been written by that point in the
    /// test.
    /// </summary>
    bool Saved => File.Exists(Stats.SavePath);

    /// <summary>
    /// Press and release fall in separate frames, so the interface sees a full click with a down
    /// and an up. The effects of the release have had one frame when this returns; movement that
    /// follows a change of focus may need another Host.Step.
    /// </summary>
    void Click(Vector2 at)
    {
        Host.Keys.PointAt(at);
        Host.Keys.PressPointer();
        Host.Step();
        Host.Keys.ReleasePointer();
        Host.Step();
    }

    /// <summary>
    /// The ostrich is class 5. While locked, stepping up from 4 gives 6 and down from 6 gives 4;
    /// once achieved, both give 5. The ends wrap, so down from 0 gives 7 and up from 7 gives 0.
    /// </summary>
    [Theory]
    [InlineData(false, 4, true, 6)]
    [InlineData(false, 6, false, 4)]
    [InlineData(true, 4, true, 5)]
    [InlineData(true, 6, false, 5)]
    [InlineData(false, 0, false, 7)]
    [InlineData(false, 7, true, 0)]
    [InlineData(true, 7, true, 0)]
    [InlineData(false, 2, true, 3)]
    public void The_arrows_step_round_the_classes_past_the_ostrich_until_its_achievement(bool achieved, int from, bool up, int shown)
    {
        Stats.player.Achieved[Creation.OstrichAchievement] = achieved;
        Open(from);
        Screen.NextChar(up);

        Assert.Equal(shown, Screen.CharacterType);
        Assert.Equal(shown, Screen.CurrentChar);
        Assert.Equal("- " + Stats.ClassName[shown] + " -", Screen.ClassName.Content);
        Assert.Same(Screen.Skin.Picture(shown, 0), Screen.CharModel.Sprite);
    }

    [Fact]
    public void A_save_whose_achievements_stop_short_keeps_the_ostrich_locked()
    {
        // A shorter achievement array, as an older save might hold, must count as not achieved.
        // The step from 4 still lands on 6, and reading the ostrich's entry must not throw.
        Stats.player.Achieved = new bool[10];
        Open(4);
        Screen.NextChar(true);
        Assert.Equal(6, Screen.CharacterType);
    }

    [Fact]
    public void A_class_shows_its_name_description_with_four_starting_skills_and_weakness()
    {
        Open(6);
        Assert.Equal("- Archer -", Screen.ClassName.Content);
        // Skill names are looked up through the indices in Stats.Skills, so the expected text
        // follows the class tables.
        Assert.Equal(UI(134) + "\n" + UI(135) + "\n" + UI(136) + "\n\n" + UI(137) + ":\n"
            + string.Join("\n", Stats.Skills[6].Select(s => Stats.SkillName[s])) + "\n\n" + UI(138) + ":\n" + Stats.Weakness[6],
            Screen.Description.Content);
        // Three description lines, a blank, a heading, four skills, a blank, a heading and the
        // weakness make 3 + 1 + 1 + 4 + 1 + 1 + 1 = 12. A missing skill or an extra line break
        // changes the count.
        Assert.Equal(12, Screen.Description.Content.Split('\n').Length);
    }

    // Meters are 317 wide at a value of 1; the first two warn under a quarter (79.25), the third over three quarters (237.75).
    [Theory]
    [InlineData(0, 221.9f, 158.5f, 63.4f, false, false, false)]
    [InlineData(1, 126.8f, 190.2f, 253.6f, false, false, true)]
    [InlineData(2, 63.4f, 253.6f, 31.7f, true, false, false)]
    [InlineData(3, 79.25f, 237.75f, 221.9f, false, false, false)]
    [InlineData(4, 47.55f, 285.3f, 285.3f, true, false, true)]
    [InlineData(5, 3170f, 3170f, 3.17f, false, false, false)]
    [InlineData(6, 31.7f, 301.15f, 158.5f, true, false, false)]
    [InlineData(7, 63.4f, 158.5f, 206.05f, true, false, false)]
    public void Each_class_fills_its_meters_and_warns_where_a_value_is_too_low_or_the_difficulty_too_high(
        int charClass, float health, float damage, float difficulty, bool warnHealth, bool warnDamage, bool warnDifficulty)
    {
        // Class 3 sits exactly on both limits, 79.25 and 237.75, and does not warn, so the
        // comparisons are strict. Class 5 has values of 10, giving 3170, which shows that widths
        // are not clamped to the 317 of a full meter. It can be opened here without its
        // achievement because Open sets the class directly and does not go through the arrows.
        Open(charClass);
        float[] widths = { health, damage, difficulty };
        bool[] warnings = { warnHealth, warnDamage, warnDifficulty };
        for (int k = 0; k < 3; k++)
        {
            Assert.Equal(widths[k], Screen.Meters[k].SizeDelta.X, 0.01f);
            Assert.Equal(Creation.MeterHeight, Screen.Meters[k].SizeDelta.Y);
            var colour = Screen.Meters[k].GameObject.GetComponent<Image>().Color;
            Assert.Equal(Screen.MeterColor[warnings[k] ? 1 : 0], colour);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void Only_the_ostrich_shows_its_prices_and_the_diamond_button(int charClass, bool priced)
    {
        Stats.player.Achieved[Creation.OstrichAchievement] = true;
        Open(charClass);
        Assert.Equal(priced ? "10000" : "", Screen.CreateText[1].Content);
        Assert.Equal(priced, Screen.CoinIcon.ActiveSelf);
        Assert.Equal(priced, Screen.CreateBtn[1].GameObject.ActiveSelf);
        // With two ways to pay, the coin button moves 70 to the left to make room for the diamond
        // button, and its label rises by 17 to leave space for the price. A free class has the
        // button centred and the label at zero.
        Assert.Equal(new Vector2(priced ? -70f : 0f, 115f), Screen.CreateBtn[0].AnchoredPosition);
        Assert.Equal(new Vector2(0f, priced ? 17f : 0f), ((RectTransform)Screen.CreateText[0].Transform).AnchoredPosition);
        if (priced) Assert.Equal("100", Screen.CreateText[3].Content);
    }

    /// <summary>
    /// Each row is one short in the currency being used and has exactly enough of the other: 9999
    /// coins with 100 diamonds, then 10000 coins with 99 diamonds. Creation must not fall back on
    /// the currency that would have sufficed, and the text names a different shortage in each case.
    /// </summary>
    [Theory]
    [InlineData(false, 9999, 100, 120)]
    [InlineData(true, 10000, 99, 119)]
    public void Without_the_price_creation_is_refused_on_the_line_and_nothing_changes(bool withDiamonds, int coins, int diamonds, int text)
    {
        Stats.player.Achieved[Creation.OstrichAchievement] = true;
        Stats.player.Coins = coins;
        Stats.player.Diamonds = diamonds;
        Open(5);
        // The argument is not the wanted state: from off, ToggleHardcore(false) turns hardcore on,
        // as the isHardcore assertion below confirms.
        Screen.ToggleHardcore(false);
        Screen.CharName.Content = "Plume";
        // Drops sounds made during set-up, so the empty check below speaks only of the refused
        // creation.
        Host.Sounds.Clear();

        if (withDiamonds) Screen.CreateCharacterDiamonds();
        else Screen.CreateCharacter();

        Assert.True(Refusal.GameObject.ActiveSelf);
        Assert.Equal(UI(text), Refusal.Content);
        Assert.True(Screen.Notenoughcoins.shaking);
        Assert.Empty(Host.Sounds);
        Assert.Empty(Stats.player.Name);
        Assert.Empty(Cards);
        Assert.Equal((coins, diamonds), (Stats.player.Coins, Stats.player.Diamonds));
        Assert.False(Saved);
        Assert.True(Screen.GameObject.ActiveSelf);
        Assert.False(Slots.ActiveSelf);
        // Hardcore and the typed name survive the refusal, so the player can try again without
        // entering them a second time.
        Assert.True(Screen.isHardcore);
        Assert.Equal("Plume", Screen.CharName.Content);
    }

    [Fact]
    public void The_refusal_line_holds_a_second_fades_over_the_next_and_a_new_refusal_starts_it_again()
    {
        Stats.player.Achieved[Creation.OstrichAchievement] = true;
        // Frames of a tenth of a second keep the run short. At 0.95 s the line is still opaque,
        // and about 1.45 s in it is near half faded; the wide range allows for frame rounding.
        Host.FrameTime = 0.1f;
        Open(5);
        Screen.CreateCharacter();
        Host.Run(0.95f);
        Assert.Equal(1f, Refusal.Color.a);
        Host.Run(0.5f);
        Assert.InRange(Refusal.Color.a, 0.3f, 0.7f);

        // Refusing again mid-fade must restore full opacity and restart the timing. After a
        // further 1.5 s the line is still active, and by 2.2 s it has been switched off. Without
        // the restart it would have vanished before the 1.5 s check.
        Screen.CreateCharacterDiamonds();
        Assert.Equal(1f, Refusal.Color.a);
        Assert.Equal(UI(119), Refusal.Content);
        Host.Run(1.5f);
        Assert.True(Refusal.GameObject.ActiveSelf);
        Host.Run(0.7f);
        Assert.False(Refusal.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_ostrich_bought_for_coins_joins_the_roster_with_its_name_hardcore_flag_and_skin()
    {
        Stats.player.Achieved[Creation.OstrichAchievement] = true;
        Stats.player.Coins = 10000;
        Stats.player.Diamonds = 100;
        // Owning skin 1 beforehand makes Purchase put it on at once. An unowned skin would open
        // the confirmation box instead, as the test of buying a skin shows.
        Stats.player.SkinOwn[5].own[1] = true;
        Open(5);
        Screen.ToggleHardcore(false);
        Screen.ShowSkinScreen();
        Screen.Shop.SkinListing[1].Purchase();
        Screen.CharName.Content = "Plume";
        Screen.CreateCharacter();

        var p = Stats.player;
        Assert.Equal(new[] { "Plume" }, p.Name);
        Assert.Equal(new[] { 5 }, p.CharType);
        Assert.Equal(new[] { true }, p.Hardcore);
        Assert.Equal(new[] { 1 }, p.SkinType);
        Assert.Equal((0, 100), (p.Coins, p.Diamonds));
        Assert.Equal("0", Money.CoinsText.Content);
        Assert.Equal(new[] { 0 }, Cards);
        Assert.True(Slots.ActiveSelf && Bar.ActiveSelf && Profile.ActiveSelf);
        Assert.False(Screen.GameObject.ActiveSelf);
        Assert.Equal("", Screen.CharName.Content);

        // Loading from disk shows that creation saved the roster and the reduced coins together,
        // without a separate save call.
        Stats.LoadGame();
        Assert.Equal(0, Stats.player.Coins);
        Assert.Equal(new[] { "Plume" }, Stats.player.Name);
        Assert.Equal(new[] { 1 }, Stats.player.SkinType);
    }

    [Fact]
    public void With_too_few_coins_the_ostrich_is_bought_for_its_diamonds()
    {
        Stats.player.Achieved[Creation.OstrichAchievement] = true;
        Stats.player.Coins = 9999;
        Stats.player.Diamonds = 100;
        Open(5);
        Host.Step();
        // Coins are one short, so this attempt must leave the roster empty. The diamond purchase
        // that follows takes 100 to 0 and leaves the 9999 coins alone, both in the data and in the
        // counters.
        Screen.CreateCharacter();
        Assert.Empty(Stats.player.Name);

        Screen.CharName.Content = "Quill";
        Screen.CreateCharacterDiamonds();
        Assert.Equal((9999, 0), (Stats.player.Coins, Stats.player.Diamonds));
        Assert.Equal("0", Money.DiamondsText.Content);
        Assert.Equal("9999", Money.CoinsText.Content);
        Assert.Equal(new[] { 5 }, Stats.player.CharType);
        Assert.Equal(new[] { false }, Stats.player.Hardcore);
        Stats.LoadGame();
        Assert.Equal((9999, 0, "Quill"), (Stats.player.Coins, Stats.player.Diamonds, Stats.player.Name[0]));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_character_without_a_name_is_refused_on_the_line_and_nothing_changes(string name)
    {
        // Class 7 has no price, so only the name can cause the refusal. A name of spaces is
        // treated like an empty one.
        Open(7);
        Screen.CharName.Content = name;
        Screen.CreateCharacter();

        Assert.True(Refusal.GameObject.ActiveSelf);
        Assert.Equal("Give your character a name", Refusal.Content);
        Assert.Empty(Stats.player.Name);
        Assert.Empty(Cards);
        Assert.False(Saved);
        Assert.True(Screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_free_class_is_created_without_coins()
    {
        Stats.player.Coins = 0;
        // A character already on the roster makes Open choose slot 1, so the new card must be
        // announced as 1 and not 0.
        Stats.NewChar(2, "Orla", false, 0);
        Open(7);
        Screen.CharName.Content = "Ivo";
        Screen.CreateCharacter();

        Assert.Equal(new[] { "Orla", "Ivo" }, Stats.player.Name);
        Assert.Equal(new[] { 2, 7 }, Stats.player.CharType);
        Assert.Equal(0, Stats.player.Coins);
        Assert.Equal(new[] { 1 }, Cards);
    }

    [Fact]
    public void A_name_typed_in_the_field_rises_over_the_backdrop_keeps_to_its_limit_and_names_the_character()
    {
        Open(0);
        // The field's centre on the screen: half of the width, and 381 less the 151 by which the
        // field rests below its anchor, which is 230. Focus lifts it to offset zero.
        var resting = new Vector2(540f, 381f - 151f);
        Assert.Equal(new Vector2(0f, -151f), Screen.CharInput.AnchoredPosition);
        Assert.False(Screen.BG.ActiveSelf);

        Click(resting);
        Host.Step();
        Assert.True(Screen.CharName.IsFocused);
        Assert.Equal(Vector2.Zero, Screen.CharInput.AnchoredPosition);
        Assert.True(Screen.BG.ActiveSelf);

        // Twenty characters are typed and twelve are kept: the eleven letters of the first word
        // and the space after it. That trailing space stays in the stored name, so creation does
        // not trim what it saves.
        Host.Keys.Type("Bartholomew the Bold");
        Host.Step();
        Host.Keys.TapBetweenFrames(KeyNames.Enter);
        Host.Step();
        Host.Step();
        Assert.False(Screen.CharName.IsFocused);
        Assert.Equal(new Vector2(0f, -151f), Screen.CharInput.AnchoredPosition);
        Assert.False(Screen.BG.ActiveSelf);
        Assert.Equal("Bartholomew ", Screen.CharName.Content);
        Assert.Equal(Creation.NameLimit, Screen.CharName.Content.Length);

        // The coin button stands at the foot of the screen.
        Click(new Vector2(540f, 115f));
        Assert.Equal(new[] { "Bartholomew " }, Stats.player.Name);
        Assert.Equal(new[] { 0 }, Cards);
    }

    [Fact]
    public void A_press_that_ends_the_typing_lands_on_the_backdrop_not_on_the_create_button()
    {
        Open(0);
        // The first click focuses the field and raises the backdrop. The second aims at the create
        // button, but the backdrop lies above it and takes the press, which only ends the typing.
        Click(new Vector2(540f, 230f));
        Host.Step();
        Click(new Vector2(540f, 115f));
        Assert.False(Screen.CharName.IsFocused);
        Assert.Empty(Stats.player.Name);
    }

    [Fact]
    public void The_hardcore_switch_shows_its_text_and_skull_and_a_new_class_turns_it_off_and_the_skin_back_to_default()
    {
        // Skin 2 is owned, so the return to skin 0 after the arrow comes from the change of class
        // and not from a lack of ownership.
        Stats.player.SkinOwn[0].own[2] = true;
        Open(0);
        Assert.Equal((false, UI(133), false), (Screen.isHardcore, Screen.HardcoreText.Content, Screen.Skull.ActiveSelf));
        Screen.ToggleHardcore(false);
        Assert.Equal((true, UI(132), true), (Screen.isHardcore, Screen.HardcoreText.Content, Screen.Skull.ActiveSelf));
        Screen.WearSkin(2);

        Screen.NextChar(true);
        Assert.Equal((false, UI(133), false), (Screen.isHardcore, Screen.HardcoreText.Content, Screen.Skull.ActiveSelf));
        Assert.Equal(0, Screen.CurrentSkin);
    }

    [Fact]
    public void The_skin_list_takes_the_place_of_the_class_info_and_follows_the_class_when_the_arrows_change_it()
    {
        Stats.player.SkinOwn[2].own[1] = true;
        Open(2);
        Assert.True(Screen.StatInfo.ActiveSelf);
        Assert.False(Screen.SkinList.ActiveSelf);
        Assert.Equal(UI(61), Screen.SkinBtnText.Content);

        Screen.ShowSkinScreen();
        Assert.False(Screen.StatInfo.ActiveSelf);
        Assert.True(Screen.SkinList.ActiveSelf);
        Assert.Equal(UI(131), Screen.SkinBtnText.Content);
        Screen.Shop.SkinListing[1].Purchase();
        Assert.Equal(1, Screen.CurrentSkin);
        Assert.Same(Screen.Skin.Picture(2, 1), Screen.CharModel.Sprite);

        // A skin number only has meaning within its class, so moving from class 2 to 3 must reset
        // it to 0 and refill the open list with class 3's pictures, hiding the entries for which
        // that class has no skin.
        Screen.NextChar(true);
        Assert.Equal(0, Screen.CurrentSkin);
        Assert.Same(Screen.Skin.Picture(3, 0), Screen.CharModel.Sprite);
        var entries = Screen.Shop.SkinListing;
        Assert.Equal(UI(117), entries[0].Equip.Content);
        Assert.Same(Screen.Skin.Picture(3, 1), entries[1].CharImage.Sprite);
        Assert.Equal(Enumerable.Range(0, 7).Select(i => Screen.Skin.HasSkin(3, i)), entries.Select(e => e.GameObject.ActiveSelf));

        Screen.ShowSkinScreen();
        Assert.True(Screen.StatInfo.ActiveSelf);
        Assert.Equal(UI(61), Screen.SkinBtnText.Content);
    }

    [Fact]
    public void A_skin_bought_in_the_box_is_worn_by_the_character_being_made()
    {
        Stats.player.Diamonds = 500;
        Open(6);
        Screen.ShowSkinScreen();
        // Skin 2 is not owned, so this opens the box and spends nothing yet. BuyingSkin is the
        // confirmation: it takes the price read from the skin table and puts the skin on.
        Screen.Shop.SkinListing[2].Purchase();
        Assert.True(Screen.Shop.Popup.ActiveSelf);
        // The box lies over the whole screen: the create button behind it cannot be pressed.
        Click(new Vector2(540f, 115f));
        Assert.Empty(Stats.player.Name);

        Screen.BuyingSkin();
        int price = Screen.Skin.Price(6, 2);
        Assert.Equal(500 - price, Stats.player.Diamonds);
        Assert.Equal(2, Screen.CurrentSkin);
        Assert.Same(Screen.Skin.Picture(6, 2), Screen.CharModel.Sprite);
        Screen.CharName.Content = "Fen";
        Screen.CreateCharacter();
        Assert.Equal(new[] { 2 }, Stats.player.SkinType);
    }

    [Fact]
    public void Going_back_keeps_the_class_and_the_name_for_the_next_visit()
    {
        Open(3);
        Screen.CharName.Content = "Wren";
        Screen.GoBack();
        Assert.False(Screen.GameObject.ActiveSelf);
        Assert.True(Slots.ActiveSelf && Bar.ActiveSelf && Profile.ActiveSelf);
        Assert.Empty(Stats.player.Name);

        // Reopens with the class the screen remembers instead of calling Open, whose argument
        // would overwrite the very value under test.
        Screen.UpdateChar(Screen.CharacterType);
        Screen.GameObject.SetActive(true);
        Assert.Equal((3, "Wren"), (Screen.CharacterType, Screen.CharName.Content));
    }

    [Fact]
    public void The_screen_draws_its_class_its_meters_and_its_controls()
    {
        Stats.player.Achieved[Creation.OstrichAchievement] = true;
        Open(5);
        var frame = RecordingDrawList.Capture();
        var texts = frame.Texts.Select(t => t.Text).ToList();
        Assert.Contains("- " + Stats.ClassName[5] + " -", texts);
        Assert.Contains(UI(306), texts);
        Assert.Contains("10000", texts);
        Assert.Contains(UI(133), texts);
        // A quad's source is the component that drew it, so this proves the meter images reached
        // the frame and do not merely exist in the object tree.
        Assert.All(Screen.Meters, m => Assert.Contains(frame.Quads, q => q.Source == m.GameObject.GetComponent<Image>()));
        Assert.Contains(frame.Quads, q => q.Source == Screen.CharModel);
        Assert.Empty(Errors);
    }
}
