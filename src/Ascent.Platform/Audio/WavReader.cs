using System.Buffers.Binary;

namespace Ascent.Platform.Audio;

/// <summary>
/// Reads RIFF/WAVE files of integer PCM (8, 16, 24 or 32 bits, any number of channels) into a mono clip;
/// channels are averaged. Anything else is refused with the reason.
/// </summary>
public static class WavReader
{
    /// <summary>Where a file's samples lie and how they are laid out.</summary>
    internal readonly record struct Layout(int Channels, int Rate, int Bits, int DataOffset, int DataLength)
    {
        public int FrameBytes => Bits / 8 * Channels;
        public int Frames => DataLength / FrameBytes;
    }

    public static AudioClip Decode(string name, ReadOnlySpan<byte> file)
    {
        var layout = Read(file);
        var samples = new float[layout.Frames];
        DecodeFrames(file.Slice(layout.DataOffset, samples.Length * layout.FrameBytes), layout, samples);
        return new AudioClip(name, samples, layout.Rate);
    }

    /// <summary>The layout of a whole file; anything but integer PCM is refused with the reason.</summary>
    internal static Layout Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");

        int channels = 0, rate = 0, bits = 0, dataAt = 0, dataLength = 0;
        bool haveData = false;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4));
            int body = at + 8;
            // A chunk cut short by a truncated file keeps what is there.
            int length = (int)Math.Min(size, (uint)(file.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (length < 16) throw new InvalidDataException("format chunk too short");
                var fmt = file.Slice(body, length);
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // 0xFFFE is the extensible header; its sub-format is PCM for the files we read.
                if (format != 1 && format != 0xFFFE) throw new InvalidDataException($"sample format {format} is not integer PCM");
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataAt = body;
                dataLength = length;
                haveData = true;
            }
            // Chunks are padded to an even length.
            at = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }

        if (channels == 0) throw new InvalidDataException("no format chunk");
        if (!haveData) throw new InvalidDataException("no data chunk");
        if (bits is not (8 or 16 or 24 or 32)) throw new InvalidDataException($"{bits}-bit samples are not supported");
        if (rate <= 0) throw new InvalidDataException($"sample rate {rate}");
        return new Layout(channels, rate, bits, dataAt, dataLength);
    }

    /// <summary>Whole frames of the file's data as mono samples, the channels averaged, one per frame.</summary>
    internal static void DecodeFrames(ReadOnlySpan<byte> data, Layout layout, Span<float> into)
    {
        int bytes = layout.Bits / 8, channels = layout.Channels, frame = layout.FrameBytes;
        for (int i = 0; i < into.Length; i++)
        {
            float sum = 0;
            for (int c = 0; c < channels; c++) sum += Sample(data.Slice(i * frame + c * bytes, bytes));
            into[i] = sum / channels;
        }
    }

    static float Sample(ReadOnlySpan<byte> s) => s.Length switch
    {
        1 => (s[0] - 128) / 128f,
        2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
        3 => ((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) / 2147483648f,
        _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
    };
}
