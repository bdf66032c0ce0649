namespace Ascent.Progress;

// The milestone screen as the scene lays it out: the next goal on top, then one row per bonus (experience, enemy
// health, enemy damage, loot tier) with the value before, a change mark and the value after, and a skip button.
public partial class Expedition
{
    // The row captions, from the gameplay texts.
    const int FirstRowCaption = 145, SkipCaption = 149;
    static readonly Color Backing = Color.FromHex("#1c1a2a");
    static readonly Color Gold = Color.FromHex("#e8b04a");

    /// <summary>Builds the hidden screen on canvas and links it to the component.</summary>
    public void BuildScreen(Transform canvas)
    {
        var screen = Kit.Panel("ExpeditionScreen", canvas, Place.At(0f, 120f).Sized(900f, 820f), Backing);
        ExpeditionScreen = screen.GameObject;
        ExAnimate = screen.GameObject.AddComponent<Animator>();
        // The screen comes and goes whole; its states time the stay.
        ExAnimate.Controller = new AnimatorController("Expedition")
            .Add(new AnimationClip("Intro", null, loop: false))
            .Add(new AnimationClip("Outro", null, loop: false))
            .Add(new AnimationClip("SkipOutro", null, loop: false));

        Goal = Kit.Label("Goal", screen, Place.At(0f, 320f).Sized(840f, 140f), Style.Text(58f).Coloured(Gold));
        var texts = Localize.word.GameplayUI;
        for (int i = 0; i < 4; i++)
        {
            float y = 180f - i * 120f;
            Kit.Label("Caption" + i, screen, Place.At(0f, y + 40f).Sized(840f, 50f), Style.Text(36f)).Content = texts[FirstRowCaption + i];
            CurrentBonus[i] = Kit.Label("Current" + i, screen, Place.At(-220f, y - 15f).Sized(360f, 70f), Style.Text(50f));
            Arrows[i] = Kit.Label("Arrow" + i, screen, Place.At(0f, y - 15f).Sized(100f, 70f), Style.Text(50f)).GameObject;
            Arrows[i].GetComponent<Text>().Content = ">";
            NewBonus[i] = Kit.Label("New" + i, screen, Place.At(220f, y - 15f).Sized(360f, 70f), Style.Text(50f).Coloured(Gold));
        }
        var button = Kit.Button("SkipExpedition", screen, Place.At(0f, -330f).Sized(400f, 110f), Style.Frame, this,
            nameof(HideExpeditionScreen));
        var skip = button.RectTransform;
        Kit.Label("Label", skip, Place.At(0f, 0f).Sized(400f, 110f), Style.Text(44f)).Content = texts[SkipCaption];
        screen.GameObject.SetActive(false);
    }
}
