using System.Numerics;

namespace Ascent.Tests.Player;

// Keys as people (and scripts) really press them: taps over before the next frame, short presses, long holds.
public class QuickTapTests : PlayerBoard
{
    public QuickTapTests()
    {
        Character();
        Begin();
    }

    // Ten presses of "up", a third of a second apart; each is down for the given number of frames, 0 being a
    // tap that went down and up again between two frames.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void Every_press_shorter_than_the_repeat_delay_steps_once(int framesDown)
    {
        for (int press = 0; press < 10; press++)
        {
            if (framesDown == 0) Host.Keys.TapBetweenFrames("up");
            else Host.Keys.Hold("up");
            Host.Frames(Math.Max(1, framesDown));
            Host.Keys.Release("up");
            Host.Run(1f / 3f);
        }
        Assert.Equal(new Vector2(-11, 10), At);
        Assert.Equal(10, EnemyTurns);
    }
}
