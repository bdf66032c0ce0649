namespace Ascent.Shell;

// The game pad on the touch canvas and the editor panel as the scene lays them out. Both pads stand on a layer
// three canvas units to one, so a button 40 units from the pad's centre sits 120 canvas units away, and the
// knobs' 60-unit tracks are 180 canvas units long.
public partial class EditDpad
{
    const float LayerScale = 3f;
    const float ButtonSize = 36f;
    public const int TitleText = 320, SizeText = 321, OpacityText = 322, PressedText = 323, SwapText = 324,
        MirrorText = 325, ResetText = 326, SaveText = 327, CustomiseText = 328, DragHintText = 329;

    // Up, right, left, down: the first child is up and the fourth down, the two the swap moves.
    static readonly (string Name, string Sprite, int Dir, Vector2 At)[] Buttons =
    {
        ("PadUp", "padup", 0, new Vector2(0f, ButtonOffset)),
        ("PadRight", "padright", 1, new Vector2(ButtonOffset, 0f)),
        ("PadLeft", "padleft", 3, new Vector2(-ButtonOffset, 0f)),
        ("PadDown", "paddown", 2, new Vector2(0f, -ButtonOffset)),
    };

    /// <summary>A layer over the whole canvas in which one unit is three canvas units.</summary>
    static RectTransform PadLayer(string name, Transform canvas)
    {
        var layer = Kit.Rect(name, canvas, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth / LayerScale, Canvas.ReferenceHeight / LayerScale));
        layer.LocalScale = new Vector3(LayerScale, LayerScale, 1f);
        return layer;
    }

    static RectTransform Pad(string name, Transform layer)
    {
        var pad = Kit.Rect(name, layer, Place.At(DefaultPosition).Sized(3f * ButtonOffset, 3f * ButtonOffset));
        return pad;
    }

    /// <summary>The game pad: four buttons that step while held, on the touch canvas, hidden until pad mode shows it.</summary>
    public static (RectTransform Pad, Button[] Buttons) BuildGamePad(Transform canvas, TouchScript touch)
    {
        var pad = Pad("Dpad", PadLayer("DpadLayer", canvas));
        var buttons = new Button[Buttons.Length];
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, sprite, dir, at) = Buttons[i];
            // Held, not clicked: the trigger steps the player while the button is down.
            var button = Kit.Button(name, pad, Place.At(at).Square(ButtonSize), Color.White, null, null);
            ((Image)button.TargetGraphic).Sprite = Sprites.Get(sprite);
            var hold = button.GameObject.AddComponent<EventTrigger>();
            hold.PointerDown.Bind(touch, nameof(TouchScript.DpadInput), dir);
            hold.PointerUp.Bind(touch, nameof(TouchScript.EndDpad));
            buttons[i] = button;
        }
        touch.Dpad = pad.GameObject;
        pad.GameObject.SetActive(false);
        return (pad, buttons);
    }

    /// <summary>The editor panel over the settings, opened by the customise button it adds to the settings screen.</summary>
    public static EditDpad Build(Transform canvas, Menus menus, RectTransform gamePad, Button[] gameButtons)
    {
        var ui = Localize.word.UI;
        var panel = Kit.Panel("EditDpad", canvas, Place.Fill, new Color(0.05f, 0.04f, 0.08f, 0.85f));
        var editor = panel.GameObject.AddComponent<EditDpad>();
        editor.UpdateDpad = gamePad;
        editor.UpdateDpadBtn = gameButtons;
        editor.Settings = menus.SettingScreen;

        var layer = PadLayer("PreviewLayer", panel);
        editor.Dpad = Pad("PreviewDpad", layer);
        editor.DpadOpacity = new Image[Buttons.Length];
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, sprite, _, at) = Buttons[i];
            var image = Kit.Fill(Kit.Rect(name, editor.Dpad, Place.At(at).Sized(ButtonSize, ButtonSize)), Color.White);
            image.Sprite = Sprites.Get(sprite);
            editor.DpadOpacity[i] = image;
        }

        // Everything the player presses sits in the upper half: a held pointer in the lower half drags the preview.
        Kit.Label("EditDpadTitle", panel, Place.At(0f, 860f).Sized(1000f, 90f), Style.Text(56f)).Content = ui[TitleText];
        Kit.Label("EditDpadHint", panel, Place.At(0f, 60f).Sized(1000f, 70f), Style.Text(34f)).Content = ui[DragHintText];
        editor.Slider = editor.Knob(layer, "SizeSlider", ui[SizeText], 230f);
        editor.SliderOpacity = editor.Knob(layer, "OpacitySlider", ui[OpacityText], 190f);
        editor.SliderOpacityTap = editor.Knob(layer, "PressedSlider", ui[PressedText], 150f);
        editor.Action(panel, "SwapUpDown", ui[SwapText], new Vector2(-250f, 200f), nameof(InvertUpDown), 1);
        editor.Action(panel, "Mirror", ui[MirrorText], new Vector2(250f, 200f), nameof(FlipDpad));
        editor.Action(panel, "ResetPad", ui[ResetText], new Vector2(-250f, 350f), nameof(ResetDefault));
        editor.Action(panel, "SavePad", ui[SaveText], new Vector2(250f, 350f), nameof(SaveDpadLayout));

        if (menus.SettingScreen != null)
        {
            var settings = (RectTransform)menus.SettingScreen.Transform;
            var customise = editor.Action(settings, "CustomizeDpad", ui[CustomiseText], new Vector2(0f, -230f), nameof(OpenEditor));
            menus.customizeDpad = customise.GameObject;
            customise.GameObject.SetActive(Stats.player.UseDpad);
        }
        panel.GameObject.SetActive(false);
        return editor;
    }

    // A caption and a 60-unit track on the pad layer, y in its units, with the knob the pointer drags.
    RectTransform Knob(RectTransform layer, string name, string caption, float y)
    {
        var track = Kit.Panel(name, layer, Place.At(40f, y).Sized(TrackLength, 4f), Style.Frame, catches: false);
        Kit.Label(name + "Caption", track.Parent, Place.At(-90f, y).Sized(120f, 20f), Style.Text(9f)).Content = caption;
        var knob = Kit.Panel(name + "Knob", track, Place.At(0f, 0f).Sized(10f, 14f), Style.Light);
        knob.GameObject.AddComponent<EventTrigger>().PointerDown.Bind(this, nameof(GrabKnob), knob);
        return knob;
    }

    Button Action(RectTransform parent, string name, string caption, Vector2 at, string method, params object[] arguments)
    {
        var size = new Vector2(440f, 110f);
        var button = Kit.Button(name, parent, Place.At(at).Sized(size), Style.Frame, this, method, arguments);
        var rect = button.RectTransform;
        Kit.Label(name + "Caption", rect, Place.At(0f, 0f).Sized(size - new Vector2(30f, 10f)), Style.Text(40f)).Content = caption;
        return button;
    }
}
