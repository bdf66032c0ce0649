/*
 * Checks that an obelisk counts down only while the player is near, sends its three buff slots to
 * enemies close by, and then starts counting again. The slots are drawn when the pool hands the
 * obelisk out, so each test queues them before asking for it. Most tests set the timer to 0 and
 * call TransmitBuffs directly, while one goes through the enemy turn to show the real count. A
 * slot that has been spent reads -1 and loses its symbol.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Rendering;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.World;

// An obelisk's countdown and which enemies near it receive which of its three buffs.
public class ObeliskTests : PlayerBoard
{
    static readonly Vector3 Spot = new(-11, 3, 0);

    public ObeliskTests()
    {
        Character();
        Begin();
    }

    static TextList Words => Localize.word.GameplayUI;

    /// <summary>An obelisk with the slots drawn as given, ready to send (a fresh one keeps its countdown).</summary>
    ObeliskScript Obelisk(int slot0, int slot1, int slot2, bool fresh = false)
    {
        // The pool draws the three slots while handing out the obelisk, so they must be queued
        // before that call.
        Draws.Inclusive(slot0, slot1, slot2);
        var obelisk = Pool.GetObelisk(Spot, false, false, false).GetComponent<ObeliskScript>();
        if (!fresh) obelisk.timer = 0;
        return obelisk;
    }

    EnemyInfo Near(int kind = 0, int hp = 100) => Unit(Spot.X + 1, Spot.Y, kind, hp);

    [Fact]
    public void A_fresh_obelisk_counts_five_enemy_turns_with_the_player_near_and_sends_on_the_sixth()
    {
        var obelisk = Obelisk(0, 1, 2, fresh: true);
        Assert.Equal(5, obelisk.timer);
        var unit = Near();
        unit.Damage = 10;
        // Five turns bring the timer from 5 to 0 without any effect. The sixth finds it at 0,
        // sends the buffs (damage 10 becomes 11) and sets it back to 5.
        for (int turn = 1; turn <= 5; turn++)
        {
            Player.UpdateEnemy.Move();
            Assert.Equal(5 - turn, obelisk.timer);
        }
        Assert.Equal(10, unit.Damage);
        Player.UpdateEnemy.Move();
        Assert.Equal(11, unit.Damage);
        Assert.Equal(5, obelisk.timer);
        Assert.Contains(Pool.PoolAttack, a => a.GameObject.ActiveSelf && a.IsRunning("MagicEffect4"));
    }

    [Fact]
    public void With_the_player_exactly_five_away_nothing_happens()
    {
        var obelisk = Obelisk(0, 1, 2);
        obelisk.timer = 3;
        // The player has to be closer than 5; at exactly 5 the countdown does not move.
        Player.TargetPos = new Vector2(Spot.X, Spot.Y - 5);
        obelisk.TransmitBuffs();
        Assert.Equal(3, obelisk.timer);
    }

    // slot types, the enemy's damage, hp / max hp and armour before; what it has after, the text ({n}: GameplayUI entry n),
    // the slots after
    public static TheoryData<int[], int, int, float, int, int, float, string, int[]> Buffs => new()
    {
        { new[] { 0, 1, 5 }, 15, 10, 0.6f, 17, 10, 0.7f, "+2 {3}", new[] { 0, 1, -1 } },
        { new[] { 0, 1, 5 }, 0, 10, 0.65f, 0, 10, 0.6f, "+0 {3}", new[] { 0, 1, 5 } },
        { new[] { 1, 1, 5 }, 0, 10, 0.65f, 0, 10, 0.6f, "{4} 1 {5}", new[] { 1, 1, 5 } },
        { new[] { 0, 2, 6 }, 5, 10, 0f, 6, 10, 0f, "+{6}", new[] { 0, -1, -1 } },
        { new[] { 0, 3, 4 }, 5, 10, 0f, 6, 10, 0f, "+{7}", new[] { 0, -1, -1 } },
    };

    /// <summary>
    /// Types 0 and 1 stay in their slots, and 2, 3, 4 and 6 are spent when sent. Type 5 depends on
    /// the armour: at 0.6 it adds 0.1 and is spent, while 0.65 becomes 0.6 and the slot is kept.
    /// Type 0 adds a tenth of the damage with a half rounded up: 15 gives 1.5, so +2, and 5 gives
    /// 0.5, so +1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buffs))]
    public void Each_buff_changes_the_enemy_shows_its_text_and_is_kept_or_spent(int[] types, int damage, int hp, float armor,
        int damageAfter, int hpAfter, float armorAfter, string text, int[] slotsAfter)
    {
        var obelisk = Obelisk(types[0], types[1], types[2]);
        var unit = Near(hp: hp);
        unit.Damage = damage;
        unit.Armor = armor;
        obelisk.TransmitBuffs();
        Assert.Equal(damageAfter, unit.Damage);
        Assert.Equal(hpAfter, unit.Hp);
        Assert.Equal(armorAfter, unit.Armor, 5);
        // The placeholders are filled from the loaded word list, so the expected text follows its
        // wording.
        Assert.Contains(string.Format(text, Enumerable.Range(0, 12).Select(i => (object)Words[i]).ToArray()), TextsShown);
        Assert.Equal(slotsAfter, obelisk.BuffTypes);
        // The symbol must vanish exactly when its slot is spent, so the player sees what the
        // obelisk still holds.
        for (int i = 0; i < 3; i++) Assert.Equal(slotsAfter[i] == -1, obelisk.Symbol[i].Sprite == null);
    }

    [Fact]
    public void The_first_enemy_served_takes_the_spent_buffs_and_the_next_only_the_kept_ones()
    {
        // Type 0 is kept and reaches both enemies. Types 3 and 6 go to the enemy placed first,
        // which gains the bleed immunity and 15 aggression, and are spent before the second is
        // served.
        var obelisk = Obelisk(0, 3, 6);
        var first = Near();
        var second = Unit(Spot.X - 1, Spot.Y);
        first.Damage = second.Damage = 10;
        obelisk.TransmitBuffs();
        Assert.True(first.Status.Immunity[StatusKind.Bleed]);
        Assert.Equal(15, first.Aggression);
        Assert.False(second.Status.Immunity[StatusKind.Bleed]);
        Assert.Equal(0, second.Aggression);
        Assert.Equal(11, first.Damage);
        Assert.Equal(11, second.Damage);
    }

    [Theory]
    [InlineData(22, 100)]
    [InlineData(0, 0)]
    public void A_passive_kind_or_a_dead_enemy_gets_nothing_and_the_timer_stays_at_zero(int kind, int hp)
    {
        var obelisk = Obelisk(0, 1, 2);
        var unit = Near(kind, hp: 100);
        // The enemy is made with 100 health and only then set to 0, so it is a dead unit still
        // standing on the board.
        unit.Hp = hp;
        unit.Damage = 10;
        obelisk.TransmitBuffs();
        Assert.Equal(10, unit.Damage);
        // Nothing was sent, so the timer is not set back to 5 and the obelisk stays ready for the
        // next suitable enemy.
        Assert.Equal(0, obelisk.timer);
        Assert.Empty(TextsShown);
    }

    [Fact]
    public void A_growing_kind_shows_its_next_picture_three_times_then_only_counts()
    {
        var obelisk = Obelisk(0, 1, 2);
        var unit = Near(kind: 16);
        var pictures = new[] { Fake("a"), Fake("b"), Fake("c") };
        unit.AnimatedSprite = pictures;
        for (int sending = 0; sending < 3; sending++)
        {
            // Each sending puts the timer back to 5, so without this the next call would only
            // count down.
            obelisk.timer = 0;
            obelisk.TransmitBuffs();
            Assert.Same(pictures[sending], unit.Model.Sprite);
        }
        Assert.Equal(75, unit.Aggression);
        obelisk.timer = 0;
        obelisk.TransmitBuffs();
        // The fourth sending still raises CurrentMove, but there is no fourth picture, so picture
        // and aggression stay as they were after the third.
        Assert.Equal(4, unit.CurrentMove);
        Assert.Equal(75, unit.Aggression);
        Assert.Same(pictures[2], unit.Model.Sprite);
    }

    /// <summary>
    /// Each call makes a separate sprite, so Assert.Same can tell the pictures apart.
    /// </summary>
    static Sprite Fake(string name) => new(name, new Texture2D(name, 16, 16), 0, 0, 16, 16);

    [Fact]
    public void A_reused_obelisk_is_whole_unmirrored_when_asked_and_shows_its_new_symbols()
    {
        // The last argument mirrors the obelisk, giving it an X scale of -1 that must not survive
        // reuse.
        var obelisk = Pool.GetObelisk(Spot, false, false, true).GetComponent<ObeliskScript>();
        Assert.Equal(-1f, obelisk.Transform.LocalScale.X);
        obelisk.breaking.Hp = 1;
        // Switching it off gives it back to the pool, so the next request returns the same object,
        // damaged and mirrored, and has to reset it.
        obelisk.GameObject.SetActive(false);
        Draws.Inclusive(1, 4, 6);
        var again = Pool.GetObelisk(Spot, false, false, false).GetComponent<ObeliskScript>();
        Assert.Same(obelisk, again);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(again.breaking.MaxHp, again.breaking.Hp);
        Assert.Equal(new[] { 1, 4, 6 }, again.BuffTypes);
        Assert.Equal(5, again.timer);
        Assert.Same(again.Symbols[6], again.Symbol[2].Sprite);
    }
}
