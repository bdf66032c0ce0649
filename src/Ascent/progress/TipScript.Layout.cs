namespace Ascent.Progress;

// The tips browser as the menu lays it out: a panel with the page's picture, name and type line, the description
// below, the page counter between the previous and next buttons, and a close button. Its pages' names, type
// lines, pictures and description heights are scene data.
public partial class TipScript
{
    public const string Resource = "Progress/Tips";
    // Between the counter bar and the tab bar, as the settings screen it opens from.
    static readonly Vector2 Size = new(1000f, Canvas.ReferenceHeight - BottomUIScript.BarHeight - 20f - Currency.BarHeight);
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
        var panel = Kit.Panel("TipsScreen", parent, Place.At(0f, (BottomUIScript.BarHeight + 20f - Currency.BarHeight) / 2f).Sized(Size), Style.Panel);
        var tips = panel.GameObject.AddComponent<TipScript>();
        tips.LoadPages();

        Kit.Label("Title", panel, Place.At(0f, Size.Y / 2f - 70f).Sized(700f, 100f), Style.Text(60f)).Content = Localize.word.UI[TitleText];
        Kit.IconButton("Close", panel, Place.At(-60f, -65f).Sized(90f, 90f).From(Anchor.TopRight), Sprites.Get("ui_close"),
            Place.At(0f, 0f).Square(60f), Style.Frame, tips, nameof(Close));
        var image = Kit.Picture("Picture", panel, Place.At(-330f, Size.Y / 2f - 260f).Sized(200f, 200f));
        tips.StatusImage = image;
        tips.StatusName = Kit.Label("Name", panel, Place.At(90f, Size.Y / 2f - 220f).Sized(620f, 80f),
            new TextLook(56f, Style.Light, TextAnchor.MiddleLeft));
        tips.StatusType = Kit.Label("Type", panel, Place.At(90f, Size.Y / 2f - 300f).Sized(620f, 60f),
            new TextLook(40f, Color.FromHex("#e8b04a"), TextAnchor.MiddleLeft));

        var box = Kit.Rect("Description", panel, Place.At(0f, -420f).Sized(900f, 400f).From(Anchor.Top).Pivot(Anchor.Top));
        tips.ContentBox = box;
        var text = Kit.Label("DescriptionText", box, Place.Fill, Style.Text(38f, TextAnchor.UpperLeft));
        tips.StatusDescription = text;

        float foot = -Size.Y / 2f + 100f;
        Kit.IconButton("Previous", panel, Place.At(-300f, foot).Sized(160f, 110f), Sprites.Get("hud_down"), Place.At(0f, 0f).Square(60f),
            Style.Frame, tips, nameof(UpdateTips), -1)
            .Transform.Find("PreviousIcon").LocalRotation = -90f;
        Kit.IconButton("Next", panel, Place.At(300f, foot).Sized(160f, 110f), Sprites.Get("hud_down"), Place.At(0f, 0f).Square(60f),
            Style.Frame, tips, nameof(UpdateTips), 1)
            .Transform.Find("NextIcon").LocalRotation = 90f;
        tips.AmountofTips = Kit.Label("Counter", panel, Place.At(0f, foot).Sized(300f, 100f), Style.Text(52f));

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
        var button = Kit.Button("TipsButton", screen, Place.At(position).Sized(400f, 110f), Style.Frame, this, nameof(Open));
        var rect = button.RectTransform;
        Kit.Label("Caption", rect, Place.At(0f, 0f).Sized(380f, 100f), Style.Text(44f)).Content = Localize.word.UI[OpenText];
    }

    public void Open()
    {
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Close() => GameObject.SetActive(false);
}
