/*
 * Tests the character screen's cards: their places, prices, labels and what pressing them does. A
 * test first fills Stats.player through Character, then calls Open from SlotListBoard to lay out
 * the cards, and after that calls the methods of a card or of the screen directly. Lists such as
 * slots, slotsCharInfo and ReviveTimer share the character's index, with one extra card behind the
 * last character. Stats.player.Sorting maps that index to a place on the strip, so index and place
 * differ once the cards are sorted.
 */
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;

namespace Ascent.Tests.Meta;

public class SlotListTests : SlotListBoard
{
    /// <summary>
    /// Each array is a Sorting list: entry i is the place of character i. The last one has five
    /// characters, which fills the five slots and turns the extra card into an offer.
    /// </summary>
    public static TheoryData<int[]> Rosters => new()
    {
        Array.Empty<int>(),
        new[] { 0 },
        new[] { 2, 0, 4, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Rosters))]
    public void Cards_stand_in_the_sorted_order_with_the_empty_card_last(int[] places)
    {
        for (int i = 0; i < places.Length; i++) Character();
        // Replaces the whole list once the characters exist and before Open lays out the cards, so
        // the layout has to follow these places.
        Stats.player.Sorting = places.ToList();
        Open();

        int n = places.Length;
        Assert.Equal(n + 1, Slots.slots.Count);
        // The card index stays with the character and only its position moves: with 2, 0, 4, 1, 3
        // card 0 stands at twice the pitch and card 1 at the start.
        for (int i = 0; i < n; i++) Assert.Equal(SlotScript.Pitch * places[i], Slots.slots[i].AnchoredPosition.X);
        Assert.Equal(SlotScript.Pitch * n, Slots.slots[n].AnchoredPosition.X);
        Assert.All(Slots.slots, card => Assert.Equal(SlotScript.RowY, card.AnchoredPosition.Y));
        Assert.Equal(SlotScript.Pitch * n, Slots.ViewLimit.SizeDelta.X);
        Assert.Equal(n + "/5", Slots.CharTotalAmount.Content);
        Assert.Equal(n < 5 ? "+\nNew Character" : "Unlock a new character slot", Slots.CreateClass[n].Content);
        Assert.Equal(Enumerable.Range(0, n + 1), Slots.slotsCharInfo.Select(c => c.slotID));
        // Only the card in the middle of the screen is in focus: the first, which the strip starts with.
        Assert.Equal(SlotScript.FocusScale, Slots.slots.Single(c => c.LocalScale.X == SlotScript.FocusScale).LocalScale.Y);
    }

    /// <summary>
    /// The formula in the first row gives 200 and 50 for the next two. At level 6 with 12 minutes
    /// left it comes to 0.72, and at level 40 with half a minute to 0.2; both are charged as 1.
    /// Levels 5 and 6 lie on either side of the free range.
    /// </summary>
    [Theory]
    [InlineData(40, 30.0, 12)]     // 30 / 5 × 40 × 0.05
    [InlineData(100, 200.0, 200)]  // a fresh death at the top level
    [InlineData(50, 100.0, 50)]
    [InlineData(6, 12.0, 1)]
    [InlineData(40, 0.5, 1)]       // any time left costs a diamond at least
    [InlineData(5, 30.0, 0)]       // low levels revive for free
    [InlineData(40, -1.0, 0)]      // the timer has run out
    public void The_revive_price_falls_with_the_timer_and_is_free_at_low_level_or_once_it_has_run(int level, double minutesLeft, int price)
    {
        var now = new DateTime(2026, 3, 10, 9, 30, 0);
        Assert.Equal(price, SlotScript.RevivePrice(level, now.AddMinutes(minutesLeft), now));
    }

    /// <summary>
    /// 25.5 hours leave one day and 01:30:00, and 4321 minutes leave three days and one minute. The
    /// rows also cover the singular and plural of the day, and its absence below 24 hours.
    /// </summary>
    [Theory]
    [InlineData(30.0, "00:30:00")]
    [InlineData(25.5 * 60, "1 day 01:30:00")]
    [InlineData(3 * 24 * 60 + 1, "3 days 00:01:00")]
    [InlineData(0.5, "00:00:30")]
    public void The_revive_countdown_shows_whole_days_before_the_hours(double minutesLeft, string shown) =>
        Assert.Equal(shown, SlotScript.TimeLeft(TimeSpan.FromMinutes(minutesLeft)));

    [Fact]
    public void Once_the_backend_told_its_time_the_revive_countdown_counts_on_its_clock()
    {
        // The device's clock was set back a day before the launch.
        var service = Time.UtcNow.AddDays(1);
        using var rig = new Ascent.Tests.Online.OnlineRig(Folder, new Ascent.Tests.Online.ServiceClockTests.FixedTime(service));
        rig.Client.LoginWithDeviceId("device-revive", true, null, null);
        rig.Settle(Host);
        int id = Character(40);
        var p = Stats.player;
        p.isDead[id] = true;
        // The timer is kept in local time and set 30 minutes after the service's time. Counted on
        // the device's clock, the card would show a further day instead of 00:30:00.
        p.ReviveTimer[id] = service.ToLocalTime().AddMinutes(30);
        Open();
        Host.Step();

        Assert.Equal("Died at level 40\nRevives in\n00:30:00", Slots.ReviveTimer[id].Content);
        Assert.Equal("12", Slots.ReviveCharacterText[id].Content);
    }

    [Fact]
    public void A_dead_card_counts_down_its_price_and_a_paid_revive_brings_the_character_back_with_a_fresh_run()
    {
        // The price at level 40 with 30 minutes left is 12, so 20 diamonds leave 8.
        int id = DeadWithSavedRun(diamonds: 20);
        var p = Stats.player;

        Assert.Equal(Sprites.Get("card_dead"), Slots.CharImage[id].Sprite);
        Assert.Equal("12", Slots.ReviveCharacterText[id].Content);
        Assert.Equal("Died at level 40\nRevives in\n00:30:00", Slots.ReviveTimer[id].Content);
        Slots.slotsCharInfo[id].ReviveSlot();

        Assert.Equal(8, p.Diamonds);
        Assert.False(p.isDead[id]);
        Assert.Equal(0, p.Adventures[id].Steps);
        Assert.StartsWith("Level 40", Slots.StatText[id].Content);
        Assert.Contains("sound2", Effects);
        // The new balance must already be in the save file, not only in memory.
        Assert.Contains("\"Diamonds\":8", SaveText);
    }

    [Fact]
    public void A_revive_the_diamonds_do_not_cover_keeps_the_saved_run_and_says_so()
    {
        // One diamond short of the price of 12. The untouched step count shows that the saved run
        // is not cleared before the payment has succeeded.
        int id = DeadWithSavedRun(diamonds: 11);
        var p = Stats.player;
        Slots.slotsCharInfo[id].ReviveSlot();

        Assert.Equal(321, p.Adventures[id].Steps);
        Assert.True(p.isDead[id]);
        Assert.Equal(11, p.Diamonds);
        Assert.Equal(new[] { "sound1" }, Effects);
        Assert.True(Slots.notify.GameObject.ActiveSelf);
        Assert.Equal("Not enough diamonds!", Slots.notify.Content);
    }

    // A level-40 character dead 30 minutes before its free revive, with a saved run, on an open screen.
    int DeadWithSavedRun(int diamonds)
    {
        int id = Character(40);
        var p = Stats.player;
        p.isDead[id] = true;
        // Uses the sandbox's clock, so exactly 30 minutes remain and both the price of 12 and the
        // countdown text are fixed. All of the state is set before Open, which shows the cards
        // from it.
        p.ReviveTimer[id] = Now.AddMinutes(30);
        p.Adventures[id].Steps = 321;
        p.Diamonds = diamonds;
        Open();
        Host.Step();
        return id;
    }

    /// <summary>
    /// 49 and 50 lie on either side of the price. With 50 the limit rises to 6 and the same card
    /// turns from an offer into an empty card.
    /// </summary>
    [Theory]
    [InlineData(49, 5, 49, "Unlock a new character slot")]
    [InlineData(50, 6, 0, "+\nNew Character")]
    public void The_slot_offer_past_the_limit_sells_one_more_slot_for_50_diamonds(int diamonds, int slotsAfter, int diamondsAfter, string label)
    {
        for (int i = 0; i < 5; i++) Character();
        Stats.player.Diamonds = diamonds;
        Open();
        var offer = Slots.slotsCharInfo[5];
        Assert.Equal("50", Slots.ReviveCharacterText[5].Content);
        // Pressing the offer as if it were an empty card must not lead to character creation, so
        // the screen has to stay open.
        offer.CreateCharacter();
        Assert.True(Slots.GameObject.ActiveSelf);

        // The card's revive action doubles as the purchase here, because this card has no
        // character behind it.
        offer.ReviveSlot();
        Assert.Equal((slotsAfter, diamondsAfter), (Stats.player.MaxCharacterSlot, Stats.player.Diamonds));
        Assert.Equal(label, Slots.CreateClass[5].Content);
    }

    [Fact]
    public void Sorting_swaps_neighbours_and_shows_no_move_past_either_end()
    {
        for (int i = 0; i < 3; i++) Character();
        Open();
        Slots.ShowSorting();
        Assert.False(Slots.slotsCharInfo[0].MoveLeft.ActiveSelf);
        Assert.True(Slots.slotsCharInfo[1].MoveLeft.ActiveSelf);
        Assert.False(Slots.slotsCharInfo[2].MoveRight.ActiveSelf);
        Assert.False(Slots.slotsCharInfo[3].MoveRight.ActiveSelf);

        // Character 1 moves from place 1 to 2 and character 2 takes place 1, so the places go from
        // 0, 1, 2 to 0, 2, 1. The second call finds it at the right end and must change nothing.
        Slots.slotsCharInfo[1].SortRight(true);
        Assert.Equal(new[] { 0, 2, 1 }, Stats.player.Sorting);
        Assert.Equal(SlotScript.Pitch * 2, Slots.slots[1].AnchoredPosition.X);
        Slots.slotsCharInfo[1].SortRight(true);
        Assert.Equal(new[] { 0, 2, 1 }, Stats.player.Sorting);
    }

    [Fact]
    public void Deleting_closes_the_gap_in_the_places_and_rebinds_the_cards_behind()
    {
        Character(name: "A");
        Character(name: "B");
        Character(name: "C");
        // A stands at place 2, B at 0 and C at 1. Deleting B removes its entry, leaving 2 and 1,
        // and each place behind the freed place 0 drops by one, which gives 1 and 0.
        Stats.player.Sorting = new List<int> { 2, 0, 1 };
        Open();
        Stats.CurrentChar = 1;
        Slots.DeleteCharacter();
        Host.Step();

        Assert.Equal(new[] { 1, 0 }, Stats.player.Sorting);
        Assert.Equal(new[] { "A", "C" }, Stats.player.Name);
        // Two characters and the empty card remain. C now has index 1, so the card there must show
        // its name.
        Assert.Equal(3, Slots.slots.Count);
        Assert.Equal(new[] { 0, 1, 2 }, Slots.slotsCharInfo.Select(c => c.slotID));
        Assert.EndsWith("C", Slots.ClassName[1].Content);
        Assert.Equal(new[] { SlotScript.Pitch, 0f, SlotScript.Pitch * 2 }, Slots.slots.Select(c => c.AnchoredPosition.X));
        Assert.Equal("2/5", Slots.CharTotalAmount.Content);
    }

    [Theory]
    [InlineData(1, " He couldn't make it pass the tutorial...")]
    [InlineData(0, "")]
    public void A_dead_characters_card_opens_its_adventure_screen_on_its_epitaph(int typeOfDeath, string ending)
    {
        int id = Character(3, type: 2, name: "Mo");
        Stats.player.isDead[id] = true;
        Stats.player.TypeofDeath[id] = typeOfDeath;
        Stats.player.Adventures[id].Steps = 300;
        // The board builds only the card screen, so the adventure screen and its text are linked
        // by hand before the card is pressed.
        Slots.AdventureScreen = Ascent.Progress.AdventureScript.Build(Canvas.Transform);
        Slots.DeadText = Slots.AdventureScreen.DeadText;
        Open();
        Slots.slotsCharInfo[id].CreateCharacter();
        Assert.Equal("Here lies Mo who died in a tragic event. He was a good Wizard who fought well." + ending, Slots.DeadText.Content);
        // Its run is over and nothing starts: only the screen's stats and back buttons are left.
        Assert.False(Slots.GameObject.ActiveSelf);
        Assert.True(Slots.AdventureScreen.GameObject.ActiveSelf);
        Assert.False(Slots.AdventureScreen.PlayBtn.ActiveSelf);
        Assert.Equal(0, Stats.player.Adventures[id].Steps);
    }

    [Fact]
    public void Prestige_shows_its_crown_in_place_of_the_max_level_mark()
    {
        // Both characters are at level 100 and differ only in prestige, so the crown and the mark
        // can be told apart on one screen.
        int crowned = Character(100);
        int maxed = Character(100);
        Stats.player.Prestige[crowned] = 3;
        Open();
        Assert.Equal(Sprites.Get("crown3"), Slots.slotsCharInfo[crowned].Prestige.Sprite);
        Assert.False(Slots.MaxLevel[crowned].ActiveSelf);
        Assert.True(Slots.MaxLevel[maxed].ActiveSelf);
        Assert.False(Slots.slotsCharInfo[maxed].Prestige.GameObject.ActiveSelf);
    }
}
