/*
 * Tests the path from pointer to handler: a raycast orders the elements under a point, the event
 * system turns presses and releases into events, and UIEvent calls the bound methods. Receiver
 * stands at the end of that path and keeps the calls in order. Input is set on host.Keys and takes
 * effect when the host steps, so tests step after each change. The last tests look at the drawn
 * result, checking button tints and that quiet frames allocate nothing.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

/// <summary>Records what the UI calls on it.</summary>
public sealed class Receiver : Behaviour
{
    public readonly List<string> Calls = new();
    public void Press(int direction) => Calls.Add("press " + direction);
    public void Release() => Calls.Add("release");
    public void Pick(string what) => Calls.Add("pick " + what);
}

public class EventSystemTests : IDisposable
{
    readonly HeadlessHost host = new();

    public EventSystemTests()
    {
        // The console switch is static and outlives this test, so Dispose turns it back on.
        Log.ToConsole = false;
        SceneManager.Register("Test", 0, _ => { });
        host.Boot("Test");
        // Made after Boot so that it belongs to the running scene; pointer input on host.Keys
        // reaches the buttons through it.
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public void Dispose()
    {
        host.Dispose();
        Log.ToConsole = true;
    }

    /// <summary>A picture at (x, y) of size (w, h) in canvas units (lower-left corner given).</summary>
    static Image Box(Transform parent, string name, float x, float y, float w = 200, float h = 200)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = (RectTransform)go.Transform;
        // Anchors and pivot at zero make AnchoredPosition the distance between the parent's
        // lower-left corner and this one's. Positions of nested boxes therefore add up.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return go.AddComponent<Image>();
    }

    static List<string> NamesAt(float x, float y) => EventSystem.RaycastAll(new Vector2(x, y)).Select(h => h.GameObject.Name).ToList();

    [Fact]
    public void The_topmost_element_comes_first_canvases_by_sorting_order_children_above_parents_later_siblings_above_earlier()
    {
        // The upper canvas is created first, so its place in front can come only from the sorting
        // order.
        var upper = Canvas.Create("upper", sortingOrder: 1);
        var lower = Canvas.Create("lower", sortingOrder: 0);
        Box(lower.Transform, "lower back", 0, 0, 1080, 1920);
        var panel = Box(upper.Transform, "panel", 100, 100, 400, 400);
        Box(panel.Transform, "first child", 0, 0);
        Box(panel.Transform, "second child", 50, 50);
        Box(upper.Transform, "elsewhere", 700, 700);

        // In canvas units the panel spans 100 to 500, its first child 100 to 300 and its second
        // 150 to 350. So (200, 200) meets all three, while (120, 120) misses the second child.
        Assert.Equal(new[] { "second child", "first child", "panel", "lower back" }, NamesAt(200, 200));
        Assert.Equal(new[] { "first child", "panel", "lower back" }, NamesAt(120, 120));
        Assert.Equal(new[] { "lower back" }, NamesAt(600, 600));
        Assert.Empty(NamesAt(-5, 600));
    }

    /// <summary>
    /// The point (50, 50) lies inside both front and inner. Switching off the object, the group or
    /// the canvas acts on front or above and has to reach inner as well, whereas the two
    /// per-graphic settings are made on both pictures.
    /// </summary>
    [Theory]
    [InlineData("hidden object")]
    [InlineData("disabled graphic")]
    [InlineData("not a raycast target")]
    [InlineData("group lets taps through")]
    [InlineData("canvas switched off")]
    public void Elements_that_cannot_catch_the_pointer_are_passed_over(string how)
    {
        var canvas = Canvas.Create("canvas");
        Box(canvas.Transform, "back", 0, 0, 1080, 1920);
        var over = Canvas.Create("over", 5);
        var front = Box(over.Transform, "front", 0, 0);
        var inner = Box(front.Transform, "inner", 0, 0, 100, 100);
        switch (how)
        {
            case "hidden object": front.GameObject.SetActive(false); break;
            case "disabled graphic": front.Enabled = false; inner.Enabled = false; break;
            case "not a raycast target": front.RaycastTarget = false; inner.RaycastTarget = false; break;
            case "group lets taps through": front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "canvas switched off": over.Enabled = false; break;
        }
        Assert.Equal(new[] { "back" }, NamesAt(50, 50));
    }

    Button MakeButton(Transform parent, string name, float x, float y, Receiver receiver)
    {
        var image = Box(parent, name, x, y);
        var button = image.GameObject.AddComponent<Button>();
        // The button's name is passed as the argument, so the recorded call tells which button was
        // clicked.
        button.OnClick.Bind(receiver, nameof(Receiver.Pick), name);
        return button;
    }

    /// <summary>
    /// Press, move and release each get a frame of their own, so the event system sees the pointer
    /// held down while it travels from one point to the other.
    /// </summary>
    void Tap(Vector2 down, Vector2 up)
    {
        host.Keys.PointAt(down);
        host.Keys.PressPointer();
        host.Step();
        host.Keys.PointAt(up);
        host.Step();
        host.Keys.ReleasePointer();
        host.Step();
    }

    /// <summary>
    /// The button spans 100 to 300 on both axes. Moving to (290, 110) stays inside and still
    /// clicks; starting or ending at (900, 900) does not, and neither does a button that is not
    /// interactable.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 150f, 150f, true, true)]
    [InlineData(150f, 150f, 290f, 110f, true, true)]
    [InlineData(150f, 150f, 900f, 900f, true, false)]
    [InlineData(900f, 900f, 150f, 150f, true, false)]
    [InlineData(150f, 150f, 150f, 150f, false, false)]
    public void A_click_needs_press_and_release_on_an_interactable_button(float downX, float downY, float upX, float upY, bool interactable, bool clicked)
    {
        var canvas = Canvas.Create("canvas");
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        var button = MakeButton(canvas.Transform, "ok", 100, 100, receiver);
        button.Interactable = interactable;
        host.Step();
        Tap(new Vector2(downX, downY), new Vector2(upX, upY));
        Assert.Equal(clicked ? new[] { "pick ok" } : Array.Empty<string>(), receiver.Calls);
    }

    [Fact]
    public void Only_the_topmost_button_is_clicked_and_a_group_can_make_buttons_inert()
    {
        var canvas = Canvas.Create("canvas");
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        MakeButton(canvas.Transform, "under", 100, 100, receiver);
        // Same rectangle as the first button, but a later sibling, so it lies on top.
        var over = MakeButton(canvas.Transform, "over", 100, 100, receiver);
        host.Step();
        Tap(new Vector2(150, 150), new Vector2(150, 150));
        Assert.Equal(new[] { "pick over" }, receiver.Calls);

        // The inert button still catches the pointer: the tap does not fall through to "under",
        // and the call list stays as it was.
        over.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Tap(new Vector2(150, 150), new Vector2(150, 150));
        Assert.Equal(new[] { "pick over" }, receiver.Calls);

        // Interactable governs pointer clicks only; invoking the event from code runs its calls
        // regardless.
        over.OnClick.Invoke();
        Assert.Equal(new[] { "pick over", "pick over" }, receiver.Calls);
    }

    [Fact]
    public void A_pressed_element_hears_its_release_wherever_the_pointer_is_let_go()
    {
        var canvas = Canvas.Create("canvas");
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        var pad = Box(canvas.Transform, "pad up", 100, 100);
        // Placed inside the pad, it covers 110 to 160 on the canvas, so the press at (120, 120)
        // lands on it first.
        var label = Box(pad.Transform, "arrow", 10, 10, 50, 50);
        label.RaycastTarget = true;
        var trigger = pad.GameObject.AddComponent<EventTrigger>();
        trigger.PointerDown.Bind(receiver, nameof(Receiver.Press), 0);
        trigger.PointerUp.Bind(receiver, nameof(Receiver.Release));
        host.Step();
        // Pressed on the child, which has no handler: the press goes to the pad above it.
        Tap(new Vector2(120, 120), new Vector2(900, 900));
        // The release is heard although the pointer was let go at (900, 900), far outside the pad.
        // Without that, a held direction would stay pressed.
        Assert.Equal(new[] { "press 0", "release" }, receiver.Calls);
    }

    [Fact]
    public void A_copied_row_calls_its_own_component_and_listeners_from_code_stay_with_the_original()
    {
        var canvas = Canvas.Create("canvas");
        var template = GameObject.CreateTemplate("row", ui: true);
        var rowReceiver = template.AddComponent<Receiver>();
        var image = template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        // The binding names a component of the template itself. Instantiate has to redirect it to
        // the matching component of the copy, or every row would call the template.
        button.OnClick.Bind(rowReceiver, nameof(Receiver.Press), 7);
        int fromCode = 0;
        button.OnClick.AddListener(() => fromCode++);

        var copy = GameObject.Instantiate(template, canvas.Transform);
        copy.GetComponent<Button>().OnClick.Invoke();
        Assert.Equal(new[] { "press 7" }, copy.GetComponent<Receiver>().Calls);
        // Must be checked before the original is invoked below, because that call also runs the
        // binding on rowReceiver.
        Assert.Empty(rowReceiver.Calls);
        // Listeners added from code are not carried over to the copy.
        Assert.Equal(0, fromCode);
        button.OnClick.Invoke();
        Assert.Equal(1, fromCode);
    }

    [Fact]
    public void A_bound_method_that_does_not_exist_is_logged_and_the_other_calls_still_run()
    {
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        var errors = new List<string>();
        void OnLog(Log.Level level, string message) { if (level == Log.Level.Error) errors.Add(message); }
        var ev = new UIEvent();
        // Two kinds of broken binding: a method that is missing, and a text argument where Press
        // takes an int. Each logs one error and is skipped, so Release still runs.
        ev.Bind(receiver, "Vanish");
        ev.Bind(receiver, nameof(Receiver.Press), "not a number");
        ev.Bind(receiver, nameof(Receiver.Release));
        // Log.Written is static; leaving the handler attached would keep it collecting messages
        // from later tests.
        Log.Written += OnLog;
        try { ev.Invoke(); }
        finally { Log.Written -= OnLog; }
        Assert.Equal(new[] { "release" }, receiver.Calls);
        Assert.Equal(2, errors.Count);
        Assert.Contains("no method Vanish taking 0 argument(s)", errors[0]);
    }

    [Fact]
    public void A_button_tints_its_picture_for_hover_press_and_disabled_without_touching_its_colour()
    {
        var canvas = Canvas.Create("canvas");
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        var button = MakeButton(canvas.Transform, "ok", 100, 100, receiver);
        var image = button.GetComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.5f);
        button.Colors.NormalColor = new Color(1, 1, 1, 0.6f);
        button.Colors.HighlightedColor = new Color(1, 1, 1, 0.8f);
        button.Colors.PressedColor = new Color(1, 1, 1, 1f);
        // Draws the scene anew at each call. Single also demands exactly one quad for the picture.
        float Alpha() => RecordingDrawList.Capture().Quads.Single(q => q.Source == image).Color.a;

        host.Step();
        // The drawn alpha is the picture's own times the tint of the state: 0.5 × 0.6 = 0.3 at
        // rest, 0.5 × 0.8 = 0.4 under the pointer and 0.5 × 1 = 0.5 when pressed.
        Assert.Equal(0.3f, Alpha(), 4);
        host.Keys.PointAt(new Vector2(150, 150));
        host.Step();
        Assert.Equal(0.4f, Alpha(), 4);
        host.Keys.PressPointer();
        host.Step();
        Assert.Equal(0.5f, Alpha(), 4);
        host.Keys.ReleasePointer();
        // Moved away in the same step as the release, so the tint returns to normal rather than to
        // the hover value.
        host.Keys.PointAt(new Vector2(900, 900));
        host.Step();
        Assert.Equal(0.3f, Alpha(), 4);
        button.Interactable = false;
        host.Step();
        Assert.Equal(0.5f * ColorBlock.Default.DisabledColor.a, Alpha(), 4);
        // The tint goes into the drawing only; the colour set on the picture is still what it was.
        Assert.Equal(0.5f, image.Color.a);
    }

    [Fact]
    public void A_frame_that_tells_no_handler_anything_and_its_drawing_make_no_garbage()
    {
        var canvas = Canvas.Create("canvas");
        var receiver = new GameObject("receiver").AddComponent<Receiver>();
        MakeButton(canvas.Transform, "ok", 100, 100, receiver);
        var label = GameObject.CreateUI("label", canvas.Transform).AddComponent<Ascent.Platform.UI.Text>();
        // The markup makes the text more than a plain run of glyphs, so coloured text is held to
        // the same rule.
        label.Content = "Coins <color=#ffcc00>12</color>";
        // A pool member put away before its first frame: its behaviour waits in the start queue frame after frame.
        var sleeper = new GameObject("sleeper");
        sleeper.AddComponent<Receiver>();
        sleeper.SetActive(false);
        // The list and the viewport are reused for all frames, so the test adds no allocations of
        // its own to the count.
        var list = new RecordingDrawList();
        var viewport = Viewport.Letterbox(1080, 1920);
        // The pointer rests on the button without pressing, which takes the hit test through a
        // real target while no click is raised.
        host.Keys.PointAt(new Vector2(150, 150));
        // Ten frames run unmeasured, so one-time costs such as buffers growing to size are paid
        // before counting starts.
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            FrameRenderer.Draw(list, viewport);
        }

        // Counts bytes for this thread only, so other threads cannot disturb it. The expected
        // difference over a hundred frames is exactly zero: even one small allocation per frame
        // fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            FrameRenderer.Draw(list, viewport);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(receiver.Calls);
    }
}
