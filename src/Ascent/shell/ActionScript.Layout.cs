namespace Ascent.Shell;

public partial class ActionScript
{
    static readonly Color TabColor = new(0.11f, 0.10f, 0.16f, 0.85f);
    static readonly Color BarBack = Color.FromHex("#3a3650");
    static readonly Color BarFill = Color.FromHex("#b84a3a");
    static readonly Color Light = Color.FromHex("#f4f0e0");
    static readonly Vector2 TabSize = new(330f, 120f);
    // One row read as the pad: left, up, down, right (the tabs themselves stay in the order up, left, down, right).
    static readonly Vector2[] TabPlace = { new(-165f, 0f), new(-495f, 0f), new(165f, 0f), new(495f, 0f) };

    /// <summary>
    /// The action screen, a row just under the top bar (parent the HUD canvas), clear of the player and the
    /// bottom bars: four tabs, each with its
    /// icon, name or hit points, hit-point bar with its fill, and level or name line, in that child order.
    /// Returns the screen.
    /// </summary>
    public GameObject Build(Transform parent, HudArt art)
    {
        var screen = Widgets.Rect("ActionScreen", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1320f, 120f), new Vector2(0f, -110f));
        screen.Pivot = new Vector2(0.5f, 1f);
        screen.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // The tabs' icons and bars in one batch, their labels in another.
        screen.GameObject.AddComponent<TextsAbovePictures>();
        Icons = art.ActionIcons;
        for (int i = 0; i < 4; i++)
        {
            var tab = Widgets.Rect("Action" + i, screen, TabSize, TabPlace[i]);
            Widgets.Fill(tab, TabColor);
            var icon = Widgets.Fill(Widgets.Rect("Icon", tab, new Vector2(64f, 64f), new Vector2(-133f, 0f)), Color.White);
            icon.PreserveAspect = true;
            // Centred on the tab, so hit points stand over their bar; a name clears the icon at the left.
            var name = Widgets.Label("Text", tab, Vector2.Zero, new Vector2(200f, 110f), 32f, TextAnchor.MiddleCenter, Light);
            var bar = Widgets.Rect("Bar", tab, new Vector2(MaxHpWidth, 16f), new Vector2(0f, -44f));
            Widgets.Fill(bar, BarBack);
            var fill = Widgets.Rect("Fill", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(MaxHpWidth, 16f), Vector2.Zero);
            fill.Pivot = new Vector2(0f, 0.5f);
            Widgets.Fill(fill, BarFill);
            var level = Widgets.Label("Level", tab, new Vector2(0f, 36f), new Vector2(320f, 44f), 34f, TextAnchor.MiddleCenter, Light);
            (Action[i], ActionImage[i], BottomText[i], Bar[i], HpBar[i], LevelText[i]) = (tab, icon, name, bar.GameObject, fill, level);
            tab.GameObject.SetActive(false);
        }
        return screen.GameObject;
    }
}
