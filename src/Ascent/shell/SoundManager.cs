namespace Ascent.Shell;

// Short sound effects by id on a ring of sources; each effect starts at most once a frame,
// so a crowd of enemies hit together makes one hit sound.
public class SoundManager : Behaviour
{
    public AudioSource[] Sources = Array.Empty<AudioSource>();
    public int AudioId = 0;
    public AudioClip[] soundfx = new AudioClip[SoundCount];
    public bool[] Dupes = new bool[SoundCount];
    public RectTransform Slider;
    public float MaxSliderVolume = 30f;

    public const int SoundCount = 28;
    /// <summary>Enough sources for the sounds of one busy turn (a step, a hit, a kill, a pick-up...).</summary>
    public const int SourceCount = 6;

    // Dupes belong to the frame they were set in; the first sound of a later frame clears them, so a sound
    // started late in a frame (an end-of-frame routine) never blocks the same sound in the next one.
    int dupesFrame = -1;

    /// <summary>The component on its holder with its ring of sources and the effects read from data/sounds.</summary>
    public static SoundManager Build(GameObject holder)
    {
        var sound = holder.AddComponent<SoundManager>();
        sound.Sources = new AudioSource[SourceCount];
        for (int i = 0; i < SourceCount; i++)
            sound.Sources[i] = GameObject.Create("SoundSource" + i, holder.Transform).AddComponent<AudioSource>();
        for (int id = 0; id < SoundCount; id++) sound.soundfx[id] = AudioClips.Load("sounds/sound" + id);
        Log.Info($"sound effects: {sound.soundfx.Count(c => c != null)} of {SoundCount} loaded");
        return sound;
    }

    protected override void Start()
    {
        Stats.player.Sound = VolumeKnob.FromSave(Stats.player.Sound);
        UpdateSlider();
        ApplyVolume();
    }

    public void PlaySound(int id)
    {
        if (!(Stats.player.Sound > 0f)) return;
        if (id < 0 || id >= Dupes.Length)
        {
            Log.Warning($"sound {id} does not exist (0 to {Dupes.Length - 1}): nothing played");
            return;
        }
        if (Sources.Length == 0) return;
        if (dupesFrame != Time.FrameCount)
        {
            Array.Clear(Dupes);
            dupesFrame = Time.FrameCount;
        }
        if (Dupes[id]) return;
        Dupes[id] = true;
        var source = Sources[AudioId];
        source.Clip = id < soundfx.Length ? soundfx[id] : null;
        source.Play();
        AudioId++;
        if (AudioId >= Sources.Length) AudioId = 0;
    }

    /// <summary>The settings screen's sound test.</summary>
    public void TestSound() => PlaySound(0);

    /// <summary>While the player drags the knob: it follows the pointer along its track.</summary>
    public void AdjustSoundVolume()
    {
        if (Slider == null) return;
        Stats.player.Sound = VolumeKnob.MoveTo(Slider, Input.PointerCanvas, MaxSliderVolume);
        ApplyVolume();
    }

    public void IcadeSoundVolume(int increment)
    {
        if (Slider == null) return;
        Stats.player.Sound = VolumeKnob.Nudge(Slider, increment, MaxSliderVolume);
        ApplyVolume();
    }

    public void UpdateSlider()
    {
        if (Slider != null) VolumeKnob.Place(Slider, Stats.player.Sound);
    }

    void ApplyVolume()
    {
        foreach (var source in Sources) source.Volume = Stats.player.Sound;
    }
}
