/*
 * Checks how loading and saving behave when the save file is damaged, cannot be moved aside or
 * cannot be written. The tests put bytes or a blocking directory at Stats.SavePath or beside it,
 * run LoadGame or SaveGame, then compare the files on disk, the reported errors and the player
 * record. Stats is static, so the player, the move delegate and the saving switch carry over from
 * one call to the next within a test, and the order of calls matters. The SaveSandbox base class
 * supplies the folder, the collected errors and the copies kept aside.
 */
using Ascent.Core;
using Ascent.Platform.Text;

namespace Ascent.Tests.Core;

public class CorruptSaveTests : SaveSandbox
{
    /// <summary>
    /// A kind the switch does not name falls to the null arm and becomes 2048 zero bytes; "all
    /// zeros" gets its content that way, and so would a misspelt kind. "empty" is a file of length
    /// zero, so the two remain different cases.
    /// </summary>
    static byte[] Content(string kind)
    {
        string valid = "{\"Coins\":500,\"Level\":[40],\"Name\":[\"Kept\"],\"LastLoginString\":\"0\"}";
        string text = kind switch
        {
            "truncated" => valid[..(valid.Length / 2)],
            "wrong types" => "{\"Coins\":\"plenty\",\"Level\":[40]}",
            "date not a number" => "{\"Coins\":500,\"LastLoginString\":\"yesterday\"}",
            "revive date not a number" => "{\"Coins\":500,\"ReviveTimerString\":[\"0\",\"soon\"]}",
            "span not a span" => "{\"Coins\":500,\"Playtime\":\"five hours\"}",
            "null document" => "null",
            "empty" => "",
            _ => null,
        };
        return text == null ? new byte[2048] : System.Text.Encoding.UTF8.GetBytes(text);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("all zeros")]
    [InlineData("wrong types")]
    [InlineData("date not a number")]
    [InlineData("revive date not a number")]
    [InlineData("span not a span")]
    [InlineData("null document")]
    [InlineData("empty")]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_from_a_new_record(string kind)
    {
        byte[] bytes = Content(kind);
        File.WriteAllBytes(Stats.SavePath, bytes);
        // Starts from a character other than 0, so that the check for 0 below proves LoadGame
        // reset the choice.
        Stats.CurrentChar = 2;

        Stats.LoadGame();

        string kept = Assert.Single(KeptAside);
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.False(File.Exists(Stats.SavePath));
        string error = Assert.Single(Errors);
        Assert.Contains(Stats.SavePath, error);
        Assert.Contains(kept, error);
        Assert.Equal(0, Stats.player.Coins);
        Assert.Empty(Stats.player.Level);
        Assert.Equal(DateTime.MinValue, Stats.player.LastLogin);
        Assert.Equal(0, Stats.CurrentChar);
        // Like a first start: the login may bring back the cloud copy.
        Assert.True(Stats.LoadCloud);

        // The start-up save that follows writes a new file and leaves the kept one alone.
        Stats.SaveGame();
        Assert.True(File.Exists(Stats.SavePath));
        Assert.Equal(bytes, File.ReadAllBytes(kept));
    }

    [Theory]
    [InlineData(typeof(IOException))]
    [InlineData(typeof(UnauthorizedAccessException))]
    public void An_unreadable_save_that_cannot_be_moved_aside_switches_saving_off_and_is_never_written_over(Type failure)
    {
        byte[] bytes = Content("truncated");
        File.WriteAllBytes(Stats.SavePath, bytes);
        // Activator picks the constructor that takes a message, which both exception types have.
        // The same message is looked for in the reported error below.
        Stats.MoveAside = _ => throw (Exception)Activator.CreateInstance(failure, "the folder is read-only");

        Stats.LoadGame();

        Assert.Equal(bytes, File.ReadAllBytes(Stats.SavePath));
        Assert.Empty(KeptAside);
        string error = Assert.Single(Errors);
        Assert.Contains(Stats.SavePath, error);
        Assert.Contains("the folder is read-only", error);
        Assert.Contains("saving is off for this session", error);
        Assert.Equal(0, Stats.player.Coins);
        Assert.True(Stats.LoadCloud);

        // The game plays on; every save of the session is refused, and says so.
        Stats.NewChar(0, "Kept", false, 0);
        Stats.player.Coins = 99;
        Stats.SaveGame();
        Stats.SaveGame();
        Assert.Equal(bytes, File.ReadAllBytes(Stats.SavePath));
        // The folder may hold the save and nothing else, so a refused save must not leave a ".tmp"
        // file either.
        Assert.Equal(new[] { Stats.SavePath }, Directory.GetFiles(Folder));
        // One error comes from LoadGame and one from each of the two SaveGame calls, while NewChar
        // adds none. Skip(1) then passes over the load error.
        Assert.Equal(3, Errors.Count);
        Assert.All(Errors.Skip(1), e => Assert.Contains("not saving over", e));

        // The next start finds the same bytes and, able to move them, keeps them aside.
        ResetSaving();
        // Must follow the reset: with the throwing MoveAside still in place, this load would fail
        // to move the file again.
        Stats.LoadGame();
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(KeptAside)));
    }

    [Fact]
    public void A_second_unreadable_save_never_overwrites_the_first_kept_copy()
    {
        File.WriteAllText(Stats.SavePath, "{\"Coins\":");
        Stats.LoadGame();
        File.WriteAllText(Stats.SavePath, "{\"Diamonds\":");
        Stats.LoadGame();

        // Sorted by text because the names and order of the kept files are not part of the rule.
        // The two contents differ, so a lost copy would show.
        string[] kept = KeptAside.Select(File.ReadAllText).OrderBy(t => t).ToArray();
        Assert.Equal(new[] { "{\"Coins\":", "{\"Diamonds\":" }, kept);
    }

    [Fact]
    public void A_save_that_cannot_be_written_leaves_the_previous_save_whole()
    {
        Stats.player.Coins = 10;
        Stats.SaveGame();
        string before = SaveText;
        // Something in the way of the temporary file makes the write fail before the rename.
        Directory.CreateDirectory(Stats.SavePath + ".tmp");
        Stats.player.Coins = 20;

        Stats.SaveGame();

        Assert.Equal(before, SaveText);
        Assert.Contains(Stats.SavePath, Assert.Single(Errors));
        Directory.Delete(Stats.SavePath + ".tmp");
        // Runs in the same session without a reset: a failed write, unlike a failed move, leaves
        // saving switched on.
        Stats.SaveGame();
        Assert.Contains("\"Coins\":20", SaveText);
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crash_does_not_touch_the_save()
    {
        Stats.player.Coins = 10;
        Stats.SaveGame();
        string whole = SaveText;
        // What a crash in the middle of the next save leaves behind.
        File.WriteAllText(Stats.SavePath + ".tmp", whole[..(whole.Length / 2)].Replace("\"Coins\":10", "\"Coins\":99"));
        // A new record holds 0 coins, so the 10 expected below can only have come from the save
        // file.
        Stats.player = new PlayerSave();

        Stats.LoadGame();

        Assert.Equal(10, Stats.player.Coins);
        Assert.Empty(KeptAside);
        Stats.player.Coins = 11;
        Stats.SaveGame();
        Assert.Contains("\"Coins\":11", SaveText);
        // The leftover does not block the next save, and its name is free again once that save is
        // done.
        Assert.False(File.Exists(Stats.SavePath + ".tmp"));
    }
}
