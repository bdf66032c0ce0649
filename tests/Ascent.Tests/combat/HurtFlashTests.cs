/*
 * Checks the HurtFlash routine on a bare sprite in a headless host, without a board. The routine
 * is started under the name "Hurt", must colour the sprite red at once, end by itself in white and
 * work again from the same object.
 */
using Ascent.Combat;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;

namespace Ascent.Tests.Combat;

public class HurtFlashTests
{
    /// <summary>
    /// Adds nothing of its own; it only gives the test a component that can run the routine.
    /// </summary>
    sealed class Runner : Behaviour { }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void A_hit_turns_the_picture_red_at_once_and_white_again_after_four_steps(bool keepAlpha, float alpha)
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Flash", 0, _ => { });
        host.Boot("Flash");
        var go = new GameObject("unit");
        var picture = go.AddComponent<SpriteRenderer>();
        // Starting half transparent tells the two cases apart: the alpha either stays at 0.5 or
        // becomes 1.
        picture.Color = new Color(1f, 1f, 1f, 0.5f);
        var runner = go.AddComponent<Runner>();
        var flash = new HurtFlash();

        runner.StartRoutine("Hurt", flash.On(picture, keepAlpha));
        Assert.Equal(0.3f, picture.Color.g, 4);
        Assert.Equal(alpha, picture.Color.a);

        host.Run(0.45f);
        Assert.Equal(new Color(1f, 1f, 1f, alpha), picture.Color);
        Assert.False(runner.IsRunning("Hurt"));

        // Started again on the next hit, the same flash runs from red once more.
        runner.StartRoutine("Hurt", flash.On(picture, keepAlpha));
        Assert.Equal(0.3f, picture.Color.g, 4);
    }
}
