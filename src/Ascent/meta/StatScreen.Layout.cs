namespace Ascent.Meta;

// The stat screen as the menu lays it out: the character's pictures and texts in a scrolling panel, the
// respec, profession-respec, skin, prestige and delete buttons under it, and the confirm boxes over it.
public partial class StatScreen
{
    static readonly Vector2 Picture = new(240f, 240f);

    /// <summary>
    /// Makes the screen's objects (its delete confirmation and skin list beside it) under parent and links its
    /// own fields; the scene links the slots, the sound, the counters and the adventure screen.
    /// </summary>
    public static StatScreen Build(Transform parent, SkinScript skins)
    {
        var screen = ScreenLayout.Screen("StatScreen", parent);
        screen.GameObject.SetActive(false);
        var stats = screen.GameObject.AddComponent<StatScreen>();
        stats.Skin = skins;
        stats.CurrencySprite = new[] { Sprites.Get("coin"), Sprites.Get("hint_diamond") };
        stats.PrestigeIcons = new[] { null, Sprites.Get("crown1"), Sprites.Get("crown2"), Sprites.Get("crown3"), Sprites.Get("crown4"), Sprites.Get("crown5") };
        ScreenLayout.TextButton("Back", screen, ScreenLayout.Top, new Vector2(220f, 100f), new Vector2(-400f, -80f), ScreenTexts.Of(ScreenTexts.Back), BarLayout.Frame, stats, nameof(GoBack));

        var panel = BarLayout.Rect("StatsPanel", screen, BarLayout.Centre, BarLayout.Centre, new Vector2(1000f, 1340f), new Vector2(0f, 140f));
        stats.StatsPanel = panel.GameObject;
        stats.ClassName = BarLayout.Label("ClassName", panel, new Vector2(0f, 620f), new Vector2(900f, 80f), 56f);
        stats.CharImage = Portrait("CharImage", panel, new Vector2(-300f, 430f));
        stats.CharImage2 = Portrait("CharImage2", panel, new Vector2(300f, 430f));
        stats.CharImage2.GameObject.SetActive(false);
        stats.ContentSkin = BarLayout.Rect("Content", panel, ScreenLayout.Top, ScreenLayout.Top, new Vector2(1000f, 220f), new Vector2(0f, -300f));
        stats.Stats1 = ScreenLayout.Block("Stats1", stats.ContentSkin, new Vector2(-150f, -520f), new Vector2(620f, 1040f), 36f);
        stats.Stats2 = ScreenLayout.Block("Stats2", stats.ContentSkin, new Vector2(330f, -120f), new Vector2(320f, 240f), 36f);
        stats.PrestigeReady = BarLayout.Icon("PrestigeReady", panel, "crown1", new Vector2(80f, 80f), new Vector2(-120f, 520f)).GameObject;
        stats.PrestigeReady.SetActive(false);

        var buttons = BarLayout.Rect("Buttons", screen, new Vector2(0.5f, 0f), BarLayout.Centre, new Vector2(1000f, 300f), new Vector2(0f, 260f));
        stats.RespecBtn = ScreenLayout.TextButton("Respec", buttons, new Vector2(470f, 110f), new Vector2(-250f, 70f), ScreenTexts.Of(ScreenTexts.Respec), stats, nameof(ShowRespec), true).GameObject;
        stats.RespecCostText = CostLabel(stats.RespecBtn.Transform, out stats.RespecRec);
        stats.RespecCoin = BarLayout.Icon("Coin", stats.RespecBtn.Transform, "coin", new Vector2(34f, 34f), new Vector2(60f, -31.5f)).GameObject;
        stats.RespecProfBtn = ScreenLayout.TextButton("RespecProfession", buttons, new Vector2(470f, 110f), new Vector2(250f, 70f), ScreenTexts.Of(ScreenTexts.RespecProfession), stats, nameof(ShowRespecProfession), true).GameObject;
        stats.RespecProfText = CostLabel(stats.RespecProfBtn.Transform, out _);
        stats.RespecProfDiamond = BarLayout.Icon("Diamond", stats.RespecProfBtn.Transform, "hint_diamond", new Vector2(34f, 34f), new Vector2(60f, -31.5f)).GameObject;
        stats.SkinBtn = ScreenLayout.TextButton("Skins", buttons, new Vector2(310f, 100f), new Vector2(-330f, -60f), ScreenTexts.Of(ScreenTexts.Skins), stats, nameof(LoadSkinShop)).GameObject;
        stats.PrestigeBtn = ScreenLayout.TextButton("Prestige", buttons, new Vector2(310f, 100f), new Vector2(0f, -60f), ScreenTexts.Of(ScreenTexts.Prestige), stats, nameof(ShowPrestigeScreen), true).GameObject;
        stats.PrestigeBtn.SetActive(false);
        ScreenLayout.TextButton("Delete", buttons, BarLayout.Centre, new Vector2(310f, 100f), new Vector2(330f, -60f), ScreenTexts.Of(ScreenTexts.Delete), ScreenLayout.Warning, stats, nameof(DeleteChar));
        stats.NotEnoughCoinsText[0] = ScreenLayout.RefusalLine("NotEnough", screen, new Vector2(0f, -560f), new Vector2(900f, 70f), out stats.NotEnough[0]);
        stats.NotEnoughCoinsText[1] = ScreenLayout.RefusalLine("NotEnoughSkin", screen, new Vector2(0f, -560f), new Vector2(900f, 70f), out stats.NotEnough[1]);
        stats.RespecText2 = BarLayout.Label("RespecDone", screen, new Vector2(0f, -500f), new Vector2(900f, 70f), 44f);
        stats.RespecText2.Content = ScreenTexts.Of(ScreenTexts.RespecDone);
        stats.RespecText2.GameObject.SetActive(false);

        stats.BuildRespecBox(screen);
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
        wearer.Pictures.AddRange(new[] { CharImage, CharImage2, CharacterPrestige });
        SkinList.Wearer = wearer;
        // The stat screen's list is half creation's height per entry, and a skin chosen there returns to the stat panel.
        SkinList.ContentTop = 70f;
        SkinList.ContentPitch = 65f;
        SkinList.Chosen = LoadSkinShop;
        ScreenLayout.TextButton("StatsBack", SkinList.Transform, ScreenLayout.Top, new Vector2(220f, 90f), new Vector2(-330f, 60f), ScreenTexts.Of(ScreenTexts.Stats), BarLayout.Frame, this, nameof(LoadSkinShop));
        SkinList.GameObject.SetActive(false);
    }

