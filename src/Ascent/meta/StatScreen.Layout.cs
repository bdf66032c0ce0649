/*
 * Builds the stat screen's whole object tree in code and stores the parts that change later in the
 * fields of the other StatScreen part. Build makes the hidden panel, adds the component to it,
 * fills in the pictures, texts and buttons, then hands over to one Build method for each box, the
 * skin list and the delete screen. Buttons are wired by target object and method name, so a
 * handler has to keep the signature its button calls it with. Each of the separately built panels
 * ends switched off, and the handlers decide when one is shown.
 */
namespace Ascent.Meta;

// The stat screen as the menu lays it out: the character's pictures and texts in a scrolling panel, the
// respec, profession-respec, skin, prestige and delete buttons under it, and the confirm boxes over it.
public partial class StatScreen
{
    /// <summary>
    /// The size shared by the two portraits of the stat panel and the one in the prestige box.
    /// </summary>
    static readonly Vector2 Picture = new(240f, 240f);

    /// <summary>
    /// Makes the screen's objects (its delete confirmation and skin list beside it) under parent and links its
    /// own fields; the scene links the slots, the sound, the counters and the adventure screen.
    /// </summary>
    public static StatScreen Build(Transform parent, SkinScript skins)
    {
        var screen = Kit.Panel("StatScreen", parent, Place.Fill, Style.Panel);
        // Switched off before the component is added, so the component begins on an inactive
        // object and its fields are linked before the screen is first shown.
        screen.GameObject.SetActive(false);
        var stats = screen.GameObject.AddComponent<StatScreen>();
        stats.Skin = skins;
        stats.CurrencySprite = new[] { Sprites.Get("coin"), Sprites.Get("hint_diamond") };
        // The position in the array is the crown's number, 0 to 5, so the order has to stay.
        stats.PrestigeIcons = new[] { Sprites.Get("crown0"), Sprites.Get("crown1"), Sprites.Get("crown2"), Sprites.Get("crown3"), Sprites.Get("crown4"), Sprites.Get("crown5") };
        Kit.TextButton("Back", screen, Place.At(-400f, -80f).Sized(220f, 100f).From(Anchor.Top), ScreenTexts.Of(ScreenTexts.Back), Style.Captioned.Filled(Style.Frame), stats, nameof(GoBack));

        var panel = Kit.Rect("StatsPanel", screen, Place.At(0f, 140f).Sized(1000f, 1340f));
        stats.StatsPanel = panel.GameObject;
        stats.ClassName = Kit.Label("ClassName", panel, Place.At(0f, 620f).Sized(900f, 80f), Style.Text(56f));
        stats.CharImage = Portrait("CharImage", panel, new Vector2(-300f, 430f));
        stats.CharImage2 = Portrait("CharImage2", panel, new Vector2(300f, 430f));
        stats.CharImage2.GameObject.SetActive(false);
        stats.ContentSkin = Kit.Rect("Content", panel, Place.At(0f, -300f).Sized(1000f, 220f).From(Anchor.Top).Pivot(Anchor.Top));
        // The tops of the two text columns line up because half of each height cancels its offset:
        // -520 + 1040 / 2 and -120 + 240 / 2 are both 0. Change a height and its offset together.
        // Sideways the columns run from -460 to 160 and from 170 to 490, which leaves 10 units
        // between them.
        stats.Stats1 = Kit.Label("Stats1", stats.ContentSkin, Place.At(-150f, -520f).Sized(620f, 1040f), Style.Text(36f, TextAnchor.UpperLeft));
        stats.Stats2 = Kit.Label("Stats2", stats.ContentSkin, Place.At(330f, -120f).Sized(320f, 240f), Style.Text(36f, TextAnchor.UpperLeft));

        var buttons = Kit.Rect("Buttons", screen, Place.At(0f, 260f).Sized(1000f, 300f).From(Anchor.Bottom));
        // The closing true is the argument handed to ShowRespec; the Cancel button of the respec
        // box calls the same method with false.
        stats.RespecBtn = Kit.TextButton("Respec", buttons, Place.At(-250f, 70f).Sized(470f, 110f), ScreenTexts.Of(ScreenTexts.Respec),
            Style.Captioned, stats, nameof(ShowRespec), true).GameObject;
        stats.RespecCostText = CostLabel(stats.RespecBtn.Transform, out stats.RespecRec);
        stats.RespecCoin = Kit.Picture("Coin", stats.RespecBtn.Transform, Place.At(60f, -36f).Sized(30f, 30f), Sprites.Get("coin")).GameObject;
        stats.RespecProfBtn = Kit.TextButton("RespecProfession", buttons, Place.At(250f, 70f).Sized(470f, 110f), ScreenTexts.Of(ScreenTexts.RespecProfession), Style.Captioned, stats, nameof(ShowRespecProfession), true).GameObject;
        // Only the plain respec keeps its cost label's rectangle; this one is discarded, so the
        // label stays where CostLabel puts it unless it is reached through the text.
        stats.RespecProfText = CostLabel(stats.RespecProfBtn.Transform, out _);
        stats.RespecProfDiamond = Kit.Picture("Diamond", stats.RespecProfBtn.Transform, Place.At(60f, -36f).Sized(30f, 30f), Sprites.Get("hint_diamond")).GameObject;
        // LoadSkinShop is the way in and the way back: the list's StatsBack button and its Chosen
        // callback call it too.
        stats.SkinBtn = Kit.TextButton("Skins", buttons, Place.At(-330f, -60f).Sized(310f, 100f), ScreenTexts.Of(ScreenTexts.Skins), Style.Captioned, stats, nameof(LoadSkinShop)).GameObject;
        stats.PrestigeBtn = Kit.TextButton("Prestige", buttons, Place.At(0f, -60f).Sized(310f, 100f), ScreenTexts.Of(ScreenTexts.Prestige), Style.Captioned, stats, nameof(ShowPrestigeScreen), true).GameObject;
        stats.PrestigeBtn.SetActive(false);
        Kit.TextButton("Delete", buttons, Place.At(330f, -60f).Sized(310f, 100f), ScreenTexts.Of(ScreenTexts.Delete),
            Style.Captioned.Filled(Style.Warning), stats, nameof(DeleteChar));
        // The order fixes the indexes used elsewhere: 0 for NotEnough, 1 for NotEnoughSkin. The
        // loop fills elements of arrays it does not create, so both arrays need room for two
        // before Build runs. The two lines share one place on the screen.
        string[] refusals = { "NotEnough", "NotEnoughSkin" };
        for (int i = 0; i < refusals.Length; i++)
        {
            stats.NotEnoughCoinsText[i] = Style.RefusalNotice(refusals[i], screen, Place.At(0f, -560f).Sized(900f, 70f),
                Style.Text(44f).Coloured(Style.Refusal),
                out stats.NotEnough[i]);
        }
        stats.RespecText2 = Kit.Notice("RespecDone", screen, Place.At(0f, -500f).Sized(900f, 70f), Style.Text(44f)).Text;
        stats.RespecText2.Content = ScreenTexts.Of(ScreenTexts.RespecDone);

        stats.BuildRespecBox(screen);
        // Has to come before BuildSkinList, which puts the CharacterPrestige picture made here
        // into its wearer's list.
        stats.BuildPrestigeBox(screen);
        stats.BuildSkinList(screen);
        stats.BuildDeleteScreen(parent);
        return stats;
    }

