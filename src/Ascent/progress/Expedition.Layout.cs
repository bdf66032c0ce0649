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
        var screen = BarLayout.Rect("ExpeditionScreen", canvas, BarLayout.Centre, BarLayout.Centre, new Vector2(900f, 820f), new Vector2(0f, 120f));
        BarLayout.Fill(screen, Backing, true);
        ExpeditionScreen = screen.GameObject;
        ExAnimate = screen.GameObject.AddComponent<Animator>();
        // The screen comes and goes whole; its states time the stay.
        ExAnimate.Controller = new AnimatorController("Expedition")
            .Add(new AnimationClip("Intro", null, loop: false))
            .Add(new AnimationClip("Outro", null, loop: false))
            .Add(new AnimationClip("SkipOutro", null, loop: false));

        Goal = BarLayout.Label("Goal", screen, new Vector2(0f, 320f), new Vector2(840f, 140f), 58f);
        Goal.Color = Gold;
        var texts = Localize.word.GameplayUI;
        for (int i = 0; i < 4; i++)
        {
            float y = 180f - i * 120f;
            BarLayout.Label("Caption" + i, screen, new Vector2(0f, y + 40f), new Vector2(840f, 50f), 36f).Content = texts[FirstRowCaption + i];
            CurrentBonus[i] = BarLayout.Label("Current" + i, screen, new Vector2(-220f, y - 15f), new Vector2(360f, 70f), 50f);
            Arrows[i] = BarLayout.Label("Arrow" + i, screen, new Vector2(0f, y - 15f), new Vector2(100f, 70f), 50f).GameObject;
            Arrows[i].GetComponent<Text>().Content = ">";
            NewBonus[i] = BarLayout.Label("New" + i, screen, new Vector2(220f, y - 15f), new Vector2(360f, 70f), 50f);
            NewBonus[i].Color = Gold;
        }
        var skip = BarLayout.Rect("SkipExpedition", screen, BarLayout.Centre, BarLayout.Centre, new Vector2(400f, 110f), new Vector2(0f, -330f));
        var button = skip.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(skip, BarLayout.Frame, true);
        button.OnClick.Bind(this, nameof(HideExpeditionScreen));
        BarLayout.Label("Label", skip, Vector2.Zero, new Vector2(400f, 110f), 44f).Content = texts[SkipCaption];
        screen.GameObject.SetActive(false);
    }
}
