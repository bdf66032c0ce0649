using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

// The refusal line: full strength for its hold, faded out over the next second, then hidden.
public class FadingNoticeTests : UIBoard
{
    readonly RectTransform screen;
    readonly FadingNotice notice;
    int shown;

    public FadingNoticeTests()
    {
        screen = Kit.Rect("Screen", canvas.Transform, Place.Fill);
        notice = Kit.Notice("Refusal", screen, Place.At(0f, 0f).Sized(600f, 100f), new TextLook(44f, Color.Red));
        notice.Shown = () => shown++;
    }

    float Alpha => notice.Text.Color.a;

    [Fact]
    public void It_starts_hidden_shows_its_text_at_full_strength_holds_fades_and_hides()
    {
        Assert.False(notice.Showing);
        notice.Show("Not enough coins");
        Assert.True(notice.Showing);
        Assert.Equal(("Not enough coins", 1f, 1), (notice.Text.Content, Alpha, shown));
        host.Run(0.9f);
        Assert.Equal(1f, Alpha);
        host.Run(0.6f);
        Assert.InRange(Alpha, 0.3f, 0.7f);
        host.Run(0.6f);
        Assert.False(notice.Showing);
    }

    [Fact]
    public void Showing_it_again_mid_fade_starts_it_over_at_full_strength()
    {
        notice.Show("first");
        host.Run(1.5f);
        notice.Show("second");
        Assert.Equal(("second", 1f, 2), (notice.Text.Content, Alpha, shown));
        host.Run(1.5f);
        Assert.True(notice.Showing);
        host.Run(0.6f);
        Assert.False(notice.Showing);
    }

    [Fact]
    public void A_screen_closed_mid_fade_finds_it_hidden_when_it_opens_again()
    {
        notice.Show("Not enough coins");
        host.Run(1.5f);
        screen.GameObject.SetActive(false);
        host.Step();
        screen.GameObject.SetActive(true);
        Assert.False(notice.Showing);
        notice.Show("again");
        Assert.Equal(1f, Alpha);
    }
}
