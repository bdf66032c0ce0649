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

    void OnLog(Log.Level level, string message) { if (level == Log.Level.Warning) warnings.Add(message); }

    public void Dispose()
    {
        Log.Written -= OnLog;
        GameResources.Root = null;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_clip_is_read_once_from_data_and_named_after_its_file()
    {
        File.WriteAllBytes(Path.Combine(dir, "sounds", "coin.wav"), WavReaderTests.Wav(new byte[] { 0, 64 }));

        var clip = AudioClips.Load("sounds/coin");

        Assert.Equal("coin", clip.Name);
        Assert.Equal(new[] { 0.5f }, clip.Samples);
        Assert.Same(clip, AudioClips.Load("sounds/coin"));
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("sounds/missing", "missing")]
    [InlineData("sounds/broken", "cannot be read: not a RIFF/WAVE file")]
    [InlineData("../outside", "outside the data folder")]
    public void A_clip_that_cannot_be_had_is_null_with_the_reason_in_the_log(string name, string reason)
    {
        File.WriteAllText(Path.Combine(dir, "sounds", "broken.wav"), "not sound");

        Assert.Null(AudioClips.Load(name));
        Assert.Contains(warnings, w => w.Contains(reason));
    }

    [Fact]
    public void Preloaded_clips_are_the_ones_load_hands_out_and_a_broken_file_is_still_reported_by_load()
    {
        File.WriteAllBytes(Path.Combine(dir, "sounds", "step.wav"), WavReaderTests.Wav(new byte[] { 0, 64 }));
        File.WriteAllText(Path.Combine(dir, "sounds", "cracked.wav"), "not sound");

        AudioClips.Preload("sounds", "no-such-folder");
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
