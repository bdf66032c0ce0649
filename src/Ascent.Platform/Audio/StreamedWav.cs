namespace Ascent.Platform.Audio;

/// <summary>
/// A sound file read as it plays rather than held decoded: long tracks (the music) cost a small buffer each
/// while they play instead of all their samples for the whole process.
/// </summary>
internal sealed class StreamedWav
{
    public readonly string Path;
    public readonly WavReader.Layout Layout;

    public StreamedWav(string path, WavReader.Layout layout)
    {
        Path = path;
        Layout = layout;
    }

    /// <summary>A reader from the first sample, going round to it again at the end.</summary>
    public Reader Open() => new(this);

    /// <summary>Every sample at once, for a one-off play of a streamed file.</summary>
    public float[] DecodeAll()
    {
        using var reader = Open();
        var samples = new float[Layout.Frames];
        reader.Read(samples);
        return samples;
    }

    public sealed class Reader : IDisposable
    {
        readonly StreamedWav file;
        FileStream? stream;
        byte[] buffer = Array.Empty<byte>();
        int frame;

        public Reader(StreamedWav file) => this.file = file;

        /// <summary>Fills the samples in order, wrapping round the track; silence once the file cannot be read.</summary>
        public void Read(Span<float> into)
        {
            var layout = file.Layout;
            while (into.Length > 0)
            {
                if (stream == null && !Reopen())
                {
                    into.Clear();
                    return;
                }
                int frames = Math.Min(into.Length, layout.Frames - frame);
                int bytes = frames * layout.FrameBytes;
                if (buffer.Length < bytes) buffer = new byte[bytes];
                try { stream!.ReadExactly(buffer, 0, bytes); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Fail(e.Message);
                    continue;
                }
                WavReader.DecodeFrames(buffer.AsSpan(0, bytes), layout, into[..frames]);
                into = into[frames..];
                frame += frames;
                if (frame == layout.Frames)
                {
                    frame = 0;
                    stream!.Position = layout.DataOffset;
                }
            }
        }

        bool failed;

        bool Reopen()
        {
            if (failed || file.Layout.Frames == 0) return false;
            try
            {
                stream = new FileStream(file.Path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
                if (stream.Length < file.Layout.DataOffset + (long)file.Layout.Frames * file.Layout.FrameBytes)
                    throw new IOException("the file is shorter than when it was first read");
                stream.Position = file.Layout.DataOffset;
                frame = 0;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e.Message);
                return false;
            }
        }

        void Fail(string why)
        {
            // Said once; the track goes quiet and the game plays on.
            Log.Warning($"sound file {file.Path} cannot be read while playing: {why}; it stays silent");
            failed = true;
            stream?.Dispose();
            stream = null;
        }

        public void Dispose()
        {
            stream?.Dispose();
            stream = null;
        }
    }
}
