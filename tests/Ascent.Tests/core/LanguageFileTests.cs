/*
 * Compares the JSON of each offered language with that of US-English, reading both raw through
 * Read. Offered feeds the theories: Translations leaves the default language out, Languages does
 * not. Pairs walks the English lists and yields the two texts at each index to the checks for
 * gaps, changed marks and leftover English. Those checks gather what they find and assert that the
 * collection is empty, so one failure names all the places at once. The font check works on the
 * whole file text instead, against the characters FontTables finds in the shipped fonts.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Ascent.Core;
using Ascent.Platform.Rendering;
using Ascent.Tests.World;

namespace Ascent.Tests.Core;

// Every language the settings offer is shipped, holds every text of US-English, keeps what the game fills in,
// is really translated, and can be drawn with the shipped fonts.
public class LanguageFileTests
{
    static string LangFolder => Path.Combine(ChunkData.Root, "Lang");

    /// <summary>
    /// RootElement is a view into its JsonDocument, so the document must not be disposed while an
    /// element is still being read.
    /// </summary>
    static JsonElement Read(string language) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(LangFolder, language + ".json"))).RootElement;

    /// <summary>
    /// Read once, when the type is initialised. If this file is missing or malformed, the tests
    /// fail with a TypeInitializationException instead of an assertion.
    /// </summary>
    static readonly JsonElement English = Read(Localize.DefaultLanguage);

    /// <summary>
    /// Taken from the game's own list, so a language added there is tested here without a new row.
    /// </summary>
    static readonly string[] Offered = new Localize().langList;

    public static IEnumerable<object[]> Translations() =>
        Offered.Where(l => l != Localize.DefaultLanguage).Select(l => new object[] { l });

    public static IEnumerable<object[]> Languages() => Offered.Select(l => new object[] { l });

    // Every text of a file with its list and index, beside the English text at the same place.
    static IEnumerable<(string Place, string English, string Text)> Pairs(string language)
    {
        // GetProperty throws when a list is missing, and because this is an iterator the exception
        // appears only once a caller enumerates the pairs.
        var file = Read(language);
        foreach (var list in English.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Array))
        {
            var texts = file.GetProperty(list.Name);
            // The English length sets the bound: a shorter translation throws at texts[i], and
            // extra entries go unseen here. The length check in the key test covers both. A JSON
            // null comes out as a null string.
            for (int i = 0; i < list.Value.GetArrayLength(); i++)
                yield return ($"{list.Name} {i}", list.Value[i].GetString(), texts[i].GetString());
        }
    }

    [Fact]
    public void Every_language_the_settings_offer_is_shipped()
    {
        // Pins the count, so adding or removing a language means changing this number too.
        Assert.Equal(10, Offered.Length);
        Assert.All(Offered, l => Assert.True(File.Exists(Path.Combine(LangFolder, l + ".json")), $"{l} is not shipped"));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_has_the_keys_and_list_lengths_of_us_english_and_a_text_wherever_it_has_one(string language)
    {
        var file = Read(language);
        // Compares sequences, so the keys must also stand in the same order as in US-English.
        Assert.Equal(English.EnumerateObject().Select(p => p.Name), file.EnumerateObject().Select(p => p.Name));
        Assert.Equal(language, file.GetProperty("Language").GetString());
        foreach (var list in English.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Array))
            Assert.True(list.Value.GetArrayLength() == file.GetProperty(list.Name).GetArrayLength(), $"{language}: {list.Name} is not as long as in US-English");
        // A hole is a place where exactly one side is empty: English "Shop" beside "" counts, and
        // so does "" beside "Tienda". Two empty texts agree.
        var holes = Pairs(language).Where(p => string.IsNullOrEmpty(p.English) != string.IsNullOrEmpty(p.Text)).Select(p => p.Place);
        Assert.Empty(holes);
        // The result is dropped; this step fails only if the game's own parser throws on the file.
        Translation.Parse(File.ReadAllText(Path.Combine(LangFolder, language + ".json")));
    }

    // What the game fills in or reads as markup: its placeholders, colour tags, line breaks, and numbers.
    static readonly Regex Fill = new(@"\[1\]|\[2\]|\[name\]|\{\d+\}|%[sd]|</?color[^>]*>|\n");
    /// <summary>
    /// A separator joins two runs of digits only when exactly a group of three follows: "20,000" is
    /// one number, while "1.5" gives 1 and 5.
    /// </summary>
    static readonly Regex Number = new(@"\d+(?:[,. \u00a0]\d{3})*");

    /// <summary>
    /// Reduces a text to its sorted marks, a bar and its sorted numbers, so word order may change
    /// but each mark must occur equally often. Marks are blanked out before numbers are sought, or
    /// the 1 of "[1]" would count as one: "Deal 20,000 with [1]" becomes "[1] | 20000".
    /// </summary>
    static string Marks(string text) =>
        string.Join(" ", Fill.Matches(text).Select(m => m.Value == "\n" ? "\\n" : m.Value).Order(StringComparer.Ordinal)) + " | " +
        string.Join(" ", Number.Matches(Fill.Replace(text, " ")).Select(m => Regex.Replace(m.Value, @"\D", "")).Order(StringComparer.Ordinal));

    [Fact]
    public void The_marks_read_are_placeholders_markup_breaks_and_numbers_with_their_grouping_ignored()
    {
        // Both sides reduce to "</color> <color=#fff> [1] \n | 20000", although order, wording and
        // digit grouping differ.
        Assert.Equal(Marks("Deal 20,000 with [1] <color=#fff>x</color>\nnow"), Marks("[1]: 20 000 <color=#fff>x</color>\nya"));
        Assert.NotEqual(Marks("Heals [1] Hp"), Marks("Cura [2] Hp"));
        Assert.NotEqual(Marks("Max health +20%"), Marks("Salud máxima +25%"));
        Assert.NotEqual(Marks("a\nb"), Marks("a b"));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_text_keeps_the_placeholders_markup_line_breaks_and_numbers_of_its_english(string language)
    {
        // Places with no English text are skipped, as the test for holes already judges them.
        var differing = Pairs(language).Where(p => !string.IsNullOrEmpty(p.English) && Marks(p.English) != Marks(p.Text))
            .Select(p => $"{p.Place}: {Marks(p.English)} / {Marks(p.Text)}");
        Assert.Empty(differing);
    }

    // Texts that read the same in a translation: names, units and short words every language borrows.
    static readonly HashSet<string> SameEverywhere = new()
    {
        "OK", "VIP", "VIP [1]", "VIP Xp", "Xp", "Hp", "+[1] Hp", "Cthulhu",
    };

    // Per language, words that are spelled as in English there too.
    static readonly Dictionary<string, HashSet<string>> SameIn = new()
    {
        ["ES-Spanish"] = new() { "Medusa", "Flan", "Tutorial", "No", "Bonus", "Berserker", "Aura", "E" },
        ["FR-French"] = new()
        {
            "Antidote", "Apatite", "Archer", "Aura", "Avatars", "Bandit", "Berserker", "Bonus", "Combat", "Contact", "Flan",
            "Fortification", "Hardcore", "Implosion", "Mana", "Mana+", "MAX", "Ogre", "Piranha", "Poison", "Prestige", "Quartz",
            "Secrets", "Zombie",
        },
        ["TUR-Turkish"] = new() { "Aura", "Goblin", "Mana", "Mana+", "Medusa" },
        ["BR-Portuguese"] = new() { "Aura", "Berserker", "E", "Goblin", "Hardcore", "Mana", "Mana+", "Medusa", "Piranha", "Tutorial" },
        ["B-Indonesian"] = new()
        {
            "Aura", "Bandit", "Berserker", "Bonus", "Gargoyle", "Ghoul", "Goblin", "Hardcore", "Level", "Mana", "Mana+", "Medusa",
            "Minotaur", "Obelisk", "Piranha", "Tips",
        },
    };

    /// <summary>
    /// Splits after a full stop, exclamation or question mark, and at line breaks. "Stop! Go now"
    /// gives "Stop!" and " Go now", which is why the caller trims.
    /// </summary>
    static readonly Regex Sentence = new(@"[^.!?\n]+[.!?]?");

    [Theory]
    [MemberData(nameof(Translations))]
    public void No_text_of_a_translation_is_left_in_english(string language)
    {
        var allowed = SameIn.GetValueOrDefault(language) ?? new HashSet<string>();
        var untranslated = new List<string>();
        foreach (var (place, english, text) in Pairs(language))
        {
            // Texts without a letter, such as "3/10", have nothing to translate.
            if (string.IsNullOrEmpty(english) || !english.Any(char.IsLetter)) continue;
            if (text == english && !SameEverywhere.Contains(text) && !allowed.Contains(text)) untranslated.Add($"{place}: {text}");
            // The joke language plays with English words, so only whole texts must differ there.
            if (language == "Helicopter") continue;
            foreach (Match s in Sentence.Matches(english))
            {
                // Finds an English sentence left inside an otherwise translated text. Shorter ones
                // are let through because one or two words may match by chance. The lists of
                // allowed words are not consulted here, so an allowed text of three or more words
                // would still be reported.
                string sentence = s.Value.Trim();
                if (sentence.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length >= 3 && text.Contains(sentence))
                    untranslated.Add($"{place}: \"{sentence}\"");
            }
        }
        Assert.Empty(untranslated);
    }

    /// <summary>
    /// Joins the characters of all shipped fonts, so it is enough for one of them to hold a
    /// character.
    /// </summary>
    static HashSet<int> ShippedCharacters()
    {
        var covered = new HashSet<int>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(ChunkData.Root, "fonts")))
            if (file.EndsWith(".ttf") || file.EndsWith(".otf")) covered.UnionWith(FontTables.Characters(File.ReadAllBytes(file)));
        return covered;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_of_a_language_file_is_in_a_shipped_font(string language)
    {
        var covered = ShippedCharacters();
        string text = File.ReadAllText(Path.Combine(LangFolder, language + ".json"));
        var missing = new SortedSet<string>();
        for (int i = 0; i < text.Length; i++)
        {
            // Reads a surrogate pair as one code point. The index must then skip the low half,
            // because ConvertToUtf32 throws when it starts on one.
            int c = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i])) i++;
            // Codes below 32 are line breaks and other controls, which need no glyph. The sorted
            // set names each missing character once.
            if (c >= 32 && !covered.Contains(c)) missing.Add($"U+{c:X4} {char.ConvertFromUtf32(c)}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void The_character_map_reader_finds_latin_and_misses_hangul_in_dejavu()
    {
        // Checks the reader itself, since one that reported too many characters would let the font
        // test pass for nothing.
        var dejavu = FontTables.Characters(File.ReadAllBytes(Path.Combine(ChunkData.Root, "fonts", "DejaVuSans.ttf")));
        Assert.Contains('A', dejavu);
        Assert.Contains('ñ', dejavu);
        Assert.Contains('Ж', dejavu);
        Assert.DoesNotContain('한', dejavu);
        Assert.Throws<InvalidDataException>(() => FontTables.Characters(new byte[] { 0, 1, 0, 0, 0, 9 }));
    }
}
