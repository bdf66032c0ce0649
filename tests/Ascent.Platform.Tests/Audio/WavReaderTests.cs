/*
 * Checks WavReader.Decode on files built in memory: scale, sample sizes, mixing to mono, skipped
 * chunks, cut files and refusals. Wav assembles the chunks and then puts the RIFF header in front,
 * once their total size is known. Pcm16 supplies 16-bit sample bytes, while the tests of other
 * sizes spell their bytes out. Wav is also used by the audio clip tests, so its byte layout
 * matters there too.
 */
using System.Buffers.Binary;
using Ascent.Platform.Audio;

namespace Ascent.Platform.Tests.Audio;

public class WavReaderTests
{
    /// <summary>A WAV file in memory: a format chunk, any extra chunks before the data, then the data.</summary>
    internal static byte[] Wav(byte[] data, int channels = 1, int bits = 16, int rate = 22050, ushort format = 1,
        params (string Id, byte[] Body)[] before)
    {
        var chunks = new List<byte>();
        void Chunk(string id, byte[] body, uint? size = null)
        {
            // Takes exactly four bytes of the id, which is why "fmt " carries its trailing space;
            // a shorter id would throw.
            chunks.AddRange("xxxx".Select((_, i) => (byte)id[i]));
            var len = new byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(len, size ?? (uint)body.Length);
            chunks.AddRange(len);
            chunks.AddRange(body);
            // RIFF chunks start on even offsets. The padding byte is not counted in the chunk's
            // length, so a reader has to skip it by itself.
            if (body.Length % 2 == 1) chunks.Add(0);
        }
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second: 22050 * 1 * 16 / 8 = 44100 with the default arguments. The field after
        // the next holds the bytes of one frame, here 2.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        Chunk("fmt ", fmt);
        foreach (var (id, body) in before) Chunk(id, body);
        Chunk("data", data);
        var head = new byte[12];
        "RIFF"u8.CopyTo(head);
        // The RIFF size leaves out its own 8 leading bytes but counts the 4 of "WAVE".
        BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(4), (uint)(chunks.Count + 4));
        "WAVE"u8.CopyTo(head.AsSpan(8));
        return head.Concat(chunks).ToArray();
    }

    static byte[] Pcm16(params short[] values)
    {
        var bytes = new byte[values.Length * 2];
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), values[i]);
        return bytes;
    }

    [Fact]
    public void Sixteen_bit_mono_reads_as_samples_in_minus_one_to_one_at_its_rate()
    {
        var clip = WavReader.Decode("hit", Wav(Pcm16(0, 16384, -32768, 32767), rate: 11025));

        Assert.Equal("hit", clip.Name);
        Assert.Equal(11025, clip.SampleRate);
        // Samples are divided by 32768, so the lowest value reaches -1 exactly and the highest
        // stays just under 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767 / 32768f }, clip.Samples);
    }

    [Theory]
    [InlineData(8, new byte[] { 128, 192, 0 }, new[] { 0f, 0.5f, -1f })]
    [InlineData(24, new byte[] { 0, 0, 0x40, 0, 0, 0x80 }, new[] { 0.5f, -1f })]
    [InlineData(32, new byte[] { 0, 0, 0, 0x40, 0, 0, 0, 0xC0 }, new[] { 0.5f, -0.5f })]
    public void Other_sample_sizes_read_to_the_same_scale(int bits, byte[] data, float[] expected)
    {
        // Eight-bit samples are unsigned around 128: (192 - 128) / 128 = 0.5. The wider ones are
        // signed and little-endian: 0x400000 / 2^23 is also 0.5.
        Assert.Equal(expected, WavReader.Decode("x", Wav(data, bits: bits)).Samples);
    }

    [Fact]
    public void Stereo_is_averaged_to_mono()
    {
        var clip = WavReader.Decode("x", Wav(Pcm16(16384, 0, -16384, -16384), channels: 2));
        // (16384 + 0) / 2 = 8192 gives 0.25, and two channels at -16384 give -0.5.
        Assert.Equal(new[] { 0.25f, -0.5f }, clip.Samples);
    }

    [Fact]
    public void Chunks_before_the_data_are_skipped_with_their_padding()
    {
        // The three-byte body is followed by a padding byte; a reader that missed it would look
        // for the data chunk one byte early.
        var clip = WavReader.Decode("x", Wav(Pcm16(16384), before: ("LIST", new byte[] { 1, 2, 3 })));
        Assert.Equal(new[] { 0.5f }, clip.Samples);
    }

    [Fact]
    public void A_file_cut_short_keeps_the_whole_samples_it_has()
    {
        var file = Wav(Pcm16(16384, 16384, 16384));
        // The data chunk still declares 6 bytes but only 3 remain: one whole sample and half of
        // another, which is dropped.
        var clip = WavReader.Decode("x", file.AsSpan(0, file.Length - 3));
        Assert.Equal(new[] { 0.5f }, clip.Samples);
    }

    /// <summary>
    /// Each reason is a piece of the expected message. Format 3 is floating point, and 36 bytes end
    /// right after the format chunk, before the data chunk begins.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "not a RIFF/WAVE file", "OggS not a wave file"u8.ToArray() },
        { "not integer PCM", Wav(new byte[8], bits: 32, format: 3) },
        { "12-bit", Wav(new byte[4], bits: 12) },
        { "no data chunk", Wav(new byte[2])[..36] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_not_integer_pcm_is_refused_with_the_reason(string reason, byte[] file)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Decode("x", file));
        Assert.Contains(reason, e.Message);
    }
}
