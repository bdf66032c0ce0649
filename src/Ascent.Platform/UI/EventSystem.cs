using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>
/// Sends the pointer to the UI. Each frame it casts the pointer (Input.PointerCanvas) against the raycast
/// targets, topmost first, and tells handlers: enter and exit as the topmost object changes, down on a
/// press, up to the pressed object on release, and a click when press and release fall on the same
/// object. A press that moves further than DragThreshold is a drag (IDragHandler) and makes no click; the
/// wheel goes to the nearest IScrollHandler under the pointer. Only the most recently enabled event system
/// sends; RaycastAll works without one.
/// </summary>
public sealed class EventSystem : Behaviour
{
    static readonly List<EventSystem> live = new();

    public static EventSystem? Current => live.Count > 0 ? live[^1] : null;

    [NonCopied] readonly GameObject?[] pressed = new GameObject?[3];
    [NonCopied] readonly GameObject?[] clickable = new GameObject?[3];
    [NonCopied] readonly List<GameObject> hovered = new();
    // Refilled every frame, so the pointer's walk makes no garbage.
    [NonCopied] readonly List<RaycastResult> frameHits = new();
    [NonCopied] readonly List<GameObject> hoverNow = new();

    /// <summary>How far (canvas units) a press must move before it is a drag rather than a tap.</summary>
    public const float DragThreshold = 20f;

    // The left button's drag: the handler a move would drag, whether it has begun, and where the pointer
    // was. Its event data is reused, as a drag tells its handler something on every frame it moves.
    [NonCopied] GameObject? dragTarget;
    [NonCopied] bool dragging;
    [NonCopied] Vector2 pressPoint, dragPoint;
    [NonCopied] readonly PointerEventData dragData = new();

    protected internal override void OnEnable() => live.Add(this);

    protected internal override void OnDisable()
    {
        live.Remove(this);
        Array.Clear(pressed);
        Array.Clear(clickable);
        hovered.Clear();
        dragTarget = null;
        dragging = false;
    }

    // Refilled by every ray cast, which runs once a frame.
    static readonly List<CanvasRenderer.Entry> targets = new();

    /// <summary>Every raycast target under a canvas point, topmost first (the reverse of draw order).</summary>
    public static List<RaycastResult> RaycastAll(Vector2 canvasPoint)
    {
        var hits = new List<RaycastResult>();
        RaycastAll(canvasPoint, hits);
        return hits;
    }

