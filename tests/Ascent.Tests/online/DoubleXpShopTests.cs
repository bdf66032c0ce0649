/*
 * Checks the shop's double-experience panel: choosing a quantity, paying for it and showing the
 * time left. Quantity is the state the steps share: the stepper and the typed field keep it within
 * 1 to 100 and refresh the price, and ActivateDoubleXp reads it to charge diamonds and extend
 * Stats.TotalDoubleXp. A held stepper advances with the host's frames until StopIncrement is
 * called.
 */
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Services;

namespace Ascent.Tests.Online;

// Double experience bought in units of 100 diamonds and 2 hours, and the stepper and field that choose the units.
public class DoubleXpShopTests : ShopPanelSandbox
{
    public DoubleXpShopTests() => shop.XpQuantityPrice = new GameObject("Quantity").AddComponent<Ascent.Platform.UI.InputField>();

    [Theory]
    [InlineData(99, true, 100)]
    [InlineData(100, true, 100)]
    [InlineData(100, false, 99)]
    [InlineData(1, false, 1)]
    public void The_stepper_stays_within_1_and_100_however_long_it_is_held(int from, bool increase, int firstStep)
    {
        shop.Quantity = from;
        shop.IncrementXp(increase);
        Assert.Equal(firstStep, shop.Quantity);
        host.Frames(60);
        shop.StopIncrement();
        Assert.InRange(shop.Quantity, 1, 100);
        // Increases reach or start at 100 and a decrease from 1 can't move, so these stay at the
        // first step's value. Going down from 100 continues while held, so there the range check
        // has to do.
        if (increase || from == 1) Assert.Equal(firstStep, shop.Quantity);
    }

    [Fact]
    public void Holding_steps_once_at_once_then_every_tenth_of_a_second()
    {
        shop.IncrementXp(true);
        Assert.Equal(2, shop.Quantity);
        host.Frame(0.05f);
        Assert.Equal(2, shop.Quantity);
        // The two frames add up to 0.11 seconds, just past the tenth at which the second step is
        // due.
        host.Frame(0.06f);
        Assert.Equal(3, shop.Quantity);
        Assert.Equal("300", shop.DiamondXpPrice.Content);
        shop.StopIncrement();
        host.Frames(20);
        Assert.Equal(3, shop.Quantity);
    }

    /// <summary>
    /// Empty text, zero and negatives become 1, and larger numbers become 100. The last row times
    /// 100 would exceed a 32-bit integer, so the limit has to apply before the price is worked out.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("0", 1)]
    [InlineData("-4", 1)]
    [InlineData("7", 7)]
    [InlineData("150", 100)]
    [InlineData("21474837", 100)]
    public void A_typed_quantity_is_kept_between_1_and_100(string typed, int expected)
    {
        shop.ManualIncrease(typed);
        Assert.Equal(expected, shop.Quantity);
        Assert.Equal((expected * 100).ToString(), shop.DiamondXpPrice.Content);
    }

    [Fact]
    public void A_text_that_is_no_number_changes_nothing()
    {
        shop.ManualIncrease("5");
        // Unlike empty text, which gives 1, a word leaves the previous quantity in place.
        shop.ManualIncrease("five");
        Assert.Equal(5, shop.Quantity);
    }

    [Fact]
    public void A_quantity_whose_price_overflows_is_never_a_cheap_purchase()
    {
        // A quantity set past the field (an old build's typed value) must not wrap to a negative price.
        Stats.player.Diamonds = 1000;
        // Times 100 this is 2,147,483,700, which would wrap to -2,147,483,596 in 32 bits, a price
        // that 1000 diamonds would seem to cover. Setting the field directly goes round the limit
        // of ManualIncrease.
        shop.Quantity = 21_474_837;
        shop.ActivateDoubleXp();
        Assert.True(shop.NotEnough.ActiveSelf);
        Assert.Equal((1000, TimeSpan.Zero), (Stats.player.Diamonds, Stats.TotalDoubleXp));
    }

    [Fact]
    public void Buying_3_units_adds_6_hours_to_what_is_left_and_costs_300()
    {
        Stats.player.Diamonds = 350;
        Stats.TotalDoubleXp = TimeSpan.FromMinutes(90);
        shop.ManualIncrease("3");
        shop.ActivateDoubleXp();
        // 350 less 300 leaves 50, and 6 hours on top of 90 minutes make 7:30.
        Assert.Equal((50, new TimeSpan(7, 30, 0)), (Stats.player.Diamonds, Stats.TotalDoubleXp));
        Assert.False(shop.XpBoostScreen.ActiveSelf);
    }

    [Fact]
    public void Not_enough_diamonds_spends_nothing()
    {
        Stats.player.Diamonds = 199;
        // A negative remainder shows that a refused purchase leaves the time exactly as it was,
        // without resetting it to zero. 199 is one short of the price of two units.
        Stats.TotalDoubleXp = TimeSpan.FromMinutes(-5);
        shop.ManualIncrease("2");
        shop.ActivateDoubleXp();
        Assert.True(shop.NotEnough.ActiveSelf);
        Assert.Equal((199, TimeSpan.FromMinutes(-5)), (Stats.player.Diamonds, Stats.TotalDoubleXp));
    }

    [Fact]
    public void The_time_left_reads_days_hours_minutes_seconds_and_says_when_paused()
    {
        Stats.TotalDoubleXp = TimeSpan.FromHours(26);
        shop.UpdateDuration();
        // 26 hours split into one day and two hours; minutes and seconds keep two digits.
        Assert.Equal(Localize.word.UI[154] + "\n1d 2h 00m 00s", shop.XpDuration.Content);
        Assert.False(shop.XpPrice.ActiveSelf);
        shop.PauseXpTimer(true);
        Assert.True(Stats.player.PauseDoubleXp);
        Assert.StartsWith("Time paused\n", shop.XpDuration.Content);
        Stats.TotalDoubleXp = TimeSpan.Zero;
        shop.UpdateDuration();
        Assert.Equal(("", true), (shop.XpDuration.Content, shop.XpPrice.ActiveSelf));
    }

    [Fact]
    public void With_no_videos_left_the_counter_counts_down_to_midnight()
    {
        Stats.player.RewardedAds = 0;
        // The countdown runs to local midnight while the clock is set in UTC, hence the
        // conversion. From 22:15:30 to 24:00:00 is 1h 44m 30s.
        Time.UtcNow = Clock.Now.Date.Add(new TimeSpan(22, 15, 30)).ToUniversalTime();
        host.Step();
        Assert.Equal("Resets: 1h 44m 30s", shop.ClaimVideoAds.Content);
    }
}
