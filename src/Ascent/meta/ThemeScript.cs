using System.Collections;

namespace Ascent.Meta;

// Colour themes. Holds the theme table and the registry of interface texts: each text with the palette slot
// that colours it and the word id the language loader fills it from (−1: not localized). Applying a theme
// rewrites the working textures from their untouched copies over a few frames behind a loading bar, tints
// the camera and recolours the registered texts and outlines.
public partial class ThemeScript : Behaviour
{
    public const int BackgroundSlot = 4, OutlineSlot = 5;
    public const string RecolourRoutine = "UpdateThemeColor", TextRoutine = "UpdateTextColor";
    const int TextsPerFrame = 31;
    // With secondary colours off the sprite sheet swaps only these slots; the rest keep their source colours.
    static readonly int[] PrimarySlots = { 0, 1, 2, 3, 4, 5, 11, 12 };
    static readonly float[] BarSteps = { 0f, 50f, 150f, 180f, 195f };
    const float BarHeight = 5f;

    public bool isMainMenu;
    // While set, theme changes wait: the text pass that ends clears it.
    public bool UpdatingTheme;
    public Texture2D MainTexture, MainParticleTexture, MainTitleScreen;
    public Color32[] OriginalTexture, OriginalParticleTexture, OriginalTitleScreen;
    // The palette of each colour theme by theme id; floating texts and effects take their colours from the current one.
    public List<ThemeColor> MainColors = new List<ThemeColor>();
    public Camera MainCamera;
    public List<Text> AllText = new List<Text>();
    public List<int> AllTextId = new List<int>();
    public List<int> wordId = new List<int>();
    public List<Outline> AllOutline = new List<Outline>();
    public GameObject LoadingTheme;
    public RectTransform meter;

    // The untouched pixels of each working texture, taken before any theme touched it; the textures are
    // shared by both scenes and keep their rewritten pixels, so each copy is taken once.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, Color32[]> untouched = new();

    /// <summary>Loads the theme table and takes the sprite sheets ("main", "particles", "title") as the working textures.</summary>
    public void LoadThemes()
    {
        var table = ThemeTable.Load();
        MainColors = table.Palettes(Sprites.Palette.Slots);
        ThemeCost = table.Costs;
        VipRequirement = table.VipRequirements;
        ThemeNames = table.Themes.Select(t => t?.Name ?? "").ToArray();
        UseTextures(Sprites.Sheet("main")?.Texture, Sprites.Sheet("particles")?.Texture, Sprites.Sheet("title")?.Texture);
    }

    /// <summary>The textures a theme rewrites, each with its untouched copy.</summary>
    public void UseTextures(Texture2D sprites, Texture2D particles, Texture2D title)
    {
        MainTexture = sprites;
        MainParticleTexture = particles;
        MainTitleScreen = title;
        OriginalTexture = Untouched(sprites);
        OriginalParticleTexture = Untouched(particles);
        OriginalTitleScreen = Untouched(title);
    }

    static Color32[] Untouched(Texture2D texture) =>
        texture == null ? null : untouched.GetValue(texture, t => t.GetPixels32());

    /// <summary>The current theme's palette; theme 0's when the saved id names no theme.</summary>
    public Color[] Palette
    {
        get
        {
            int id = Stats.player.ThemeType;
            if (id >= 0 && id < MainColors.Count && MainColors[id]?.Palette != null) return MainColors[id].Palette;
            return MainColors.Count > 0 && MainColors[0]?.Palette != null ? MainColors[0].Palette : Sprites.Palette.Slots;
        }
    }

    public Color Slot(int slot) => Ascent.Platform.Rendering.Palette.SlotOr(Palette, slot, Color.White);

    protected override void Start()
    {
        if (isMainMenu) StartShop();
        RestartTextPass();
        if (MainCamera != null) MainCamera.BackgroundColor = Slot(BackgroundSlot);
    }

