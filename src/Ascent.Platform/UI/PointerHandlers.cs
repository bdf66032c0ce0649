namespace Ascent.Platform.UI;

// Behaviours on UI objects implement these to hear the pointer. The event system finds the handler on the
// topmost object under the pointer or on its nearest ancestor that has one.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>Heard by the object that got the press, wherever the pointer is released.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>A press and release both on this object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>
/// A press that moves more than the drag threshold becomes a drag of the nearest handler above the pressed
/// object: it hears the start, every frame the pointer moves while held, and the release. A dragged press
/// makes no click.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e);
    void OnDrag(PointerEventData e);
    void OnEndDrag(PointerEventData e);
}

/// <summary>The mouse wheel turned over this object or one below it.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
