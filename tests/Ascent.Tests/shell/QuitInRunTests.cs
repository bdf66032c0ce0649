using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Serialization;
using Ascent.Shell;
using Ascent.Tests.Core;
using Ascent.Tests.Player;
using Ascent.Tests.Scenes;

namespace Ascent.Tests.Shell;

// Quitting the game during a run: whatever the run gained is in the save, and the run resumes where it was quit.
public class QuitInRunTests : PlayerBoard
{
    PlayerSave SavedFile() => GameJson.Deserialize<PlayerSave>(File.ReadAllText(Stats.SavePath));

    /// <summary>Three steps up a clear column with a coin on the second row, and one level gained.</summary>
    void ClimbAndLevel()
    {
        Coin(-11, 2);
        for (int i = 0; i < 3; i++)
        {
            Player.ForceMove(Up);
            Settle();
        }
        Info.Xp += Info.MaxXp + 5;
        Info.UpdateXpBar();
    }

    [Theory]
    // game mode, hardcore character, whether the run's position is stored (event runs never are)
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, false, false)]
    public void Quitting_mid_run_saves_the_level_experience_purse_and_the_runs_position(int mode, bool hardcore, bool stored)
    {
        Stats.GameMode = mode;
        Stats.OfflineMode = true;
        Character(0, p =>
        {
            p.Hardcore[0] = hardcore;
            p.Coins = 40;
            p.HardcoreCoins[0] = 40;
        });
        Begin();
        ClimbAndLevel();
        int purse = Player.Money.Coins;
        Assert.True(purse > 40);

        Host.Quit();

        var saved = SavedFile();
        Assert.Equal((2, 5, 2), (saved.Level[0], saved.Xp[0], saved.Skillpoints[0]));
        Assert.Equal(purse, hardcore ? saved.HardcoreCoins[0] : saved.Coins);
        Assert.Equal(40, hardcore ? saved.Coins : saved.HardcoreCoins[0]);
        Assert.False(saved.isDead[0]);
        var run = saved.Adventures[0];
        Assert.Equal(stored ? (3, purse - 40) : (0, 0), (run.Steps, run.Coins));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_run_quit_mid_run_resumes_at_the_row_and_with_the_counters_it_was_quit_with()
    {
        Stats.OfflineMode = true;
        Character(0);
        Begin();
        ClimbAndLevel();
        Player.KillSession = 4;
        Player.Buffs.AddRange(new[] { 2, 7 });
        Host.Quit();

        var run = SavedFile().Adventures[0];
        Assert.Equal((3, 4, Player.CoinsCollected), (run.Steps, run.Kills, run.Coins));
        Assert.Equal(new[] { 2, 7, -1 }, run.Buffs);
        Assert.Equal((Generator.NextCampfire, Pool.EnemyLevel), (run.NextCampfire, run.EnemyLevel));
    }

    [Fact]
    public void A_dead_player_is_not_saved_alive_on_quitting()
    {
        Stats.OfflineMode = true;
        Character(0);
        Begin();
        Player.ForceMove(Up);
        Settle();
        Player.DealDirectDamage(Info.Hp);
        Host.Run(1f);

        Host.Quit();

        var saved = SavedFile();
        Assert.True(saved.isDead[0]);
        Assert.Equal(0, saved.Adventures[0].Steps);
    }

    [Theory]
    // hardcore, offline, whether the run is kept to be resumed
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    public void Quitting_at_a_campfire_leaves_the_run_kept_for_later_unless_the_character_is_hardcore(bool hardcore, bool offline, bool kept)
    {
        Stats.GameMode = hardcore ? 1 : 0;
        Stats.OfflineMode = offline;
        Character(0, p => p.Hardcore[0] = hardcore);
        Begin();
        ClimbAndLevel();
        // Standing at the rest screen: the bag is safe even for a hardcore character.
        Player.inventory.AddItem(0, 3, new EquipInfo());
        Player.UIMenus.Resting = true;

        Host.Quit();

        var saved = SavedFile();
        Assert.True(Player.UIMenus.EndingSession);
        Assert.Equal(kept ? 3 : 0, saved.Adventures[0].Steps);
        Assert.Equal(new[] { 0 }, saved.inventory[0].ItemId);
        Assert.Equal(2, saved.Level[0]);
    }

    [Fact]
    public void A_run_being_left_is_not_stored_again_by_quitting()
    {
        Character(0);
        Begin();
        ClimbAndLevel();
        // Leaving online ends the run: the slot gets a fresh one.
        Player.UIMenus.AliveFromAdventure();

        Host.Quit();

        var run = SavedFile().Adventures[0];
        Assert.Equal((0, 2), (run.Steps, run.v));
    }

    [Theory]
    // how the run is over: left from the home screen, quit mid-run, quit at a campfire
    [InlineData("leaving")]
    [InlineData("quitting")]
    [InlineData("quitting at a campfire")]
    public void A_run_that_ends_or_is_quit_online_uploads_the_cloud_copy_between_the_regular_uploads(string how)
    {
        using var rig = new Ascent.Tests.Online.OnlineRig(Folder);
        rig.Client.LoginWithDeviceId("device-cloud", true, null, null);
        rig.Settle(Host);
        Character();
        Begin();
        ClimbAndLevel();
        // Two requests are still to pass before the next regular upload.
        Stats.SendtoCloud = 2;
        if (how == "leaving") Player.UIMenus.AliveFromAdventure();
        else
        {
            Player.UIMenus.Resting = how == "quitting at a campfire";
            Host.Quit();
        }
        // A quit game runs no more frames: the answers are only waited for, as the game waits before it ends.
        Assert.True(rig.Client.AwaitAnswers(TimeSpan.FromSeconds(30)));

        var uploads = rig.Writes.Where(b => b.Contains("\"CloudSave\"")).ToList();
        Assert.Single(uploads);
        Assert.Equal(3, Stats.SendtoCloud);
    }
}

// The whole round: a run quit by closing the game is where the next launch finds it.
public class QuitAndRelaunchTests : SaveSandbox
{
    [Fact]
    public void A_run_quit_by_closing_the_game_goes_on_at_the_next_launch_where_it_was_quit()
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.SaveGame();
        Stats.player = new PlayerSave();
        int purse;
        using (var host = Launch.Menu())
        {
            var player = Launch.StartRun(host);
            // As if it had climbed to row 40 and picked up 25 coins on the way.
            player.Transform.Position = new Vector3(-11f, 40f, 0f);
            player.TargetPos = new Vector2(-11f, 40f);
            player.Money.UpdateCoins(25);
            player.CoinsCollected = 25;
            purse = player.Money.Coins;
            host.Quit();
        }

        Stats.player = new PlayerSave();
        LogoMenu.startgame = false;
        using (var host = Launch.Menu())
        {
            var player = Launch.StartRun(host);
            Assert.Equal(new Vector2(-11f, 40f), player.TargetPos);
            Assert.Equal((purse, 25), (player.Money.Coins, player.CoinsCollected));
            Assert.Empty(host.Errors);
        }
    }
}
