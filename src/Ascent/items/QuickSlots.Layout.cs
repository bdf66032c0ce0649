namespace Ascent.Items;

// The strip as the run's bottom bar shows it: a scroll view five buttons wide over the scrolled content, drawn
// larger than the 50-unit pitch the strip counts in, so the buttons read well on the bar. Six pooled buttons
// cover the five in view and the one coming in; dragging or the wheel brings every entry into view.
public partial class QuickSlots
{
    const int Buttons = 6, ButtonsInView = 5;
    const float Zoom = 1.6f, ButtonSize = 46f;

    /// <summary>Makes the scroll view, its content and the six buttons inside parent and links them to the strip.</summary>
    public void Build(RectTransform parent)
    {
        var view = ScrollRect.Create("QuickSlotWindow", parent, Place.At(0f, 0f).Sized(Pitch * ButtonsInView, Pitch + 4f), vertical: false);
        view.Transform.LocalScale = new Vector3(Zoom, Zoom, 1f);
        view.ScrollSensitivity = Pitch * Zoom;
        var topLeft = new Vector2(0f, 1f);
        ContentView = view.Content;
        ContentView.SizeDelta = new Vector2(0f, Pitch);
        slots = new QuickSlot[Buttons];
        for (int i = 0; i < Buttons; i++)
        {
            var rect = Kit.Rect("QuickSlot" + i, ContentView, Place.At(0f, 0f).Sized(ButtonSize, ButtonSize).From(Anchor.TopLeft));
            var slot = rect.GameObject.AddComponent<QuickSlot>();
            slot.slots = this;
            Kit.Press(rect, Style.Frame, slot, nameof(QuickSlot.UseItem));
            slot.icon = Kit.Picture("Icon", rect, Place.At(0f, 0f).Sized(38f, 38f));
            slot.amount = Kit.Label("Amount", rect, Place.At(10f, -14f).Sized(30f, 18f), Style.Text(16f));
            rect.GameObject.SetActive(false);
            slots[i] = slot;
        }
        LastIndex = int.MinValue;
    }
}
