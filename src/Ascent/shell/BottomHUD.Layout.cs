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
        var strip = BarLayout.Rect("SlotStrip", bar, top, new Vector2(0.5f, 0f), new Vector2(Canvas.ReferenceWidth, StripHeight), Vector2.Zero);
        BarLayout.Fill(strip, BarLayout.Panel, true);

        var slotsSize = new Vector2(Canvas.ReferenceWidth - 2f * ButtonWidth - 20f, StripHeight - 16f);
        var defaultBar = BarLayout.Rect("DefaultBar", strip, BarLayout.Centre, BarLayout.Centre, slotsSize, Vector2.Zero);
        BarLayout.Fill(defaultBar, BarLayout.Frame);
        var quickSlots = BarLayout.Rect("QuickSlotBar", strip, BarLayout.Centre, BarLayout.Centre, slotsSize, Vector2.Zero);
        BarLayout.Fill(quickSlots, Color.FromHex("#2a2438"));
        quickSlots.GameObject.SetActive(false);
        hud.HUD = new[] { defaultBar.GameObject, quickSlots.GameObject, strip.GameObject };

        var buttonSize = new Vector2(ButtonWidth - 10f, StripHeight - 16f);
        float end = (Canvas.ReferenceWidth - ButtonWidth) / 2f;
        BarLayout.IconButton("SwapBar", strip, BarLayout.Centre, buttonSize, new Vector2(end, 0f), "hud_swap", 72f, hud, nameof(ShowQuickSlots));
        BarLayout.IconButton("HideBar", bar, top, buttonSize, new Vector2(-end, StripHeight / 2f), "hud_down", 72f, hud, nameof(HideBottomUI));
        return hud;
    }
}
