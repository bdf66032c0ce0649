namespace Ascent.Platform;

/// <summary>The engine log: debug lines, warnings and errors, to standard error and to any listener (tests record it).</summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    public static event Action<Level, string>? Written;

    /// <summary>Set false to keep a test run's console quiet; listeners still hear every line.</summary>
    public static bool ToConsole = true;

    public static void Info(string message) => Write(Level.Info, message);
    public static void Warning(string message) => Write(Level.Warning, message);
    public static void Error(string message) => Write(Level.Error, message);

    static void Write(Level level, string message)
    {
        if (ToConsole) Console.Error.WriteLine($"[{level}] {message}");
        Written?.Invoke(level, message);
    }
}
