namespace Ascent.Shell;

// The adventure's feedback texts: damage numbers, pick-ups, refusals. Each is shown as a floating label
// from a ring that the scene fills, coloured from the theme's palette, and reported to the host as it is
// shown, so a headless run sees what a player would have read.
public class DisplayText : Behaviour
{
    public PlayerControl playerScript;
    // Parent of the pooled labels; the ring is filled from its children when the scene starts.
    public Transform TextHolder;
    public List<AnimateText> Texts = new List<AnimateText>();
    public int current;

    // The palette slot of each text colour type: plain, gains, damage taken, heals, damage dealt, critical hits, barrier.
    static readonly int[] PaletteSlot = { 15, 1, 2, 9, 0, 13, 8 };
    static readonly Color Cyan = new Color(0f, 1f, 1f, 1f);

    // Ring slots already stacked over in the running Show: a scratch mark per slot, kept between calls.
    bool[] stacked = Array.Empty<bool>();

    protected override void Start()
    {
        if (TextHolder == null) return;
        foreach (var child in TextHolder.Children)
        {
            var label = child.GameObject.GetComponent<AnimateText>();
            if (label != null) Texts.Add(label);
        }
        stacked = new bool[Texts.Count];
    }

    /// <summary>A floating text at a world tile in the palette colour of colorType; it rises one unit at startspeed.</summary>
    public void Show(string text, int colorType, Vector3 startpos, float startspeed, float speed)
    {
        Shown.Report(text, new Vector2(startpos.X, startpos.Y), colorType);
        if (Texts.Count == 0) return;
        if (stacked.Length != Texts.Count) stacked = new bool[Texts.Count];
        Array.Clear(stacked);
        float y = startpos.Y;
        // Texts started at one spot stand 0.5 apart instead of covering each other.
        for (int i = 0; i < Texts.Count; i++)
        {
            var t = Texts[i];
            if (stacked[i] || !t.GameObject.ActiveSelf || !(t.timer < 2f) || t.startpos != new Vector3(startpos.X, y, startpos.Z)) continue;
            stacked[i] = true;
            y += 0.5f;
            i = -1;
        }
        var slot = Texts[current];
        Align(slot, startpos.X, text.Length);
        slot.UpdateText(UpdateColorPalette(colorType), text, new Vector3(startpos.X, y, startpos.Z), startspeed, speed);
        current = (current + 1) % Texts.Count;
    }

    // Long texts at the edge columns lean inwards so they stay on the board.
    static void Align(AnimateText slot, float x, int length)
    {
        var alignment = TextAnchor.MiddleCenter;
        float pivot = 0.5f;
        if (length >= 7)
        {
            if (x > -7f) (alignment, pivot) = (TextAnchor.MiddleRight, 0.9f);
            else if (x < -15f) (alignment, pivot) = (TextAnchor.MiddleLeft, 0.1f);
            else if (x == -7f) (alignment, pivot) = (TextAnchor.MiddleRight, 0.72f);
            else if (x == -15f) (alignment, pivot) = (TextAnchor.MiddleLeft, 0.28f);
        }
        if (slot.main != null) slot.main.Alignment = alignment;
        if (slot.pos != null) slot.pos.Pivot = new Vector2(pivot, 0.5f);
    }

    /// <summary>The colour of a text colour type in the current palette; cyan for any other type.</summary>
    public Color UpdateColorPalette(int ColorType)
    {
        if (ColorType < 0 || ColorType >= PaletteSlot.Length) return Cyan;
        var palette = Sprites.Palette;
        int slot = PaletteSlot[ColorType];
        return palette != null && slot < palette.Count ? palette[slot] : Cyan;
    }
}
