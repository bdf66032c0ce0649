namespace Ascent.Shell;

// The music and sound knobs and the mute switch of a settings screen. A press on a knob's track moves the knob
// to the pointer and it follows the pointer until the press ends; the volumes and the switch are the save's Music,
// Sound and Mute, applied at once and written with the next save.
public class VolumeControls : Behaviour
{
    // The knobs travel ±30 on their tracks; drawn this much larger, that is ±240 on the screen.
    const float TrackScale = 8f;
    const int MusicText = 644, SoundText = 645, MuteText = 646;
    public const int MusicKnob = 0, SoundKnob = 1;

    public MusicManager Music;
    public SoundManager Sound;
    // The knob the pointer holds, or −1.
    public int Held = -1;

    /// <summary>Builds the two knobs and the switch at place (900 × 330) under parent and hands the knobs to the managers.</summary>
    public static VolumeControls Build(Transform parent, Place place, MusicManager music, SoundManager sound)
    {
        var root = Kit.Rect("VolumeControls", parent, place);
        var controls = root.GameObject.AddComponent<VolumeControls>();
        controls.Music = music;
        controls.Sound = sound;
        var words = Localize.word.UI;
        if (music != null) music.Slider = controls.Knob("Music", root, 110f, words[MusicText], MusicKnob);
        if (sound != null) sound.Slider = controls.Knob("Sound", root, 0f, words[SoundText], SoundKnob);
        if (music != null)
        {
            var mute = Kit.TextButton("Mute", root, Place.At(0f, -110f).Sized(700f, 100f), words[MuteText], Style.FrameButton, music, nameof(MusicManager.MuteAudio));
            Kit.Caption(mute).Alignment = TextAnchor.MiddleLeft;
            music.Toggling = new[] { Sprites.Get("toggle_off"), Sprites.Get("toggle_on") };
            music.ToggleMute = Kit.Fill(Kit.Rect("MuteImage", mute.Transform, Place.At(240f, 0f).Sized(160f, 80f)), Color.White);
            music.UpdateMute();
        }
        music?.UpdateSlider();
        sound?.UpdateSlider();
        return controls;
    }

    RectTransform Knob(string name, RectTransform root, float y, string label, int which)
    {
        Kit.Label(name + "Label", root, Place.At(-340f, y).Sized(200f, 90f), Style.Text(44f, TextAnchor.MiddleLeft)).Content = label;
        var track = Kit.Panel(name + "Track", root, Place.At(110f, y).Sized(68f, 5f), Style.Frame);
        track.LocalScale = new Vector3(TrackScale, TrackScale, 1f);
        var trigger = track.GameObject.AddComponent<EventTrigger>();
        trigger.PointerDown.Bind(this, nameof(Grab), which);
        trigger.PointerUp.Bind(this, nameof(Release));
        return Kit.Panel(name + "Knob", track, Place.At(0f, 0f).Sized(8f, 8f), Style.Light, catches: false);
    }

    /// <summary>A press on a knob's track: the knob goes to the pointer and follows it while the press lasts.</summary>
    public void Grab(int which)
    {
        Held = which;
        Follow();
    }

    public void Release() => Held = -1;

    protected override void Update()
    {
        if (Held < 0) return;
        if (!Input.GetMouseButton(0)) Release();
        else Follow();
    }

    void Follow()
    {
        if (Held == MusicKnob) Music?.AdjustMusicVolume();
        else if (Held == SoundKnob) Sound?.AdjustSoundVolume();
    }
}
