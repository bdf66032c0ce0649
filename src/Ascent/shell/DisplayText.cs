using System.Collections;
using Ascent.Meta;

namespace Ascent.Shell;

// The adventure's feedback texts: damage numbers, pick-ups, refusals. Each is shown as a floating label
// from a ring that the scene fills, coloured from the theme's palette, and reported to the host as it is
// shown, so a headless run sees what a player would have read. The shop, inventory and stew-pot screens
// each have one message line that shows the latest message and fades it out.
public partial class DisplayText : Behaviour
{
    public ThemeScript Theme;
    public PlayerControl playerScript;
    // While the inventory screen is open, quick-slot messages go to its line instead of over the player.
    public GameObject InventoryScreen;
    // Parent of the pooled labels; the ring is filled from its children when the scene starts.
    public Transform TextHolder;
    public List<AnimateText> Texts = new List<AnimateText>();
    public int current;
    public Text ShopText;
    public Text InventoryText;
    public Text StewText;
    public ShakeScript ShakeText;
    public ShakeScript ShakeText2;
    public ShakeScript ShakeText3;

    // The palette slot of each text colour type: experience, notices, refusals and damage taken, heals,
    // damage dealt, critical hits, barrier.
    static readonly int[] PaletteSlot = { 6, 7, 8, 9, 0, 1, 13 };
    static readonly Color Cyan = new Color(0f, 1f, 1f, 1f);

    const float LineTime = 3f;
    const float StackStep = 0.5f;

    // The heights of the shown texts that can stack under the running Show, and which of them it has stacked
    // over: scratch kept between calls.
    readonly List<float> below = new List<float>();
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
    public void Show(string text, int colorType, Vector3 startpos, float startspeed, float speed) =>
        Float(text, colorType, startpos, startspeed, speed, 2f, true);

    /// <summary>As Show, but only texts still rising push it up, and the label keeps the alignment of its last use.</summary>
    public void ShowResting(string text, int colorType, Vector3 startpos, float startspeed, float speed) =>
        Float(text, colorType, startpos, startspeed, speed, 1f, false);

    void Float(string text, int colorType, Vector3 startpos, float startspeed, float speed, float stackedBelow, bool align)
    {
        Shown.Report(text, new Vector2(startpos.X, startpos.Y), colorType);
        if (Texts.Count == 0) return;
        var slot = Texts[current];
        if (align) Align(slot, startpos.X, text.Length);
        slot.UpdateText(UpdateColorPalette(colorType), text, new Vector3(startpos.X, StackedY(startpos, stackedBelow), startpos.Z), startspeed, speed);
        current = (current + 1) % Texts.Count;
    }

    // Texts started at one spot stand 0.5 apart instead of covering each other: every shown text that
    // started where this one would start raises it by one step, however they are ordered in the ring.
    float StackedY(Vector3 startpos, float stackedBelow)
    {
        // Only texts still rising that started in this column can be under it: taken in one pass over the
        // ring, then the stack is climbed among those few.
        below.Clear();
        for (int i = 0; i < Texts.Count; i++)
        {
            var t = Texts[i];
            // The column first: it rules out nearly every label without looking further.
            if (t.startpos.X == startpos.X && t.startpos.Z == startpos.Z && t.timer < stackedBelow && t.GameObject.ActiveSelf)
                below.Add(t.startpos.Y);
        }
        if (stacked.Length < below.Count) stacked = new bool[Texts.Count];
        Array.Clear(stacked, 0, below.Count);
        float y = startpos.Y;
        for (int i = 0; i < below.Count; i++)
        {
            if (stacked[i] || below[i] != y) continue;
            stacked[i] = true;
            y += StackStep;
            i = -1;
        }
        return y;
    }

    /// <summary>How a text of a length at a column is aligned, and its label's horizontal pivot: long texts at the edges lean inwards.</summary>
    public static (TextAnchor Alignment, float Pivot) Alignment(float x, int length)
    {
        if (length >= 7)
        {
            if (x > -7f) return (TextAnchor.MiddleRight, 0.9f);
            if (x < -15f) return (TextAnchor.MiddleLeft, 0.1f);
            if (x == -7f) return (TextAnchor.MiddleRight, 0.72f);
            if (x == -15f) return (TextAnchor.MiddleLeft, 0.28f);
        }
        return (TextAnchor.MiddleCenter, 0.5f);
    }

    static void Align(AnimateText slot, float x, int length)
    {
        var (alignment, pivot) = Alignment(x, length);
        if (slot.main != null) slot.main.Alignment = alignment;
        if (slot.pos != null) slot.pos.Pivot = new Vector2(pivot, 0.5f);
    }

    /// <summary>
    /// The colour of a text colour type in the current theme's palette; cyan for any other type. A theme
    /// palette too short for the slot gives cyan too, and no theme at all gives the default palette.
    /// </summary>
    public Color UpdateColorPalette(int ColorType)
    {
        if (ColorType < 0 || ColorType >= PaletteSlot.Length) return Cyan;
        return Palette.SlotOr(CurrentPalette(), PaletteSlot[ColorType], Cyan);
    }

    /// <summary>The current theme's colours; the default palette when there is no theme.</summary>
    public Color[] CurrentPalette()
    {
        var themes = Theme != null ? Theme.MainColors : null;
        int theme = Stats.player.ThemeType;
        if (themes != null && theme >= 0 && theme < themes.Count && themes[theme] != null) return themes[theme].Palette;
        return Sprites.Palette?.Slots;
    }

    public void ShowShopText(string text, int colorType, bool shakeit) => ShowLine(ShopText, ShakeText, text, colorType, shakeit, nameof(FadeShopText));

    public void ShowInventoryText(string text, int colorType, bool shake) =>
        ShowLine(InventoryText, ShakeText2, text, colorType, shake, nameof(FadeInventoryText));

    public void ShowStewText(string text, int colorType, bool shake)
    {
        ShakeText3?.GameObject.SetActive(true);
        ShowLine(StewText, ShakeText3, text, colorType, shake, nameof(FadeStewText));
    }

    /// <summary>A quick-slot message: on the inventory line while the inventory is open, else over the player.</summary>
    public void ShowQuickSlotText(string text, int colorType, bool shake)
    {
        if (InventoryScreen != null && InventoryScreen.ActiveInHierarchy) ShowInventoryText(text, colorType, shake);
        else Show(text, colorType, new Vector3(playerScript.TargetPos, 0f), 2f, 1.5f);
    }

    void ShowLine(Text line, ShakeScript shaker, string text, int colorType, bool shake, string fade)
    {
        Shown.Report(text, Vector2.Zero, colorType);
        if (line == null) return;
        line.Content = text;
        line.Color = UpdateColorPalette(colorType);
        if (shake) shaker?.Shake(0.1f, 0.001f);
        StopRoutine(fade);
        StartRoutine(fade, Fade(line));
    }

    public IEnumerator FadeShopText() => Fade(ShopText);
    public IEnumerator FadeInventoryText() => Fade(InventoryText);
    public IEnumerator FadeStewText() => Fade(StewText);

    // Full strength for about two seconds, then gone linearly over the last one; the text stays, transparent.
    IEnumerator Fade(Text line)
    {
        var colour = line.Color;
        float left = LineTime;
        while (left > 0f)
        {
            left -= Time.DeltaTime;
            line.Color = new Color(colour.r, colour.g, colour.b, Math.Clamp(left, 0f, 1f));
            yield return null;
        }
    }
}
