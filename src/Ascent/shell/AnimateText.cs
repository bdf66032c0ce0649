using System.Collections;

namespace Ascent.Shell;

// One pooled floating text: it rises one unit from its tile in 1/startspeed seconds, stands 1.5 s and
// goes. The label lives on a screen canvas; it is placed over its world point every frame, after the
// camera has moved.
public class AnimateText : Behaviour
{
    public Text main;
    public RectTransform pos;
    public Vector3 startpos;
    public Vector3 endpos = new Vector3(-1000f, 0f, 0f);
    public float timer;
    public float startspeed = 1f;
    public float speed = 1f;

    static readonly WaitSeconds Hold = new WaitSeconds(1.5f);
    Vector3 world;

    public void UpdateText(Color newColor, string newtext, Vector3 posStart, float newstartspeed, float newspeed)
    {
        GameObject.SetActive(true);
        main.Content = newtext;
        main.Color = newColor;
        startpos = posStart;
        startspeed = newstartspeed;
        speed = newspeed;
        endpos = posStart + new Vector3(0f, 1f, 0f);
        StopRoutine(nameof(ShowText));
        StartRoutine(nameof(ShowText), ShowText());
    }

    public IEnumerator ShowText()
    {
        timer = 0f;
        world = startpos;
        main.Color = new Color(main.Color.r, main.Color.g, main.Color.b, 1f);
        while (timer < 1f)
        {
            timer += Time.DeltaTime * startspeed;
            float t = Math.Clamp(timer, 0f, 1f);
            world = new Vector3(startpos.X + (endpos.X - startpos.X) * t, startpos.Y + (endpos.Y - startpos.Y) * t, 0f);
            Place();
            yield return null;
        }
        timer = 1f;
        yield return Hold;
        GameObject.SetActive(false);
    }

    protected override void LateUpdate() => Place();

    void Place()
    {
        var camera = Camera.Main;
        if (camera == null || pos == null) return;
        var screen = camera.WorldToScreen(world);
        pos.AnchoredPosition = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }
}
