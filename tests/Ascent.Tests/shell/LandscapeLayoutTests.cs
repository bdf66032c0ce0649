/*
 * Checks that LandscapeMode scales the bottom bar to 0.9 on tall screens and leaves it at full
 * size on others, and that it does so again only when the width changes. Each test sets the static
 * screen size through Screen and steps the host, since the layout looks at the size during a
 * frame.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Shell;

namespace Ascent.Tests.Shell;

public class LandscapeLayoutTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LandscapeMode layout;

    public LandscapeLayoutTests()
    {
        // The screen's class is static, so one left by an earlier test would decide the scale
        // here.
        ScreenSettings.Reset();
        SceneManager.Register("Test", 0, _ => { });
        host.Boot("Test");
        layout = new GameObject("Layout").AddComponent<LandscapeMode>();
        layout.BottomUI = (RectTransform)GameObject.CreateUI("BottomUI", Canvas.Create("Canvas").Transform).Transform;
    }

    public void Dispose()
    {
        host.Dispose();
        AppServices.ScreenWidth = 1080;
        AppServices.ScreenHeight = 1920;
        ScreenSettings.Reset();
    }

    static void Screen(int width, int height)
    {
        AppServices.ScreenWidth = width;
        AppServices.ScreenHeight = height;
    }

    /// <summary>
    /// Height over width is about 2.17 in the two rows that shrink and at most 1.78 in the rest.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0.9f)] // tall phone
    [InlineData(1440, 3120, 0.9f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1200, 2000, 1f)]
    [InlineData(1536, 2048, 1f)]
    public void The_bottom_bar_shrinks_on_tall_screens_only(int width, int height, float scale)
    {
        Screen(width, height);
        host.Step();
        Assert.Equal(new Vector3(scale, scale, 1f), layout.BottomUI.LocalScale);
        Assert.Equal((width, height), ((int)layout.ScreenX, (int)layout.ScreenY));
    }

    [Fact]
    public void A_change_of_width_lays_the_bar_out_again_on_the_next_frame()
    {
        Screen(1080, 2340);
        host.Step();
        // Overwrites the scale by hand: if the next frame leaves it alone, an unchanged width
        // costs no new layout.
        layout.BottomUI.LocalScale = Vector3.One;
        host.Step();
        Assert.Equal(Vector3.One, layout.BottomUI.LocalScale);

        // The screen's class is kept for the process: a turned tall phone stays tall.
        Screen(2340, 1080);
        host.Step();
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), layout.BottomUI.LocalScale);
        Assert.Equal(2340f, layout.ScreenX);
    }
}
