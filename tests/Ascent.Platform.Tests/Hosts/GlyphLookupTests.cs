/*
 * Checks how GlyphLookup maps a character to a glyph index, with its fallbacks, and how it reads
 * whole characters out of UTF-16 text.
 */
using Ascent.Platform.Hosts;

namespace Ascent.Platform.Tests.Hosts;

public class GlyphLookupTests
{
    // A font's glyphs in its own order: 'A' twice, '?' twice, one glyph beyond Latin-1.
    static readonly int[] Font = { 'A', '?', 'é', 'A', '★', '?', 'z' };

    /// <summary>
    /// 'A' stands at 0 and 3 and yields 0, while the absent 'B' yields 5, the later of the two
    /// question marks.
    /// </summary>
    [Theory]
    [InlineData('A', 0)]
    [InlineData('é', 2)]
    [InlineData('★', 4)]
    [InlineData('z', 6)]
    [InlineData('B', 5)]
    [InlineData('☆', 5)]
    public void A_character_draws_with_its_first_glyph_or_else_the_last_question_mark(int codepoint, int glyph) =>
        Assert.Equal(glyph, new GlyphLookup(Font).IndexOf(codepoint));

    [Fact]
    public void A_font_without_a_question_mark_draws_what_it_lacks_with_its_first_glyph() =>
        Assert.Equal(0, new GlyphLookup(new int[] { 'x', 'y' }).IndexOf('q'));

    [Theory]
    [InlineData("a", 0, 'a', 0)]
    [InlineData("x\U0001F600y", 1, 0x1F600, 2)]
    [InlineData("x\uD83Dy", 1, 0xFFFD, 1)]
    [InlineData("x\uDE00", 1, 0xFFFD, 1)]
    [InlineData("\uD83D", 0, 0xFFFD, 0)]
    public void Characters_are_read_whole_and_a_lone_half_of_a_pair_is_the_replacement(string text, int at, int codepoint, int left)
    {
        // The index is left on the last char consumed: the pair at 1 and 2 leaves 2, a lone half
        // stays where it was.
        int i = at;
        Assert.Equal(codepoint, GlyphLookup.CodepointAt(text, ref i));
        Assert.Equal(left, i);
    }
}
