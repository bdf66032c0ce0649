/*
 * Plays aimed skills from slot press to outcome and checks markers, mana, damage, rewards and the
 * enemy turn. AimBoard supplies the steps: Start prepares the character and fixed stats, Press
 * opens the aim, Hold moves it, and TapAt accepts on release. Effects with a delay need Host.Run
 * before their result can be read, and the turn closes once they are done. Expected areas come
 * from Disc, which lists offsets whose squared distance is within a limit. The last tests query
 * the damage and direction rules directly.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Engine;
using Ascent.Platform.Text;
using Ascent.Player;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.Combat;

// Aiming a skill on the board with the pointer, as the player does: press the slot, hold the pointer on the
// field (the markers follow it), let go to accept; and the four area spells that the aim carries out.
public class AimedSpellTests : AimBoard
{
    [Fact]
    public void Held_the_markers_follow_the_pointer_with_the_aim_held_to_the_columns()
    {
        Start(28);
        Press(28);
        Assert.True(Aiming);
        Assert.True(Player.freezeMovement);
        Assert.False(Player.UIMenus.BottomUI.ActiveSelf);
        Assert.Equal("Tap where you want to spawn Bolt", Player.ActiveSkillDescribe.Content);
        Assert.Equal(9, Markers.Count);
        Assert.All(Markers, m => Assert.True(m.X < -1000f));   // off the field until the pointer moves them

        // The aim snaps to the nearest tile: (−12.2, 4.4) becomes (−12, 4). Its centre is then
        // held to columns −16..−6, so the outer markers may lie one column beyond them.
        Hold(-12.2f, 4.4f);
        Assert.Equal(Around(new Vector2(-12, 4), Square3), Markers.ToHashSet());
        PointAt(-20f, 6.6f);                                    // past the left wall
        Host.Step();
        Assert.Equal(Around(new Vector2(-16, 7), Square3), Markers.ToHashSet());
        PointAt(-3f, 2.2f);                                     // past the right wall
        Host.Step();
        Assert.Equal(Around(new Vector2(-6, 2), Square3), Markers.ToHashSet());

        // Unheld, a moving pointer leaves them where they are.
        Host.Keys.ReleasePointer();
        // The flag is cleared by hand and no frame runs between release and new press, so the aim
        // remains open. The markers then stay around (−6, 2) although the pointer is down at (−8,
        // 8).
        Player.TaptoPosition = false;
        Host.Keys.PressPointer();
        PointAt(-8f, 8f);
        Host.Frames(3);
        Assert.Equal(Around(new Vector2(-6, 2), Square3), Markers.ToHashSet());
    }

    [Fact]
    public void Releasing_on_the_field_accepts_and_bolt_strikes_the_3_by_3_square_after_its_wait_then_the_turn_closes()
    {
        Start(28);
        // The strike centred on (−12, 6) covers x −13..−11 and y 5..7. The first two units stand
        // in it; the third, at x = −10, is one column outside.
        var inside = Unit(-12f, 5f, hp: 1000);
        var corner = Unit(-11f, 6f, hp: 1000);
        var outside = Unit(-10f, 7f, hp: 1000);
        Press(28);
        TapAt(-12f, 6f);
        int damage = Player.SkillDamage();
        Assert.True(damage > 0);
        // 200 is the magic damage set by Start, and the skill's own value is applied as a
        // percentage of it.
        Assert.Equal(Numbers.RoundToInt(Info.Skill(28) * 0.01f * 200), damage);

        Assert.False(Aiming);
        Assert.Empty(Markers);
        Assert.True(Player.UIMenus.BottomUI.ActiveSelf);
        Assert.Equal(85, Info.Mana);
        Assert.Contains("-15", TextsShown);
        Assert.Equal(1, Stats.player.AvatarTask[29]);
        // Intersect keeps the order of the played sounds and drops others and repeats, so this
        // checks that both were heard and which came first.
        Assert.Equal(new[] { "sound21", "sound22" }, Host.Sounds.Intersect(new[] { "sound21", "sound22" }));
        Assert.Equal(1000, inside.Hp);                          // the strike comes 0.28 s later
        Assert.Equal(0, EnemyTurns);

        Host.Run(0.3f);
        Assert.Equal(1000 - damage, inside.Hp);
        Assert.Equal(1000 - damage, corner.Hp);
        Assert.Equal(1000, outside.Hp);
        Assert.Equal(2, TextsShown.Count(t => t == "-" + damage));
        Assert.Equal(1, EnemyTurns);
        Assert.False(Player.freezeMovement);
    }

    [Fact]
    public void Lightning_pull_on_the_players_own_tile_faces_up_and_is_refused_and_a_cancel_then_gives_the_skill_back_without_a_turn()
    {
        Start(31);
        int k = SlotOf(31);
        Press(31);
        Hold(At.X, At.Y);
        // The pull points toward the player, opposite to DirAwayFromPlayer. That method answers
        // (0, −1) for the player's own tile, so the pull becomes (0, 1).
        Assert.Equal(new Vector2(0, 1), Player.pushDir);
        var block = Pool.PoolSpawnAttackSpot.First(b => b.GameObject.ActiveSelf);
        Assert.Equal(Player.SpawnRotateTowards(new Vector2(0, 1), -90f), block.Transform.LocalRotation);
        Host.Keys.ReleasePointer();
        Host.Step();

        // A refused tap leaves the aim open with its nine markers and the mana unspent, so another
        // tile can be tried or the aim cancelled.
        Assert.True(Aiming);
        Assert.False(Player.Spawned);
        Assert.Equal("Can't cast on myself...", Player.ActiveSkillDescribe.Content);
        Assert.Equal(9, Markers.Count);
        Assert.Equal(100, Info.Mana);

        Bar.CancelSpawnSelect();
        Host.Step();
        AssertGivenBack(k);
        Assert.Equal(100, Info.Mana);
    }

    [Fact]
    public void A_press_on_the_field_let_go_over_cancel_neither_accepts_nor_cancels_and_a_click_on_cancel_cancels()
    {
        Start(28);
        Press(28);
        var corners = new Vector3[4];
        ((Ascent.Platform.UI.RectTransform)Player.SpawnActiveScreen.Transform.Find("CancelAim")).GetWorldCorners(corners);
        // The middle of two opposite corners is the button's centre, in the canvas units the
        // pointer uses.
        var cancel = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);

        // The press began on the field and the release lands on the button, so it is neither an
        // accept on the field nor a full click on cancel.
        Hold(-12f, 6f);
        Host.Keys.PointAt(cancel);
        Host.Step();
        Host.Keys.ReleasePointer();
        Host.Frames(2);
        Assert.True(Aiming);
        Assert.Equal(100, Info.Mana);

        // The pointer still rests on the button, so press and release now both fall there and make
        // a click.
        Host.Keys.PressPointer();
        Host.Step();
        Host.Keys.ReleasePointer();
        Host.Frames(2);
        Assert.False(Aiming);
        Assert.Equal(100, Info.Mana);
        Assert.Equal(0, EnemyTurns);
    }

    [Fact]
    public void Lightning_pull_drags_the_square_toward_the_player_along_the_main_axis_then_strikes()
    {
        Start(31);
        var unit = Unit(-11f, 5f, hp: 1000);
        Press(31);
        TapAt(-11f, 5f);
        Assert.Equal(new Vector2(0, -1), Player.pushDir);
        Assert.Equal(95, Info.Mana);
        // Unlike the bolt, the pull deals its damage without a wait, so no Host.Run is needed.
        // TargetPos is where the unit is headed, which can be read before any movement has played
        // out.
        Assert.Equal(1000 - Player.SkillDamage(), unit.Hp);
        Assert.Equal(new Vector2(-11f, 2f), unit.TargetPos);    // three tiles down toward the player
        Assert.Equal(1, EnemyTurns);
    }

    [Fact]
    public void The_void_swallows_what_stands_on_the_37_tiles_closer_than_3_and_a_half_and_spares_the_rest()
    {
        Start(34);
        var centre = new Vector2(-11f, 7f);
        var walls = new Dictionary<Vector2, GameObject>();
        // Disc(32) fills the whole 9 × 9 block, as its corners give 16 + 16 = 32. That puts walls
        // well beyond the hole's reach, so the comparison also catches a hole that is too large.
        foreach (var offset in Disc(32))
        {
            var tile = centre + offset;
            if (tile.X < -16f || tile.X > -6f) continue;
            walls[offset] = Place("Wall", tile.X, tile.Y);
        }
        Press(34);
        TapAt(centre.X, centre.Y);
        Assert.Equal(Numbers.RoundToInt(100 * 0.8f), 100 - Info.Mana);
        Host.Run(1.5f);   // the pull takes up to 1.2 s

        var swallowed = walls.Where(w => !w.Value.ActiveSelf).Select(w => w.Key).ToHashSet();
        // Squared distances on the grid are whole numbers: 12 lies below 3.5² = 12.25 and 13 above
        // it, so a limit of 12 selects the tiles closer than 3.5.
        var expected = Disc(12).Where(o => o.X + centre.X >= -16f && o.X + centre.X <= -6f).ToHashSet();
        Assert.Equal(37, Disc(12).Count());
        Assert.Equal(expected, swallowed);
        Assert.Equal(1, EnemyTurns);
        Assert.Contains("sound23", Host.Sounds);
    }

    [Theory]
    [InlineData(0, true)]       // exactly the damage: swallowed whole
    [InlineData(1, false)]      // more: hit through the ordinary damage path
    public void The_void_swallows_a_unit_at_or_below_its_damage_and_hits_a_stronger_one(int overDamage, bool swallowed)
    {
        Start(34);
        // SkillDamage depends on the current skill, which has to be set by hand here because the
        // unit's hit points are needed before the slot is pressed.
        Player.CurrentActiveSkill = 34;
        int damage = Player.SkillDamage();
        Assert.True(damage > 0);
        var unit = Unit(-12f, 6f, hp: damage + overDamage);
        unit.StoredCoins = 7;
        Press(34);
        TapAt(-12f, 7f);
        Host.Run(1.5f);   // the pull takes up to 1.2 s
        Assert.Equal(swallowed, !unit.GameObject.ActiveSelf);
        if (swallowed) Assert.Equal(0, unit.Hp);                 // the hole kills it
        else Assert.True(unit.Hp < damage + overDamage);
        // The damage number appears in both cases, while kill, soul and coins are credited just
        // for the swallowed unit.
        Assert.Contains("-" + damage, TextsShown);
        // A swallowed unit is a kill with all its rewards.
        Assert.Equal(swallowed ? 1 : 0, Player.KillSession);
        Assert.Equal(swallowed ? 1 : 0, Player.SoulCount);
        Assert.Equal(swallowed ? 7 : 0, Player.CoinsCollected);
        Assert.Equal(swallowed ? 1 : 0, Stats.player.TotalKills);
    }

    [Fact]
    public void A_boss_the_void_swallows_dies_as_a_kill_opens_the_blockade_drops_its_loot_and_frees_its_tiles_and_the_camera()
    {
        Start(34);
        Player.CurrentActiveSkill = 34;
        int damage = Player.SkillDamage();
        // The blockade, the boss's attack tile, the camera limit and the lent status table are all
        // set up before the cast, so their release afterwards can be put down to the boss's death.
        Pool.GetBlockade(new Vector2(-11, 20));
        var boss = Unit(-12f, 6f, kind: 9, hp: damage);
        var tile = Pool.SpawnAttack(new Vector3(-8, 3, 0), 5, 10, -1, boss);
        Player.UIMenus.MainCamera.BossYLimit = 20f;
        // Remembered so that the end of the test can tell whether the boss got this same object
        // back in place of the lent one.
        var own = boss.Inflict;
        boss.LendInflict(StatusKind.Stun, 100f);
        Assert.NotSame(own, boss.Inflict);
        Press(34);
        TapAt(-12f, 7f);
        Host.Run(1.5f);

        Assert.False(boss.GameObject.ActiveSelf);
        Assert.Equal(0, boss.Hp);
        Assert.False(Pool.BlockadeCollider.Enabled);
        Assert.False(tile.GameObject.ActiveSelf);
        Assert.Equal(0f, Player.UIMenus.MainCamera.BossYLimit);
        Assert.Same(own, boss.Inflict);
        Assert.Contains(Pool.PoolItems, i => i.ActiveSelf);
        Assert.Equal(1, Player.KillSession);
    }

    [Fact]
    public void The_void_on_the_players_tile_hurts_him_through_his_defences_and_swallows_him_when_it_would_kill()
    {
        Start(34);
        Player.CurrentActiveSkill = 34;
        int damage = Player.SkillDamage();
        Assert.True(damage > 0);
        // Three times the damage lets him survive the first cast. Its centre is one tile off
        // diagonally, squared distance 2, so he is within reach and loses exactly one share.
        Info.MaxHp = Info.Hp = 3 * damage;
        Press(34);
        TapAt(At.X + 1, At.Y + 1);
        Assert.Equal(2 * damage, Info.Hp);

        // The first cast left the slot cooling and used up mana; without resetting both, the
        // second could not be cast. Hit points equal to the damage then make it lethal.
        Player.SkillSlots.SkillCooldown[SlotOf(34)] = 0;
        Info.Mana = 100;
        Info.Hp = damage;
        Player.Block = 0;
        Press(34);
        TapAt(At.X, At.Y);
        Assert.Equal(damage, Info.Hp);                          // held inside first
        // The BlackHole component on the player marks the time he is held: present right after the
        // cast, gone once the 1.2 s and 2 s have passed and the damage is dealt.
        Assert.NotNull(Player.GetComponent<BlackHole>());
        Host.Run(3.5f);   // up to 1.2 s of pull, then 2 s out of sight
        Assert.Equal(0, Info.Hp);
        Assert.Null(Player.GetComponent<BlackHole>());
    }

    /// <summary>
    /// The cost is 30 percent of the maximum of 100, not of what is left: at 10 hit points it is
    /// still 30, cut to 9 so that 1 remains.
    /// </summary>
    [Theory]
    [InlineData(10, 1, false)]   // 30 would take more than there is: cut to leave 1
    [InlineData(30, 0, true)]    // exactly the hit points: dealt in full
    [InlineData(1, 0, true)]     // at 1 hit point the full cost is dealt
    public void Implosion_costs_30_percent_of_the_hit_points_leaving_1_unless_at_1_or_exactly_the_cost(int hp, int left, bool dies)
    {
        Start(61);
        Info.MaxHp = 100;
        Info.Hp = hp;
        var near = Unit(-11f, 3f, hp: 1000);
        var far = Unit(-11f, 4f, hp: 1000);
        Press(61);
        // Disc(12) has 37 tiles and the player's own is left out, which gives 36. It reaches three
        // tiles straight up (9 ≤ 12) but not four (16), which separates the near unit from the far
        // one.
        Assert.Equal(36, Markers.Count);
        Assert.Equal(Around(At, Disc(12).Where(o => o != Vector2.Zero)), Markers.ToHashSet());
        TapAt(-8f, 9f);                                          // a tap anywhere; the blast is around the player
        Assert.Equal(left, Info.Hp);
        Assert.Equal(dies, Player.Dying);
        Assert.Equal(1000 - Player.SkillDamage(), near.Hp);
        Assert.Equal(1000, far.Hp);
    }

    [Fact]
    public void Skill_damage_takes_magic_damage_for_the_lightning_and_void_spells_and_attack_damage_for_implosion()
    {
        Start(28, 34, 61);
        // 200 and 150 are the magic and attack damage set by Start. Skill 47 has no basis in this
        // rule, so its damage must come out as 0.
        foreach (var (skill, basis) in new[] { (28, 200), (34, 200), (61, 150), (47, 0) })
        {
            Player.CurrentActiveSkill = skill;
            Assert.Equal(Numbers.RoundToInt(Info.Skill(skill) * 0.01f * basis), Player.SkillDamage());
        }
    }

    /// <summary>
    /// The horizontal axis needs the strictly larger distance: (−3, 1) gives (−1, 0), but (2, 2)
    /// gives (0, 1). With no offset at all the answer is still a unit vector, (0, −1), so callers
    /// get a usable direction.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 1f, 0f)]
    [InlineData(-3f, 1f, -1f, 0f)]
    [InlineData(2f, 2f, 0f, 1f)]      // a tie goes vertical
    [InlineData(0f, -4f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, -1f)]     // the player's own tile
    public void The_direction_away_from_the_player_is_the_main_axis_and_a_tie_goes_vertical(float dx, float dy, float x, float y)
    {
        Start();
        Assert.Equal(new Vector2(x, y), Player.DirAwayFromPlayer(At + new Vector2(dx, dy)));
    }
}