    // The skin list takes the stat panel's place and changes the current character's skin and pictures.
    void BuildSkinList(RectTransform screen)
    {
        SkinList = SkinShop.Build(screen);
        SkinList.Skin = Skin;
        var wearer = new CurrentCharacterSkin(Skin);
        // The list takes the pictures the fields hold now. A field given another picture later
        // would leave the wearer changing the old one.
        wearer.Pictures.AddRange(new[] { CharImage, CharImage2, CharacterPrestige });
        SkinList.Wearer = wearer;
        // The stat screen's list is half creation's height per entry, and a skin chosen there returns to the stat panel.
        SkinList.ContentTop = 70f;
        SkinList.ContentPitch = 65f;
        SkinList.Chosen = LoadSkinShop;
        Kit.TextButton("StatsBack", SkinList.Transform, Place.At(-330f, 60f).Sized(220f, 90f).From(Anchor.Top),
            ScreenTexts.Of(ScreenTexts.Stats), Style.Captioned.Filled(Style.Frame), this, nameof(LoadSkinShop));
        SkinList.GameObject.SetActive(false);
    }

    /// <summary>The delete confirmation, a screen of its own beside this one.</summary>
    void BuildDeleteScreen(Transform parent)
    {
        // Placed under parent and not under the stat screen, so switching the stat screen off does
        // not hide the confirmation, and it has to be closed by itself.
        var screen = Kit.Panel("DeleteScreen", parent, Place.Fill, Style.Panel);
        DeleteTextLabel = Kit.Label("DeleteText", screen, Place.At(0f, 200f).Sized(900f, 300f), Style.Text(52f));
        Kit.TextButton("Delete", screen, Place.At(-200f, -150f).Sized(340f, 120f), ScreenTexts.Of(ScreenTexts.Delete),
            Style.Captioned.Filled(Style.Warning), this, nameof(ConfirmDelete));
        Kit.TextButton("Back", screen, Place.At(200f, -150f).Sized(340f, 120f), ScreenTexts.Of(ScreenTexts.Back), Style.Captioned, this,
            nameof(GoBackFromDeleteScreen));
        DeleteScreen = screen.GameObject;
        DeleteScreen.SetActive(false);
    }

