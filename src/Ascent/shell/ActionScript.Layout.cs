namespace Ascent.Shell;

public partial class ActionScript
{
    static readonly Color TabColor = new(0.11f, 0.10f, 0.16f, 0.85f);
    static readonly Color BarBack = Color.FromHex("#3a3650");
    static readonly Color BarFill = Color.FromHex("#b84a3a");
    static readonly Color Light = Color.FromHex("#f4f0e0");
    static readonly Vector2 TabSize = new(330f, 120f);
    // One row read as the pad: left, up, down, right (the tabs themselves stay in the order up, left, down, right).
    // A little apart, so neighbouring tabs read as two.
    static readonly Vector2[] TabPlace = { new(-170f, 0f), new(-505f, 0f), new(170f, 0f), new(505f, 0f) };

    /// <summary>
    /// The action screen, a row just under the top bar (parent the HUD canvas), clear of the player and the
    /// bottom bars: four tabs, each with its
    /// icon, name or hit points, hit-point bar with its fill, and level or name line, in that child order.
    /// Returns the screen.
    /// </summary>
    public GameObject Build(Transform parent, HudArt art)
    {
        // Under the step counter and the run's menu buttons.
        var screen = Kit.Rect("ActionScreen", parent, Place.At(0f, -430f).Sized(1340f, 120f).From(Anchor.Top).Pivot(Anchor.Top));
        screen.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // The tabs' icons and bars in one batch, their labels in another.
        screen.GameObject.AddComponent<TextsAbovePictures>();
        Icons = art.ActionIcons;
        for (int i = 0; i < 4; i++)
        {
            var tab = Kit.Panel("Action" + i, screen, Place.At(TabPlace[i]).Sized(TabSize), TabColor, catches: false);
            var icon = Kit.Picture("Icon", tab, Place.At(-133f, 0f).Sized(64f, 64f));
            // Centred on the tab, so hit points stand over their bar; a name clears the icon at the left.
            var name = Kit.Label("Text", tab, Place.At(0f, 0f).Sized(200f, 110f), new TextLook(32f, Light, TextAnchor.MiddleCenter));
            var bar = Kit.Panel("Bar", tab, Place.At(0f, -44f).Sized(MaxHpWidth, 16f), BarBack, catches: false);
            var fill = Kit.Panel("Fill", bar, Place.At(0f, 0f).Sized(MaxHpWidth, 16f).From(Anchor.Left).Pivot(Anchor.Left), BarFill,
                catches: false);
            var level = Kit.Label("Level", tab, Place.At(0f, 36f).Sized(320f, 44f), new TextLook(34f, Light, TextAnchor.MiddleCenter));
            (Action[i], ActionImage[i], BottomText[i], Bar[i], HpBar[i], LevelText[i]) = (tab, icon, name, bar.GameObject, fill, level);
            tab.GameObject.SetActive(false);
        }
        return screen.GameObject;
    }
}
