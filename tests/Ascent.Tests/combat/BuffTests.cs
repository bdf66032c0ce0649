/*
 * Checks the buff creature and the buff shop screen together: how offers are rolled, shown, taken,
 * refused at three held buffs and removed again, and how a saved run's buffs are loaded. Most
 * tests call Start, place a creature above the player, fill its offers by GenerateBuffList or by
 * hand, then open the menu and call UpdateBuffScreen before they select or remove. The results are
 * read from Player.Buffs, the screen's texts and icons, and the warnings collected from the log.
 */
using Ascent.Combat;
using Ascent.Core;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Tests.Player;

namespace Ascent.Tests.Combat;

public class BuffTests : PlayerBoard, IDisposable
{
    readonly List<string> warnings = new();
    readonly Translation previousWord = Localize.word;
    Buff Screen => (Buff)Player.UIMenus.BuffShop;

    /// <summary>
    /// The listener is attached before Start runs, so warnings written while a saved run loads are
    /// collected too.
    /// </summary>
    public BuffTests() => Log.Written += OnWarning;

    /// <summary>
    /// The class names IDisposable again so that a call through the interface reaches this method
    /// instead of the base one. The static log event and language are put back first, then the
    /// board is taken down.
    /// </summary>
    public new void Dispose()
    {
        Log.Written -= OnWarning;
        Localize.word = previousWord;
        base.Dispose();
    }

    void OnWarning(Log.Level level, string message)
    {
        if (level == Log.Level.Warning) warnings.Add(message);
    }

    /// <summary>
    /// The edit changes the save before Begin, so the run starts from the edited values.
    /// </summary>
    void Start(Action<PlayerSave> edit = null)
    {
        Character(0, edit);
        // The screen shows the language file's names and descriptions.
        new GameObject("Localize").AddComponent<Localize>();
        Begin();
    }

    /// <summary>
    /// Without arguments the creature keeps the chance list it came with. An empty list cannot be
    /// passed this way, since it counts as no arguments.
    /// </summary>
    BuffScript Creature(params int[] chance)
    {
        var creature = Pool.GetBuffy(new System.Numerics.Vector3(-11f, 1f, 0f), false).GetComponent<BuffScript>();
        if (chance.Length > 0) creature.Chance = chance.ToList();
        return creature;
    }

    /// <summary>
    /// One entry for each buff in the table, since a chance is looked up by buff id.
    /// </summary>
    static int[] Even(int chance) => Enumerable.Repeat(chance, BuffTable.Count).ToArray();

    [Fact]
    public void The_offers_are_three_different_buffs_the_player_does_not_hold_each_accepted_on_its_roll()
    {
        Start();
        Player.Buffs.Add(1);
        var creature = Creature(Even(50));
        // The draws go in pairs, the buff id and then its roll, and a rejected id uses up its roll
        // as well. Id 0 fails with 50 against a chance of 50, passes with 49, and is passed over
        // when it comes up again.
        Draws.Ranges(1, 0,     // held
                     0, 50,    // the roll must be below the chance
                     0, 49,    // taken
                     0, 0,     // already offered
                     2, 10,
                     9, 0);
        creature.GenerateBuffList(Player);
        Assert.Equal(new[] { 0, 2, 9 }, creature.CurrentBuffId);
        Assert.Equal("Buff", creature.Tag);
        Assert.False(creature.BuffAcquired);
    }

    /// <summary>
    /// An id is usable when its chance is above 0 and the player does not hold it. Places that
    /// cannot be filled stay at -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 100, 0, 0 }, new int[0], new[] { 0, 1, -1 })]   // two usable ids: two offers
    [InlineData(new[] { 100, 100, 100 }, new[] { 1 }, new[] { 0, 2, -1 })]  // one of three is held
    [InlineData(new[] { 0, 0, 0, 0, 0 }, new int[0], new[] { -1, -1, -1 })]
    [InlineData(new int[0], new int[0], new[] { -1, -1, -1 })]
    public void A_chance_list_with_fewer_than_three_usable_buffs_offers_what_it_has_and_says_so(int[] chance, int[] held, int[] offers)
    {
        Start();
        Player.Buffs.AddRange(held);
        var creature = Creature();
        // Set directly, because the helper would ignore the empty list of the last case.
        creature.Chance = chance.ToList();
        // Cleared so that the warning found below can only come from this roll.
        warnings.Clear();
        creature.GenerateBuffList(Player);
        // The ids come in random order, so they are sorted, with the -1 places moved to the end to
        // match the expected arrays.
        Assert.Equal(offers, creature.CurrentBuffId.OrderBy(id => id == -1 ? int.MaxValue : id));
        Assert.Contains(warnings, w => w.Contains("can be offered"));
    }

