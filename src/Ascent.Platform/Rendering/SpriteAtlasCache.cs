using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Ascent.Platform.Files;

namespace Ascent.Platform.Rendering;

/// <summary>
/// The built sheets kept on disk, so a start needs no parsing or packing: each sheet's pixels, palette slots
/// and sprite places, under a key of every input (the palette and each sprite file: name, size and time of last
/// change), so a start that finds its key reads no sprite file at all. A file made from other inputs, or one that
/// cannot be read, is built over; only a load without errors is kept, so a
/// broken sprite file is reported at every start.
/// </summary>
internal static class SpriteAtlasCache
{
    const string Magic = "ascent-sprite-sheets-2";
    public const string FileName = "sprite-sheets.bin";

    /// <summary>The inputs as the file system describes them: each one's name, size and time of last change.</summary>
    public static string Key(string palettePath, IReadOnlyList<string> files)
    {
        var key = new StringBuilder();
        foreach (var path in files.Prepend(palettePath))
        {
            var info = new FileInfo(path);
            key.Append(info.Name).Append('|').Append(info.Length).Append('|').Append(info.LastWriteTimeUtc.Ticks).Append('\n');
        }
        return key.ToString();
    }

    /// <summary>The sheets stored under the key, or null when there are none (a broken file is logged and ignored).</summary>
    public static Dictionary<string, SpriteAtlas>? TryRead(string path, string key)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadString() != key) return null;
            int count = reader.ReadInt32();
            var sheets = new Dictionary<string, SpriteAtlas>(StringComparer.Ordinal);
            for (int s = 0; s < count; s++)
            {
                string name = reader.ReadString();
                int width = reader.ReadInt32(), height = reader.ReadInt32();
                var texture = new Texture2D(name, width, height, withSlots: true);
                // Pixels and slots go in and out whole, as they lie in memory: the file serves this machine only.
                reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(texture.WritablePixels));
                reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(texture.Slots.AsSpan()));
                if (reader.ReadBoolean()) texture.WhiteTexel = (reader.ReadInt32(), reader.ReadInt32());
                texture.Apply();
                int spriteCount = reader.ReadInt32();
                var sprites = new List<Sprite>(spriteCount);
                for (int i = 0; i < spriteCount; i++)
                    sprites.Add(new Sprite(reader.ReadString(), texture, reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                        reader.ReadInt32(), new Vector2(reader.ReadSingle(), reader.ReadSingle()), reader.ReadSingle()));
                int groupCount = reader.ReadInt32();
                var groups = new List<(string, string[])>(groupCount);
                for (int i = 0; i < groupCount; i++)
                {
                    string group = reader.ReadString();
                    var members = new string[reader.ReadInt32()];
                    for (int m = 0; m < members.Length; m++) members[m] = reader.ReadString();
                    groups.Add((group, members));
                }
                sheets[name] = SpriteAtlas.Restore(name, texture, sprites, groups);
            }
            return sheets;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or FormatException or ArgumentException or KeyNotFoundException or UnauthorizedAccessException)
        {
            Log.Warning($"{path}: the stored sprite sheets could not be read ({e.Message}); they are built again");
            return null;
        }
    }

    public static void Write(string path, string key, IReadOnlyDictionary<string, SpriteAtlas> sheets)
    {
        try
        {
            using var memory = new MemoryStream();
            using (var writer = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(key);
                writer.Write(sheets.Count);
                foreach (var (name, atlas) in sheets)
                {
                    var texture = atlas.Texture;
                    writer.Write(name);
                    writer.Write(texture.Width);
                    writer.Write(texture.Height);
                    writer.Write(MemoryMarshal.AsBytes(texture.Pixels));
                    writer.Write(MemoryMarshal.AsBytes(texture.Slots.AsSpan()));
                    writer.Write(texture.WhiteTexel.HasValue);
                    if (texture.WhiteTexel is var (wx, wy)) { writer.Write(wx); writer.Write(wy); }
                    var sprites = atlas.Sprites.ToList();
                    writer.Write(sprites.Count);
                    foreach (var s in sprites)
                    {
                        writer.Write(s.Name);
                        writer.Write(s.X); writer.Write(s.Y); writer.Write(s.Width); writer.Write(s.Height);
                        writer.Write(s.Pivot.X); writer.Write(s.Pivot.Y); writer.Write(s.PixelsPerUnit);
                    }
                    writer.Write(atlas.Groups.Count);
                    foreach (var (group, frames) in atlas.Groups)
                    {
                        writer.Write(group);
                        writer.Write(frames.Length);
                        foreach (var f in frames) writer.Write(f.Name);
                    }
                }
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, memory.GetBuffer().AsSpan(0, (int)memory.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path}: the sprite sheets could not be stored ({e.Message}); the next start builds them again");
        }
    }
}