    /// <summary>The delete confirmation, a screen of its own beside this one.</summary>
    void BuildDeleteScreen(Transform parent)
    {
        var screen = ScreenLayout.Screen("DeleteScreen", parent);
        DeleteTextLabel = BarLayout.Label("DeleteText", screen, new Vector2(0f, 200f), new Vector2(900f, 300f), 52f);
        ScreenLayout.TextButton("Delete", screen, BarLayout.Centre, new Vector2(340f, 120f), new Vector2(-200f, -150f), ScreenTexts.Of(ScreenTexts.Delete), ScreenLayout.Warning, this, nameof(ConfirmDelete));
        ScreenLayout.TextButton("Back", screen, new Vector2(340f, 120f), new Vector2(200f, -150f), ScreenTexts.Of(ScreenTexts.Back), this, nameof(GoBackFromDeleteScreen));
        DeleteScreen = screen.GameObject;
        DeleteScreen.SetActive(false);
    }

    static Image Portrait(string name, Transform parent, Vector2 position)
    {
        var image = BarLayout.Fill(BarLayout.Rect(name, parent, BarLayout.Centre, BarLayout.Centre, Picture, position), Color.White);
        image.PreserveAspect = true;
        return image;
    }

    static Text CostLabel(Transform button, out RectTransform rect)
    {
        var label = BarLayout.Label("Cost", button, new Vector2(-29.7f, -31.5f), new Vector2(160f, 40f), 28f);
        rect = (RectTransform)label.Transform;
        return label;
    }

