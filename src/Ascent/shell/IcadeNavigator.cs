namespace Ascent.Shell;

// What both halves of the arcade-controller mode share: reading the stick, the repeat gates, the highlight
// frame that sits on the element under selection and presses its button, and the straight glide of scrolled
// content. The stick reads ±1 only; on the controller the horizontal axis reads −1 pushed right and +1 pushed
// left, so the rules speak of the stick's own directions.
public abstract class IcadeNavigator : Behaviour
{
    public IcadeKeys icade;
    public RectTransform Selector;
    public RectTransform Attach;
    public Vector3 StartMark, EndMark;
    public float speed = 1f;
    public float startTime, journeyLength;
    public float delayInputx, delayInputy;

    // A gate above this lets one move through; it fills at 6 a second, so a held stick moves every 0.25 s.
    const float GateOpen = 1.5f, GateRate = 6f, GateReleased = 10f;

    /// <summary>The controller's horizontal reading: −1 pushed right, +1 pushed left.</summary>
    public static float Horizontal => -Input.GetAxisRaw("Horizontal");
    public static float Vertical => Input.GetAxisRaw("Vertical");

    public static bool StickRight => Horizontal == -1f;
    public static bool StickLeft => Horizontal == 1f;
    public static bool StickUp => Vertical == 1f;
    public static bool StickDown => Vertical == -1f;

    /// <summary>Fills both gates; an axis at rest opens its gate fully, so the next push acts at once.</summary>
    protected void UpdateGates()
    {
        delayInputx += GateRate * Time.DeltaTime;
        delayInputy += GateRate * Time.DeltaTime;
        if (Horizontal == 0f) delayInputx = GateReleased;
        if (Vertical == 0f) delayInputy = GateReleased;
    }

    // A move through a gate closes it.
    protected bool Right() => StickRight && PassX();
    protected bool Left() => StickLeft && PassX();
    protected bool Up() => StickUp && PassY();
    protected bool Down() => StickDown && PassY();

    bool PassX()
    {
        if (delayInputx <= GateOpen) return false;
        delayInputx = 0f;
        return true;
    }

    bool PassY()
    {
        if (delayInputy <= GateOpen) return false;
        delayInputy = 0f;
        return true;
    }

    protected bool KeyDown(string name) => icade != null && Input.GetButtonDown(name);
    protected bool SelectDown => KeyDown(icade?.SelectDown);

    /// <summary>The frame becomes the element's child where it stands, so it frames the element.</summary>
    protected void Frame(RectTransform element)
    {
        if (element == null || Selector == null) return;
        Selector.SetParent(element, worldPositionStays: true);
        Attach = element;
    }

    /// <summary>Clicks the button under the frame, as a tap would: a hidden or disabled button takes no press.</summary>
    public void Press()
    {
        var button = Attach?.GameObject.GetComponent<Button>();
        if (button != null && button.IsActiveAndEnabled && button.IsInteractable()) button.OnClick.Invoke();
    }

    /// <summary>How far a glide has gone, 0 to 1; a glide of no length has ended.</summary>
    protected float GlideFraction()
    {
        if (!(journeyLength > 0f)) return 1f;
        return Math.Clamp((Time.time - startTime) * speed / journeyLength, 0f, 1f);
    }

    protected Vector2 GlidePosition()
    {
        var at = Vector3.Lerp(StartMark, EndMark, GlideFraction());
        return new Vector2(at.X, at.Y);
    }

    /// <summary>The first element of the name under t, itself included, shown or not.</summary>
    protected static RectTransform FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name && t is RectTransform rect) return rect;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindIn(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    protected static bool Shown(RectTransform element) => element != null && element.GameObject.ActiveInHierarchy;
}
