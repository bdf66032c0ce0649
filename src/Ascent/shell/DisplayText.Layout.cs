namespace Ascent.Shell;

public partial class DisplayText
{
    const int FloatingTextCount = 16;
    static readonly Vector2 LineSize = new(1000f, 80f);

    /// <summary>
    /// The ring of floating texts under ring (a canvas below the HUD: each label is placed over its tile
    /// every frame) and the three message lines under lines, one below the other under the top bar and the action tabs, where
    /// the shop, inventory and stew-pot screens show them.
    /// </summary>
    public void Build(Transform ring, Transform lines)
    {
        var outline = Sprites.Palette != null ? Sprites.Palette.SlotOr(5, Color.Black) : Color.Black;
        TextHolder = ring;
        for (int i = 0; i < FloatingTextCount; i++)
        {
            var label = Kit.Label("FloatingText" + i, ring, Place.At(0f, 0f).Sized(420f, 70f).From(Anchor.BottomLeft),
                new TextLook(46f, Color.White));
            var rect = label.RectTransform;
            rect.GameObject.AddComponent<Outline>().EffectColor = outline;
            var animate = rect.GameObject.AddComponent<AnimateText>();
            animate.main = label;
            animate.pos = rect;
            rect.GameObject.SetActive(false);
        }
        (ShopText, ShakeText) = Line("ShopText", lines, -270f);
        (InventoryText, ShakeText2) = Line("InventoryText", lines, -350f);
        (StewText, ShakeText3) = Line("StewText", lines, -430f);
    }

    // Plain lines: they stand on their screens' panels, not over the board.
    static (Text, ShakeScript) Line(string name, Transform parent, float y)
    {
        var text = Kit.Label(name, parent, Place.At(0f, y).Sized(LineSize).From(Anchor.Top), new TextLook(46f, Color.White));
        return (text, text.GameObject.AddComponent<ShakeScript>());
    }
}
