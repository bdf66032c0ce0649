namespace Ascent.Shell;

// The pad layout editor: the player drags a preview of the on-screen pad in the lower half of the screen, sizes
// and fades it on three sliders, swaps its up and down buttons and mirrors it; saving writes the layout into the
// save record and puts it on the game pad. Both pads and the knobs sit on layers whose world units are canvas
// units, so they are placed at the pointer directly.
public partial class EditDpad : Behaviour
{
    public RectTransform Dpad;
    public Image[] DpadOpacity = Array.Empty<Image>();
    public RectTransform UpdateDpad;
    public Button[] UpdateDpadBtn = Array.Empty<Button>();
    public RectTransform Slider;
    public RectTransform SliderOpacity;
    public RectTransform SliderOpacityTap;
    public GameObject Settings;
    public float CurrentOpacity = 1f;

    public static readonly Vector2 DefaultPosition = new(77.99f, -133.1f);
    public const float DefaultOpacity = 0.545f;

    // A knob's track runs from −30 to 30 in its parent's units.
    public const float TrackHalf = 30f, TrackLength = 60f;
    public const float MinScale = 0.1f, MaxScale = 2.1f;
    const float ButtonOffset = 40f;
    const int UpButton = 0, DownButton = 3;

    // The knob the pointer went down on, dragged until the pointer goes up.
    RectTransform dragging;

    static PlayerSave Save => Stats.player;

    // Slider mapping ------------------------------------------------------------------------------------

    public static float ScaleFromKnob(float x) => (x + TrackHalf) / TrackLength * 2f + MinScale;
    public static float KnobFromScale(float s) => (s - MinScale) * 0.5f * TrackLength - TrackHalf;
    public static float OpacityFromKnob(float x) => (x + TrackHalf) / TrackLength;
    public static float KnobFromOpacity(float a) => a * TrackLength - TrackHalf;

    // Opening and the per-frame drags ---------------------------------------------------------------------

    public void OpenEditor()
    {
        Settings?.SetActive(false);
        GameObject.SetActive(true);
        Dpad.AnchoredPosition = UpdateDpad.AnchoredPosition;
        Dpad.LocalScale = UpdateDpad.LocalScale;
        float a = UpdateDpadBtn.Length > 0 ? UpdateDpadBtn[0].Colors.NormalColor.a : CurrentOpacity;
        TintPreview(a);
        CurrentOpacity = a;
        var p = Save;
        PlaceKnob(Slider, KnobFromScale(p.DpadScaling.X));
        PlaceKnob(SliderOpacity, KnobFromOpacity(p.DpadOpacity));
        PlaceKnob(SliderOpacityTap, KnobFromOpacity(p.DpadOpacityPress));
    }

    protected override void Update()
    {
        if (dragging != null)
        {
            DragKnob();
            return;
        }
        DragPreview();
    }

    /// <summary>The preview follows a held pointer in the lower half of the screen, never above its middle.</summary>
    public void DragPreview()
    {
        if (!Input.GetMouseButton(0)) return;
        var pointer = Input.PointerCanvas;
        float half = Canvas.ReferenceHeight / 2f;
        if (pointer.Y > half) return;
        MoveTo(Dpad, new Vector3(pointer.X, Math.Clamp(pointer.Y, 0f, half), 0f));
    }

    // Puts the element at a world point through its anchored position, which is what layouts and the save keep.
    static void MoveTo(RectTransform rect, Vector3 world)
    {
        var local = rect.Parent != null ? rect.Parent.InverseTransformPoint(world) : world;
        var shift = local - rect.LocalPosition;
        rect.AnchoredPosition += new Vector2(shift.X, shift.Y);
    }

    /// <summary>A knob went down: it follows the pointer until the pointer goes up.</summary>
    public void GrabKnob(RectTransform knob) => dragging = knob;

    void DragKnob()
    {
        var knob = dragging;
        if (!Input.GetMouseButton(0))
        {
            dragging = null;
            if (knob == SliderOpacityTap) UpdateOpacityPressDrop();
            return;
        }
        var pointer = Input.PointerCanvas;
        MoveTo(knob, new Vector3(pointer.X, pointer.Y, 0f));
        PlaceKnob(knob, knob.LocalPosition.X);
        if (knob == Slider) UpdateScale();
        else if (knob == SliderOpacity) UpdateOpacity();
        else if (knob == SliderOpacityTap) UpdateOpacityPress();
    }

