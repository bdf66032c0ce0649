using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>Binds pointer events of a UI object to calls, as a scene binds a held pad button to its handlers.</summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UIEvent PointerDown = new();
    public UIEvent PointerUp = new();
    public UIEvent PointerClick = new();

    public void OnPointerDown(PointerEventData e) { if (e.Button == 0) PointerDown.Invoke(); }
    public void OnPointerUp(PointerEventData e) { if (e.Button == 0) PointerUp.Invoke(); }
    public void OnPointerClick(PointerEventData e) { if (e.Button == 0) PointerClick.Invoke(); }
}
