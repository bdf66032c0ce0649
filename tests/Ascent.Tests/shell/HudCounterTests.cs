/*
 * Checks what the HUD's counters and bar labels show in a started run. Purse fills the shared and
 * the hardcore purse with different amounts, so a counter's number tells which purse it was read
 * from. The tests then change the Currency counters or the player's Info and compare the label
 * texts, stepping the host first where a label is redrawn by the frame. Label finds the component
 * that handles taps on the hit-point or mana bar.
 */
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;
using Ascent.Shell;
using Ascent.Tests.Player;

namespace Ascent.Tests.Shell;

// The coin, key and diamond counters by purse, and the labels over the hit-point and mana bars.
public class HudCounterTests : PlayerBoard
{
    /// <summary>
    /// The hardcore amounts are kept per character slot, and only slot 0 is filled because the
    /// tests play that one.
    /// </summary>
    static void Purse(PlayerSave p, bool hardcore)
    {
        (p.Coins, p.Keys, p.Diamonds) = (100, 3, 40);
        p.Hardcore[0] = hardcore;
        (p.HardcoreCoins[0], p.HardcoreKeys[0], p.HardcoreDiamonds[0]) = (7, 1, 2);
    }

    /// <summary>
    /// Only a hardcore character in a run reads the hardcore purse, 7, 1 and 2. The third row has
    /// the same character but the menu's counters, which show 100, 3 and 40.
    /// </summary>
    [Theory]
    [InlineData(true, true, 7, 1, 2)]
    [InlineData(false, true, 100, 3, 40)]
    [InlineData(true, false, 100, 3, 40)]
    public void The_counters_show_the_purse_the_player_spends_from(bool hardcore, bool gameplay, int coins, int keys, int diamonds)
    {
        Character(0, p => Purse(p, hardcore));
        Begin();
        var money = Player.Money;
        if (!gameplay)
        {
            // The menu's counters show the shared purse whoever is chosen.
            money = MenuCounters();
            Host.Step();
        }
        Assert.Equal((coins, keys), (money.Coins, money.Keys));
        Assert.Equal((coins.ToString(), keys.ToString(), diamonds.ToString()), (money.CoinsText.Content, money.KeyText.Content, money.DiamondsText.Content));
    }

    /// <summary>
    /// The false argument builds the counters for the menu, not for a run.
    /// </summary>
    static Currency MenuCounters() => Currency.Build(Canvas.Create("MenuHud").Transform, false, new HudArt());

    [Fact]
    public void Spending_lowers_the_counter_and_zero_only_redraws()
    {
        Character(0, p => Purse(p, false));
        Begin();
        var money = Player.Money;
        money.UpdateCoins(600);
        // 100 + 600 - 500 leaves 200, and the label follows at once, without a frame in between.
        money.UpdateCoins(-500);
        Assert.Equal("200", money.CoinsText.Content);
        money.Coins = 150;
        // The field was set directly, which leaves the label behind; an update by zero changes no
        // amount but writes the label again.
        money.UpdateCoins(0);
        Assert.Equal("150", money.CoinsText.Content);
        // Only the save's coins change when the run is saved.
        Assert.Equal(100, Stats.player.Coins);
    }

    [Fact]
    public void Keys_gained_without_a_key_counter_are_kept()
    {
        Character(0, p => Purse(p, false));
        Begin();
        var money = Player.Money;
        money.KeyText = null;
        money.UpdateKeys(2);
        money.UpdateKeys(-1);
        // 3 + 2 - 1 = 4: the amount is counted even though there is no label to write it on.
        Assert.Equal(4, money.Keys);
    }

    [Fact]
    public void Without_a_diamond_counter_diamonds_are_left_alone()
    {
        Character(0, p => Purse(p, false));
        Begin();
        Player.Money.DiamondsText = null;
        // Must get through without a label to write to, and without touching the saved amount.
        Player.Money.UpdateDiamonds();
        Assert.Equal(40, Stats.player.Diamonds);
    }

    CheckHpMp Label(bool hp) =>
        (hp ? Info.HpBar : Info.MpBar).Parent.GetComponent<CheckHpMp>();

    [Fact]
    public void The_mana_label_of_a_character_without_mana_stays_hidden_until_the_bar_is_tapped()
    {
        Character(0);
        Begin();
        var mana = Label(false);
        Assert.True(mana.isHidden);
        Assert.False(Info.MpText.GameObject.ActiveSelf);
        // The tap is sent straight to the handler with no event data, so the handler must not
        // depend on it.
        mana.OnPointerDown(null);
        Assert.True(Info.MpText.GameObject.ActiveSelf);
        mana.OnPointerDown(null);
        Assert.False(Info.MpText.GameObject.ActiveSelf);
        Assert.True(Info.HpText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_caster_s_mana_label_shows_from_the_start_and_follows_the_mana()
    {
        // Character 2 has mana, unlike character 0 in the test above, so its label starts out
        // shown.
        Character(2);
        Begin();
        Assert.False(Label(false).isHidden);
        Info.Mana = 3;
        Host.Step();
        Assert.Equal("3/" + Info.MaxMana, Info.MpText.Content);
    }

    [Fact]
    public void The_hit_point_label_shows_the_barrier_on_a_second_line_while_it_is_up()
    {
        Character(0);
        Begin();
        (Info.Hp, Info.MaxHp, Info.Barrier) = (40, 90, 12);
        Host.Step();
        Assert.Equal("40/90\nB:12", Info.HpText.Content);
        Info.Barrier = 0;
        Host.Step();
        Assert.Equal("40/90", Info.HpText.Content);
        (Player.SoulBound, Player.SoulBoundHp, Player.SoulBoundMaxHp, Info.Barrier) = (true, 5, 8, 3);
        Host.Step();
        // A soul-bound player shows the bound hit points in place of their own, and the barrier of
        // 3 adds no second line.
        Assert.Equal("5/8", Info.HpText.Content);
    }

    [Fact]
    public void An_unchanged_label_keeps_its_text()
    {
        Character(0);
        Begin();
        var shown = Info.HpText.Content;
        Host.Frames(3);
        // Compares the string object, not its letters: with unchanged values the label must not
        // build a new string every frame.
        Assert.Same(shown, Info.HpText.Content);
    }
}
