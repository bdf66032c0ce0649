/*
 * Checks what a run begins with: a saved adventure, a fresh start, or the built-in test character.
 * RunRestoreTests edits the save through Character, lets Begin load it, and then compares Player,
 * Step, Generator, Pool and Info with the expected figures. SavedRun supplies counters that differ
 * from those of a fresh run, so a value that was not carried over shows up. TestStartTests calls
 * Begin without Character, which brings up the test character, and follows the player's own save
 * file and save object until the scene has ended.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Serialization;
using Ascent.Platform.Services;
using Ascent.Player;

namespace Ascent.Tests.Player;

public class RunRestoreTests : PlayerBoard
{
    /// <summary>
    /// Only the step count varies. The other figures stay the same even for a run of 300 steps, so
    /// they need not fit the step they are used with.
    /// </summary>
    static SaveAdventure SavedRun(int steps) => new()
    {
        Steps = steps, Kills = 17, Coins = 230, Ded = 2, MaxSoulCount = 12, SoulCount = 4,
        NextCampfire = 1300, CampfireIncrease = 6, NextCave = 1450, CaveIncrease = 5, BiomeIncrease = 1350,
        EnemyLevel = 21, SectionScale = 1500, Buffs = new[] { 1, -1, 5 }, v = 2,
    };

    [Fact]
    public void A_saved_run_puts_player_and_camera_at_its_step_with_its_counters()
    {
        Character(0, p => p.Adventures[0] = SavedRun(1200));
        Begin();

        Assert.Equal(new Vector2(-11, 1200), At);
        Assert.Equal(1200f, Player.Transform.Position.Y);
        var follow = Player.UIMenus.MainCamera;
        Assert.True(follow.PreviousY >= 1200f);
        // SavedRun gives no values of their own for these marks; they take the saved step.
        Assert.Equal(1200, Step.HighestStep);
        Assert.Equal(1200, Step.lastsave);
        Assert.Equal(1200, Player.LastEquipmentDrop);
        Assert.Equal(1200, Player.Starter);
        Assert.Equal((17, 230, 2), (Player.KillSession, Player.CoinsCollected, Player.dead));
        Assert.Equal((12, 4), (Player.MaxSoulCount, Player.SoulCount));
        // The saved { 1, -1, 5 } comes back as two buffs: -1 is an empty place and is left out.
        Assert.Equal(new[] { 1, 5 }, Player.Buffs);
        Assert.Equal((1300, 6, 1450, 5, 1350), (Generator.NextCampfire, Generator.CampfireIncrease, Generator.NextCave, Generator.CaveIncrease, Generator.BiomeIncrease));
        // SpawnEntities comes back as 17, the saved kills, and LastKeyFound as 1200, the saved
        // step.
        Assert.Equal((21, 1500, 17, 1200), (Pool.EnemyLevel, Pool.SectionScale, Pool.SpawnEntities, Pool.LastKeyFound));
        Assert.Equal(1200, Generator.LastMerchant);

        // The camera rose with the run and will not sink below that height.
        Host.Frames(120);
        Assert.True(Camera.Transform.Position.Y >= 1200f + 5.9f);
        Player.ForceMove(Down);
        Settle();
        Host.Frames(60);
        Assert.True(Camera.Transform.Position.Y >= 1200f + 5.9f);
    }

    [Theory]
    [InlineData(0, 0)]   // a run saved with 0 steps starts fresh
    [InlineData(2, 800)] // special-event runs are never resumed
    [InlineData(3, 800)]
    public void A_run_starts_fresh_without_saved_steps_or_in_an_event_mode(int mode, int steps)
    {
        // The mode must be set before Begin, which decides whether to resume. The saved counters
        // are filled in for each case, so the zeros, the 10 souls and the campfire at 100 show
        // that the whole saved run is ignored, not just its step.
        Stats.GameMode = mode;
        Character(0, p => p.Adventures[0] = SavedRun(steps));
        Begin();
        Assert.Equal(new Vector2(-11, 0), At);
        Assert.Equal((0, 0, 0), (Step.HighestStep, Player.KillSession, Player.CoinsCollected));
        Assert.Empty(Player.Buffs);
        Assert.Equal(10, Player.MaxSoulCount);
        Assert.Equal(100, Generator.NextCampfire);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(35, true)]
    public void A_saved_soul_form_and_anarchy_come_back_only_when_they_still_hold(int soulHp, bool restored)
    {
        Character(3, p =>
        {
            var run = SavedRun(300);
            run.Soul = new SoulSave { soulId = 9, Dmg = 12, Hp = soulHp, MaxHp = 50 };
            run.Anarchy = 6;
            p.Adventures[0] = run;
            // Two separate conditions are switched together: the soul needs hit points above 0,
            // and anarchy needs skill 35 in the slot's list, where level 0 is enough. The 35 hit
            // points and the skill id 35 are unrelated numbers.
            if (restored)
            {
                p.SkillList[0].skill.Add(35);
                p.SkillLevel[0].skill.Add(0);
            }
        });
        Begin();
        Assert.Equal(restored, Player.SoulBound);
        Assert.Equal(restored ? 6 : 0, Player.Anarchy);
        // Restored stacks begin with decay off; without them the flag is already on.
        Assert.Equal(!restored, Player.StartDecayingAnarchy);
        if (!restored) return;
        Assert.Equal((9, 12, 35, 50), (Player.SoulBoundId, Player.SoulBoundDamage, Player.SoulBoundHp, Player.SoulBoundMaxHp));
        // Kind 9 is a boss: its picture is drawn at a third.
        Assert.Equal(new Vector3(0.3333f, 0.3333f, 1f), Player.character.Transform.Parent.LocalScale);
        Assert.Equal("35/50", Info.HpText.Content);
    }

    [Fact]
    public void Restored_anarchy_stacks_hold_the_status_and_decay_once_the_player_stops_fighting()
    {
        Character(0, p =>
        {
            var run = SavedRun(300);
            run.Anarchy = 30;
            p.Adventures[0] = run;
            // Skill and level are added as a pair, because the two lists are matched by position.
            p.SkillList[0].skill.Add(35);
            p.SkillLevel[0].skill.Add(0);
        });
        Begin();
        Assert.True(Player.status.Anarchy);
        Assert.Contains(Player.status.Current, s => s.StatusType == StatusKind.Anarchy);

        // Twenty quiet steps keep the stacks; from then on every turn takes one away.
        for (int i = 0; i < 25; i++)
        {
            // A zero move is a wait: it spends a turn without changing the tile. Settle lets that
            // turn finish before the next is given.
            Player.ForceMove(Vector2.Zero);
            Settle();
        }
        Assert.True(Player.StartDecayingAnarchy);
        // 25 turns less the 20 quiet ones leave 5 losses: 30 - 5 = 25.
        Assert.Equal(25, Player.Anarchy);
    }

    [Fact]
    public void An_archer_without_a_weapon_still_shoots_two_tiles()
    {
        Character(6);
        Begin();
        // No weapon is put in the save, so the range and the bow flag come from the class.
        Assert.Equal(2, Player.EquipmentRange);
        Assert.True(Player.RangedBow);
    }

    [Fact]
    public void The_current_characters_bag_and_worn_weapon_are_loaded_and_summed()
    {
        Character(0, p =>
        {
            // StatID and StatAmount pair up by position: stat 1 has 5 and ends in EquipmentDmg,
            // stat 0 has 20 and ends in EquipmentHp.
            var sword = new EquipInfo { uniqueid = 77, EquipType = 0, Id = 3, StatID = { 1, 0 }, StatAmount = { 5, 20 } };
            // The three bag lists run in parallel, so item 0 needs a blank EquipInfo to keep the
            // sword at the index of item 17.
            p.inventory[0].ItemId.AddRange(new[] { 0, 17 });
            p.inventory[0].ItemAmount.AddRange(new[] { 3, 1 });
            p.inventory[0].EquipItem.AddRange(new[] { new EquipInfo(), sword });
            // The worn weapon is named by its uniqueid 77, not by its position in the bag.
            p.CurrentEquipment[0].EquipIndex[0] = 77;
        });
        Begin();
        Assert.Equal(new[] { 0, 17 }, Player.inventory.ItemId);
        Assert.Equal(77, Player.inventory.CurrentEquipment[0].uniqueid);
        Assert.Equal((5, 20), (Player.EquipmentDmg, Player.EquipmentHp));
        Assert.Equal(Formula.GetHealthwithBuff(0, 1, 0) + 20, Info.MaxHp);
    }
}

public class TestStartTests : PlayerBoard
{
    [Fact]
    public void The_direct_test_start_never_writes_its_character_diamonds_or_coins_into_the_players_save()
    {
        Stats.player.Diamonds = 7;
        Stats.player.Coins = 9;
        // Saving first gives a file whose exact text can be compared after each later save.
        Stats.SaveGame();
        string before = File.ReadAllText(Stats.SavePath);
        // Keeps the reference, so that Assert.Same can tell this very object from an equal copy.
        var playersSave = Stats.player;

        Begin();
        Assert.Equal("Quarto", Stats.player.Name[0]);
        Assert.Equal(50, Info.Level);
        Assert.Equal(100, Stats.player.Skillpoints[0]);
        Assert.Equal((100000, 100000), (Stats.player.Diamonds, Stats.player.Coins));
        Assert.True(Stats.OfflineMode);
        Assert.Equal(5, Expedition.LootLevel);
        // The path is built from Folder because saves are redirected while the test scene runs, so
        // the player's file has to be named directly.
        Assert.Equal(before, File.ReadAllText(Path.Combine(Folder, "Zevududed.json")));
        // The scene's own saves go to a folder of their own.
        var testSave = GameJson.Deserialize<PlayerSave>(File.ReadAllText(Path.Combine(Folder, PlayerControl.TestStartFolder, "Zevududed.json")));
        Assert.Equal(new[] { "Quarto" }, testSave.Name);
        // A save asked for in the middle of the scene must leave the player's file alone too, not
        // just the saves made while it starts.
        Stats.SaveGame();
        Assert.Equal(before, File.ReadAllText(Path.Combine(Folder, "Zevududed.json")));

        // When the scene ends the player's own save and folder are back.
        GameObject.Destroy(Player.GameObject);
        // The restore is checked only after a frame has run, so the teardown has had its turn.
        Host.Step();
        Assert.Same(playersSave, Stats.player);
        Assert.Empty(Stats.player.Name);
        Assert.Equal(Path.GetFullPath(Folder), AppServices.PersistentDataPath);
        // With folder and object both back, this writes to the player's own file again; unchanged
        // text shows that nothing of the test character came along.
        Stats.SaveGame();
        Assert.Equal(before, File.ReadAllText(Stats.SavePath));
    }
}