    /// <summary>
    /// Makes the picture without a sprite; the character's look has to be set before it is shown.
    /// </summary>
    static Image Portrait(string name, Transform parent, Vector2 position)
    {
        var image = Kit.Picture(name, parent, Place.At(position).Sized(Picture));
        return image;
    }

    /// <summary>
    /// Both respec buttons get their price label at the same spot, just left of the currency icon
    /// at x 60.
    /// </summary>
    static Text CostLabel(Transform button, out RectTransform rect)
    {
        var label = Kit.Label("Cost", button, Place.At(-29.7f, -31.5f).Sized(160f, 40f), Style.Text(28f));
        rect = (RectTransform)label.Transform;
        return label;
    }

    void BuildRespecBox(RectTransform screen)
    {
        var box = Kit.Dialog("RespecScreen", screen, Place.At(0f, 0f).Sized(860f, 620f), Style.Shade, Style.Frame, out var shade);
        RespecScreen = shade;
        RespecDescribe = Kit.Label("Describe", box, Place.At(0f, 120f).Sized(800f, 300f), Style.Text(36f));
        // Right-aligned so that the number ends beside the icon however many digits it has: the
        // label's right edge is at -30 + 150 = 120 and the icon's left edge at 160 - 30 = 130.
        RespecCost = Kit.Label("Cost", box, Place.At(-30f, -90f).Sized(300f, 80f), Style.Text(52f, TextAnchor.MiddleRight));
        RespecIcon = Kit.Picture("Currency", box, Place.At(160f, -90f).Sized(60f, 60f), Sprites.Get("coin"));
        RespecCostIcon = RespecIcon.GameObject;
        // The shake sits on the box and not on the shade, so the dimmed background is not what it
        // moves.
        RespecShake = box.GameObject.AddComponent<ShakeScript>();
        Kit.TextButton("Confirm", box, Place.At(-180f, -230f).Sized(300f, 110f), ScreenTexts.Of(ScreenTexts.Respec), Style.Captioned, this,
            nameof(Respec));
        Kit.TextButton("Cancel", box, Place.At(180f, -230f).Sized(300f, 110f), ScreenTexts.Of(ScreenTexts.Cancel),
            Style.Captioned.Filled(Style.Warning), this, nameof(ShowRespec), false);
        RespecScreen.SetActive(false);
    }

