/*
 * Checks what the admin commands do with bad input: Program.Main with a store that cannot be
 * opened, and the title-data command with broken JSON. Both must end in an exit code and leave no
 * secret in the output and no change in the data.
 */
namespace Ascent.Backend.Tests;

public class ProgramTests
{
    [Theory]
    [InlineData("", 2, "--db needs")]
    [InlineData("Host=127.0.0.1;Port=1;Username=ascent;Password=hunter2hunter2;Database=ascent", 1, "cannot open the store")]
    public void A_store_that_cannot_be_opened_is_a_plain_message_without_the_password(string db, int exitCode, string message)
    {
        var previous = Console.Error;
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so the finally must put it back even when
        // Main throws.
        Console.SetError(error);
        try { Assert.Equal(exitCode, Program.Main(["admin", "--db", db, "accounts"])); }
        finally { Console.SetError(previous); }
        Assert.Contains(message, error.ToString());
        Assert.DoesNotContain("hunter2", error.ToString());
    }

    [Fact]
    public void Admin_title_data_refuses_a_file_that_is_not_json_and_stores_one_that_is()
    {
        using var rig = new BackendRig(Stores.Sqlite);
        string file = Path.GetTempFileName();
        try
        {
            var output = new StringWriter();
            // The closing brace is missing. The earlier Rank value, with v1.2.58 in it, must
            // survive the refusal.
            File.WriteAllText(file, "{\"RankV\":[\"v1.2.59\"");
            Assert.Equal(1, Admin.AdminCommand.Run(rig.Service, ["title-data", "Rank", file], output));
            Assert.Contains("v1.2.58", rig.Service.GetTitleData(["Rank"])["Rank"]);
            File.WriteAllText(file, "{\"RankV\":[\"v1.2.59\"]}");
            Assert.Equal(0, Admin.AdminCommand.Run(rig.Service, ["title-data", "Rank", file], output));
            // The text is kept exactly as it was in the file, not written out anew.
            Assert.Equal("{\"RankV\":[\"v1.2.59\"]}", rig.Service.GetTitleData(["Rank"])["Rank"]);
        }
        finally { File.Delete(file); }
    }
}
