namespace Ascent.Shell;

// The run's bottom bar as the scene lays it out: a strip on the bar's top edge holding the default bar
// (where the skill slots go) or the quick-slot bar, with the swap button at its right end; the hide
// button at the left end stays when the strip goes, so the bar can be brought back up.
public partial class BottomHUD
{
    const float StripHeight = 100f, ButtonWidth = 110f;

    /// <summary>Adds the strip and the two buttons to the run's bottom bar and links the component that moves it.</summary>
    public static BottomHUD Build(RectTransform bar)
    {
        var hud = bar.GameObject.AddComponent<BottomHUD>();
        hud.mainTransform = bar;
        var top = new Vector2(0.5f, 1f);
        var strip = Kit.Panel("SlotStrip", bar, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, StripHeight).From(top).Pivot(Anchor.Bottom),
            Style.Panel);

        var slotsSize = new Vector2(Canvas.ReferenceWidth - 2f * ButtonWidth - 20f, StripHeight - 16f);
        var defaultBar = Kit.Panel("DefaultBar", strip, Place.At(0f, 0f).Sized(slotsSize), Style.Frame, catches: false);
        var quickSlots = Kit.Panel("QuickSlotBar", strip, Place.At(0f, 0f).Sized(slotsSize), Color.FromHex("#2a2438"), catches: false);
        quickSlots.GameObject.SetActive(false);
        hud.HUD = new[] { defaultBar.GameObject, quickSlots.GameObject, strip.GameObject };

        var buttonSize = new Vector2(ButtonWidth - 10f, StripHeight - 16f);
        float end = (Canvas.ReferenceWidth - ButtonWidth) / 2f;
        Kit.IconButton("SwapBar", strip, Place.At(end, 0f).Sized(buttonSize), Sprites.Get("hud_swap"), Place.At(0f, 0f).Square(72f),
            Style.Frame, hud, nameof(ShowQuickSlots));
        Kit.IconButton("HideBar", bar, Place.At(-end, StripHeight / 2f).Sized(buttonSize).From(top), Sprites.Get("hud_down"),
            Place.At(0f, 0f).Square(72f), Style.Frame, hud, nameof(HideBottomUI));
        return hud;
    }
}
