/*
 * Checks how CollectScript flies icons and counts them in, on a headless host whose frames are
 * stepped by hand. A test sets the saved amount in the static Stats.player, puts an older reading
 * on the counter, launches a burst with SpawnCollectionUnique and steps frames until the icons are
 * inactive again. The saved total is thus in place before the flight, and the landings bring the
 * shown number up to it. Fly hands back the readings, so their order, step size and end can be
 * compared. Place and Fraction are static and are tested with plain numbers.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Shell;

namespace Ascent.Tests.Shell;

// Reward icons flying to the menu's diamond counter and to the quest experience.
public class RewardFlightTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random part of a flight the same on each run.
    /// </summary>
    readonly HeadlessHost host = new(random: new SystemRandom(5));
    readonly Currency money;
    readonly CollectScript collect;
    readonly RectTransform target;
    static readonly Vector2 From = new(540f, 400f);

    public RewardFlightTests()
    {
        Stats.player = new PlayerSave();
        var canvas = Canvas.Create("Menu");
        money = Currency.Build(canvas.Transform, false, new HudArt());
        collect = CollectScript.Build(canvas.Transform, new HudArt());
        collect.money = money;
        target = money.DiamondPos;
        host.Step();
    }

    /// <summary>
    /// Stats.player is static, so a fresh save is put back to keep this test's amounts out of the
    /// next one.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Stats.player = new PlayerSave();
    }

    Vector2 Target => new(target.Position.X, target.Position.Y);

    /// <summary>Runs the flights to their end, recording the counter after every frame.</summary>
    List<string> Fly(int maxFrames = 2000)
    {
        var shown = new List<string> { money.DiamondsText.Content };
        // Ends when no icon is active. The frame limit keeps an icon that never lands from hanging
        // the test.
        for (int i = 0; i < maxFrames && collect.PoolCollection.Any(icon => icon.GameObject.ActiveSelf); i++)
        {
            host.Step();
            shown.Add(money.DiamondsText.Content);
        }
        return shown;
    }

    [Theory]
    [InlineData(0f, 0.445f)]
    [InlineData(0.5f, 0.7874f)]
    [InlineData(0.94f, 0.0821f)]
    public void An_icon_swings_out_and_back_while_it_closes_in(float f, float swing)
    {
        var start = new Vector2(0f, 0f);
        var end = new Vector2(100f, 0f);
        // The way runs along X and the swing along Y, so the two parts can be read apart: at f 0.5
        // the icon is at X 50 and Y 7.874.
        var at = CollectScript.Place(start, end, f, new Vector2(0f, 10f));
        Assert.Equal(100f * f, at.X, 3);
        Assert.Equal(10f * swing, at.Y, 2);
    }

    [Theory]
    [InlineData(0.95f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void From_ninety_five_percent_on_an_icon_is_on_the_line_and_never_past_the_target(float f)
    {
        var at = CollectScript.Place(Vector2.Zero, new Vector2(100f, 0f), f, new Vector2(0f, 10f));
        // At 0.95 the icon is at exactly 95 with no swing left, and a fraction of 3 is cut to 1,
        // which gives 100.
        Assert.Equal(new Vector2(100f * Math.Min(f, 1f), 0f), at);
    }

    [Fact]
    public void An_icon_speeds_up_on_its_way()
    {
        // (elapsed × speed)² over the length: a quarter of 400 units after 1 s at 10, all of it after 2 s.
        Assert.Equal(0.25f, CollectScript.Fraction(1f, 10f, 400f));
        Assert.Equal(1f, CollectScript.Fraction(2f, 10f, 400f));
    }

    [Fact]
    public void A_chest_of_ten_diamonds_counts_the_counter_up_one_by_one_to_the_saved_total()
    {
        Stats.player.Diamonds = 110;
        money.DiamondsText.Content = "100";
        collect.SpawnCollectionUnique(10, target, 1, 1, 10f, 50f, From);
        var shown = Fly().Select(int.Parse).ToList();
        Assert.Equal(110, shown[^1]);
        // Icons landing in one frame raise it together.
        Assert.Equal(shown.Order(), shown);
        // Ten landings could give eleven readings, 100 to 110. More than five proves a gradual
        // climb while leaving room for icons that land together.
        Assert.True(shown.Distinct().Count() > 5);
        Assert.All(collect.PoolCollection, icon => Assert.False(icon.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_counter_that_already_shows_the_saved_total_stays_there()
    {
        Stats.player.Diamonds = 110;
        money.UpdateDiamonds();
        // Ten more landings would read 120 if the saved total were not the upper limit.
        collect.SpawnCollectionUnique(10, target, 1, 1, 10f, 50f, From);
        Assert.All(Fly(), text => Assert.Equal("110", text));
    }

    [Fact]
    public void The_welcome_back_gift_climbs_in_steps_of_ten()
    {
        Stats.player.Diamonds = 100;
        money.DiamondsText.Content = "0";
        // With 3 as the fourth argument an icon is worth ten diamonds, so ten icons cover the way
        // from 0 to 100; with 1 it is worth one.
        collect.SpawnCollectionUnique(10, target, 1, 3, 15f, 50f, From);
        var shown = Fly().Select(int.Parse).ToList();
        Assert.Equal(100, shown[^1]);
        Assert.Equal(shown.Order(), shown);
        Assert.All(shown, n => Assert.Equal(0, n % 10));
    }

    [Fact]
    public void Quest_experience_never_shows_more_than_was_earned()
    {
        Stats.player.QuestXp = 5;
        // Today's quests: the quest screen's day watch leaves them as they are.
        Stats.player.LastLogin = Ascent.Platform.Services.Clock.Now;
        collect.questing = new GameObject("Quests").AddComponent<QuestScript>();
        collect.XpAmount = Kit.Label("XpAmount", target, Place.At(0f, 0f).Sized(100f, 50f),
            new TextLook(30f, Color.White, TextAnchor.MiddleCenter));
        collect.ShakeXp = collect.XpAmount.GameObject.AddComponent<ShakeScript>();
        // Eight icons fly for five points, so the count has to stop at the saved QuestXp.
        collect.SpawnCollectionUnique(8, target, 0, 0, 15f, 50f, From);
        Fly();
        Assert.Equal((5, "5"), (collect.questing.XpQuest2, collect.XpAmount.Content));
        Assert.True(collect.ShakeXp.shaking);
    }

    [Fact]
    public void A_single_icon_flies_at_exactly_the_base_speed()
    {
        Stats.player.Diamonds = 1;
        money.DiamondsText.Content = "0";
        // Starting 400 units straight below the target gives a length that works out evenly with
        // speed 10.
        var from = Target - new Vector2(0f, 400f);
        collect.SpawnCollectionUnique(1, target, 1, 1, 10f, 50f, from);
        // 400 units at base speed 10: (t × 10)² / 400 reaches 1 at t = 2 s.
        host.Run(1.95f);
        // At 1.95 s the fraction is 19.5² / 400 = 0.951, just short of landing; at 2.05 s it is
        // 20.5² / 400 = 1.051.
        Assert.Equal("0", money.DiamondsText.Content);
        host.Run(0.1f);
        Assert.Equal("1", money.DiamondsText.Content);
    }

    [Fact]
    public void A_flight_that_starts_on_its_target_lands_every_icon_at_once()
    {
        Stats.player.Diamonds = 50;
        money.DiamondsText.Content = "40";
        // A frame that took no time: the way is 0 and so is the time flown.
        host.Frame(0f);
        collect.SpawnCollectionUnique(4, target, 1, 1, 10f, 50f, Target);
        // No frame has run since the launch, so the four landings happened inside the call. The
        // saved 50 lies above 44, which shows that the icons were counted and the limit was not
        // what set the number.
        Assert.Equal("44", money.DiamondsText.Content);
        Assert.All(collect.PoolCollection, icon =>
        {
            // Dividing a zero distance by a zero length would give NaN, which would spread into
            // the position.
            Assert.True(float.IsFinite(icon.Position.X) && float.IsFinite(icon.Position.Y));
            Assert.Equal(Target, new Vector2(icon.Position.X, icon.Position.Y));
        });
        host.Step();
        Assert.All(collect.PoolCollection, icon => Assert.False(icon.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1.2k")]
    [InlineData("99999999999")]
    public void A_counter_that_does_not_read_as_a_number_is_taken_as_the_saved_value(string shown)
    {
        // The last case is all digits but too large for an int. The count restarts from the saved
        // 30, and the landing cannot lift it past that.
        Stats.player.Diamonds = 30;
        money.DiamondsText.Content = shown;
        collect.TriggerEffect(1);
        Assert.Equal("30", money.DiamondsText.Content);
    }

    [Fact]
    public void Opening_the_quest_screen_ends_every_flight_and_shows_the_saved_values()
    {
        Stats.player.Diamonds = 60;
        money.DiamondsText.Content = "0";
        money.Coins = 12;
        collect.SpawnCollectionUnique(10, target, 1, 1, 10f, 50f, From);
        collect.SpawnCollectionUnique(5, target, 1, 4, 10f, 50f, From + new Vector2(100f, 0f));
        host.Frames(5);
        // Called five frames in, with two bursts launched, it has to hide the icons, stop the
        // coroutine and write both counters without waiting for landings.
        collect.TheyCantStopUsAll();
        Assert.All(collect.PoolCollection, icon => Assert.False(icon.GameObject.ActiveSelf));
        Assert.False(collect.IsRunning("AnimateCollection"));
        Assert.Equal(("60", "12"), (money.DiamondsText.Content, money.CoinsText.Content));
    }

    [Fact]
    public void A_burst_makes_new_icons_only_the_first_time()
    {
        Stats.player.Diamonds = 1000;
        collect.SpawnCollectionUnique(25, target, 1, 1, 15f, 70f, From);
        Fly();
        collect.SpawnCollectionUnique(25, target, 1, 1, 15f, 70f, From);
        Assert.Equal(25, collect.PoolCollection.Count);
        // The second burst reused the 25 icons that had landed. They are in flight again here, so
        // none is free and five more are made.
        collect.SpawnCollectionUnique(5, target, 1, 1, 15f, 70f, From);
        Assert.Equal(30, collect.PoolCollection.Count);
    }
}
