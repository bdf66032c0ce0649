using System.Globalization;
using System.Text;
using Ascent.Platform.Services;

namespace Ascent.Platform.Files;

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Tests only: called with the temporary path once part of the bytes are written, to stage a crash mid-write.</summary>
    internal static Action<string>? AfterPartialWrite;

    /// <summary>Writes to a temporary file in the same folder, flushes it to disk, then renames it over the target.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text ?? ""));

    /// <summary>The same for bytes already encoded (UTF-8 JSON straight from the serializer).</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (AppServices.WritingRefused(path)) throw new IOException($"saving is off: {AppServices.DataFolderUnwritable}");
        string target = Path.GetFullPath(path);
        // Same folder, so the rename stays on one file system and replaces the target in one step.
        string temp = target + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                int half = bytes.Length / 2;
                stream.Write(bytes[..half]);
                if (AfterPartialWrite != null)
                {
                    stream.Flush();
                    AfterPartialWrite(temp);
                }
                stream.Write(bytes[half..]);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Renames a file that could not be read to "name.corrupt-yyyyMMdd-HHmmss" (then -1, -2 … when taken),
    /// so it is kept for inspection and never overwritten. Returns the new path.
    /// </summary>
    public static string MoveAside(string path) => PutAside(path, "corrupt", (from, to) => File.Move(from, to, overwrite: false));

    /// <summary>
    /// Copies a file, byte for byte, to "name.label-yyyyMMdd-HHmmss" (then -1, -2 … when taken) before it is
    /// replaced, so its old content is kept. Returns the copy's path.
    /// </summary>
    public static string CopyAside(string path, string label) => PutAside(path, label, (from, to) => File.Copy(from, to, overwrite: false));

    static string PutAside(string path, string label, Action<string, string> put)
    {
        string stem = Path.GetFullPath(path) + "." + label + "-" + Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            string candidate = n == 0 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                put(path, candidate);
                return candidate;
            }
            // Taken between the check and the move: try the next name.
            catch (IOException) when (File.Exists(candidate) && File.Exists(path)) { }
        }
    }
}
