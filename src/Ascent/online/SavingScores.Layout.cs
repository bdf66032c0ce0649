using Ascent.Meta;

namespace Ascent.Online;

public partial class APICalls
{
    const int UploadFailedText = 195, TryAgainText = 601, GiveUpText = 640;

    /// <summary>
    /// The retry panel, built hidden: why the run's statistics were not posted, a button that posts them again
    /// and one that gives up, so the leave wipe can go on either way.
    /// </summary>
    public void BuildSavingScores(Transform parent)
    {
        var ui = Localize.word.UI;
        var box = ScreenLayout.Box("SavingScores", parent, new Vector2(900f, 600f), out var shade);
        // Above the saving panel the leave wipe shows below the middle, so neither hides the other.
        box.AnchoredPosition = new Vector2(0f, 160f);
        BarLayout.Label("Title", box, new Vector2(0f, 210f), new Vector2(860f, 90f), 52f).Content = ui[UploadFailedText];
        Debugging = BarLayout.Label("Debugging", box, new Vector2(0f, 50f), new Vector2(860f, 200f), 34f);
        Debugging.VerticalOverflow = false;
        var size = new Vector2(400f, 130f);
        ScreenLayout.TextButton("TryAgain", box, size, new Vector2(-215f, -190f), ui[TryAgainText], this, nameof(ResendScore), true);
        ScreenLayout.TextButton("GiveUp", box, size, new Vector2(215f, -190f), ui[GiveUpText], this, nameof(ResendScore), false);
        SavingScores = shade;
        shade.SetActive(false);
    }
}
