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
