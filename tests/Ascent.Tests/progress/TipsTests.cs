/*
 * Checks paging, pictures and translated texts of the tips browser, built under a new canvas for
 * each test. Open puts the wanted language into the shared Localize.word before it builds the
 * browser, then runs a frame, so the texts come from that language. Dispose puts the former
 * language back. UpdateTips takes a relative move, while the page label counts from 1 and the
 * arrays from 0.
 */
using Ascent.Core;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Tests.Shell;

namespace Ascent.Tests.Progress;

// The tips browser over the shipped page table: wrapping at both ends, pictures, and short language lists.
public class TipsTests : AudioBoard, IDisposable
{
    TipScript tips;
    Translation previous;

    TipScript Open(Translation language = null)
    {
        previous = Localize.word;
        if (language != null) Localize.word = language;
        tips = TipScript.Build(Canvas.Create("Menu").Transform);
        tips.GameObject.SetActive(true);
        Host.Step();
        return tips;
    }

    /// <summary>
    /// The base method is hidden, not overridden. Naming IDisposable again on the class makes the
    /// interface call land here, and the base clean-up then has to be called by hand. The saved
    /// language is null when a test never called Open.
    /// </summary>
    public new void Dispose()
    {
        if (previous != null) Localize.word = previous;
        base.Dispose();
    }

    [Fact]
    public void Next_on_the_last_page_shows_the_first_and_previous_on_the_first_shows_the_last()
    {
        Open();
        Assert.Equal("1/24", tips.AmountofTips.Content);
        tips.UpdateTips(-1);
        Assert.Equal("24/24", tips.AmountofTips.Content);
        Assert.Equal(tips.Name[23], tips.StatusName.Content);
        tips.UpdateTips(1);
        Assert.Equal("1/24", tips.AmountofTips.Content);
        Assert.Equal(tips.StatusDescribe[0], tips.StatusDescription.Content);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_page_keeps_the_description_as_wide_as_the_layout_and_as_tall_as_its_page_says()
    {
        Open();
        float width = ((RectTransform)tips.StatusDescription.Transform).Size.X;
        // Rules out a collapsed layout, whose zero width would match itself on each page.
        Assert.True(width > 800f);
        for (int page = 0; page < TipScript.Pages; page++)
        {
            Assert.Equal(width, ((RectTransform)tips.StatusDescription.Transform).Size.X);
            Assert.Equal(tips.ContentSize[page], tips.ContentBox.Size.Y);
            tips.UpdateTips(1);
        }
    }

    [Theory]
    [InlineData(0, true)]   // Death has its status picture
    [InlineData(4, false)]  // Endure has none
    public void A_page_without_a_picture_hides_the_image(int page, bool shown)
    {
        Open();
        // The browser opens on page 0, so a relative move by the page number lands on that page.
        tips.UpdateTips(page);
        Assert.Equal(shown, tips.StatusImage.Enabled);
    }

    [Fact]
    public void Short_language_lists_leave_the_other_pages_their_built_in_texts()
    {
        var language = new Translation();
        language.Tips.AddRange(new[] { "Deadly.", "Sluggish." });
        language.TipName.Add("Doom");
        // A browser that was never built still carries the built-in texts, which gives a reference
        // the short language cannot touch.
        var builtIn = new TipScript().StatusDescribe;
        Open(language);
        Assert.Equal("Deadly.", tips.StatusDescribe[0]);
        Assert.Equal("Sluggish.", tips.StatusDescribe[1]);
        Assert.Equal(builtIn[2], tips.StatusDescribe[2]);
        Assert.StartsWith("When inflicted by player", tips.StatusDescribe[2]);
        Assert.Equal("Doom", tips.StatusName.Content);
        // The language has two tips but one name, so page 1 shows a translated description under
        // its built-in name.
        tips.UpdateTips(1);
        Assert.Equal("Slow", tips.StatusName.Content); // the scene's name
        Assert.Equal("Status Effect", tips.StatusType.Content);
    }
}
