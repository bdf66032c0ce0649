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
    Rise rise;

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

    public IEnumerator ShowText() => (rise ??= new Rise { label = this }).Begin();

    // Every hit shows a text, so the rise is one routine per label, rewound for each text rather than made anew.
    sealed class Rise : ReusableRoutine
    {
        // A copied label gets a copy of its rise that moves the copy.
        public AnimateText label;
        bool rising;

        protected override void OnBegin()
        {
            var l = label;
            l.timer = 0f;
            l.world = l.startpos;
            l.main.Color = new Color(l.main.Color.r, l.main.Color.g, l.main.Color.b, 1f);
            rising = true;
        }

        protected override bool Step()
        {
            var l = label;
            if (rising && l.timer < 1f)
            {
                l.timer += Time.DeltaTime * l.startspeed;
                float t = Math.Clamp(l.timer, 0f, 1f);
                l.world = new Vector3(l.startpos.X + (l.endpos.X - l.startpos.X) * t, l.startpos.Y + (l.endpos.Y - l.startpos.Y) * t, 0f);
                l.Place();
                Current = null;
                return true;
            }
            if (rising)
            {
                l.timer = 1f;
                rising = false;
                Current = Hold;
                return true;
            }
            l.GameObject.SetActive(false);
            return false;
        }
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
