/*
 * Checks that captions, tier letters and tier names follow Localize.word, by assigning a
 * translation parsed from a language file and asking Captions or Smithing for the text. That
 * translation and Stats.SkillName are static, so a snapshot is taken as the test object is built
 * and Dispose puts both back.
 */
using Ascent.Core;
using Ascent.Items;
using Ascent.Tests.World;

namespace Ascent.Tests.Core;

// The captions the screens build in code come from the language file: in US-English they read as the game has
// always shown them, and another language's replace them.
public class CaptionsTests : IDisposable
{
    readonly Translation previousWord = Localize.word;
    /// <summary>
    /// Cloned because a loaded language writes into this array in place; a plain reference would
    /// change along with it.
    /// </summary>
    readonly string[] skillNames = (string[])Stats.SkillName.Clone();

    public void Dispose()
    {
        Localize.word = previousWord;
        skillNames.CopyTo(Stats.SkillName, 0);
    }

    static Translation Shipped(string language) =>
        Translation.Parse(File.ReadAllText(Path.Combine(ChunkData.Root, "Lang", language + ".json")));

    /// <summary>
    /// The flag picks the table, true for Captions.Run and false for Captions.Menu. Marks such as
    /// [1] are expected unfilled.
    /// </summary>
    [Theory]
    [InlineData(true, Captions.Home, "Home")]
    [InlineData(true, Captions.OnScreenPad, "On-screen pad")]
    [InlineData(true, Captions.Continue, "Continue")]
    [InlineData(true, Captions.GameOver, "Game Over")]
    [InlineData(true, Captions.PillarGoal, "[1]/[2] Highest steps taken")]
    [InlineData(true, Captions.TierLetters, "B C U E L R M G")]
    [InlineData(true, Captions.Ready, "[1] Ready")]
    [InlineData(true, Captions.SkillOff, "[1] Off")]
    [InlineData(true, Captions.RangedBow, "Ranged Bow")]
    [InlineData(true, Captions.NoMoreLeft, "No more left...")]
    [InlineData(true, Captions.NotEnoughDiamonds, "Not enough diamonds")]
    [InlineData(true, Captions.NoNeedToReduce, "You don't need\nto reduce anymore!")]
    [InlineData(false, Captions.Max, "MAX")]
    [InlineData(false, Captions.EnjoyingTheClimb, "Enjoying the climb? Tell us!")]
    [InlineData(false, Captions.Poor, "Poor")]
    public void A_caption_reads_in_us_english_as_the_game_has_always_shown_it(bool inRun, int entry, string english)
    {
        Localize.word = Shipped("US-English");
        Assert.Equal(english, inRun ? Captions.Run(entry) : Captions.Menu(entry));
    }

    /// <summary>
    /// In US-English the letters are "B C U E L R M G": tier 3 gives E and gold adds the last one,
    /// hence "EG". Tier 7 with gold must give a single G.
    /// </summary>
    [Theory]
    [InlineData("US-English", 0, false, "B")]
    [InlineData("US-English", 3, true, "EG")]
    [InlineData("US-English", 6, false, "M")]
    [InlineData("ES-Spanish", 2, true, "PO")]
    [InlineData("KR-Korean", 4, false, "전")]
    [InlineData("US-English", 7, true, "G")]
    public void An_item_s_tier_letter_and_gold_mark_are_the_language_s(string language, int tier, bool gold, string letter)
    {
        Localize.word = Shipped(language);
        Assert.Equal(letter, Smithing.TierLetter(new EquipInfo { Tier = tier, Gold = gold }));
    }

    [Fact]
    public void The_tier_names_are_the_rarities_of_the_language_then_mythical()
    {
        Localize.word = Shipped("FR-French");
        Assert.Equal(new[] { "Basique", "Commun", "Peu commun", "Épique", "Légendaire", "Vagabond", "Mythique" }, Smithing.TierNames);
    }
}
