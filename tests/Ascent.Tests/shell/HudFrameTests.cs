/*
 * Fills a run's screen with a unit, a shop, an action, a floating text and a message, then draws
 * it again and again to prove that drawing allocates no managed memory. A recording draw list
 * stands in for the window and also shows that both texts were drawn.
 */
using System.Numerics;
using Ascent.Platform.Rendering;
using Ascent.Tests.Player;

namespace Ascent.Tests.Shell;

// Drawing the run's full HUD every frame, as the window does.
public class HudFrameTests : PlayerBoard
{
    [Fact]
    public void A_frame_with_the_full_hud_and_a_fading_message_draws_without_garbage()
    {
        Character(2);
        Begin();
        Unit(At.X, At.Y + 1, hp: 50);
        Place("Shop", At.X - 1, At.Y);
        Player.Actions.DisplayAction(At);
        Player.TextDisplay.Show("+12 Xp", 0, new Vector3(At, 0f), 4f, 1.5f);
        Player.TextDisplay.ShowShopText("Not enough coins!", 2, true);
        Host.Frames(3);
        var list = new RecordingDrawList();
        var viewport = Viewport.Letterbox(540, 960);
        var line = Player.TextDisplay.ShopText;
        // Drawn once before the count starts, so that first-time allocations are not charged to
        // the loop.
        FrameRenderer.Draw(list, viewport);
        Assert.Contains(list.Texts, t => t.Text == "Not enough coins!");
        Assert.Contains(list.Texts, t => t.Text == "+12 Xp");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            // The line fades from frame to frame.
            line.Color = new Color(line.Color.r, line.Color.g, line.Color.b, 1f - i * 0.05f);
            FrameRenderer.Draw(list, viewport);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
