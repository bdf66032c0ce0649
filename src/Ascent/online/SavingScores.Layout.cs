namespace Ascent.Online;

public partial class APICalls
{
    const int UploadFailedText = 195, TryAgainText = 601, GiveUpText = 680;

    /// <summary>
    /// The retry panel, built hidden: why the run's statistics were not posted, a button that posts them again
    /// and one that gives up, so the leave wipe can go on either way. It sits above the saving panel the leave
    /// wipe shows below the middle, so neither hides the other.
    /// </summary>
    public void BuildSavingScores(Transform parent)
    {
        var ui = Localize.word.UI;
        var box = Kit.Dialog("SavingScores", parent, Place.At(0f, 160f).Sized(900f, 600f), Style.Shade, Style.Frame, out var shade);
        Kit.Label("Title", box, Place.At(0f, 210f).Sized(860f, 90f), Style.Text(52f)).Content = ui[UploadFailedText];
        Debugging = Kit.Label("Debugging", box, Place.At(0f, 50f).Sized(860f, 200f), Style.Text(34f));
        Debugging.VerticalOverflow = false;
        var size = new Vector2(400f, 130f);
        Kit.TextButton("TryAgain", box, Place.At(-215f, -190f).Sized(size), ui[TryAgainText], Style.Captioned, this, nameof(ResendScore), true);
        Kit.TextButton("GiveUp", box, Place.At(215f, -190f).Sized(size), ui[GiveUpText], Style.Captioned, this, nameof(ResendScore), false);
        SavingScores = shade;
        shade.SetActive(false);
    }
}
