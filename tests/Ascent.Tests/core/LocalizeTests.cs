/*
 * Runs the language loader against JSON files in a temporary data folder and checks the name
 * tables, log messages and save file it leaves behind. The constructor points the resource root,
 * save path and log at this test, and Dispose puts the shared names and settings back, because
 * Localize, Stats and Quests hold them in static members. A test writes its files and sets
 * Stats.player.Language first, then calls StartLocalize, which loads at once, and only then may
 * switch with LoadLanguage. The tests of the shipped texts point the root at the real data folder
 * or parse its US-English file directly.
 */
using System.Runtime.CompilerServices;
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Progress;

namespace Ascent.Tests.Core;

// Each test reads languages from its own data folder (or the shipped one) and puts every name table back afterwards.
public class LocalizeTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// A fresh GUID gives each test its own folder, so no test sees files another has written.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "ascent-lang-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so these fields hold the values from
    /// before it overwrites them.
    /// </summary>
    readonly string previousRoot = GameResources.Root;
    readonly bool previousConsole = Log.ToConsole;
    readonly Translation previousWord = Localize.word;
    readonly bool previousLoaded = Localize.LoadLang;
    /// <summary>
    /// Cloned because a plain reference would show the new names once entries of the live array are
    /// overwritten.
    /// </summary>
    readonly string[] classNames = (string[])Stats.ClassName.Clone();
    readonly string[] skillNames = (string[])Stats.SkillName.Clone();
    readonly string[] weaknesses = (string[])Stats.Weakness.Clone();
    readonly string[] quests = (string[])Quests.QuestDescription.Clone();
    readonly List<string> warnings = new(), errors = new();

    public LocalizeTests()
    {
        // Only the language folder is made here. A test that writes a save by hand must create the
        // save folder itself.
        Directory.CreateDirectory(Path.Combine(folder, "data", "Lang"));
        GameResources.Root = Path.Combine(folder, "data");
        AppServices.PersistentDataPath = Path.Combine(folder, "save");
        Log.ToConsole = false;
        Log.Written += OnLog;
        // A new save keeps the language chosen in one test from deciding what the next one loads.
        Stats.player = new PlayerSave();
        Localize.word = new Translation();
        Localize.LoadLang = false;
    }

    /// <summary>
    /// Sorts messages into the two lists the tests search; other levels are dropped.
    /// </summary>
    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Warning) warnings.Add(message);
        if (level == Log.Level.Error) errors.Add(message);
    }

    public void Dispose()
    {
        // The event is static: without this, the finished test would stay referenced and go on
        // collecting messages of later ones.
        Log.Written -= OnLog;
        Log.ToConsole = previousConsole;
        GameResources.Root = previousRoot;
        Localize.word = previousWord;
        Localize.LoadLang = previousLoaded;
        // Copies the names back into the arrays the game holds. CopyTo throws if the target is
        // shorter than the clone, so loading must not shrink these tables.
        classNames.CopyTo(Stats.ClassName, 0);
        skillNames.CopyTo(Stats.SkillName, 0);
        weaknesses.CopyTo(Stats.Weakness, 0);
        quests.CopyTo(Quests.QuestDescription, 0);
        Stats.player = new PlayerSave();
        host.Dispose();
        // A file still held open must not fail a test that has passed, so the folder is then left
        // behind.
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so call it without an argument. Three
    /// steps up from tests/Ascent.Tests/core lead to the root of the source tree, which must still
    /// be where it was at build time.
    /// </summary>
    static string ShippedData([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here), "..", "..", "..", "src", "Ascent", "data"));

    /// <summary>
    /// Overwrites a file of the same name. Call it before the load that should see it.
    /// </summary>
    void WriteLanguage(string name, string json) =>
        File.WriteAllText(Path.Combine(folder, "data", "Lang", name + ".json"), json);

    // A small US-English with the quest texts at their UI entries, and a class list one entry too long.
    const string Fixture = """
        {"Language":"US-English",
         "Characters":["Guerrier","Chevalier","Sorcier","Nécromancien","Pyromancien","Autruche","Archer","Voleur","Extra"],
         "SkillName":["Santé+","Dégâts+"],
         "Weaknesses":["Araignées"],
         "UI":["u0","u1","u2","u3","u4","u5","u6","u7","u8","u9","u10","u11","u12","u13","u14","u15","u16","u17","u18","u19",
               "u20","u21","u22","u23","u24","u25","u26","u27","u28","u29","u30","u31","kills","u33","u34","steps","doors",
               "campfires","u38","u39","u40","u41","u42","u43","u44","dungeons","chests","coins","u48","Double Xp"],
         "Actions":["a0","a1","a2","a3","a4","a5","a6","Shop"],
         "Unknown":[1,2,3]}
        """;

    /// <summary>
    /// Adding the component triggers the load, so the static tables can be checked as soon as this
    /// returns.
    /// </summary>
    static Localize StartLocalize() => new GameObject("Localize").AddComponent<Localize>();

    // Loading -------------------------------------------------------------------------------------

    [Fact]
    public void Loading_replaces_class_skill_weakness_and_quest_names()
    {
        WriteLanguage("US-English", Fixture);
        StartLocalize();

        Assert.True(Localize.LoadLang);
        // The file lists nine names for eight classes; the ninth, "Extra", is dropped instead of
        // lengthening the table.
        Assert.Equal(new[] { "Guerrier", "Chevalier", "Sorcier", "Nécromancien", "Pyromancien", "Autruche", "Archer", "Voleur" }, Stats.ClassName);
        Assert.Equal("Santé+", Stats.SkillName[0]);
        Assert.Equal("Dégâts+", Stats.SkillName[1]);
        Assert.Equal("Critical Chance", Stats.SkillName[2]); // beyond the file's list: built-in name kept
        // The file gives only two skill names, yet the table keeps its full length.
        Assert.Equal(75, Stats.SkillName.Length);
        Assert.Equal("Araignées", Stats.Weakness[0]);
        Assert.Equal("Bleeds to Bats", Stats.Weakness[1]);
        // Quest names have no list of their own: they come from UI entries 32, 35, 36, 37, 45, 46
        // and 47 of the fixture.
        Assert.Equal(new[] { "kills", "steps", "doors", "campfires", "dungeons", "chests", "coins" }, Quests.QuestDescription);
    }

    [Fact]
    public void Empty_language_name_loads_and_stores_us_english()
    {
        WriteLanguage("US-English", Fixture);
        Stats.player.Language = "";
        StartLocalize();

        Assert.Equal("US-English", Stats.player.Language);
        Assert.Equal("Guerrier", Stats.ClassName[0]);
    }

    [Fact]
    public void A_saved_language_name_outside_the_known_list_is_never_used_as_a_path()
    {
        WriteLanguage("US-English", Fixture);
        // From the Lang folder "../Evil" leads to exactly this file, so a loader that joined the
        // name to its path would find it and show "Evil" as the class name.
        File.WriteAllText(Path.Combine(folder, "data", "Evil.json"), """{"Characters":["Evil"]}""");
        Stats.player.Language = "../Evil";
        StartLocalize();

        Assert.Equal("Guerrier", Stats.ClassName[0]);
        Assert.Contains(warnings, w => w.Contains("../Evil"));
    }

    [Fact]
    public void A_known_language_without_its_file_falls_back_to_us_english_and_keeps_the_choice()
    {
        WriteLanguage("US-English", Fixture);
        Stats.player.Language = "FR-French";
        StartLocalize();

        Assert.Contains("File not found: Lang/FR-French", warnings);
        Assert.Equal("Guerrier", Stats.ClassName[0]);
        // The stored choice stays French while US-English is shown, so the two may differ after a
        // fallback.
        Assert.Equal("FR-French", Stats.player.Language);
    }

    [Fact]
    public void A_broken_language_file_is_reported_and_us_english_shown_instead()
    {
        WriteLanguage("US-English", Fixture);
        // The JSON breaks off inside the list. Unlike a missing file, which is a warning, this is
        // logged as an error.
        WriteLanguage("ES-Spanish", """{"Characters":["Guerrero",""");
        Stats.player.Language = "ES-Spanish";
        StartLocalize();

        Assert.Contains(errors, e => e.Contains("Lang/ES-Spanish"));
        Assert.Equal("Guerrier", Stats.ClassName[0]);
    }

    [Fact]
    public void Without_any_language_file_the_texts_in_force_stay()
    {
        // Held to prove below that the very same object stays in force, not merely an equal one.
        var held = Localize.word;
        StartLocalize();

        Assert.Contains("File not found: Lang/US-English", warnings);
        Assert.False(Localize.LoadLang);
        Assert.Same(held, Localize.word);
        Assert.Equal("Warrior", Stats.ClassName[0]);
    }

    [Fact]
    public void A_list_shorter_than_the_index_asked_shows_a_visible_mark()
    {
        WriteLanguage("US-English", Fixture);
        StartLocalize();

        // Three ways to miss: an index past the fixture's 50 UI entries, a list the file does not
        // have, and a negative index. Each gives the list name and index between hash signs
        // instead of throwing.
        Assert.Equal("#UI 512#", Localize.word.UI[512]);
        Assert.Equal("#GameplayUI 3#", Localize.word.GameplayUI[3]);
        Assert.Equal("#VIP -1#", Localize.word.VIP[-1]);
        Assert.Contains(warnings, w => w.Contains("UI") && w.Contains("512"));
    }

    [Fact]
    public void A_null_in_a_list_shows_its_mark_and_placeholders_fill_around_it()
    {
        // The null keeps its place in the list, so "[1] steps" is still entry 2.
        WriteLanguage("US-English", """{"Language":"US-English","Characters":["Guerrier",null],"UI":["u0",null,"[1] steps"]}""");
        StartLocalize();

        Assert.Equal("#UI 1#", Localize.word.UI[1]);
        // The mark holds a bare 1 and not "[1]", so filling in a number leaves it as it is.
        Assert.Equal("#UI 1#", Localize.ReplaceNumber1(Localize.word.UI[1], "5"));
        Assert.Equal("5 steps", Localize.ReplaceNumber1(Localize.word.UI[2], "5"));
        // A null entry overwrites the class name with its mark, whereas an entry past the end of a
        // list leaves the built-in name.
        Assert.Equal("#Characters 1#", Stats.ClassName[1]);
        Assert.Contains(warnings, w => w.Contains("UI") && w.Contains("entry 1"));
    }

    [Fact]
    public void Before_any_load_every_text_reads_as_its_mark()
    {
        // The constructor put an empty Translation in place, so even a valid index finds no text.
        Assert.Equal("#UI 201#", Localize.word.UI[201]);
    }

    [Fact]
    public void Switching_language_loads_its_texts_stores_the_choice_and_saves()
    {
        WriteLanguage("US-English", Fixture);
        WriteLanguage("KR-Korean", """{"Language":"KR-Korean","Characters":["전사"],"UI":["u0","u1","u2","u3","u4","u5"]}""");
        var localize = StartLocalize();

        // 5 is the place of KR-Korean in the list of languages, not an id stored in the file.
        Assert.True(localize.LoadLanguage(5));

        Assert.Equal("KR-Korean", Stats.player.Language);
        Assert.Equal("전사", Stats.ClassName[0]);
        Assert.Contains("KR-Korean", File.ReadAllText(Stats.SavePath));
        // The font's fallback is told which characters to draw.
        Assert.True(FallbackText.Contains('전'));
        // "G" stands in the US-English class names and nowhere in the Korean file, so it must not
        // be listed after the switch.
        Assert.False(FallbackText.Contains('G'));
    }

    [Theory]
    [InlineData(null, "File not found: Lang/ES-Spanish")]
    [InlineData("""{"Characters":["Guerrero",""", "Lang/ES-Spanish: not a readable language file")]
    public void Switching_to_a_language_whose_file_is_missing_or_broken_keeps_the_language_in_force(string file, string logged)
    {
        WriteLanguage("US-English", Fixture);
        // A null row stands for a missing file, the other row for one that breaks off.
        if (file != null) WriteLanguage("ES-Spanish", file);
        var localize = StartLocalize();
        // Compared by reference below: a failed switch must not replace the texts, even with equal
        // ones.
        var shown = Localize.word;

        Assert.False(localize.LoadLanguage(3));

        Assert.Equal("US-English", Stats.player.Language);
        Assert.Same(shown, Localize.word);
        Assert.Equal("Guerrier", Stats.ClassName[0]);
        // A missing file is logged as a warning and a broken one as an error, so both lists are
        // searched. Only the start is compared, which leaves room for details after it.
        Assert.Contains(warnings.Concat(errors), m => m.StartsWith(logged));
        Assert.Contains(errors, e => e == "ES-Spanish could not be loaded; the language stays US-English");
        // No save file exists, so the failed switch did not write the player's data either.
        Assert.False(File.Exists(Stats.SavePath));
    }

    [Fact]
    public void Switching_to_a_language_number_that_does_not_exist_changes_nothing()
    {
        WriteLanguage("US-English", Fixture);
        var localize = StartLocalize();
        // The list holds ten languages, numbered 0 to 9, so 10 is the first number past its end.
        localize.LoadLanguage(10);

        Assert.Equal("US-English", Stats.player.Language);
        Assert.False(File.Exists(Stats.SavePath));
    }

    [Theory]
    [InlineData("""{"CloudId":"1","Language":"KR-Korean","Level":[1]}""", "KR-Korean")]
    [InlineData("""{"Testing":[1,{"Language":"x"}],"Name":{"Language":"y"},"Language":"FR-French"}""", "FR-French")]
    [InlineData("""{"Language":5}""", null)]
    [InlineData("""{"Language":"ES""", null)]
    [InlineData("""[1,2]""", null)]
    [InlineData(null, null)]
    public void The_saved_language_is_read_ahead_of_the_save_and_nothing_else_is_taken_for_it(string save, string language)
    {
        // Only a string under a top-level "Language" key counts: the nested "x" and "y" are passed
        // over. A number, a string that breaks off, an array as root and a missing file all give
        // null.
        Directory.CreateDirectory(AppServices.PersistentDataPath);
        if (save != null) File.WriteAllText(Stats.SavePath, save);
        Assert.Equal(language, Stats.SavedLanguage());
    }

    [Fact]
    public void At_start_up_the_saved_language_s_characters_are_named_to_the_fonts()
    {
        // The real Korean file is needed here, as the test's own data folder holds no languages.
        GameResources.Root = ShippedData();
        Directory.CreateDirectory(AppServices.PersistentDataPath);
        File.WriteAllText(Stats.SavePath, """{"Language":"KR-Korean"}""");
        // FallbackText is static and outlives the test, so the finally block hands it an empty
        // text even when the assertion fails.
        try
        {
            Localize.PrepareFonts();
            Assert.True(FallbackText.Contains('전'));
        }
        finally { FallbackText.Use(""); }
    }

    // Registered texts and placeholders -------------------------------------------------------------

    [Theory]
    [InlineData(5, "scene", "u5")]
    [InlineData(-1, "scene", "scene")]
    [InlineData(-6, "scene", "2 Hrs Double Xp")]
    [InlineData(-12, "scene", "Shop")]
    [InlineData(-3, "scene", "scene")]
    public void Registered_text_shows_the_ui_entry_of_its_word_id(int wordId, string current, string shown)
    {
        // Word id 5 reads UI entry 5. Some negative ids are special: -6 puts "2 Hrs" before UI
        // entry 49, "Double Xp", and -12 reads Actions entry 7, "Shop". For -1 and -3 the text
        // already on screen is kept.
        WriteLanguage("US-English", Fixture);
        StartLocalize();
        Assert.Equal(shown, Localize.LevelText(wordId, current));
    }

    [Fact]
    public void Language_switch_rewrites_the_registered_texts_and_skips_destroyed_ones()
    {
        WriteLanguage("US-English", Fixture);
        var localize = StartLocalize();
        var theme = new GameObject("Theme").AddComponent<ThemeScript>();
        // Makes a text that reads "scene" and registers it with the theme under a word id, so any
        // later change must come from the switch.
        Text Registered(int word)
        {
            var text = GameObject.CreateUI("Text " + word).AddComponent<Text>();
            text.Content = "scene";
            theme.AddTextColor(0, text, word);
            return text;
        }
        var five = Registered(5);
        var fixedText = Registered(-1);
        var hours = Registered(-6);
        var gone = Registered(7);
        GameObject.Destroy(gone.GameObject);
        // Steps the host so that the destruction has taken effect before the switch goes through
        // the registered texts.
        host.Step();
        // The theme is attached after the first load, so only the LoadLanguage call below can
        // rewrite these texts.
        localize.theme = theme;

        // US-English is the only file here, so this reloads the language in force; the registered
        // texts are rewritten all the same.
        localize.LoadLanguage(0);

        Assert.Equal("u5", five.Content);
        Assert.Equal("scene", fixedText.Content);
        Assert.Equal("2 Hrs Double Xp", hours.Content);
        Assert.Equal("scene", gone.Content);
    }

    [Fact]
    public void Placeholders_are_replaced_everywhere_they_stand()
    {
        Assert.Equal("3/10", Localize.ReplaceNumber2("[1]/[2]", "3", "10"));
        Assert.Equal("3 and 3", Localize.ReplaceNumber1("[1] and [1]", "3"));
        Assert.Equal("Hello Ada, Ada", Localize.ReplaceName("Hello [name], [name]", "Ada"));
        Assert.Equal("no marks", Localize.ReplaceNumber2("no marks", "3", "10"));
    }

    // The shipped file --------------------------------------------------------------------------------

    [Fact]
    public void Shipped_us_english_replaces_the_names_and_fills_its_placeholders()
    {
        // Must come before StartLocalize, which reads from the root set at that moment.
        GameResources.Root = ShippedData();
        StartLocalize();

        Assert.Empty(warnings);
        // Whole lists are compared, so the shipped file must hold exactly as many names as each
        // table, with none missing or left over.
        Assert.Equal(Localize.word.Characters, Stats.ClassName);
        Assert.Equal(Localize.word.SkillName, Stats.SkillName);
        Assert.Equal(Localize.word.Weaknesses, Stats.Weakness);
        // This and the next lines pin the shipped wording, so rewording one of these entries means
        // changing the test too.
        Assert.Equal("Died at level 12", Localize.ReplaceNumber1(Localize.word.UI[141], "12"));
        Assert.Equal("1 Free revive below level 5", Localize.ReplaceNumber2(Localize.word.VIP[0], "1", "5"));
        Assert.Equal("Delete Ada? This cannot be undone.", Localize.ReplaceName(Localize.word.UI[63], "Ada"));
        Assert.Equal("Total Kills", Quests.QuestDescription[0]);
    }

    /// <summary>
    /// Rows of a list name and the indices to check in it. The name must match a field of
    /// Translation, because the test looks it up by reflection. The indices are kept by hand, so a
    /// newly used text needs its index added here.
    /// </summary>
    public static IEnumerable<object[]> UsedTexts()
    {
        int[] ui =
        {
            3, 4, 5, 7, 8, 9, 21, 22, 23, 24, 25, 26, 27, 28, 29, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 45, 46, 47,
            49, 52, 53, 57, 61, 63, 68, 70, 71, 72, 73, 74, 75, 76, 77, 78, 92, 93, 94, 95, 96, 97, 98, 99, 100, 103, 104,
            105, 106, 110, 111, 112, 113, 114, 115, 116, 117, 118, 119, 120, 128, 130, 131, 132, 133, 134, 135, 136, 137,
            138, 139, 140, 141, 142, 143, 144, 145, 146, 147, 148, 149, 151, 152, 153, 154, 156, 157, 158, 159, 160, 161,
            162, 163, 164, 165, 166, 168, 169, 170, 171, 172, 173, 174, 175, 176, 177, 178, 179, 180, 181, 182, 183, 184,
            185, 186, 187, 188, 189, 190, 191, 192, 193, 194, 195, 196, 197, 198, 199, 200, 201, 202, 212, 298, 299, 300,
            301, 303, 304, 305, 640, 641, 642, 643, 644, 645, 646,
        };
        // The second argument of Range is a count: 1 to 77 without 52, 55 and 74 leaves 74
        // indices.
        var gameplay = Enumerable.Range(1, 77).Except(new[] { 52, 55, 74 }).ToArray();
        yield return new object[] { "UI", ui };
        yield return new object[] { "GameplayUI", gameplay };
        yield return new object[] { "Items", Enumerable.Range(0, 17).ToArray() };
        yield return new object[] { "Actions", Enumerable.Range(0, 12).ToArray() };
        yield return new object[] { "SignMessages", Enumerable.Range(0, 8).ToArray() };
        yield return new object[] { "Objects", new[] { 0, 2, 4 } };
        yield return new object[] { "VIP", new[] { 0, 1, 2, 3, 4, 5, 7, 8, 9 } };
        yield return new object[] { "Achievements", Enumerable.Range(0, 16).ToArray() };
        yield return new object[] { "AvatarTasks", Enumerable.Range(0, 38).ToArray() };
        yield return new object[] { "Enemies", Enumerable.Range(0, 37).ToArray() };
        yield return new object[] { "Tutorial", Enumerable.Range(0, 28).ToArray() };
        yield return new object[] { "NewPlayer", Enumerable.Range(0, 18).ToArray() };
        yield return new object[] { "Tips", Enumerable.Range(0, 24).ToArray() };
        yield return new object[] { "TipName", Enumerable.Range(0, 24).ToArray() };
        yield return new object[] { "TipType", Enumerable.Range(0, 24).ToArray() };
        yield return new object[] { "Characters", Enumerable.Range(0, 8).ToArray() };
        yield return new object[] { "SkillName", Enumerable.Range(0, 75).ToArray() };
        yield return new object[] { "Weaknesses", Enumerable.Range(0, 8).ToArray() };
    }

    [Fact]
    public void Shipped_us_english_tells_a_desktop_player_of_keys_and_clicks_never_of_swipes_and_taps()
    {
        var language = Translation.Parse(File.ReadAllText(Path.Combine(ShippedData(), "Lang", "US-English.json")));
        // Finds the lists by field type, so a list added to Translation is checked without a
        // change here. Null entries are dropped because IsMatch throws on null.
        var texts = typeof(Translation).GetFields().Where(f => f.FieldType == typeof(TextList))
            .SelectMany(f => ((TextList)f.GetValue(language)).Where(t => t != null));
        // Matches whole words in any case: "Tap here" would fail, "tape" would not.
        Assert.DoesNotContain(texts, t => System.Text.RegularExpressions.Regex.IsMatch(t, @"\b(swipe|tap)\b", System.Text.RegularExpressions.RegexOptions.IgnoreCase));
    }

    [Theory]
    [MemberData(nameof(UsedTexts))]
    public void Shipped_us_english_has_a_text_at_every_index_the_game_reads(string list, int[] indices)
    {
        var language = Translation.Parse(File.ReadAllText(Path.Combine(ShippedData(), "Lang", "US-English.json")));
        var texts = (TextList)typeof(Translation).GetField(list).GetValue(language);
        // The count is checked first because reading past the end returns a mark such as "#UI
        // 700#", which is not empty and would pass for a text.
        Assert.All(indices, i => Assert.False(string.IsNullOrEmpty(i < texts.Count ? texts[i] : null), $"{list} {i} is missing"));
    }
}
