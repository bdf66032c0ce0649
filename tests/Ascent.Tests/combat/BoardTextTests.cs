/*
 * Checks the two text caches of the board: NumberTexts, which builds a worded number from the
 * current language, and CounterText, which reads "value/most". Both must give the right text when
 * an entry was filled earlier for another language or another pair.
 */
using Ascent.Combat;
using Ascent.Core;

namespace Ascent.Tests.Combat;

public class BoardTextTests : IDisposable
{
    /// <summary>
    /// Localize.word is static, so each test puts the former value back on Dispose.
    /// </summary>
    readonly Translation previousWord = Localize.word;

    public void Dispose() => Localize.word = previousWord;

    static Translation Words(string strength)
    {
        // The three empty entries only bring the strength word to index 3, where the builder reads
        // it.
        var t = new Translation();
        for (int i = 0; i < 4; i++) t.GameplayUI.Add(i == 3 ? strength : "");
        return t;
    }

    [Fact]
    public void A_worded_number_is_built_again_for_another_language_and_numbers_out_of_range_still_read_right()
    {
        var stronger = new NumberTexts((w, n) => "+" + n + " " + w.GameplayUI[3]);
        Localize.word = Words("Damage");
        Assert.Equal("+3 Damage", stronger.For(3));
        // The same instance must come back, not just an equal string, which shows that the text is
        // kept.
        Assert.Same(stronger.For(3), stronger.For(3));
        Assert.Equal("+5000 Damage", stronger.For(5000));
        Assert.Equal("+-2 Damage", stronger.For(-2));

        Localize.word = Words("Schaden");
        Assert.Equal("+3 Schaden", stronger.For(3));
    }

    [Theory]
    [InlineData(37, 120)]
    [InlineData(0, 0)]
    [InlineData(0, 1024)]
    [InlineData(-5, 10)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_bar_counter_reads_value_over_most_whatever_was_shown_before_it(int value, int most)
    {
        // Pairs that share a slot of the table come first, so a stale text would show.
        CounterText.Of(0, 0);
        CounterText.Of(0, 1024);
        CounterText.Of(value + 1, most);
        Assert.Equal(value + "/" + most, CounterText.Of(value, most));
    }
}
