using System.Diagnostics.CodeAnalysis;

namespace Ascent.Platform.Services;

/// <summary>What the game asks of the operating system: where to keep files, who the device is, and how to leave.</summary>
public static class AppServices
{
    public const string ProductName = "Ascent";

    static string? persistentDataPath;

    /// <summary>
    /// The folder the save lives in: --data-dir when given, else $XDG_DATA_HOME/Ascent
    /// (~/.local/share/Ascent) on Linux and the local application data folder elsewhere.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            if (persistentDataPath == null) PersistentDataPath = DefaultDataPath();
            return persistentDataPath;
        }
        [MemberNotNull(nameof(persistentDataPath))]
        set
        {
            persistentDataPath = Path.GetFullPath(value);
            Directory.CreateDirectory(persistentDataPath);
            deviceId = null;
            DataFolderUnwritable = null;
        }
    }

    /// <summary>
    /// Why nothing is written to the data folder this session, or null: set when the folder could not take the
    /// device id (read-only, or full), so the session plays with saving off and leaves the folder as it was.
    /// </summary>
    public static string? DataFolderUnwritable { get; private set; }

    /// <summary>Whether a path lies in the data folder while saving is off there.</summary>
    public static bool WritingRefused(string path)
    {
        if (DataFolderUnwritable == null || persistentDataPath == null) return false;
        string folder = Path.EndsInDirectorySeparator(persistentDataPath) ? persistentDataPath : persistentDataPath + Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(folder, StringComparison.Ordinal);
    }

    static string DefaultDataPath()
    {
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(xdg, ProductName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), ProductName);
    }

    /// <summary>Reads --data-dir DIR (or --data-dir=DIR) from the command line.</summary>
    public static void ApplyCommandLine(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Length) PersistentDataPath = args[++i];
            else if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal)) PersistentDataPath = args[i]["--data-dir=".Length..];
        }
    }

    static string? deviceId;

    /// <summary>
    /// A random id made once per data folder and kept there. A folder that cannot take it keeps the id in memory
    /// for the session and turns saving off (DataFolderUnwritable).
    /// </summary>
    public static string DeviceId
    {
        get
        {
            if (deviceId != null) return deviceId;
            string path = Path.Combine(PersistentDataPath, "device-id");
            try
            {
                if (File.Exists(path))
                {
                    string stored = File.ReadAllText(path).Trim();
                    if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) return deviceId = stored;
                    Log.Warning($"{path}: not a device id, making a new one");
                }
            }
            catch (IOException e) { Log.Warning($"{path}: {e.Message}"); }
            deviceId = Guid.NewGuid().ToString("N");
            try { Files.AtomicFile.WriteAllText(path, deviceId); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DataFolderUnwritable = $"the data folder {PersistentDataPath} cannot be written ({e.Message})";
                Log.Error($"{DataFolderUnwritable}: saving is off for this session and nothing in the folder is changed");
            }
            return deviceId;
        }
    }

    /// <summary>The system's language as an English name ("English", "German", ...), from LANG / LC_ALL.</summary>
    public static string SystemLanguage
    {
        get
        {
            if (SystemLanguageOverride != null) return SystemLanguageOverride;
            string? lang = Environment.GetEnvironmentVariable("LC_ALL");
            if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LC_MESSAGES");
            if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LANG");
            string code = string.IsNullOrEmpty(lang) ? "en" : lang.Split('_', '.', '-')[0].ToLowerInvariant();
            return code switch
            {
                "de" => "German",
                "fr" => "French",
                "es" => "Spanish",
                "it" => "Italian",
                "pt" => "Portuguese",
                "ru" => "Russian",
                "pl" => "Polish",
                "nl" => "Dutch",
                "tr" => "Turkish",
                "ja" => "Japanese",
                "ko" => "Korean",
                "zh" => "Chinese",
                "sv" => "Swedish",
                "cs" => "Czech",
                "hu" => "Hungarian",
                "uk" => "Ukrainian",
                "ro" => "Romanian",
                "fi" => "Finnish",
                "da" => "Danish",
                "no" or "nb" => "Norwegian",
                "id" => "Indonesian",
                "vi" => "Vietnamese",
                "th" => "Thai",
                "ar" => "Arabic",
                _ => "English",
            };
        }
    }

    /// <summary>Tests set this to pretend another system language.</summary>
    public static string? SystemLanguageOverride;

    /// <summary>Links the game opens; recorded by tests, handed to the desktop otherwise.</summary>
    public static Action<string> UrlOpener = OpenWithDesktop;

    /// <summary>Opens a web address. Only http and https are passed on; anything else is refused and logged.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"not opening '{url}': only http and https links are opened");
            return false;
        }
        UrlOpener(uri.AbsoluteUri);
        return true;
    }

    static void OpenWithDesktop(string url)
    {
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) { start.FileName = "explorer.exe"; }
            else if (OperatingSystem.IsMacOS()) { start.FileName = "open"; }
            else { start.FileName = "xdg-open"; }
            // The address goes as one argument, never through a shell.
            start.ArgumentList.Add(url);
            System.Diagnostics.Process.Start(start);
        }
        catch (Exception e) { Log.Warning($"could not open {url}: {e.Message}"); }
    }

    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate = 60;

    /// <summary>Set by Quit; the host leaves its loop at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void ResetQuit() => QuitRequested = false;

    /// <summary>The window's size in pixels, kept by the host.</summary>
    public static int ScreenWidth = 1080, ScreenHeight = 1920;
}
