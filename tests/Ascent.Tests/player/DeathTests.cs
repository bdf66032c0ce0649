/*
 * Brings a character to zero hit points on a headless board and checks what is recorded, what the
 * game-over panel offers and what a revive changes. Most tests call Start, set level, diamonds or
 * earlier deaths on the live objects, and then Die, which also runs the host until the panel is
 * up; those about the instant of death call DealDirectDamage directly. Results are read from the
 * live Stats.player and from the save file on disk, so a change that is made but not saved is
 * caught too. The language text is static state shared with other tests, so it is swapped on
 * construction and put back on disposal.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Serialization;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Scenes;

namespace Ascent.Tests.Player;

// Death is saved at once; the game-over panel offers a revive for diamonds, free in some cases, and
// none at all to a hardcore character.
public class DeathTests : PlayerBoard, IDisposable
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the text from before
    /// PlayerBoard puts in its own.
    /// </summary>
    readonly Translation previousWord = Localize.word;

    // The panel's texts as the shipped language file words them.
    public DeathTests() =>
        Localize.word = Translation.Parse(File.ReadAllText(Path.Combine(Ascent.Tests.World.ChunkData.Root, "Lang", "US-English.json")));

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here rather than on
    /// the base method. The Dispose() inside is the inherited public one, not a call back into this
    /// method.
    /// </summary>
    void IDisposable.Dispose()
    {
        Localize.word = previousWord;
        Dispose();
    }

    void Start(bool hardcore = false)
    {
        // The hardcore flag has to be in the save before Begin builds the player from it.
        Character(edit: p => p.Hardcore[0] = hardcore);
        Begin();
    }

    void Die()
    {
        // Takes exactly the hit points left, so it works at any level and again after a revive has
        // refilled them.
        Player.DealDirectDamage(Info.Hp);
        // The caption fades in over about three seconds, then the panel shows.
        Host.Run(3.2f);
    }

    /// <summary>
    /// Reads the disk afresh on each call, so it shows only what has really been saved by then.
    /// </summary>
    PlayerSave SavedFile() => GameJson.Deserialize<PlayerSave>(File.ReadAllText(Stats.SavePath));

    /// <summary>
    /// The death under test counts as well: with 1 before it, it is the second and costs 2 × 2 = 4;
    /// with 2 before it, 3 × 3 = 9. VIP 2 does not cover that third death, VIP 3 does.
    /// </summary>
    [Theory]
    // level, deaths in the run before this one, VIP level, price label (37 diamonds held)
    [InlineData(4, 0, 0, "Free")]       // a first death below level 5
    [InlineData(5, 0, 0, "1 of your 37")]
    [InlineData(5, 0, 1, "Free")]       // VIP covers as many deaths as its level
    [InlineData(5, 1, 0, "4 of your 37")]
    [InlineData(10, 2, 2, "9 of your 37")]
    [InlineData(10, 2, 3, "Free")]
    public void The_revive_costs_the_square_of_the_runs_deaths_unless_it_is_free(int level, int deathsBefore, int vip, string label)
    {
        Start();
        Info.Level = level;
        Stats.player.Diamonds = 37;
        Stats.player.Vip = vip;
        // Set before Die, because the death itself raises the count that the price is squared
        // from.
        Player.dead = deathsBefore;
        Die();
        // "Free" in the rows only marks the case and is swapped for the language file's entry; the
        // price labels are compared letter by letter, so they depend on the English texts.
        Assert.Equal(label == "Free" ? Localize.word.UI[140] : label, Player.Revive.Content);
        Assert.True(Player.GameOverScreen.ActiveSelf);
        Assert.True(Player.UIMenus.ReviveBtn.ActiveSelf);
    }

    [Fact]
    public void The_board_darkens_behind_the_caption_until_a_revive()
    {
        Start();
        // A first death at level 4 is free, so the revive below goes through whatever diamonds are
        // held.
        Info.Level = 4;
        Die();
        var shade = Player.GameOverShade;
        Assert.True(shade.IsActiveAndEnabled);
        Assert.True(shade.Color.a > 0.5f);
        Player.RevivePlayer();
        Assert.False(shade.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 0, false)]
    [InlineData(5, 1, true)]
    public void A_revive_price_in_diamonds_shows_the_diamond_and_a_free_one_none(int level, int deathsBefore, bool diamond)
    {
        Start();
        Info.Level = level;
        Player.dead = deathsBefore;
        Die();
        // ActiveInHierarchy also needs the parents active, so the paid row passes only once the
        // panel is open.
        Assert.Equal(diamond, Player.ReviveDiamond.ActiveInHierarchy);
    }

    [Fact]
    public void A_death_is_recorded_and_the_run_saved_before_the_panel_shows()
    {
        Start();
        // The host is not run after this, so everything checked below must have happened inside
        // the damage call, while the panel is still hidden.
        Player.DealDirectDamage(Info.Hp);
        var saved = SavedFile();
        Assert.True(saved.isDead[0]);
        Assert.Equal((1, 1, 0), (saved.Deaths[0], saved.TotalDeaths, saved.TypeofDeath[0]));
        // Revivable from the slots in 2 minutes per level.
        Assert.Equal(Clock.Now.AddMinutes(2), Stats.StringToDatetime(saved.ReviveTimerString[0]), TimeSpan.FromSeconds(1));
        Assert.False(Player.GameOverScreen.ActiveSelf);
        Assert.Equal(Player.bones, Player.character.Sprite);
        Assert.False(Player.UIMenus.BottomUI.ActiveSelf);
    }

    [Fact]
    public void A_paid_revive_takes_exactly_the_price_refills_the_bars_and_saves()
    {
        Start();
        Info.Level = 10;
        Stats.player.Diamonds = 37;
        Player.dead = 1;
        Die();
        Player.RevivePlayer();
        // The second death of the run costs 4, and 37 − 4 = 33. The next line reads the same
        // figure from disk, so the payment is saved within the revive call.
        Assert.Equal(33, Stats.player.Diamonds);
        Assert.Equal(33, SavedFile().Diamonds);
        Assert.Equal(Info.MaxHp, Info.Hp);
        Assert.False(Player.stop);
        Assert.False(Player.Dying);
        Assert.False(Player.GameOverScreen.ActiveSelf);
        Assert.True(Player.UIMenus.BottomUI.ActiveSelf);
        Assert.Contains("+" + Localize.word.GameplayUI[12], TextsShown);
        // The next death costs more: the count is not reset by a revive.
        Die();
        Assert.Equal("9 of your 33", Player.Revive.Content);
    }

    [Fact]
    public void Too_few_diamonds_only_shake_the_caption()
    {
        Start();
        Info.Level = 10;
        Stats.player.Diamonds = 3;
        // One earlier death makes the price 4, one more than the 3 diamonds held.
        Player.dead = 1;
        Die();
        Player.RevivePlayer();
        Assert.Equal(3, Stats.player.Diamonds);
        Assert.True(Player.GameOverText.GameObject.ActiveSelf);
        Assert.True(Player.GameOverText.shaking);
        Assert.True(Player.Dying);
        Assert.True(Player.GameOverScreen.ActiveSelf);
    }

    [Fact]
    public void A_free_revive_costs_nothing()
    {
        Start();
        // Start leaves the level below 5, so this first death is free; the 5 diamonds are there so
        // that a wrong charge would show.
        Stats.player.Diamonds = 5;
        Die();
        Player.RevivePlayer();
        Assert.Equal(5, Stats.player.Diamonds);
        Assert.False(Player.Dying);
    }

    [Theory]
    [InlineData(10, 37)] // paid
    [InlineData(4, 0)]   // free
    public void A_revived_character_is_saved_alive(int level, int diamonds)
    {
        Start();
        Info.Level = level;
        Stats.player.Diamonds = diamonds;
        Die();
        // Checked first so that the false values below prove a change made by the revive, not a
        // flag that was never set.
        Assert.True(SavedFile().isDead[0]);
        Player.RevivePlayer();
        Assert.False(Player.Dying);
        Assert.False(Stats.player.isDead[0]);
        Assert.False(SavedFile().isDead[0]);
    }

    [Fact]
    public void A_hardcore_death_stays_permanent_even_for_a_free_revive()
    {
        Start(hardcore: true);
        // Enough for the price of 1 that a first death would have, so the refusal cannot come from
        // a lack of diamonds.
        Stats.player.Diamonds = 5;
        Die();
        // Both ways to revive are tried before anything is checked, so the test fails if either
        // one brings the character back.
        Player.AdRevive();
        Player.RevivePlayer();
        Assert.True(Player.Dying);
        Assert.True(Player.stop);
        Assert.Equal(0, Info.Hp);
        Assert.True(Player.GameOverScreen.ActiveSelf);
        Assert.True(SavedFile().isDead[0]);
        Assert.Equal(5, Stats.player.Diamonds);
    }

    [Theory]
    // level, deaths in the run before this one, what the label reads when revive is pressed, diamonds left
    [InlineData(10, 1, "free", 33)]  // a label left reading "free" does not make a paid revive free
    [InlineData(4, 0, "none", 37)]   // a first death below level 5 is free with no label to read
    public void The_revive_costs_what_the_run_says_whatever_the_label_reads(int level, int deathsBefore, string label, int diamondsLeft)
    {
        Start();
        Info.Level = level;
        Stats.player.Diamonds = 37;
        Player.dead = deathsBefore;
        Die();
        // The first row writes the free text over a label that showed a price of 4, and 4 is still
        // taken: 37 − 4 = 33. The second removes the label object, so the revive must also work
        // when Player.Revive is null.
        if (label == "free") Player.Revive.Content = Localize.word.UI[140];
        else Player.Revive = null;
        Player.RevivePlayer();
        Assert.False(Player.Dying);
        Assert.Equal(diamondsLeft, Stats.player.Diamonds);
    }

    [Fact]
    public void The_game_over_panel_shows_no_caption_without_its_number()
    {
        Start();
        Stats.player.Diamonds = 37;
        Info.Level = 10;
        Die();
        // Texts returns hidden texts as well, so the filter keeps only those a player would see on
        // the open panel.
        var shown = Texts(Player.GameOverScreen.Transform).Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Content).ToList();
        Assert.DoesNotContain(Localize.word.Items[7], shown);
        Assert.Contains("1 of your 37", shown);
    }

    /// <summary>
    /// Walks the tree depth first, giving an object's own text before those of its children;
    /// objects without a Text are passed over but their children are still searched.
    /// </summary>
    static IEnumerable<Text> Texts(Transform t)
    {
        var own = t.GameObject.GetComponent<Text>();
        if (own != null) yield return own;
        for (int i = 0; i < t.ChildCount; i++)
            foreach (var text in Texts(t.GetChild(i))) yield return text;
    }

    [Fact]
    public void A_hardcore_death_is_permanent_the_panel_offers_no_revive()
    {
        Start(hardcore: true);
        Die();
        // Only the button is withheld; the panel itself still opens, since it is also the way back
        // to the menu.
        Assert.False(Player.UIMenus.ReviveBtn.ActiveSelf);
        Assert.True(Player.GameOverScreen.ActiveSelf);
        Assert.Equal(1, Stats.player.TotalPermadeaths);
    }

    [Fact]
    public void A_death_in_the_tutorial_is_recorded_as_such()
    {
        Start();
        // The generator's flag is what marks the death, and it is raised after Begin, so it must
        // be read when the character dies. An ordinary death records 0.
        Generator.Tutorial = true;
        Player.DealDirectDamage(Info.Hp);
        Assert.Equal(1, Stats.player.TypeofDeath[0]);
    }

    [Fact]
    public void For_a_second_after_a_revive_the_camera_is_unrestricted()
    {
        Start();
        Die();
        Player.RevivePlayer();
        var camera = Player.UIMenus.MainCamera;
        // Checked before the host runs again, so the restriction must be lifted by the revive call
        // itself; the 1.05 seconds that follow leave a small margin past the full second.
        Assert.False(camera.Restrict);
        Host.Run(1.05f);
        Assert.True(camera.Restrict);
    }

    [Fact]
    public void Leaving_from_the_panel_saves_the_character_as_dead_and_goes_back_to_the_menu()
    {
        // Registers the menu with an action that does nothing, so the load can be asked for and
        // recorded without building the menu scene.
        SceneManager.Register(Bootstrap.MainMenu, 0, _ => { });
        Start();
        Die();
        Player.UIMenus.DeadFromAdventure();
        // The death has already saved this flag; the check shows that leaving does not clear it.
        Assert.True(SavedFile().isDead[0]);
        // The menu loads behind the leave wipe once it covers, a second on.
        Host.Run(1.1f);
        Assert.Contains(Bootstrap.MainMenu, Host.SceneLoads);
    }
}
