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

    static readonly Vector2 Centre = BarLayout.Centre;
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
        var layer = Widgets.Rect(name, canvas, Centre, Centre,
            new Vector2(Canvas.ReferenceWidth / LayerScale, Canvas.ReferenceHeight / LayerScale), Vector2.Zero);
        layer.LocalScale = new Vector3(LayerScale, LayerScale, 1f);
        return layer;
    }

    static RectTransform Pad(string name, Transform layer)
    {
        var pad = Widgets.Rect(name, layer, Centre, Centre, new Vector2(3f * ButtonOffset, 3f * ButtonOffset), DefaultPosition);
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
            var image = BarLayout.Fill(Widgets.Rect(name, pad, Centre, Centre, new Vector2(ButtonSize, ButtonSize), at), Color.White, catches: true);
            image.Sprite = Sprites.Get(sprite);
            var button = image.GameObject.AddComponent<Button>();
            button.TargetGraphic = image;
            var hold = image.GameObject.AddComponent<EventTrigger>();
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
        var panel = Widgets.Rect("EditDpad", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        BarLayout.Fill(panel, new Color(0.05f, 0.04f, 0.08f, 0.85f), catches: true);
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
            var image = BarLayout.Fill(Widgets.Rect(name, editor.Dpad, Centre, Centre, new Vector2(ButtonSize, ButtonSize), at), Color.White);
            image.Sprite = Sprites.Get(sprite);
            editor.DpadOpacity[i] = image;
        }

        // Everything the player presses sits in the upper half: a held pointer in the lower half drags the preview.
        BarLayout.Label("EditDpadTitle", panel, new Vector2(0f, 860f), new Vector2(1000f, 90f), 56f).Content = ui[TitleText];
        BarLayout.Label("EditDpadHint", panel, new Vector2(0f, 60f), new Vector2(1000f, 70f), 34f).Content = ui[DragHintText];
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
            var customise = editor.Action(settings, "CustomizeDpad", ui[CustomiseText], new Vector2(0f, -90f), nameof(OpenEditor));
            menus.customizeDpad = customise.GameObject;
            customise.GameObject.SetActive(Stats.player.UseDpad);
        }
        panel.GameObject.SetActive(false);
        return editor;
    }

    // A caption and a 60-unit track on the pad layer, y in its units, with the knob the pointer drags.
    RectTransform Knob(RectTransform layer, string name, string caption, float y)
    {
        var track = Widgets.Rect(name, layer, Centre, Centre, new Vector2(TrackLength, 4f), new Vector2(40f, y));
        BarLayout.Fill(track, BarLayout.Frame);
        BarLayout.Label(name + "Caption", track.Parent, new Vector2(-90f, y), new Vector2(120f, 20f), 9f).Content = caption;
        var knob = Widgets.Rect(name + "Knob", track, Centre, Centre, new Vector2(10f, 14f), Vector2.Zero);
        BarLayout.Fill(knob, BarLayout.Light, catches: true);
        knob.GameObject.AddComponent<EventTrigger>().PointerDown.Bind(this, nameof(GrabKnob), knob);
        return knob;
    }

    Button Action(RectTransform parent, string name, string caption, Vector2 at, string method, params object[] arguments)
    {
        var size = new Vector2(440f, 110f);
        var rect = BarLayout.Rect(name, parent, Centre, Centre, size, at);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, BarLayout.Frame, catches: true);
        button.OnClick.Bind(this, method, arguments);
        BarLayout.Label(name + "Caption", rect, Vector2.Zero, size - new Vector2(30f, 10f), 40f).Content = caption;
        return button;
    }
}