    void BuildRespecBox(RectTransform screen)
    {
        var box = ScreenLayout.Box("RespecScreen", screen, new Vector2(860f, 620f), out var shade);
        RespecScreen = shade;
        RespecDescribe = BarLayout.Label("Describe", box, new Vector2(0f, 120f), new Vector2(800f, 300f), 36f);
        RespecCost = BarLayout.Label("Cost", box, new Vector2(-30f, -90f), new Vector2(300f, 80f), 52f);
        RespecCost.Alignment = TextAnchor.MiddleRight;
        RespecIcon = BarLayout.Icon("Currency", box, "coin", new Vector2(60f, 60f), new Vector2(160f, -90f));
        RespecCostIcon = RespecIcon.GameObject;
        RespecShake = box.GameObject.AddComponent<ShakeScript>();
        ScreenLayout.TextButton("Confirm", box, new Vector2(300f, 110f), new Vector2(-180f, -230f), ScreenTexts.Of(ScreenTexts.Respec), this, nameof(Respec));
        ScreenLayout.TextButton("Cancel", box, BarLayout.Centre, new Vector2(300f, 110f), new Vector2(180f, -230f), ScreenTexts.Of(ScreenTexts.Cancel), ScreenLayout.Warning, this, nameof(ShowRespec), false);
        RespecScreen.SetActive(false);
    }

    void BuildPrestigeBox(RectTransform screen)
    {
        var box = ScreenLayout.Box("PrestigeScreen", screen, new Vector2(900f, 900f), out var shade);
        PrestigeScreen = shade;
        var holders = new RectTransform[2];
        for (int i = 0; i < 2; i++)
        {
            holders[i] = BarLayout.Rect("CharHolder" + i, box, BarLayout.Centre, BarLayout.Centre, new Vector2(200f, 300f), new Vector2(i == 0 ? -80f : 80f, 220f));
        }
        CharHolder = holders;
        CharacterPrestige = Portrait("CharacterPrestige", holders[0], Vector2.Zero);
        OldPrestigeImage = BarLayout.Icon("OldCrown", holders[0], "crown1", CrownSmall, CrownSmallPlace);
        PrestigeImage = BarLayout.Icon("NewCrown", holders[1], "crown1", CrownBig, CrownBigPlace);
        // A burst over the new crown: a glint while the dialogue waits, bursts while the prestige happens.
        var effect = BarLayout.Icon("PrestigeEffect", holders[1], "fxspark", new Vector2(160f, 160f), CrownBigPlace);
        var spark = new[] { Sprites.Get("fxspark") };
        PrestigeEffect = effect.GameObject.AddComponent<Animator>();
        PrestigeEffect.Controller = new AnimatorController("Prestige")
            .Add("IdlePrestige", new AnimationClip("IdlePrestige", spark))
            .Add("Prestiging", new AnimationClip("Prestiging", Sprites.Frames("fxburst"), 8f))
            .Add("EndPrestige", new AnimationClip("EndPrestige", spark, 12f, loop: false));
        arrow = BarLayout.Label("Arrow", box, new Vector2(0f, 220f), new Vector2(80f, 80f), 60f).GameObject;
        arrow.GetComponent<Text>().Content = ">";
        PrestigeLevelText = BarLayout.Label("PrestigeLevel", box, new Vector2(0f, 30f), new Vector2(800f, 70f), 44f);
        PrestigeText = BarLayout.Label("PrestigeText", box, new Vector2(0f, -160f), new Vector2(820f, 300f), 32f);
        PrestigeBtns = new[]
        {
            ScreenLayout.TextButton("Next", box, new Vector2(280f, 100f), new Vector2(-170f, -380f), ScreenTexts.Of(ScreenTexts.Next), this, nameof(UpdatePrestigeScreen)).GameObject,
            ScreenLayout.TextButton("Cancel", box, BarLayout.Centre, new Vector2(280f, 100f), new Vector2(170f, -380f), ScreenTexts.Of(ScreenTexts.Cancel), ScreenLayout.Warning, this, nameof(ShowPrestigeScreen), false).GameObject,
            ScreenLayout.TextButton("Done", box, new Vector2(280f, 100f), new Vector2(0f, -380f), ScreenTexts.Of(ScreenTexts.Done), this, nameof(ShowPrestigeScreen), false).GameObject,
        };
        PrestigeScreen.SetActive(false);
    }
}
