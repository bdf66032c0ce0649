using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>
/// A clickable UI element: a press and release on it runs OnClick, unless it (or a canvas group above it)
/// is not interactable. Its target graphic (the graphic on its own object unless set) is tinted by the
/// colour block for the normal, highlighted (pointer over), pressed and disabled states.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public UIEvent OnClick = new();
    public bool Interactable = true;
    public ColorBlock Colors = ColorBlock.Default;
    /// <summary>The graphic tinted by the button's state; null tints the object's own graphic.</summary>
    public Graphic? TargetGraphic;

    [NonCopied] bool pressed, hovered;

    public bool IsPressed => pressed;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Interactable itself and under no group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && !group.Interactable) return false;
        }
        return true;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable()) return;
        pressed = true;
        ShowState();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.Button != 0) return;
        pressed = false;
        ShowState();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData e) { hovered = true; ShowState(); }

    public void OnPointerExit(PointerEventData e) { hovered = false; ShowState(); }

    protected internal override void OnEnable() => ShowState();

    protected internal override void OnDisable()
    {
        pressed = hovered = false;
        var g = Target;
        if (g != null) g.Tint = Color.White;
    }

    // Interactable may change from code at any time, so the tint is checked every frame.
    protected internal override void Update() => ShowState();

    Graphic? Target => TargetGraphic ?? GetComponent<Graphic>();

    void ShowState()
    {
        var g = Target;
        if (g == null) return;
        var c = !IsInteractable() ? Colors.DisabledColor
            : pressed ? Colors.PressedColor
            : hovered ? Colors.HighlightedColor
            : Colors.NormalColor;
        g.Tint = c * Colors.ColorMultiplier;
    }
}