    static void PlaceKnob(RectTransform knob, float x)
    {
        // The knob's anchor is its track's centre, so its anchored x is its local x.
        if (knob != null) knob.AnchoredPosition = new Vector2(Math.Clamp(x, -TrackHalf, TrackHalf), 0f);
    }

    public void UpdateScale()
    {
        float s = ScaleFromKnob(Slider.LocalPosition.X);
        Dpad.LocalScale = new Vector3(s, s, 1f);
    }

    public void UpdateOpacity()
    {
        float a = OpacityFromKnob(SliderOpacity.LocalPosition.X);
        TintPreview(a);
        CurrentOpacity = a;
    }

    // The preview shows the pressed look while its knob is held.
    public void UpdateOpacityPress() => TintPreview(OpacityFromKnob(SliderOpacityTap.LocalPosition.X));

    /// <summary>The pressed opacity enters the save record as soon as its knob is let go.</summary>
    public void UpdateOpacityPressDrop()
    {
        TintPreview(CurrentOpacity);
        Save.DpadOpacityPress = OpacityFromKnob(SliderOpacityTap.LocalPosition.X);
    }

    // The buttons ------------------------------------------------------------------------------------------

    /// <summary>1 flips the swap of up and down (the toggle); 0 only puts both pads' buttons where the setting says.</summary>
    public void InvertUpDown(int invert)
    {
        var p = Save;
        if (invert == 1) p.InvertDpad = !p.InvertDpad;
        float up = p.InvertDpad ? -ButtonOffset : ButtonOffset;
        foreach (var pad in new[] { Dpad, UpdateDpad })
        {
            if (pad == null || pad.ChildCount <= DownButton) continue;
            ((RectTransform)pad.GetChild(UpButton)).AnchoredPosition = new Vector2(0f, up);
            ((RectTransform)pad.GetChild(DownButton)).AnchoredPosition = new Vector2(0f, -up);
        }
    }

    /// <summary>Mirrors the preview to the other side; the game pad follows at the next save.</summary>
    public void FlipDpad()
    {
        var at = Dpad.AnchoredPosition;
        Dpad.AnchoredPosition = new Vector2(-at.X, at.Y);
    }

    public void ResetDefault()
    {
        Dpad.AnchoredPosition = DefaultPosition;
        Dpad.LocalScale = new Vector3(1f, 1f, 1f);
        TintPreview(DefaultOpacity);
        var p = Save;
        p.DpadOpacityPress = 1f;
        p.InvertDpad = false;
        SaveDpadLayout();
        OpenEditor();
    }

    public void SaveDpadLayout()
    {
        var p = Save;
        p.DpadPosition = Dpad.AnchoredPosition;
        p.DpadScaling = Dpad.LocalScale;
        if (DpadOpacity.Length > 0) p.DpadOpacity = DpadOpacity[0].Color.a;
        Settings?.SetActive(true);
        GameObject.SetActive(false);
        UpdateDpad.AnchoredPosition = Dpad.AnchoredPosition;
        UpdateDpad.LocalScale = Dpad.LocalScale;
        ColourButtons();
        InvertUpDown(0);
    }

    /// <summary>At the play scene's start: the saved layout on the game pad.</summary>
    public void LoadDpadLayout()
    {
        var p = Save;
        UpdateDpad.AnchoredPosition = p.DpadPosition;
        UpdateDpad.LocalScale = p.DpadScaling;
        InvertUpDown(0);
        TintPreview(p.DpadOpacity);
        ColourButtons();
    }

    void ColourButtons()
    {
        var p = Save;
        foreach (var button in UpdateDpadBtn)
        {
            var colours = button.Colors;
            colours.NormalColor = White(p.DpadOpacity);
            colours.PressedColor = colours.HighlightedColor = White(p.DpadOpacityPress);
            button.Colors = colours;
        }
    }

    void TintPreview(float alpha)
    {
        foreach (var image in DpadOpacity) image.Color = White(alpha);
    }

    static Color White(float alpha) => new(1f, 1f, 1f, alpha);
}
