/*
 * Checks a notice that shows a message at full strength, holds it, fades it out and then switches
 * its own object off. The constructor hangs one notice under a screen rectangle; the tests show
 * it, run the host forward by some seconds and read the text's alpha and the object's active flag.
 * xUnit builds a new instance for each test, so no half-faded notice carries over.
 */
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

// The refusal line: full strength for its hold, faded out over the next second, then hidden.
public class FadingNoticeTests : UIBoard
{
    readonly RectTransform screen;
    readonly FadingNotice notice;

    public FadingNoticeTests()
    {
        screen = Kit.Rect("Screen", canvas.Transform, Place.Fill);
        notice = Kit.Notice("Refusal", screen, Place.At(0f, 0f).Sized(600f, 100f), new TextLook(44f, Color.Red));
    }

    float Alpha => notice.Text.Color.a;

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void It_starts_hidden_shows_its_text_at_full_strength_holds_fades_over_a_second_and_hides(float hold)
    {
        Assert.False(notice.GameObject.ActiveSelf);
        notice.Show("Not enough coins", hold);
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal(("Not enough coins", 1f), (notice.Text.Content, Alpha));
        // The three runs stop at hold - 0.1, hold + 0.5 and hold + 1.1 seconds: still full, about
        // half faded, and past the one-second fade.
        host.Run(hold - 0.1f);
        Assert.Equal(1f, Alpha);
        host.Run(0.6f);
        Assert.InRange(Alpha, 0.3f, 0.7f);
        host.Run(0.6f);
        Assert.False(notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_text_has_one_notice_made_when_first_asked_for()
    {
        var bare = new GameObject("Bare").AddComponent<Ascent.Platform.UI.Text>();
        var made = FadingNotice.For(bare);
        Assert.Same(bare, made.Text);
        Assert.Same(made, FadingNotice.For(bare));
        Assert.Same(notice, FadingNotice.For(notice.Text));
        Assert.Null(FadingNotice.For(null));
    }

    [Fact]
    public void Showing_it_again_mid_fade_starts_it_over_at_full_strength()
    {
        notice.Show("first");
        host.Run(1.5f);
        notice.Show("second");
        Assert.Equal(("second", 1f), (notice.Text.Content, Alpha));
        // This is 3 seconds after the first Show, past that one's end, so the object is active
        // only if the second Show restarted the time.
        host.Run(1.5f);
        Assert.True(notice.GameObject.ActiveSelf);
        host.Run(0.6f);
        Assert.False(notice.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_screen_closed_mid_fade_finds_it_hidden_when_it_opens_again()
    {
        notice.Show("Not enough coins");
        host.Run(1.5f);
        screen.GameObject.SetActive(false);
        host.Step();
        screen.GameObject.SetActive(true);
        Assert.False(notice.GameObject.ActiveSelf);
        // Show without a text brings back the last one at full strength.
        notice.Show();
        Assert.Equal(("Not enough coins", 1f), (notice.Text.Content, Alpha));
    }
}
