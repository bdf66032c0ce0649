/*
 * Runs CommandLine.Check on argument lists and inspects its exit code and the two text streams it
 * writes. Check here wraps that call, putting a temporary folder in place of {dir} so constant
 * test data can name real paths. An exit code means the program should stop with it; null means
 * the start may go on.
 */
namespace Ascent.Tests;

// The options are checked before any window opens: a start the game cannot make ends with one line naming
// what is wrong, then the usage, and exit 2.
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Made anew for every case, since xUnit constructs the class each time; Dispose removes it
    /// with whatever the case put inside.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("ascent-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    (int? Exit, string Out, string Err) Check(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int? exit = CommandLine.Check(args.Select(a => a.Replace("{dir}", folder)).ToArray(), output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// An option following --data-dir is not taken as its value, so that counts as missing, whereas
    /// "--data-dir=" supplies an empty one. The path below save.json cannot become a folder because
    /// its parent is a file.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--frobnicate'", "--frobnicate")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("unknown option 'play'", "play")]
    [InlineData("--data-dir '': an empty value", "--data-dir", "")]
    [InlineData("--data-dir '': an empty value", "--data-dir=")]
    [InlineData("--data-dir needs a value (DIR)", "--data-dir")]
    [InlineData("--data-dir needs a value (DIR)", "--data-dir", "--arcade")]
    [InlineData("--data-dir '{dir}/save.json': a file, not a folder", "--data-dir", "{dir}/save.json")]
    [InlineData("--data-dir '{dir}/save.json/inner': the folder cannot be used", "--data-dir", "{dir}/save.json/inner")]
    [InlineData("--backend 'ftp://host': not an http or https address", "--backend", "ftp://host")]
    [InlineData("--frames '0': not a positive whole number", "--screenshot", "{dir}/shot.png", "--frames", "0")]
    [InlineData("--window '80x100': expected WxH of at least 90x160", "--window=80x100")]
    [InlineData("--screenshot '{dir}': a folder, not a file", "--screenshot", "{dir}")]
    [InlineData("--arcade takes no value", "--arcade=yes")]
    public void A_start_the_game_cannot_make_names_what_is_wrong_then_the_usage_and_exits_2(string says, params string[] args)
    {
        // Two rows need this file to exist before the check; reading it again at the end shows
        // that a refused start left it untouched.
        File.WriteAllText(Path.Combine(folder, "save.json"), "{}");
        var (exit, output, errors) = Check(args);
        Assert.Equal(2, exit);
        Assert.Equal("", output);
        var lines = errors.Split('\n');
        // The first line is matched by its beginning, so more detail may follow the message;
        // everything after it must equal the usage exactly.
        Assert.StartsWith("Ascent: " + says.Replace("{dir}", folder), lines[0]);
        Assert.Equal(CommandLine.Usage, string.Join('\n', lines.Skip(1)));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(folder, "save.json")));
    }

    [Fact]
    public void Help_prints_every_option_and_exits_0()
    {
        // Help wins although another valid option stands before it.
        var (exit, output, errors) = Check("--arcade", "--help");
        Assert.Equal(0, exit);
        Assert.Equal("", errors);
        // The two spaces before and one after pin the option's column in the listing, so a mention
        // inside a description is unlikely to satisfy it.
        foreach (string option in new[] { "--data-dir DIR", "--backend URL", "--arcade", "--window WxH", "--screenshot FILE", "--frames N", "--from-notification", "--help" })
            Assert.Contains("  " + option + " ", output);
    }

    [Fact]
    public void Good_options_in_both_forms_let_the_game_start_and_a_missing_data_folder_is_made()
    {
        // Two levels are missing, so the check has to create the parent as well.
        string data = Path.Combine(folder, "new", "data");
        var (exit, output, errors) = Check("--data-dir", data, "--backend=http://127.0.0.1:5080", "--arcade", "--window", "540x960",
            "--screenshot", "{dir}/shot.png", "--frames=5", "--from-notification");
        Assert.Null(exit);
        Assert.Equal("", output + errors);
        Assert.True(Directory.Exists(data));
    }
}
