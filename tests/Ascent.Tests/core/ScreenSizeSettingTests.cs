/*
 * Checks how the screen's width over height is sorted into a size class, and how that class is
 * cached. Screen size, cached class and log are static, so the constructor starts from a reset
 * class and a caught log, and Dispose puts the saved values back; tests here set a size through
 * Screen before the read that should see it.
 */
using Ascent.Core;
using Ascent.Platform;
using Ascent.Platform.Services;

namespace Ascent.Tests.Core;

public class ScreenSizeSettingTests : IDisposable
{
    readonly int width = AppServices.ScreenWidth, height = AppServices.ScreenHeight;
    readonly List<string> errors = new();
    readonly bool console = Log.ToConsole;

    public ScreenSizeSettingTests()
    {
        ScreenSettings.Reset();
        Log.ToConsole = false;
        Log.Written += OnLog;
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Error) errors.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Log.ToConsole = console;
        AppServices.ScreenWidth = width;
        AppServices.ScreenHeight = height;
        // Drops the class cached from a test's made-up size, so the next reader works it out from
        // the restored one.
        ScreenSettings.Reset();
    }

    static void Screen(int w, int h)
    {
        AppServices.ScreenWidth = w;
        AppServices.ScreenHeight = h;
    }

    [Theory]
    [InlineData(1080, 2340, ScreenSizeSetting.Tall)]   // 0.4615
    [InlineData(1080, 1920, ScreenSizeSetting.Medium)] // 0.5625
    [InlineData(1536, 2048, ScreenSizeSetting.Short)]  // 0.75
    [InlineData(1920, 1080, ScreenSizeSetting.Short)]  // landscape
    public void Screen_is_classed_by_the_nearest_reference_ratio(int w, int h, ScreenSizeSetting expected)
    {
        Screen(w, h);
        Assert.Equal(expected, ScreenSettings.Setting);
    }

    [Fact]
    public void Class_is_kept_after_the_first_read_even_when_the_screen_turns()
    {
        Screen(1080, 2340);
        Assert.Equal(ScreenSizeSetting.Tall, ScreenSettings.Setting);
        Screen(2340, 1080);
        Assert.Equal(ScreenSizeSetting.Tall, ScreenSettings.Setting);
    }

    [Fact]
    public void Zero_height_stays_unknown_and_is_tried_again_at_the_next_read()
    {
        // 1080 over 0 is infinity in floating point, which matches no reference ratio.
        Screen(1080, 0);
        Assert.Equal(ScreenSizeSetting.Unknown, ScreenSettings.Setting);
        Assert.Contains("Unknown Error setting Screen Size Value", errors);
        Screen(1080, 1920);
        Assert.Equal(ScreenSizeSetting.Medium, ScreenSettings.Setting);
    }

    [Fact]
    public void Closest_ratio_prefers_the_first_of_two_equally_near()
    {
        // From 2 both entries are 1 away and the first wins; from 2.5 the distances are 1.5 and
        // 0.5.
        Assert.Equal(1f, ScreenSettings.ClosestRatio(new[] { 1f, 3f }, 2f));
        Assert.Equal(3f, ScreenSettings.ClosestRatio(new[] { 1f, 3f }, 2.5f));
    }

    [Fact]
    public void Closest_ratio_of_nothing_or_of_no_number_is_infinity()
    {
        Assert.Equal(float.PositiveInfinity, ScreenSettings.ClosestRatio(new float[0], 0.5f));
        // A distance to NaN is NaN and compares as smaller than nothing, so no entry can win.
        Assert.Equal(float.PositiveInfinity, ScreenSettings.ClosestRatio(new[] { 0.462f, 0.53f }, float.NaN));
        Assert.Equal(float.PositiveInfinity, ScreenSettings.ClosestRatio(new[] { 0.462f, 0.53f }, float.PositiveInfinity));
    }
}
