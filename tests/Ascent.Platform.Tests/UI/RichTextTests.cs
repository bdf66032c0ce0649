/*
 * Checks that RichText.Parse cuts a marked-up string into runs of one colour, and that Strip
 * leaves the bare text. Show flattens the runs into one string, so a wrong split, colour or order
 * all fail the same comparison.
 */
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

public class RichTextTests
{
    /// <summary>Runs written as "text|#colour" joined by " + ", so a case reads on one line.</summary>
    static string Show(List<RichText.Run> runs) => string.Join(" + ", runs.Select(r => $"{r.Text}|{r.Color.ToHex()}"));

    /// <summary>
    /// Closing an inner colour returns to the outer one, as c is red again after the blue b. Tags
    /// for b, i and size vanish without splitting the run, while an unclosed, unmatched or
    /// unreadable tag stays as text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|#ffffff")]
    [InlineData("Deals <color=#ff0000>12</color> damage", "Deals |#ffffff + 12|#ff0000 +  damage|#ffffff")]
    [InlineData("<color=#00ff0080>half</color>", "half|#00ff0080")]
    [InlineData("<color=red>a<color=#0000ff>b</color>c</color>d", "a|#ff0000 + b|#0000ff + c|#ff0000 + d|#ffffff")]
    [InlineData("<b>bold</b> and <i>it</i><size=50>big</size>", "bold and itbig|#ffffff")]
    [InlineData("<color=#ff0000>never closed", "<color=#ff0000>never closed|#ffffff")]
    [InlineData("a < b and <unknown>x</unknown>", "a < b and <unknown>x</unknown>|#ffffff")]
    [InlineData("<color=#zzzzzz>x</color>", "<color=#zzzzzz>x</color>|#ffffff")]
    [InlineData("x</color>y", "x</color>y|#ffffff")]
    [InlineData("<color=#ff0000></color>", "")]
    public void Colour_tags_split_a_text_into_coloured_runs_and_anything_else_shows_as_written(string text, string expected)
    {
        Assert.Equal(expected, Show(RichText.Parse(text, Color.White)));
    }

    [Fact]
    public void A_tag_colour_keeps_the_text_alpha()
    {
        // Six hex digits carry no alpha, so the 0.5 of the base colour must come through.
        var runs = RichText.Parse("<color=#ff0000>x</color>", new Color(1, 1, 1, 0.5f));
        Assert.Equal(0.5f, runs.Single().Color.a);
        Assert.Equal("x", RichText.Strip("<color=#ff0000>x</color>"));
    }
}
