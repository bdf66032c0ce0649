namespace Ascent;

/// <summary>
/// The game's options, checked before any window opens: an unknown option, a missing or bad value, or a data
/// folder that cannot be used ends the start with one line naming it and the usage (exit 2); --help prints the
/// options (exit 0). Each option is read where it is used; this only makes sure every one can be.
/// </summary>
public static class CommandLine
{
    public const int Refused = 2;

    sealed record Option(string Name, string Value, string Help, Func<string, string> Problem = null);

    static readonly Option[] Options =
    {
        new("--data-dir", "DIR", "keep the save, the device id and the embedded backend's database in DIR", FolderProblem),
        new("--backend", "URL", "play against the backend service at URL (http or https)",
            v => BackendConnection.Address(v) == null ? BackendConnection.NotAnAddress : null),
        new("--arcade", null, "play with an arcade controller"),
        new("--window", "WxH", "open the window at W x H pixels",
            v => DesktopHost.Options.TryWindow(v, out _, out _) ? null : DesktopHost.Options.WindowExpected),
        new("--screenshot", "FILE", "save a picture of the window as FILE after --frames frames, then quit", FileProblem),
        new("--frames", "N", "frames drawn before the screenshot (30 unless given)",
            v => DesktopHost.Options.TryFrames(v, out _) ? null : DesktopHost.Options.FramesExpected),
        new(Platform.Services.Standins.LocalNotifications.LaunchFlag, null, "started from a reminder"),
        new("--help", null, "print these options and exit"),
    };

    public static readonly string Usage = "usage: Ascent [OPTION]...\n" + string.Concat(Options.Select(o =>
        $"  {(o.Name + (o.Value != null ? " " + o.Value : "")),-22}{o.Help}\n"));

    /// <summary>Null when the game may start; otherwise the exit code, once the options or the complaint are written.</summary>
    public static int? Check(string[] args, TextWriter output, TextWriter errors)
    {
        string problem = Problem(args, out bool help);
        if (problem != null)
        {
            errors.WriteLine("Ascent: " + problem);
            errors.Write(Usage);
            return Refused;
        }
        if (!help) return null;
        output.Write(Usage);
        return 0;
    }

    static string Problem(string[] args, out bool help)
    {
        help = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i], name = arg, value = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0) { name = arg[..eq]; value = arg[(eq + 1)..]; }
            var option = Array.Find(Options, o => o.Name == name);
            if (option == null) return $"unknown option '{arg}'";
            if (option.Value == null)
            {
                if (value != null) return $"{name} takes no value";
                help |= name == "--help";
                continue;
            }
            if (value == null)
            {
                // The next option is not this one's value.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return $"{name} needs a value ({option.Value})";
                value = args[++i];
            }
            string bad = value.Length == 0 ? "an empty value" : option.Problem(value);
            if (bad != null) return $"{name} '{value}': {bad}";
        }
        return null;
    }

    // The folder is made when missing, as the game would make it; one it cannot make is refused here.
    static string FolderProblem(string value)
    {
        try
        {
            string full = Path.GetFullPath(value);
            if (File.Exists(full)) return "a file, not a folder";
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "the folder cannot be used (" + e.Message + ")";
        }
    }

    static string FileProblem(string value) => Directory.Exists(value) ? "a folder, not a file" : null;
}
