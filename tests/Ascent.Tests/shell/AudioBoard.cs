using Ascent.Core;
using Ascent.Platform.Audio;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.UI;
using Ascent.Shell;
using Ascent.Tests.Core;

namespace Ascent.Tests.Shell;

// A headless host with the two audio components as a scene has them, on clips named like the data files
// ("sound3", "map1", "boss2") and a second long, so every sound is still playing when the next starts.
public abstract class AudioBoard : SaveSandbox, IDisposable
{
    protected readonly HeadlessHost Host = new();

    protected AudioBoard() => Host.FrameTime = 0.125f;

    public new void Dispose()
    {
        Host.Dispose();
        base.Dispose();
    }

    static AudioClip Clip(string name) => new(name, new float[22050]);

    protected SoundManager Sound(int sources)
    {
        var holder = new GameObject("Sound");
        var sound = holder.AddComponent<SoundManager>();
        sound.Sources = Enumerable.Range(0, sources)
            .Select(i => GameObject.Create("SoundSource" + i, holder.Transform).AddComponent<AudioSource>()).ToArray();
        for (int id = 0; id < SoundManager.SoundCount; id++) sound.soundfx[id] = Clip("sound" + id);
        return sound;
    }

    protected MusicManager Music()
    {
        var holder = new GameObject("Music");
        var music = holder.AddComponent<MusicManager>();
        music.Music = GameObject.Create("MusicSource", holder.Transform).AddComponent<AudioSource>();
        music.Music.Loop = true;
        for (int kind = 0; kind < music.MusicClips.Length; kind++)
        {
            music.MusicClips[kind] = Clip("map" + kind);
            music.BossClips[kind] = Clip("boss" + kind);
        }
        music.Music.Clip = music.MusicClips[0];
        return music;
    }

    /// <summary>A knob on a 60-unit track in the middle of a canvas, as the settings screen lays them out.</summary>
    protected static RectTransform Knob()
    {
        var canvas = Canvas.Create("Settings");
        var track = (RectTransform)GameObject.CreateUI("Track", canvas.Transform).Transform;
        track.SizeDelta = new System.Numerics.Vector2(60, 10);
        track.AnchoredPosition = new System.Numerics.Vector2(100, 400);
        var knob = (RectTransform)GameObject.CreateUI("Knob", track).Transform;
        knob.SizeDelta = new System.Numerics.Vector2(10, 10);
        return knob;
    }

    protected static float KnobX(RectTransform knob) => knob.LocalPosition.X;
}