    [Fact]
    public void The_screen_shows_the_offers_and_the_held_buffs_and_a_visited_creature_shows_the_taken_panel()
    {
        Start();
        Player.Buffs.AddRange(new[] { 5 });
        var creature = Creature(Even(100));
        // Three pairs of id and roll offer the buffs 0, 3 and 8 in that order.
        Draws.Ranges(0, 0, 3, 0, 8, 0);
        creature.GenerateBuffList(Player);
        Player.UIMenus.OpenBuffs();
        Screen.UpdateBuffScreen(creature);
        Assert.Equal(Localize.word.UI[158], Screen.Message.Content);
        Assert.Equal(new[] { "Health", "+10% Xp", "Crit Damage" }, Screen.BuffTitle.Select(t => t.Content));
        Assert.Same(Screen.BuffSprite[3], Screen.BuffIcon[1].Sprite);
        Assert.True(Screen.CurrentBuffIcon[0].GameObject.ActiveSelf);
        Assert.Same(Screen.BuffSprite[5], Screen.CurrentBuffIcon[0].Sprite);
        Assert.False(Screen.CurrentBuffIcon[1].GameObject.ActiveSelf);

        // The argument is the place on the screen, not the buff id: place 1 holds buff 3, which is
        // added after the held 5.
        Screen.SelectBuff(1);
        Assert.Equal(new[] { 5, 3 }, Player.Buffs);
        Assert.True(creature.BuffAcquired);
        Assert.False(Screen.GameObject.ActiveSelf);
        Assert.False(Player.stop);
        Assert.Contains("+10% Xp", TextsShown);

        Player.UIMenus.OpenBuffs();
        Screen.UpdateBuffScreen(creature);
        Assert.True(Screen.BuffAcquired.ActiveSelf);
        Assert.False(Screen.BuffHolder.ActiveSelf);
        Assert.False(Screen.BuffMessage.ActiveSelf);
    }