    void BuildPrestigeBox(RectTransform screen)
    {
        var box = Kit.Dialog("PrestigeScreen", screen, Place.At(0f, 0f).Sized(900f, 900f), Style.Shade, Style.Frame, out var shade);
        PrestigeScreen = shade;
        var holders = new RectTransform[2];
        for (int i = 0; i < 2; i++)
        {
            // Holder 0, on the left, carries the character and the old crown; holder 1, on the
            // right, the new crown and its effect. Parts under a holder move with it.
            holders[i] = Kit.Rect("CharHolder" + i, box, Place.At(i == 0 ? -80f : 80f, 220f).Sized(200f, 300f));
        }
        CharHolder = holders;
        CharacterPrestige = Portrait("CharacterPrestige", holders[0], Vector2.Zero);
        OldPrestigeImage = Kit.Picture("OldCrown", holders[0], Place.At(CrownSmallPlace).Sized(CrownSmall), Sprites.Get("crown1"));
        PrestigeImage = Kit.Picture("NewCrown", holders[1], Place.At(CrownBigPlace).Sized(CrownBig), Sprites.Get("crown1"));
        // A burst over the new crown: a glint while the dialogue waits, bursts while the prestige happens.
        var effect = Kit.Picture("PrestigeEffect", holders[1], Place.At(CrownBigPlace).Sized(120f, 120f), Sprites.Get("crownglint"));
        // One frame serves both the waiting clip and the closing one; the closing clip does not
        // loop. The state names are plain strings, so code that plays them has to use the same
        // spelling.
        var spark = new[] { Sprites.Get("crownglint") };
        PrestigeEffect = effect.GameObject.AddComponent<Animator>();
        PrestigeEffect.Controller = new AnimatorController("Prestige")
            .Add("IdlePrestige", new AnimationClip("IdlePrestige", spark))
            .Add("Prestiging", new AnimationClip("Prestiging", Sprites.Frames("fxburst"), 8f))
            .Add("EndPrestige", new AnimationClip("EndPrestige", spark, 12f, loop: false));
        arrow = Kit.Label("Arrow", box, Place.At(0f, 220f).Sized(80f, 80f), Style.Text(60f)).GameObject;
        arrow.GetComponent<Text>().Content = ">";
        PrestigeLevelText = Kit.Label("PrestigeLevel", box, Place.At(0f, 30f).Sized(800f, 70f), Style.Text(44f));
        PrestigeText = Kit.Label("PrestigeText", box, Place.At(0f, -160f).Sized(820f, 300f), Style.Text(32f));
        // Used by index: 0 Next, 1 Cancel, 2 Done. Done spans -140 to 140 and so overlaps Next
        // (-310 to -30) and Cancel (30 to 310); it needs the other two hidden when it shows.
        // Cancel and Done both close through ShowPrestigeScreen with false.
        PrestigeBtns = new[]
        {
            Kit.TextButton("Next", box, Place.At(-170f, -380f).Sized(280f, 100f), ScreenTexts.Of(ScreenTexts.Next), Style.Captioned, this,
                nameof(UpdatePrestigeScreen)).GameObject,
            Kit.TextButton("Cancel", box, Place.At(170f, -380f).Sized(280f, 100f), ScreenTexts.Of(ScreenTexts.Cancel),
                Style.Captioned.Filled(Style.Warning), this, nameof(ShowPrestigeScreen), false).GameObject,
            Kit.TextButton("Done", box, Place.At(0f, -380f).Sized(280f, 100f), ScreenTexts.Of(ScreenTexts.Done), Style.Captioned, this,
                nameof(ShowPrestigeScreen), false).GameObject,
        };
        PrestigeScreen.SetActive(false);
    }
}
