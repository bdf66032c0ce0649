/*
 * Checks how AudioClips finds, decodes, caches, streams and preloads WAV files. Every test gets
 * its own temp folder as GameResources.Root, writes files built by WavReaderTests.Wav into its
 * sounds folder, and asks for clips by path without the extension. Warnings are gathered from the
 * static log event, because a clip that cannot be had comes back as null and only the log says
 * why. Root and the log event are shared by the whole process, so Dispose must put both back.
 */
using Ascent.Platform.Audio;
using Ascent.Platform.Files;

namespace Ascent.Platform.Tests.Audio;

public sealed class AudioClipsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("ascent-audio-").FullName;
    readonly List<string> warnings = new();

    public AudioClipsTests()
    {
        GameResources.Root = dir;
        Directory.CreateDirectory(Path.Combine(dir, "sounds"));
        Log.Written += OnLog;
    }

    /// <summary>
    /// Other levels are dropped, so the checks for an empty list fail only on warnings.
    /// </summary>
    void OnLog(Log.Level level, string message) { if (level == Log.Level.Warning) warnings.Add(message); }

    public void Dispose()
    {
        // Left subscribed, the static event would keep this instance alive and go on filling its
        // list from later tests.
        Log.Written -= OnLog;
        GameResources.Root = null;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_clip_is_read_once_from_data_and_named_after_its_file()
    {
        // Bytes 0 and 64 are the little-endian 16-bit value 16384, and 16384 / 32768 gives the 0.5
        // expected below.
        File.WriteAllBytes(Path.Combine(dir, "sounds", "coin.wav"), WavReaderTests.Wav(new byte[] { 0, 64 }));

        var clip = AudioClips.Load("sounds/coin");

        Assert.Equal("coin", clip.Name);
        Assert.Equal(new[] { 0.5f }, clip.Samples);
        Assert.Same(clip, AudioClips.Load("sounds/coin"));
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("sounds/missing", "missing", false)]
    [InlineData("sounds/broken", "cannot be read: not a RIFF/WAVE file", false)]
    [InlineData("../outside", "outside the data folder", false)]
    [InlineData("sounds/missing", "missing", true)]
    [InlineData("sounds/broken", "cannot be read: not a RIFF/WAVE file", true)]
    [InlineData("../outside", "outside the data folder", true)]
    public void A_clip_that_cannot_be_had_is_null_with_the_reason_in_the_log(string name, string reason, bool streamed)
    {
        // Only broken.wav exists; "missing" is never written, and "../outside" climbs out of the
        // root.
        File.WriteAllText(Path.Combine(dir, "sounds", "broken.wav"), "not sound");

        Assert.Null(streamed ? AudioClips.Stream(name) : AudioClips.Load(name));
        Assert.Contains(warnings, w => w.Contains(reason));
    }

    // Six stereo 16-bit frames behind an extra chunk: what a track's file may hold before its samples.
    static byte[] Track() => WavReaderTests.Wav(
        Enumerable.Range(0, 12).SelectMany(i => BitConverter.GetBytes((short)(i * 1000 - 6000))).ToArray(),
        channels: 2, before: ("LIST", new byte[] { 1, 2, 3 }));

    [Fact]
    public void A_streamed_track_holds_no_samples_and_reads_the_decoded_ones_going_round_at_its_end()
    {
        string path = Path.Combine(dir, "sounds", "track.wav");
        File.WriteAllBytes(path, Track());
        var decoded = WavReader.Decode("track", File.ReadAllBytes(path));

        var clip = AudioClips.Stream("sounds/track");
        using var reader = clip.Streamed.Open();
        // The track's 12 values are 6 stereo frames, so 6 mono samples; 15 is two full rounds and
        // 3 more.
        var heard = new float[15];
        reader.Read(heard.AsSpan(0, 4));
        // The first read stopped at sample 4, so this one must resume there: 2 samples to the end,
        // then 6, then 3.
        reader.Read(heard.AsSpan(4));

        Assert.Empty(clip.Samples);
        Assert.Equal(decoded.Length, clip.Length);
        Assert.Equal(decoded.Samples.Concat(decoded.Samples).Concat(decoded.Samples.Take(3)), heard);
        Assert.Same(clip, AudioClips.Stream("sounds/track"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_track_cut_short_while_it_plays_goes_silent_and_says_so_once()
    {
        string path = Path.Combine(dir, "sounds", "track.wav");
        File.WriteAllBytes(path, Track());
        var clip = AudioClips.Stream("sounds/track");
        // The clip was made while the file was whole. 40 bytes hold the 12-byte header, the
        // 24-byte format chunk and only the name of the extra chunk, so no sample is left to read.
        File.WriteAllBytes(path, Track()[..40]);

        using var reader = clip.Streamed.Open();
        // Filled with ones, so the zeros checked below must have been written by the reader.
        var heard = Enumerable.Repeat(1f, 8).ToArray();
        reader.Read(heard);
        // A second read would reveal a warning repeated on each call.
        reader.Read(heard);

        Assert.All(heard, sample => Assert.Equal(0f, sample));
        Assert.Single(warnings, w => w.Contains("track.wav") && w.Contains("stays silent"));
    }

    [Fact]
    public void Preloaded_clips_are_the_ones_load_hands_out_and_a_broken_file_is_still_reported_by_load()
    {
        File.WriteAllBytes(Path.Combine(dir, "sounds", "step.wav"), WavReaderTests.Wav(new byte[] { 0, 64 }));
        File.WriteAllText(Path.Combine(dir, "sounds", "cracked.wav"), "not sound");

        AudioClips.Preload("sounds", "no-such-folder");
        // Neither the folder that does not exist nor the broken file is reported by the preload;
        // Load reports the broken one below.
        Assert.Empty(warnings);
        // Gone from the folder after the preload: the clip decoded ahead is what the scene gets.
        File.Delete(Path.Combine(dir, "sounds", "step.wav"));

        var clip = AudioClips.Load("sounds/step");
        Assert.Equal("step", clip.Name);
        Assert.Equal(new[] { 0.5f }, clip.Samples);
        Assert.Null(AudioClips.Load("sounds/cracked"));
        Assert.Contains(warnings, w => w.Contains("cracked") && w.Contains("cannot be read"));
    }
}
