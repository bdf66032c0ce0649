/*
 * Build creates the screen, attaches the Profession component and lets three helpers fill it, each
 * storing the objects that the other half of the class later switches, fills or copies. Buttons
 * are bound to the component's methods by name. The card templates stay hidden and only their
 * copies are shown, made by UpdateProfession. The two dialogs hang on the screen itself and not on
 * the lists, so they can stay visible while a list is hidden. The screen is handed back inactive
 * and without a player.
 */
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
        var screen = Kit.Panel("ProfessionScreen", parent, Place.Fill, Style.Panel);
        var prof = screen.GameObject.AddComponent<Profession>();
        Kit.Label("Title", screen, Place.At(0f, 860f).Sized(900f, 90f),
            Style.Text(64f)).Content = ScreenTexts.Of(ScreenTexts.ProfessionMaster);
        Kit.TextButton("Close", screen, Place.At(-80f, -80f).Sized(110f, 110f).From(Anchor.TopRight), "X",
            Style.Captioned.Filled(Style.Warning), prof, nameof(Close));
        prof.BuildProfessionList(screen);
        prof.BuildSkillList(screen);
        prof.BuildPurchaseBox(screen);
        // Index 0 is coins and 1 is diamonds, the same order as a skill row's Cost;
        // ShowBuyingSkill picks from both with one test, so the two orders must stay alike.
        prof.CurrencyType = new[] { Sprites.Get("coin"), Sprites.Get("hint_diamond") };
        screen.GameObject.SetActive(false);
        return prof;
    }

    /// <summary>
    /// Closing is left to the run's menus instead of hiding the object here; without a linked
    /// player the press does nothing.
    /// </summary>
    public void Close() => player?.UIMenus?.CloseProfession();

    void BuildProfessionList(RectTransform screen)
    {
        var list = Kit.Rect("ProfessionList", screen, Place.At(0f, -80f).Sized(1000f, 1500f));
        ProfScreen = list.GameObject;
        Kit.Label("Choose", list, Place.At(0f, 700f).Sized(960f, 80f),
            Style.Text(48f)).Content = ScreenTexts.Of(ScreenTexts.ChooseProfession);
        // Anchored and pivoted at its top edge, so cards are placed at negative heights and the
        // content grows downwards. Its height starts at 0 and is set by UpdateProfession as it
        // makes the cards.
        content = Kit.Rect("Content", list, Place.At(0f, -120f).Sized(1000f, 0f).From(Anchor.Top).Pivot(Anchor.Top));
        var card = Kit.Rect("ProfessionCard", content, Place.At(0f, 0f).Sized(CardSize).From(Anchor.Top).Pivot(Anchor.Top));
        // The component sits on the template, so each copy brings its own, and UpdateProfession
        // fetches it from the copy to fill it.
        var select = card.GameObject.AddComponent<SelectProfession>();
        Kit.Press(card, CardColour, select, nameof(SelectProfession.Select));
        select.emblem = Kit.Picture("Emblem", card, Place.At(-420f, 0f).Sized(110f, 110f), Sprites.Get("prof0"));
        select.title = Kit.Label("Name", card, Place.At(60f, 40f).Sized(820f, 50f), Style.Text(44f));
        select.describe = Kit.Label("Describe", card, Place.At(60f, -25f).Sized(820f, 80f), Style.Text(28f, TextAnchor.UpperLeft));
        // No slots or words are given, so both texts take palette slot 0 and no language entry.
        // The theme is left unset too, which makes the component's Start do nothing;
        // UpdateProfession passes the theme in explicitly.
        card.GameObject.AddComponent<PrefabTheme>().AllText = new[] { select.title, select.describe };
        ProfPrefab = card.GameObject;
        // Copies of a hidden template start hidden, which is why UpdateProfession activates each
        // one after making it.
        ProfPrefab.SetActive(false);
        NoProfessions = Kit.Label("NoProfessions", list, Place.At(0f, 300f).Sized(900f, 200f), Style.Text(44f)).GameObject;
        NoProfessions.GetComponent<Text>().Content = ScreenTexts.Of(ScreenTexts.NoProfession);
        NoProfessions.SetActive(false);

        var box = Kit.Dialog("SureScreen", screen, Place.At(0f, 0f).Sized(860f, 520f), Style.Shade, Style.Frame, out var shade);
        // The field keeps the shade and not the box, and it is the shade that SelectYes, SelectNo
        // and UpdateProfession switch.
        SureScreen = shade;
        SureText = Kit.Label("SureText", box, Place.At(0f, 90f).Sized(800f, 260f), Style.Text(44f));
        Kit.TextButton("Yes", box, Place.At(-180f, -170f).Sized(300f, 110f), ScreenTexts.Of(ScreenTexts.Yes), Style.Captioned, this,
            nameof(SelectYes));
        Kit.TextButton("No", box, Place.At(180f, -170f).Sized(300f, 110f), ScreenTexts.Of(ScreenTexts.No),
            Style.Captioned.Filled(Style.Warning), this, nameof(SelectNo));
        SureScreen.SetActive(false);
    }

    void BuildSkillList(RectTransform screen)
    {
        var list = Kit.Rect("SkillList", screen, Place.At(0f, -100f).Sized(1000f, 1600f));
        ProfChosenScreen = list.GameObject;
        LearnLimit = Kit.Label("LearnLimit", list, Place.At(-250f, 750f).Sized(480f, 70f), Style.Text(44f));
        Kit.TextButton("Sort", list, Place.At(340f, 750f).Sized(260f, 80f), ScreenTexts.Of(ScreenTexts.Sort), Style.Captioned, this,
            nameof(ShowSort));
        Skillcontent = Kit.Rect("Content", list, Place.At(0f, -100f).Sized(1000f, 0f).From(Anchor.Top).Pivot(Anchor.Top));
        // Made inside the content that its copies also go into, at the same width as a profession
        // card. It isn't in SkillProf, so the stacking in UpdateProfession passes over it.
        SkillPrefab = ProfessionSkill.BuildCard(Skillcontent, CardSize.X).GameObject;
        SkillPrefab.SetActive(false);

        var sort = Kit.Panel("SortList", list, Place.At(300f, 540f).Sized(360f, 330f), Style.Frame);
        // The position in this array is the value handed to UpdateSortType and kept as SortType: 0
        // table order, 1 upgradable first, 2 active first. GetIndex switches on the same numbers,
        // so a reordering here must be repeated there.
        int[] orders = { ScreenTexts.SortTable, ScreenTexts.SortUpgradable, ScreenTexts.SortActive };
        SortButtons = new Image[orders.Length];
        var sortPlaces = Places.Column(Place.At(0f, 105f).Sized(320f, 90f), 105f);
        for (int i = 0; i < orders.Length; i++)
            SortButtons[i] = (Image)Kit.TextButton("Sort" + i, sort, sortPlaces[i], ScreenTexts.Of(orders[i]), Style.Captioned, this,
                nameof(UpdateSortType), i).TargetGraphic;
        SortList = sort.GameObject;
        SortList.SetActive(false);
        list.GameObject.SetActive(false);
    }

    void BuildPurchaseBox(RectTransform screen)
    {
        var box = Kit.Dialog("BuyingSkill", screen, Place.At(0f, 0f).Sized(860f, 620f), Style.Shade, Style.Frame, out var shade);
        // ShowBuyingSkill hides the skill list while this box is open; a box placed inside that
        // list would vanish with it.
        BuyingSkill = shade;
        SkillBuying = Kit.Picture("Skill", box, Place.At(0f, 210f).Sized(120f, 120f), Sprites.Get("skill0"));
        BuyingText = Kit.Label("Text", box, Place.At(0f, 60f).Sized(800f, 160f), Style.Text(40f));
        SkillCost = Kit.Label("Cost", box, Place.At(-30f, -70f).Sized(300f, 80f), Style.Text(52f, TextAnchor.MiddleRight));
        // The coin is only the starting picture, since ShowBuyingSkill sets the currency, price,
        // icon and text at each opening.
        BuyIcon = Kit.Picture("Currency", box, Place.At(160f, -70f).Sized(60f, 60f), Sprites.Get("coin"));
        Kit.TextButton("Buy", box, Place.At(-180f, -220f).Sized(300f, 110f), ScreenTexts.Of(ScreenTexts.Learn), Style.Captioned, this,
            nameof(BuySkill));
        Kit.TextButton("Cancel", box, Place.At(180f, -220f).Sized(300f, 110f), ScreenTexts.Of(ScreenTexts.Cancel),
            Style.Captioned.Filled(Style.Warning), this, nameof(CancelBuySkill));
        BuyingSkill.SetActive(false);
    }
}