    [Fact]
    public void Bumping_a_buff_creature_opens_its_screen_and_a_killed_one_opens_nothing()
    {
        Start();
        var creature = Creature();
        Player.ForceMove(Up);
        Assert.True(Screen.GameObject.ActiveSelf);
        Assert.True(Player.stop);
        Assert.Same(creature, Screen.CurrentBuff);
        Screen.CloseBuffScreen();
        Assert.False(Player.stop);

        creature.Ded();
        Assert.Same(creature.deadSprite, creature.main.Sprite);
        Settle();
        Player.ForceMove(Up);
        Assert.False(Screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fourth_buff_is_refused_until_one_is_removed_and_removing_the_second_moves_the_third_up()
    {
        Start();
        // Three buffs are the most a player can hold, so the next one taken must be refused.
        Player.Buffs.AddRange(new[] { 3, 4, 5 });
        var creature = Creature(Even(100));
        Draws.Ranges(0, 0, 1, 0, 2, 0);
        Player.UIMenus.OpenBuffs();
        Screen.UpdateBuffScreen(creature);
        Screen.SelectBuff(0);
        Assert.Equal(new[] { 3, 4, 5 }, Player.Buffs);
        Assert.Equal(Localize.word.UI[159], Screen.Notify.Content);
        Assert.Equal("", Screen.Message.Content);
        Assert.True(Screen.NotifyShake.shaking);
        // The refusal must not use up the creature, or the offer could not be taken at the end of
        // this test.
        Assert.False(creature.BuffAcquired);

        // The argument is the place of the held buff. It only opens the question; nothing is
        // removed until RemovingBuff answers it, with 0 for no and 1 for yes.
        Screen.RemoveBuff(1);
        Assert.True(Screen.RemoveScreen.ActiveSelf);
        Assert.Equal("+50% Stun Resist\n" + Localize.word.UI[160], Screen.Message2.Content);
        Screen.RemoveBuff(1);   // pressing it again goes back
        Assert.False(Screen.RemoveScreen.ActiveSelf);
        Assert.True(Screen.BuffHolder.ActiveSelf);

        Screen.RemoveBuff(1);
        Screen.RemovingBuff(0);
        Assert.Equal(new[] { 3, 4, 5 }, Player.Buffs);
        Screen.RemoveBuff(1);
        // With 4 gone from the middle, 5 moves from place 2 to place 1 and the third icon is
        // hidden.
        Screen.RemovingBuff(1);
        Assert.Equal(new[] { 3, 5 }, Player.Buffs);
        Assert.Same(Screen.BuffSprite[5], Screen.CurrentBuffIcon[1].Sprite);
        Assert.False(Screen.CurrentBuffIcon[2].GameObject.ActiveSelf);
        Screen.RemoveBuff(2);   // an empty place does nothing
        Assert.False(Screen.RemoveScreen.ActiveSelf);

        // The same offer that was refused before is now accepted and goes to the end of the list.
        Screen.SelectBuff(0);
        Assert.Equal(new[] { 3, 5, 0 }, Player.Buffs);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Taking_a_stat_buff_raises_the_stat_at_once_and_removing_it_puts_the_stat_back(int buff)
    {
        Start(p => p.CharType[0] = 2);   // a wizard, who has mana
        Info.currentType = 2;
        Player.EquipmentHp = 40;
        Player.EquipmentDmg = Player.EquipmentMpDmg = Player.EquipmentMana = 20;
        Info.CalculateStats();
        // Taken after CalculateStats, so the snapshot already includes the equipment values set
        // above.
        var before = (Info.MaxHp, Info.Damage, Info.MpDamage, Info.MaxMana);
        var creature = Creature(Even(0));
        // The offer is written by hand, so the tested buff stands in place 0 whatever the rolls
        // would give.
        creature.CurrentBuffId = new List<int> { buff, -1, -1 };
        Player.UIMenus.OpenBuffs();
        Screen.UpdateBuffScreen(creature);
        Screen.SelectBuff(0);
        Assert.NotEqual(before, (Info.MaxHp, Info.Damage, Info.MpDamage, Info.MaxMana));
        // Hit points and mana are filled to the raised maximum, so that removing the buff has to
        // bring them down with it.
        Info.Hp = Info.MaxHp;
        Info.Mana = Info.MaxMana;

        Player.UIMenus.OpenBuffs();
        Screen.UpdateBuffScreen(creature);
        Screen.RemoveBuff(0);
        Screen.RemovingBuff(1);
        Assert.Equal(before, (Info.MaxHp, Info.Damage, Info.MpDamage, Info.MaxMana));
        Assert.True(Info.Hp <= Info.MaxHp);
        Assert.True(Info.Mana <= Info.MaxMana);
    }

    [Fact]
    public void Buff_ids_of_a_saved_run_that_are_no_buff_are_dropped_with_a_log_line()
    {
        // Of the three saved ids only 3 is a buff; 12 and -1 must both be gone after loading.
        Start(p => p.Adventures[0] = new SaveAdventure
        {
            Steps = 300, NextCampfire = 400, NextCave = 500, BiomeIncrease = 350, Buffs = new[] { 3, 12, -1 }, v = 2,
        });
        Assert.Equal(new[] { 3 }, Player.Buffs);
        Assert.Contains(warnings, w => w.Contains("buff 12"));
    }

    [Fact]
    public void The_shipped_creature_offers_three_buffs_and_its_data_names_every_buff()
    {
        Start();
        var creature = Creature();
        // No draws are queued and the chance list is the creature's own, so only the number of
        // different offers is checked, not which ones they are.
        creature.GenerateBuffList(Player);
        Assert.Equal(3, creature.CurrentBuffId.Distinct().Count(id => id >= 0));
        Assert.All(Screen.BuffSprite, Assert.NotNull);
        Assert.All(Screen.BuffName, n => Assert.False(n.StartsWith('#')));
        Assert.All(Screen.Description, n => Assert.False(n.StartsWith('#')));
        Assert.All(Player.UIMenus.BuffIcons, Assert.NotNull);
        Assert.Empty(Errors);
    }
}
