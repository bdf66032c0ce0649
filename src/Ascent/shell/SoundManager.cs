namespace Ascent.Shell;

// Short sound effects by id on a ring of sources; each effect starts at most once a frame,
// so a crowd of enemies hit together makes one hit sound.
public class SoundManager : Behaviour
{
    public AudioSource[] Sources = Array.Empty<AudioSource>();
    public int AudioId = 0;
    public AudioClip[] soundfx = new AudioClip[SoundCount];
    public bool[] Dupes = new bool[SoundCount];

    public const int SoundCount = 28;

    protected override void Start()
    {
        foreach (var source in Sources) source.Volume = Stats.player.Sound;
    }

    public void PlaySound(int id)
    {
        if (!(Stats.player.Sound > 0f)) return;
        if (id < 0 || id >= Dupes.Length || Sources.Length == 0) return;
        if (Dupes[id]) return;
        Dupes[id] = true;
        var source = Sources[AudioId];
        source.Clip = id < soundfx.Length ? soundfx[id] : null;
        source.Play();
        AudioId++;
        if (AudioId >= Sources.Length) AudioId = 0;
    }

    protected override void LateUpdate() => Array.Clear(Dupes);
}