    static void RaycastAll(Vector2 canvasPoint, List<RaycastResult> hits)
    {
        var entries = targets;
        CanvasRenderer.Collect(entries);
        hits.Clear();
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.Graphic.RaycastTarget || !e.BlocksRaycasts) continue;
            // A row scrolled out of its viewport is not there to be tapped.
            if (e.Clip is { } clip && !clip.Contains(canvasPoint)) continue;
            if (e.Graphic.RectTransform is { } rect && rect.Contains(canvasPoint))
                hits.Add(new RaycastResult(e.Graphic.GameObject, e.Graphic, e.Canvas));
        }
        entries.Clear();
    }

    /// <summary>Whether any raycast target lies under a canvas point.</summary>
    public static bool IsPointerOverUI(Vector2 canvasPoint) => RaycastAll(canvasPoint).Count > 0;

    protected internal override void Update()
    {
        if (Current != this) return;
        var point = Input.Input.PointerCanvas;
        RaycastAll(point, frameHits);
        var top = frameHits.Count > 0 ? frameHits[0].GameObject : null;
        frameHits.Clear();
        // Made only on a frame that tells a handler something: most frames tell nobody anything.
        PointerEventData? data = null;

        UpdateHover(top, point, ref data);
        for (int button = 0; button < 3; button++)
        {
            bool down = Input.Input.GetMouseButtonDown(button), up = Input.Input.GetMouseButtonUp(button);
            if (!down && !up) continue;
            data ??= NewData(point, top);
            data.Button = button;
            if (down)
            {
                pressed[button] = Send<IPointerDownHandler>(top, data, (h, d) => h.OnPointerDown(d));
                clickable[button] = HandlerOf<IPointerClickHandler>(top);
                if (button == 0) StartDrag(top, point);
            }
            if (up)
            {
                if (button == 0) EndDrag(point, top);
                var pressedOn = pressed[button];
                var click = clickable[button];
                pressed[button] = clickable[button] = null;
                if (pressedOn != null) SendTo<IPointerUpHandler>(pressedOn, data, (h, d) => h.OnPointerUp(d));
                if (click != null && HandlerOf<IPointerClickHandler>(top) == click)
                    SendTo<IPointerClickHandler>(click, data, (h, d) => h.OnPointerClick(d));
            }
        }
        if (Input.Input.GetMouseButton(0) && !Input.Input.GetMouseButtonDown(0)) MoveDrag(point, top);

        float wheel = Input.Input.ScrollDelta;
        if (wheel != 0f)
        {
            data ??= NewData(point, top);
            data.ScrollDelta = wheel;
            Send<IScrollHandler>(top, data, (h, d) => h.OnScroll(d));
        }
    }

    void StartDrag(GameObject? top, Vector2 point)
    {
        dragTarget = HandlerOf<IDragHandler>(top);
        dragging = false;
        pressPoint = dragPoint = point;
    }

    void MoveDrag(Vector2 point, GameObject? top)
    {
        if (dragTarget == null || dragTarget.IsDestroyed) return;
        if (!dragging)
        {
            if (Vector2.Distance(point, pressPoint) <= DragThreshold) return;
            dragging = true;
            // The press became a drag: releasing it is not a tap on what it started on.
            clickable[0] = null;
            SendTo<IDragHandler>(dragTarget, DragData(point, top), (h, d) => h.OnBeginDrag(d));
        }
        if (point == dragPoint) return;
        SendTo<IDragHandler>(dragTarget, DragData(point, top), (h, d) => h.OnDrag(d));
        dragPoint = point;
    }

    void EndDrag(Vector2 point, GameObject? top)
    {
        if (dragging && dragTarget != null && !dragTarget.IsDestroyed)
            SendTo<IDragHandler>(dragTarget, DragData(point, top), (h, d) => h.OnEndDrag(d));
        dragTarget = null;
        dragging = false;
    }

    PointerEventData DragData(Vector2 point, GameObject? top)
    {
        var d = dragData;
        d.Position = point;
        d.ScreenPosition = Input.Input.MousePosition;
        d.Hit = top;
        d.Button = 0;
        d.Delta = point - dragPoint;
        d.ScrollDelta = 0f;
        return d;
    }

    static PointerEventData NewData(Vector2 point, GameObject? top) =>
        new() { Position = point, ScreenPosition = Input.Input.MousePosition, Hit = top };

    void UpdateHover(GameObject? top, Vector2 point, ref PointerEventData? data)
    {
        var now = hoverNow;
        now.Clear();
        for (var t = top?.Transform; t != null; t = t.Parent) now.Add(t.GameObject);
        foreach (var go in hovered)
            if (!now.Contains(go) && !go.IsDestroyed) SendTo<IPointerExitHandler>(go, data ??= NewData(point, top), (h, d) => h.OnPointerExit(d));
        foreach (var go in now)
            if (!hovered.Contains(go)) SendTo<IPointerEnterHandler>(go, data ??= NewData(point, top), (h, d) => h.OnPointerEnter(d));
        hovered.Clear();
        hovered.AddRange(now);
        now.Clear();
    }

    /// <summary>The object itself or its nearest ancestor with an active handler of that kind, or null.</summary>
    static GameObject? HandlerOf<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c is Behaviour b && b.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    static GameObject? Send<T>(GameObject? from, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerOf<T>(from);
        if (target != null) SendTo(target, data, call);
        return target;
    }

    static void SendTo<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || c is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} on {target.Name}: {e}"); }
        }
    }
}
