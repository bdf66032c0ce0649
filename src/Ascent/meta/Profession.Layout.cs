namespace Ascent.Meta;

// The profession screen as the run lays it out: the profession list (one card per profession of the class,
// or a line saying there is none) with its confirmation, and the skill list with its learn limit, sort
// menu, cards and purchase box.
public partial class Profession
{
    static readonly Vector2 CardSize = new(980f, 140f);
    static readonly Color CardColour = Color.FromHex("#2a2438");

    /// <summary>Makes the screen's objects under parent and links its own fields; the scene links the run's player and theme.</summary>
    public static Profession Build(Transform parent)
    {
        var screen = ScreenLayout.Screen("ProfessionScreen", parent);
        var prof = screen.GameObject.AddComponent<Profession>();
        BarLayout.Label("Title", screen, new Vector2(0f, 860f), new Vector2(900f, 90f), 64f).Content = ScreenTexts.Of(ScreenTexts.ProfessionMaster);
        ScreenLayout.TextButton("Close", screen, new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-80f, -80f), "X",
            ScreenLayout.Warning, prof, nameof(Close));
        prof.BuildProfessionList(screen);
        prof.BuildSkillList(screen);
        prof.BuildPurchaseBox(screen);
        prof.CurrencyType = new[] { Sprites.Get("coin"), Sprites.Get("hint_diamond") };
        screen.GameObject.SetActive(false);
        return prof;
    }

    public void Close() => player?.UIMenus?.CloseProfession();

    void BuildProfessionList(RectTransform screen)
    {
        var list = BarLayout.Rect("ProfessionList", screen, BarLayout.Centre, BarLayout.Centre, new Vector2(1000f, 1500f), new Vector2(0f, -80f));
        ProfScreen = list.GameObject;
        BarLayout.Label("Choose", list, new Vector2(0f, 700f), new Vector2(960f, 80f), 48f).Content = ScreenTexts.Of(ScreenTexts.ChooseProfession);
        content = BarLayout.Rect("Content", list, ScreenLayout.Top, ScreenLayout.Top, new Vector2(1000f, 0f), new Vector2(0f, -120f));
        var card = BarLayout.Rect("ProfessionCard", content, ScreenLayout.Top, ScreenLayout.Top, CardSize, Vector2.Zero);
        var select = card.GameObject.AddComponent<SelectProfession>();
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(card, CardColour, true);
        button.OnClick.Bind(select, nameof(SelectProfession.Select));
        select.emblem = BarLayout.Icon("Emblem", card, "prof0", new Vector2(110f, 110f), new Vector2(-420f, 0f));
        select.title = BarLayout.Label("Name", card, new Vector2(60f, 40f), new Vector2(820f, 50f), 44f);
        select.describe = ScreenLayout.Block("Describe", card, new Vector2(60f, -25f), new Vector2(820f, 80f), 28f);
        card.GameObject.AddComponent<PrefabTheme>().AllText = new[] { select.title, select.describe };
        ProfPrefab = card.GameObject;
        ProfPrefab.SetActive(false);
        NoProfessions = BarLayout.Label("NoProfessions", list, new Vector2(0f, 300f), new Vector2(900f, 200f), 44f).GameObject;
        NoProfessions.GetComponent<Text>().Content = ScreenTexts.Of(ScreenTexts.NoProfession);
        NoProfessions.SetActive(false);

        var box = ScreenLayout.Box("SureScreen", screen, new Vector2(860f, 520f), out var shade);
        SureScreen = shade;
        SureText = BarLayout.Label("SureText", box, new Vector2(0f, 90f), new Vector2(800f, 260f), 44f);
        ScreenLayout.TextButton("Yes", box, new Vector2(300f, 110f), new Vector2(-180f, -170f), ScreenTexts.Of(ScreenTexts.Yes), this, nameof(SelectYes));
        ScreenLayout.TextButton("No", box, BarLayout.Centre, new Vector2(300f, 110f), new Vector2(180f, -170f), ScreenTexts.Of(ScreenTexts.No), ScreenLayout.Warning, this, nameof(SelectNo));
        SureScreen.SetActive(false);
    }

    void BuildSkillList(RectTransform screen)
    {
        var list = BarLayout.Rect("SkillList", screen, BarLayout.Centre, BarLayout.Centre, new Vector2(1000f, 1600f), new Vector2(0f, -100f));
        ProfChosenScreen = list.GameObject;
        LearnLimit = BarLayout.Label("LearnLimit", list, new Vector2(-250f, 750f), new Vector2(480f, 70f), 44f);
        ScreenLayout.TextButton("Sort", list, new Vector2(260f, 80f), new Vector2(340f, 750f), ScreenTexts.Of(ScreenTexts.Sort), this, nameof(ShowSort));
        Skillcontent = BarLayout.Rect("Content", list, ScreenLayout.Top, ScreenLayout.Top, new Vector2(1000f, 0f), new Vector2(0f, -100f));
        SkillPrefab = ProfessionSkill.BuildCard(Skillcontent, CardSize.X).GameObject;
        SkillPrefab.SetActive(false);

        var sort = BarLayout.Rect("SortList", list, BarLayout.Centre, BarLayout.Centre, new Vector2(360f, 330f), new Vector2(300f, 540f));
        BarLayout.Fill(sort, BarLayout.Frame, true);
        int[] orders = { ScreenTexts.SortTable, ScreenTexts.SortUpgradable, ScreenTexts.SortActive };
        SortButtons = new Image[orders.Length];
        for (int i = 0; i < orders.Length; i++)
            SortButtons[i] = (Image)ScreenLayout.TextButton("Sort" + i, sort, new Vector2(320f, 90f), new Vector2(0f, 105f - 105f * i), ScreenTexts.Of(orders[i]),
                this, nameof(UpdateSortType), i).TargetGraphic;
        SortList = sort.GameObject;
        SortList.SetActive(false);
        list.GameObject.SetActive(false);
    }

    void BuildPurchaseBox(RectTransform screen)
    {
        var box = ScreenLayout.Box("BuyingSkill", screen, new Vector2(860f, 620f), out var shade);
        BuyingSkill = shade;
        SkillBuying = BarLayout.Icon("Skill", box, "skill0", new Vector2(120f, 120f), new Vector2(0f, 210f));
        BuyingText = BarLayout.Label("Text", box, new Vector2(0f, 60f), new Vector2(800f, 160f), 40f);
        SkillCost = BarLayout.Label("Cost", box, new Vector2(-30f, -70f), new Vector2(300f, 80f), 52f);
        SkillCost.Alignment = TextAnchor.MiddleRight;
        BuyIcon = BarLayout.Icon("Currency", box, "coin", new Vector2(60f, 60f), new Vector2(160f, -70f));
        ScreenLayout.TextButton("Buy", box, new Vector2(300f, 110f), new Vector2(-180f, -220f), ScreenTexts.Of(ScreenTexts.Learn), this, nameof(BuySkill));
        ScreenLayout.TextButton("Cancel", box, BarLayout.Centre, new Vector2(300f, 110f), new Vector2(180f, -220f), ScreenTexts.Of(ScreenTexts.Cancel), ScreenLayout.Warning, this, nameof(CancelBuySkill));
        BuyingSkill.SetActive(false);
    }
}
