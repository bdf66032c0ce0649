namespace Ascent.Progress;

// The tips browser as the menu lays it out: a panel with the page's picture, name and type line, the description
// below, the page counter between the previous and next buttons, and a close button. Its pages' names, type
// lines, pictures and description heights are scene data.
public partial class TipScript
{
    public const string Resource = "Progress/Tips";
    static readonly Vector2 Size = new(1000f, Canvas.ReferenceHeight - BottomUIScript.BarHeight - 80f);
    const int TitleText = 479, OpenText = 480;

    internal class PageTable
    {
        public string[] Name = Array.Empty<string>();
        public string[] StatusTypeString = Array.Empty<string>();
        public Sprite[] StatusSprite = Array.Empty<Sprite>();
        public float[] ContentSize = Array.Empty<float>();
    }

    /// <summary>Builds the browser under parent (hidden) with its pages from the scene data.</summary>
    public static TipScript Build(Transform parent)
    {
        var panel = BarLayout.Rect("TipsScreen", parent, BarLayout.Centre, BarLayout.Centre, Size, new Vector2(0f, BottomUIScript.BarHeight / 2f));
        BarLayout.Fill(panel, BarLayout.Panel, true);
        var tips = panel.GameObject.AddComponent<TipScript>();
        tips.LoadPages();

        BarLayout.Label("Title", panel, new Vector2(0f, Size.Y / 2f - 70f), new Vector2(700f, 100f), 60f).Content = Localize.word.UI[TitleText];
        BarLayout.IconButton("Close", panel, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-60f, -65f), "ui_close", 60f, tips, nameof(Close));
        var image = Widgets.Fill(Widgets.Rect("Picture", panel, new Vector2(200f, 200f), new Vector2(-330f, Size.Y / 2f - 260f)), Color.White);
        image.PreserveAspect = true;
        tips.StatusImage = image;
        tips.StatusName = Widgets.Label("Name", panel, new Vector2(90f, Size.Y / 2f - 220f), new Vector2(620f, 80f), 56f, TextAnchor.MiddleLeft, BarLayout.Light);
        tips.StatusType = Widgets.Label("Type", panel, new Vector2(90f, Size.Y / 2f - 300f), new Vector2(620f, 60f), 40f, TextAnchor.MiddleLeft, Color.FromHex("#e8b04a"));

        var box = BarLayout.Rect("Description", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(900f, 400f), new Vector2(0f, -420f));
        box.Pivot = new Vector2(0.5f, 1f);
        tips.ContentBox = box;
        var text = Widgets.Label("DescriptionText", box, Vector2.Zero, Vector2.Zero, 38f, TextAnchor.UpperLeft, BarLayout.Light);
        ((RectTransform)text.Transform).Stretch();
        tips.StatusDescription = text;

        float foot = -Size.Y / 2f + 100f;
        BarLayout.IconButton("Previous", panel, BarLayout.Centre, new Vector2(160f, 110f), new Vector2(-300f, foot), "hud_down", 60f, tips, nameof(UpdateTips), -1)
            .Transform.Find("PreviousIcon").LocalRotation = -90f;
        BarLayout.IconButton("Next", panel, BarLayout.Centre, new Vector2(160f, 110f), new Vector2(300f, foot), "hud_down", 60f, tips, nameof(UpdateTips), 1)
            .Transform.Find("NextIcon").LocalRotation = 90f;
        tips.AmountofTips = BarLayout.Label("Counter", panel, new Vector2(0f, foot), new Vector2(300f, 100f), 52f);

        panel.GameObject.SetActive(false);
        return tips;
    }

    // The page table; a missing or broken one leaves every page nameless, a short one the pages it lacks.
    void LoadPages()
    {
        var table = DataTable.Load<PageTable>(Resource, "the tips have no names, type lines or pictures");
        if (table.Name.Length != Pages) Log.Error($"{Resource}: {table.Name.Length} page names for {Pages} pages");
        Name = Fit(table.Name, "");
        StatusTypeString = Fit(table.StatusTypeString, "");
        StatusSprite = Fit(table.StatusSprite, null);
        ContentSize = Fit(table.ContentSize, 400f);
    }

    static T[] Fit<T>(T[] given, T blank)
    {
        var pages = new T[Pages];
        Array.Fill(pages, blank);
        if (given != null) Array.Copy(given, pages, Math.Min(given.Length, Pages));
        return pages;
    }

    /// <summary>A button that opens the browser, placed on another screen (the settings).</summary>
    public void AddOpenButton(Transform screen, Vector2 position)
    {
        if (screen == null) return;
        var rect = BarLayout.Rect("TipsButton", screen, BarLayout.Centre, BarLayout.Centre, new Vector2(400f, 110f), position);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, BarLayout.Frame, true);
        button.OnClick.Bind(this, nameof(Open));
        BarLayout.Label("Caption", rect, Vector2.Zero, new Vector2(380f, 100f), 44f).Content = Localize.word.UI[OpenText];
    }

    public void Open()
    {
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Close() => GameObject.SetActive(false);
}
