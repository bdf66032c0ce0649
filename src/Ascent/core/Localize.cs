using Ascent.Meta;
using Ascent.Progress;

namespace Ascent.Core;

// Loads the player's language file and keeps it for the whole process; every screen reads its texts
// from `word`. Also copies the class, skill, weakness and quest names into their static tables.
public class Localize : Behaviour
{
    public const string DefaultLanguage = "US-English";

    // Until a file loads every text reads as its "#List n#" mark rather than failing.
    public static Translation word = new Translation();
    public static bool LoadLang = false;

    // The game's languages by language index; the settings screen and promo codes choose by index.
    static readonly string[] Languages =
    {
        "US-English", "B-Indonesian", "BR-Portuguese", "ES-Spanish", "FR-French",
        "KR-Korean", "RU-Russian", "TUR-Turkish", "zhCN-Chinese", "Helicopter",
    };

    // Language file names by language index, as the scene may set them.
    public string[] langList = (string[])Languages.Clone();

    // The scene's theme component, which keeps the registered interface texts.
    public ThemeScript theme;
    // The main menu's character cards and VIP screen, redrawn after a switch; absent in a run.
    public SlotScript slots;
    public VipScript vip;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(Stats.player.Language)) Stats.player.Language = DefaultLanguage;
        LoadJsonFile();
        LoadLevelText();
    }

    /// <summary>
    /// At start-up, beside the rest of it: names the saved language's characters to the fonts, so that a script
    /// the main font lacks is rasterised while the window opens rather than at the first frame.
    /// </summary>
    public static void PrepareFonts()
    {
        string name = Stats.SavedLanguage();
        if (name == null || Array.IndexOf(Languages, name) < 0) return;
        string text = GameResources.LoadText("Lang/" + name);
        if (text != null) FallbackText.Use(text);
    }

    /// <summary>Loads the language the save names; falls back to US-English when that file is missing or broken.</summary>
    public void LoadJsonFile()
    {
        string name = Stats.player.Language;
        // The saved name becomes a resource path, so only names of this game's languages are used.
        if (Array.IndexOf(langList, name) < 0)
        {
            Log.Warning($"unknown language '{name}', showing {DefaultLanguage}");
            name = DefaultLanguage;
        }
        Translation loaded = Read(name, out string text);
        if (loaded == null && name != DefaultLanguage) loaded = Read(DefaultLanguage, out text);
        if (loaded != null) Use(loaded, text);
    }

    void Use(Translation loaded, string text)
    {
        LoadLang = true;
        word = loaded;
        // The characters a fallback font must draw are this language's.
        FallbackText.Use(text);
        Copy(word.Characters, Stats.ClassName);
        Copy(word.SkillName, Stats.SkillName);
        Copy(word.Weaknesses, Stats.Weakness);
        // The daily quests read their descriptions from these UI entries, in quest order.
        int[] questTexts = { 32, 35, 36, 37, 45, 46, 47 };
        for (int i = 0; i < questTexts.Length; i++) Quests.QuestDescription[i] = word.UI[questTexts[i]];
    }

    static Translation Read(string name, out string text)
    {
        string path = "Lang/" + name;
        text = GameResources.LoadText(path);
        if (text == null)
        {
            Log.Warning("File not found: " + path);
            return null;
        }
        try
        {
            return Translation.Parse(text);
        }
        catch (GameJsonException e)
        {
            Log.Error($"{path}: not a readable language file: {e.Message}");
            return null;
        }
    }

    // Entries beyond the fixed table's length are ignored.
    static void Copy(TextList from, string[] to)
    {
        for (int i = 0; i < from.Count && i < to.Length; i++) to[i] = from[i];
    }

    /// <summary>
    /// The text a registered interface text shows for its word id: UI entry id for 0 and above, a fixed
    /// composite for the negative ids that name one, and its current text for every other id (−1: not localized).
    /// </summary>
    public static string LevelText(int wordId, string current) => wordId switch
    {
        >= 0 => word.UI[wordId],
        -6 => "2 Hrs " + word.UI[49],
        -12 => word.Actions[7],
        _ => current,
    };

    /// <summary>Writes the current language into the scene's registered texts.</summary>
    public void LoadLevelText()
    {
        if (theme == null) return;
        for (int i = 0; i < theme.wordId.Count; i++)
        {
            // A registered text may have been destroyed with its screen since.
            if (i >= theme.AllText.Count || theme.AllText[i] == null || theme.AllText[i].IsDestroyed) continue;
            theme.AllText[i].Content = LevelText(theme.wordId[i], theme.AllText[i].Content);
        }
    }

    /// <summary>
    /// Switches to language langList[langId], refills the texts shown and keeps the choice in the save. A
    /// language whose file is missing or unreadable is not taken: the one in force stays, and false comes back.
    /// </summary>
    public bool LoadLanguage(int langId)
    {
        if (langId < 0 || langId >= langList.Length)
        {
            Log.Warning($"no language number {langId}; the language stays {Stats.player.Language}");
            return false;
        }
        string name = langList[langId];
        Translation loaded = Read(name, out string text);
        if (loaded == null)
        {
            Log.Error($"{name} could not be loaded; the language stays {Stats.player.Language}");
            return false;
        }
        Stats.player.Language = name;
        Use(loaded, text);
        LoadLevelText();
        if (slots != null)
        {
            vip?.UpdateVipPerks();
            slots.UpdateSlots();
            slots.UpdateCloudInfo();
        }
        Stats.SaveGame();
        return true;
    }

    public static string ReplaceNumber1(string wordString, string number) => wordString.Replace("[1]", number);

    public static string ReplaceNumber2(string wordString, string number, string number2) =>
        wordString.Replace("[1]", number).Replace("[2]", number2);

    public static string ReplaceName(string wordString, string name) => wordString.Replace("[name]", name);
}
