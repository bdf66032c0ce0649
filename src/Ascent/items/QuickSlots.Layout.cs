namespace Ascent.Items;

// The strip as the run's bottom bar shows it: a window six buttons wide over the scrolled content, drawn larger
// than the 50-unit pitch the strip counts in, so the buttons read well on the bar.
public partial class QuickSlots
{
    const int Buttons = 6;
    const float Zoom = 1.6f, ButtonSize = 46f, StartOffset = 22f;

    /// <summary>Makes the window, the content and the six buttons inside parent and links them to the strip.</summary>
    public void Build(RectTransform parent)
    {
        var window = BarLayout.Rect("QuickSlotWindow", parent, BarLayout.Centre, BarLayout.Centre, new Vector2(Pitch * Buttons, Pitch + 4f), Vector2.Zero);
        window.LocalScale = new Vector3(Zoom, Zoom, 1f);
        var topLeft = new Vector2(0f, 1f);
        ContentView = BarLayout.Rect("QuickSlotContent", window, topLeft, topLeft, new Vector2(0f, Pitch), new Vector2(StartOffset, 0f));
        slots = new QuickSlot[Buttons];
        for (int i = 0; i < Buttons; i++)
        {
            var rect = BarLayout.Rect("QuickSlot" + i, ContentView, topLeft, BarLayout.Centre, new Vector2(ButtonSize, ButtonSize), Vector2.Zero);
            var slot = rect.GameObject.AddComponent<QuickSlot>();
            slot.slots = this;
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = BarLayout.Fill(rect, BarLayout.Frame, true);
            button.OnClick.Bind(slot, nameof(QuickSlot.UseItem));
            slot.icon = BarLayout.Fill(BarLayout.Rect("Icon", rect, BarLayout.Centre, BarLayout.Centre, new Vector2(38f, 38f), Vector2.Zero), Color.White);
            slot.icon.PreserveAspect = true;
            slot.amount = BarLayout.Label("Amount", rect, new Vector2(10f, -14f), new Vector2(30f, 18f), 16f);
            rect.GameObject.SetActive(false);
            slots[i] = slot;
        }
        LastIndex = int.MinValue;
    }
}
