using Ascent.Meta;

namespace Ascent.Shell;

// The menu selector's links, found by the names the menu screens give their buttons, and its frame on a canvas
// over them. The adventure screen's places: 0 play, 1 the tutorial and 4 the start-tier choice at the second
// place, 2 the stats, 3 back; 5 and 6 the hardcore confirmation's choices.
public partial class IcadeMainMenu
{
    static readonly Color FrameColour = new(1f, 0.85f, 0.3f, 0.45f);

    public static IcadeMainMenu Build(SlotScript slots, AdventureScript adventure, ChooseLevel levels, Creation creation)
    {
        var menu = new GameObject("IcadeMainMenu").AddComponent<IcadeMainMenu>();
        menu.icade = menu.GameObject.AddComponent<IcadeKeys>();
        menu.slot = slots;
        var canvas = Canvas.Create("MenuSelectorCanvas", 5).Transform;
        menu.Selector = Kit.Panel("Selector", canvas, Place.At(0f, 0f).Sized(60f, 60f).Spanning(Anchor.BottomLeft, Anchor.TopRight),
            FrameColour, catches: false);
        menu.Selector.GameObject.SetActive(false);
        // A card's width in a second.
        menu.speed = CardSpacing * 4f;
        menu.AdventureSelect = Named(adventure.Transform, "PlayBtn", "TutorialBtn", "ViewStats", "AdventureBack", "LevelSelectBtn",
            "HardcorePlay", "HardcoreBack", null, null);
        menu.LevelSelect = new[] { "Tier0", "Tier1", "Tier2", "Tier3" }
            .Select(t => FindIn(levels.Transform, t) is { } row ? FindIn(row, "Coins") : null)
            .Append(FindIn(levels.Transform, "Back")).ToArray();
        menu.CreateSelect = Named(creation.Transform, "CreateCoins", "CreateDiamonds");
        menu.CreateChoosing = Named(creation.Transform, "Previous", "Next").Select(r => r?.GameObject.GetComponent<Button>()).ToArray();
        slots.icade = menu;
        var keys = menu.GameObject.AddComponent<DebugKeycode>();
        keys.DebugLog = Kit.Label("DebugKeycode", canvas, Place.At(0f, -900f).Sized(1000f, 60f), Style.Text(32f));
        return menu;
    }

    static RectTransform[] Named(Transform root, params string[] names) => names.Select(n => n == null ? null : FindIn(root, n)).ToArray();
}
