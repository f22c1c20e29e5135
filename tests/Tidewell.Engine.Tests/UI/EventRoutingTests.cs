/*
 * Checks which object a pointer event reaches and in what order the handlers hear of it. Tests
 * place boxes on a canvas, then either ask the event system for the hit object through TargetName
 * or send pointer input and compare a shared list of log entries. PointerProbe and DragOnly write
 * those entries, so one list holds the order across several objects. The cases cover stacking,
 * masks, canvas groups, clicks, hover, drags, the wheel and handlers that throw.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Tests.UI;

public class EventRoutingTests
{
    /// <summary>
    /// Gives the name of the object hit, or null when the ray meets nothing; the hit details are
    /// not needed.
    /// </summary>
    static string? TargetName(UIFixture fx, float x, float y) => fx.Events.Raycast(new Vector2(x, y), out _)?.Name;

    [Theory]
    [InlineData(150f, 150f, true, "B")]    // overlap: the later sibling is on top
    [InlineData(150f, 150f, false, "A")]   // not a raycast target: the pointer reaches A
    [InlineData(50f, 50f, true, "A")]
    [InlineData(250f, 250f, true, "B")]
    [InlineData(500f, 500f, true, null)]
    public void The_topmost_raycast_target_is_hit(float x, float y, bool bIsTarget, string? expected)
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        UIFixture.Box<Image>(canvas.SceneObject, "A", 0, 0, 200, 200);
        // B overlaps A between 100 and 200 on both axes, so only points in that square test the
        // stacking.
        var b = UIFixture.Box<Image>(canvas.SceneObject, "B", 100, 100, 200, 200);
        b.RaycastTarget = bIsTarget;

        Assert.Equal(expected, TargetName(fx, x, y));
    }

    [Theory]
    [InlineData(5, 0, "First")]
    [InlineData(0, 5, "Second")]
    [InlineData(0, 0, "Second")]   // equal orders: the canvas enabled later is on top
    public void A_canvas_with_a_higher_sort_order_is_on_top(int firstOrder, int secondOrder, string expected)
    {
        // Both boxes cover the same area, so only the order of the canvases can decide the hit.
        using var fx = new UIFixture();
        var first = Canvas.Create("C1", firstOrder);
        UIFixture.Box<Image>(first.SceneObject, "First", 0, 0, 100, 100);
        var second = Canvas.Create("C2", secondOrder);
        UIFixture.Box<Image>(second.SceneObject, "Second", 0, 0, 100, 100);

        Assert.Equal(expected, TargetName(fx, 50, 50));
    }

    [Fact]
    public void A_child_over_its_parent_is_hit_and_a_mask_cuts_off_what_lies_outside_it()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        var view = UIFixture.Box(canvas.SceneObject, "View", 0, 0, 100, 100);
        view.SceneObject.AddComponent<RectMask2D>();
        UIFixture.Box<Image>(view.SceneObject, "Big", 0, 0, 300, 300);
        var under = UIFixture.Box<Image>(canvas.SceneObject, "Under", 0, 0, 400, 400);
        // Created last, it would lie on top of the view. Moved to the front of the sibling list it
        // is drawn and hit last, and so shows only where the view lets the pointer through.
        under.SceneObject.SetAsFirstSibling();

        Assert.Equal("Big", TargetName(fx, 50, 50));
        Assert.Equal("Under", TargetName(fx, 200, 200));   // Big is there but masked away
        // With the mask off, the same point hits Big again, which shows that the mask and not the
        // size of the view was hiding it.
        view.SceneObject.GetComponent<RectMask2D>()!.Enabled = false;
        Assert.Equal("Big", TargetName(fx, 200, 200));
    }

    /// <summary>
    /// Sets up A at x 0 to 100 and B at x 200 to 300, both at y 0 to 100, writing to one log. The
    /// fixture is handed over open, so the caller must dispose it.
    /// </summary>
    static (UIFixture fx, List<string> log) TwoProbes()
    {
        var fx = new UIFixture();
        var log = new List<string>();
        var canvas = Canvas.Create();
        foreach (var (name, x) in new[] { ("A", 0f), ("B", 200f) })
        {
            var rt = UIFixture.Box(canvas.SceneObject, name, x, 0, 100, 100);
            rt.SceneObject.AddComponent<Image>();
            rt.SceneObject.AddComponent(new PointerProbe { Log = log, Id = name });
        }
        return (fx, log);
    }

    [Theory]
    [InlineData(50f, 50f, "A:Down,A:Up,A:Click")]          // released over the pressed object
    [InlineData(50f, 250f, "A:Down,A:Up")]                 // released over B: no click, B gets nothing
    [InlineData(250f, 50f, "A:Down,A:Up")]
    public void Click_comes_only_when_released_over_the_pressed_object(float releaseX, float releaseY, string expected)
    {
        var (fx, log) = TwoProbes();
        using var _ = fx;
        // The press is on A each time. (50, 250) lies below both boxes and (250, 50) lies on B; in
        // either case A still hears the release but gets no click.
        fx.Press(50, 50);
        fx.Move(releaseX, releaseY, down: true);
        fx.Release(releaseX, releaseY);

        // Hover entries depend on the path of the pointer and are left out, so the expected text
        // covers only down, up and click.
        Assert.Equal(expected, string.Join(",", log.Where(e => !e.EndsWith("Enter") && !e.EndsWith("Exit"))));
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_parents_and_children()
    {
        using var fx = new UIFixture();
        var log = new List<string>();
        var canvas = Canvas.Create();
        var panel = UIFixture.Box(canvas.SceneObject, "Panel", 0, 0, 300, 300);
        panel.SceneObject.AddComponent<Image>();
        panel.SceneObject.AddComponent(new PointerProbe { Log = log, Id = "P" });
        var button = UIFixture.Box(panel.SceneObject, "Button", 100, 100, 100, 100);
        button.SceneObject.AddComponent<Image>();
        button.SceneObject.AddComponent(new PointerProbe { Log = log, Id = "C" });

        fx.Move(500, 500);
        // A pointer over a child counts as over its parent too. That is why the next move, back to
        // the panel, logs only C:Exit, and the return logs C:Enter without a second P:Enter.
        fx.Move(150, 150);     // straight onto the child: it and its parent enter, child first
        fx.Move(20, 20);       // back to the panel only
        fx.Move(150, 150);
        fx.Move(500, 500);     // off the UI: innermost exits first

        Assert.Equal(new[] { "C:Enter", "P:Enter", "C:Exit", "C:Enter", "C:Exit", "P:Exit" }, log);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_takes_the_press_from_a_button_inside()
    {
        using var fx = new UIFixture();
        var log = new List<string>();
        var canvas = Canvas.Create();
        var list = UIFixture.Box(canvas.SceneObject, "List", 0, 0, 400, 400);
        list.SceneObject.AddComponent<Image>();
        var dragger = list.SceneObject.AddComponent(new DragOnly { Log = log });
        var item = UIFixture.Box(list.SceneObject, "Item", 0, 0, 100, 100);
        item.SceneObject.AddComponent<Image>();
        item.SceneObject.AddComponent(new PointerProbe { Log = log, Id = "I" });

        // The item has no drag handler, so the drag goes to the nearest parent that has one, the
        // list.
        fx.Press(50, 50);
        fx.Move(55, 50, down: true);       // 5 px: still a press
        Assert.Equal(new[] { "I:Enter", "I:Down" }, log);
        fx.Move(62, 50, down: true);       // 12 px: the drag begins
        fx.Move(70, 50, down: true);
        fx.Release(70, 50);

        // The move that passes the threshold both begins the drag and delivers its first step,
        // hence two L:Drag entries. The item gets its Up when the drag begins, not at the release,
        // and no Click follows.
        Assert.Equal(new[] { "I:Enter", "I:Down", "L:BeginDrag", "I:Up", "L:Drag", "L:Drag", "L:EndDrag" }, log);
        // The delta is measured from the previous move, 70 - 62, not from the press.
        Assert.Equal(new Vector2(8, 0), dragger.LastDelta);
    }

    /// <summary>
    /// Handles drags and nothing else, so presses and clicks pass it by. LastDelta keeps only the
    /// latest step.
    /// </summary>
    sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log = new();
        public Vector2 LastDelta;
        public void OnBeginDrag(PointerEventData e) => Log.Add("L:BeginDrag");
        public void OnDrag(PointerEventData e) { Log.Add("L:Drag"); LastDelta = e.Delta; }
        public void OnEndDrag(PointerEventData e) => Log.Add("L:EndDrag");
    }

    /// <summary>
    /// Blocking decides whether the ray can hit the button at all; interactable decides whether a
    /// button that was hit reacts. A click that gets through leaves the button Selected.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "Under", SelectionState.Normal)]     // the pointer passes through to what lies beneath
    [InlineData(true, false, false, "Button", SelectionState.Disabled)]  // not interactable: still hit, but ignored
    [InlineData(true, true, true, "Button", SelectionState.Selected)]
    public void Canvas_groups_block_or_pass_the_pointer(bool blocks, bool interactable, bool clicked, string target, SelectionState state)
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        UIFixture.Box<Image>(canvas.SceneObject, "Under", 0, 0, 400, 400);
        var group = UIFixture.Box(canvas.SceneObject, "Group", 0, 0, 400, 400).SceneObject;
        group.AddComponent(new CanvasGroup { BlocksRaycasts = blocks, Interactable = interactable });
        var button = UIFixture.Box<Image>(group, "Button", 0, 0, 100, 100).SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        fx.Click(50, 50);

        Assert.Equal(target, TargetName(fx, 50, 50));
        Assert.Equal(clicked ? 1 : 0, clicks);
        Assert.Equal(state, button.CurrentState);
    }

    [Fact]
    public void Pointer_over_ui_reports_the_last_processed_position()
    {
        using var fx = new UIFixture();
        var canvas = Canvas.Create();
        UIFixture.Box<Image>(canvas.SceneObject, "A", 0, 0, 100, 100);
        var hidden = UIFixture.Box<Image>(canvas.SceneObject, "Hidden", 200, 0, 100, 100);
        // Inactive objects take no hits, so the later move to (250, 50) finds nothing although the
        // box lies there.
        hidden.SceneObject.SetActive(false);

        // No pointer has been processed yet, so there is no position to report on and the answer
        // is no.
        Assert.False(fx.Events.IsPointerOverUI());
        fx.Move(50, 50);
        Assert.True(fx.Events.IsPointerOverUI());
        Assert.True(EventSystem.IsPointerOverGameObject());
        fx.Move(250, 50);
        Assert.False(fx.Events.IsPointerOverUI());
        // Pointers are tracked by id, and one that has sent no input is not over anything.
        Assert.False(fx.Events.IsPointerOverUI(pointerId: 3));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_rest_still_runs()
    {
        using var fx = new UIFixture();
        var log = new List<string>();
        var canvas = Canvas.Create();
        var rt = UIFixture.Box(canvas.SceneObject, "A", 0, 0, 100, 100);
        rt.SceneObject.AddComponent<Image>();
        // This probe is set to throw. All four events must still reach it in order, so a failure
        // in one must not end the processing of the next.
        rt.SceneObject.AddComponent(new PointerProbe { Log = log, Id = "A", Throw = true });
        using var capture = Log.Capture();

        fx.Click(50, 50);

        Assert.Equal(new[] { "A:Enter", "A:Down", "A:Up", "A:Click" }, log);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("probe failure"));
    }

    [Fact]
    public void Wheel_goes_to_the_first_scroll_handler_up_the_parents()
    {
        using var fx = new UIFixture();
        var log = new List<string>();
        var canvas = Canvas.Create();
        // The outer box has no image of its own, so the ray hits the inner one. That has no scroll
        // handler, and the event climbs to the probe above it.
        var outer = UIFixture.Box(canvas.SceneObject, "Outer", 0, 0, 300, 300);
        outer.SceneObject.AddComponent(new PointerProbe { Log = log, Id = "O" });
        UIFixture.Box<Image>(outer.SceneObject, "Inner", 0, 0, 100, 100);

        fx.Events.ProcessPointer(0, new Vector2(50, 50), false, wheel: 1f);

        Assert.Equal(new[] { "O:Enter", "O:Scroll" }, log);
    }
}
