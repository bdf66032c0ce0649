namespace Ascent.Progress;

// The tutorial's overlay as the run lays it out on a canvas of its own: the focus frame with the four dimming
// pieces around it, the bobbing arrow over it, the text panel beside it, the swipe demonstration and the
// picture of the mines. The run's screens and buttons it points at are found by name where the scene has them.
public partial class TutorialScript
{
    static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    // See-through, so the player, the enemy or the campfire it stands over still shows.
    static readonly Color PanelColor = Color.FromHex("#1c1a2ab0");
    const float Far = 4000f;

    /// <summary>Builds the overlay for a run and links it to the player, the generator and the run's screens.</summary>
    public static TutorialScript Build(PlayerControl player, LevelGenerator generator)
    {
        var canvas = Canvas.Create("TutorialCanvas", LoweredOrder);
        var root = Kit.Rect("Tutorial", canvas.Transform, Place.Fill).GameObject;
        var tutorial = root.AddComponent<TutorialScript>();
        tutorial.Layer = canvas;
        tutorial.player = player;
        tutorial.generator = generator;
        tutorial.menus = player.UIMenus;
        generator.TutScript = tutorial;

        var overlay = Kit.Rect("Overlay", root.Transform, Place.Fill).GameObject;
        var frame = Kit.Rect("Focus", overlay.Transform, Place.At(0f, 0f).Sized(SmallCanvas.Size(144.6f, 161f)));
        tutorial.TutImages = new[]
        {
            Piece(frame, "Above", Place.At(0f, 0f).Sized(2f * Far, Far).Spanning(Anchor.TopLeft, Anchor.TopRight).Pivot(Anchor.Bottom)),
            Piece(frame, "Below", Place.At(0f, 0f).Sized(2f * Far, Far).Spanning(Anchor.BottomLeft, Anchor.BottomRight).Pivot(Anchor.Top)),
            Piece(frame, "Left", Place.At(0f, 0f).Sized(Far, 0f).Spanning(Anchor.BottomLeft, Anchor.TopLeft).Pivot(Anchor.Right)),
            Piece(frame, "Right", Place.At(0f, 0f).Sized(Far, 0f).Spanning(Anchor.BottomRight, Anchor.TopRight).Pivot(Anchor.Left)),
        };
        var arrow = Kit.Picture("Arrow", frame, Place.At(0f, 60f).Sized(72f, 96f).From(Anchor.Top), keepAspect: false);
        tutorial.TutArrow = Animated(arrow.GameObject, "TutorialArrow", ("tutArrowHigh", "tut_arrow", 3f, true), ("tutArrow", "tut_arrow", 5f, true));

        var panel = Kit.Panel("TextPanel", frame, Place.At(SmallCanvas.Size(0f, 130f)).Sized(SmallCanvas.Size(200f, 150f)), PanelColor,
            catches: false);
        tutorial.TutInfo = Kit.Label("TutorialText", panel, Place.Fill.Sized(-30f, -20f), Style.Text(40f));
        tutorial.TutObjs = new[] { frame, panel };

        var stick = Kit.Picture("SwipeDemo", root.Transform, Place.At(0f, -300f).Sized(160f, 160f), keepAspect: false).RectTransform;
        tutorial.TutorialStick = stick;
        tutorial.TutStickTimer = Animated(stick.GameObject, "SwipeDemo", ("Idle", "tut_finger", 1f, false), ("TouchTutorial", "tut_finger", 6f, false));

        tutorial.MinesImage = Kit.Picture("Mines", root.Transform, Place.At(0f, -250f).Sized(400f, 300f),
            Sprites.Get("ore_gold")).GameObject;
        tutorial.MinesImage.SetActive(false);

        tutorial.LinkRunScreens();
        overlay.SetActive(false);
        return tutorial;
    }

    // The buttons and screens of the run it points at, where the run has them.
    void LinkRunScreens()
    {
        if (menus == null) return;
        InventoryScreen = menus.InventoryScreen;
        ChestScreen = menus.ChestScreen?.GetComponent<RectTransform>();
        ShopScreen = menus.Shop?.GetComponent<RectTransform>();
        BlacksmithScreen = menus.Smith?.GetComponent<RectTransform>();
        InventoryButton = Named(null, "InventoryButton");
        SellButton = Named(ShopScreen, "SellTab");
        CloseShopButton = Named(ShopScreen, "CloseShop");
        CloseBlacksmithButton = Named(BlacksmithScreen, "CloseBlacksmith");
        TakeAllButton = Named(ChestScreen, "TakeAll");
        dpad = menus.Dpad;
        // The rest screen's continue, end and save-for-later buttons, and the run's home button.
        var rest = menus.RestScreen?.Transform;
        AdventureBtns = new[] { Named(rest, "Continue"), Named(rest, "EndRun"), Named(rest, "SaveForLater"), Named(null, "HomeButton") };
    }

    // An element by name under root (anywhere in the scene without one), shown or not; null where the run has none.
    static RectTransform Named(Transform root, string name)
    {
        if (root != null) return Descendant(root, name) as RectTransform;
        foreach (var top in SceneManager.ActiveScene.Roots)
            if (Descendant(top.Transform, name) is RectTransform found) return found;
        return null;
    }

    static Transform Descendant(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        foreach (var child in t.Children)
            if (Descendant(child, name) is Transform found) return found;
        return null;
    }

    static Image Piece(RectTransform frame, string name, Place place)
    {
        var image = Kit.Panel(name, frame, place, Dim, catches: false).GetComponent<Image>();
        image.Enabled = false;
        return image;
    }

    static Animator Animated(GameObject go, string name, params (string State, string Sprite, float Rate, bool Loop)[] states)
    {
        var controller = new AnimatorController(name);
        foreach (var (state, sprite, rate, loop) in states)
            controller.Add(state, new AnimationClip(state, Sprites.Frames(sprite) ?? Array.Empty<Sprite>(), rate, loop));
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