    /// <summary>Makes theme the current one and starts both passes; it does not save.</summary>
    public void UpdateTheme(int theme)
    {
        if (UpdatingTheme) return;
        if (theme < 0 || theme >= MainColors.Count)
        {
            Log.Error($"colour theme {theme} does not exist (there are {MainColors.Count}); the theme stays {Stats.player.ThemeType}");
            return;
        }
        Stats.player.ThemeType = theme;
        if (MainCamera != null) MainCamera.BackgroundColor = Slot(BackgroundSlot);
        // A pass still running is dropped: the new one starts again from the untouched copies.
        StopRoutine(RecolourRoutine);
        StartRoutine(RecolourRoutine, RecolourPass());
        RestartTextPass();
    }

    void RestartTextPass()
    {
        StopRoutine(TextRoutine);
        StartRoutine(TextRoutine, TextPass());
    }

    public void AddTextColor(int colorId, Text newText, int word)
    {
        AllText.Add(newText);
        AllTextId.Add(colorId);
        wordId.Add(word);
    }

    /// <summary>Drops every entry of a text from the registry, as a row that is about to be destroyed does.</summary>
    public void RemoveTextColor(Text oldText)
    {
        for (int i = AllText.Count - 1; i >= 0; i--)
            if (AllText[i] == oldText) RemoveEntry(i);
    }

    void RemoveEntry(int i)
    {
        AllText.RemoveAt(i);
        if (i < AllTextId.Count) AllTextId.RemoveAt(i);
        if (i < wordId.Count) wordId.RemoveAt(i);
    }

    public void UpdateTextColor(Text newText, int id)
    {
        if (newText != null) newText.Color = Slot(id);
    }

    /// <summary>The secondary-colours option: flips it and applies the current theme again; the next save keeps it.</summary>
    public void DisableSecondaryColors()
    {
        var p = Stats.player;
        p.ThemeSecondColors = !p.ThemeSecondColors;
        UpdateTheme(p.ThemeType);
        Log.Info($"secondary colours {(p.ThemeSecondColors ? "on" : "off")}");
        if (SecondaryColors != null) SecondaryColors.Content = SecondaryColorsLabel;
    }

    static string SecondaryColorsLabel =>
        Captions.Menu(Stats.player.ThemeSecondColors ? Captions.DisableSecondaryColors : Captions.EnableSecondaryColors);

    // One texture per frame, the sprite sheet's upload in a frame of its own, behind the loading bar.
    IEnumerator RecolourPass()
    {
        LoadingTheme?.SetActive(true);
        Bar(0);
        yield return null;
        Recolour(OriginalTexture, MainTexture, SpriteSheetSlot);
        Bar(1);
        yield return null;
        MainTexture?.Apply();
        Bar(2);
        yield return null;
        Recolour(OriginalParticleTexture, MainParticleTexture, null);
        MainParticleTexture?.Apply();
        Bar(3);
        yield return null;
        Recolour(OriginalTitleScreen, MainTitleScreen, null);
        MainTitleScreen?.Apply();
        Bar(4);
        yield return null;
        LoadingTheme?.SetActive(false);
    }

    void Bar(int step)
    {
        if (meter != null) meter.SizeDelta = new Vector2(BarSteps[step], BarHeight);
    }

    static bool SpriteSheetSlot(int slot) => Stats.player.ThemeSecondColors || Array.IndexOf(PrimarySlots, slot) >= 0;

    void Recolour(Color32[] original, Texture2D texture, Func<int, bool> eligible)
    {
        if (original == null || texture == null || MainColors.Count == 0) return;
        PaletteSwap.Apply(original, texture, MainColors[0].Palette, Palette, eligible);
    }

    // Texts 31 to a frame, then outlines one a frame; texts and outlines destroyed since are dropped from the registry.
    IEnumerator TextPass()
    {
        int counted = 0;
        for (int i = 0; i < AllText.Count; i++)
        {
            var text = AllText[i];
            if (text != null && !text.IsDestroyed) text.Color = Slot(AllTextId[i]);
            else RemoveEntry(i--);
            if (++counted < TextsPerFrame) continue;
            counted = 0;
            yield return null;
        }
        for (int i = 0; i < AllOutline.Count; i++)
        {
            var outline = AllOutline[i];
            if (outline != null && !outline.IsDestroyed) outline.EffectColor = Slot(OutlineSlot);
            else
            {
                AllOutline.RemoveAt(i);
                i--;
            }
            yield return null;
        }
        UpdatingTheme = false;
    }
}
