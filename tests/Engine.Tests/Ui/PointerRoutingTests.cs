/*
 * Checks which widget hears a pointer event and in what order. Tests build overlapping or nested
 * boxes in a UiScene, run a frame so that they are laid out, push input, and run further frames,
 * in which the input is delivered. The boxes share the scene's journal, and its lines are compared
 * with the expected sequence. The cases cover canvas order and groups, clicks, drags with two
 * pointers, hover, blocked input and listeners that throw.
 */
using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Two canvases overlap at (150, 150): "low" (sort 0) holds A under a group, "high" (sort 1) holds B.
    /// Each case sets up B's canvas group and A's, and says who hears the press.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "plain", "B" },
        { "B not a raycast target", "A" },
        { "B's group lets touches through", "A" },
        { "B's group not interactable", "nobody" },
        { "B's group invisible but blocking", "B" },
        { "B inactive", "A" },
        { "high canvas sorted below", "A" },
        { "A's group not interactable, B lets through", "nobody" },
        { "nested: outer lets through, inner blocks", "A" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_goes_to_the_topmost_raycast_target_unless_a_group_stops_it(string setup, string expected)
    {
        using var ui = new UiScene();
        var low = ui.Canvas("low", 0);
        var high = ui.Canvas("high", 1);
        // A covers 100 to 200 on both axes and B covers 120 to 220, so the press at (150, 150) is
        // inside both.
        var a = ui.Box(low.Transform, "A", 100, 100, 100, 100);
        var aGroup = a.Entity.AddComponent<CanvasGroup>();
        // Two nested groups stand above B, so a case can change the outer one while the inner
        // keeps its defaults.
        var holder = Widgets.Rect(high.Transform, "holder");
        holder.Stretch();
        var outer = holder.Entity.AddComponent<CanvasGroup>();
        var inner = Widgets.Rect(holder.Transform, "inner");
        inner.Stretch();
        var group = inner.Entity.AddComponent<CanvasGroup>();
        var b = ui.Box(inner.Transform, "B", 120, 120, 100, 100);

        // "plain" matches no case and leaves the defaults: B wins because its canvas has the
        // higher sort order.
        switch (setup)
        {
            case "B not a raycast target": b.RaycastTarget = false; break;
            // A group that does not block is passed over, and the press falls to A beneath.
            case "B's group lets touches through": group.BlocksTouches = false; break;
            // Unlike a group that lets touches through, this one still stops the press: B does not
            // hear it, and neither does A.
            case "B's group not interactable": group.Interactable = false; break;
            case "B's group invisible but blocking": group.Alpha = 0f; break;
            case "B inactive": b.Entity.SetActive(false); break;
            case "high canvas sorted below": high.SortOrder = -1; break;
            case "A's group not interactable, B lets through": group.BlocksTouches = false; aGroup.Interactable = false; break;
            // One group that lets touches through is enough, although the inner group still
            // blocks.
            case "nested: outer lets through, inner blocks": outer.BlocksTouches = false; break;
        }

        ui.Host.Frame();
        ui.Tap(150, 150);

        // Only clicks are kept, cut down to the widget's name: "B.click" becomes "B".
        var heard = ui.Journal.Where(j => j.EndsWith(".click", StringComparison.Ordinal)).Select(j => j[..^".click".Length]).ToList();
        Assert.Equal(expected == "nobody" ? [] : [expected], heard);
        if (expected == "nobody")
        {
            // A stopped press must leave no trace at all, not even an enter or a down.
            Assert.Empty(ui.Journal);
        }
    }

    [Fact]
    public void An_event_goes_to_the_nearest_listener_above_the_widget_hit()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var button = ui.Box(canvas.Transform, "button", 100, 100, 200, 80);
        var label = ui.Box(button.Transform, "label", 0, 0, 200, 80, listens: false);
        // The label has to be the widget hit while having no listener of its own, so that the
        // event must climb to the button, its parent.
        label.RaycastTarget = true;
        ui.Host.Frame();

        ui.Tap(150, 120);

        // A finger has no position once lifted, so the enter comes just before the down and the
        // exit follows the click.
        Assert.Equal(["button.enter", "button.down", "button.up", "button.click", "button.exit"], ui.Journal);
    }

    /// <summary>
    /// The up goes to the widget that took the down, wherever the pointer is by then, so B hears
    /// nothing. Only the click depends on where the release happens.
    /// </summary>
    public static TheoryData<string, string[]> ReleaseCases => new()
    {
        { "up on the same widget", ["A.down", "A.up", "A.click"] },
        { "up on another widget", ["A.down", "A.up"] },
        { "up off every widget", ["A.down", "A.up"] },
        { "out and back before the up", ["A.down", "A.up", "A.click"] },
    };

    [Theory]
    [MemberData(nameof(ReleaseCases))]
    public void A_click_needs_the_down_and_the_up_on_the_same_widget(string path, string[] expected)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        ui.Box(canvas.Transform, "A", 0, 0, 100, 100);
        ui.Box(canvas.Transform, "B", 200, 0, 100, 100);
        ui.Host.Frame();

        ui.Down(50, 50);
        ui.Host.Frame();
        var (x, y) = path switch
        {
            "up on another widget" => (250f, 50f),
            "up off every widget" => (500f, 500f),
            _ => (50f, 50f),
        };
        if (path == "out and back before the up")
        {
            // Leaving needs a frame of its own; otherwise the pointer would not be seen outside A
            // before it returns.
            ui.Move(500, 500);
            ui.Host.Frame();
        }

        ui.Up(x, y);
        ui.Host.Frame();

        // Moving while pressed also produces enter, exit and drag lines, which are not the subject
        // here.
        Assert.Equal(expected, ui.Journal.Where(j => !j.EndsWith("enter", StringComparison.Ordinal) && !j.EndsWith("exit", StringComparison.Ordinal) && !j.Contains("drag", StringComparison.Ordinal)));
    }

    [Fact]
    public void Drags_report_each_pointers_own_movement()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        ui.Box(canvas.Transform, "L", 0, 0, 500, 500);
        ui.Box(canvas.Transform, "R", 1000, 0, 500, 500);
        ui.Host.Frame();

        ui.Down(100, 100, id: 1);
        ui.Down(1100, 100, id: 2);
        ui.Host.Frame();
        // Both pointers move within one frame, so their deltas must be kept per id: (10, 5) for
        // the first and (-20, 30) for the second.
        ui.Move(110, 105, id: 1);
        ui.Move(1080, 130, id: 2);
        ui.Host.Frame();
        ui.Move(130, 105, id: 1);
        ui.Host.Frame();
        ui.Up(130, 105, id: 1);
        ui.Up(1080, 130, id: 2);
        ui.Host.Frame();

        var drags = ui.Journal.Where(j => j.Contains("drag", StringComparison.Ordinal)).ToList();
        // The first movement gives the begin and a drag with the full delta in the same frame. In
        // the next frame only pointer 1 moves, from 110 to 130, so R gets no drag line.
        Assert.Equal(
            [
                "L.begin-drag", "L.drag#1(10,5)", "R.begin-drag", "R.drag#2(-20,30)",
                "L.drag#1(20,0)",
                "L.end-drag", "R.end-drag",
            ],
            drags);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks_and_is_seen_by_that_frames_update()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var box = ui.Box(canvas.Transform, "A", 0, 0, 100, 100);
        var button = box.Entity.AddComponent<Button>();
        var watcher = box.Entity.AddComponent<ClickWatcher>();
        // The button's click list sets the flag and the watcher's update reads it, which ties
        // event delivery to the update of the same frame.
        button.OnClick.Add(() => watcher.Clicked = true);
        ui.Host.Frame();

        // Both events wait in the queue for a single frame. Looking only at the pointer's state at
        // the end of that frame would miss the press.
        ui.Down(50, 50);
        ui.Up(50, 50);
        ui.Host.Frame();

        Assert.Contains("A.click", ui.Journal);
        Assert.True(watcher.SeenInUpdate);
    }

    [Fact]
    public void Hover_sends_exit_and_enter_along_the_way_between_widgets()
    {
        using var ui = new UiScene(touchScreen: false);
        var canvas = ui.Canvas();
        var panel = ui.Box(canvas.Transform, "panel", 0, 0, 400, 400);
        ui.Box(panel.Transform, "left", 0, 0, 100, 100);
        ui.Box(panel.Transform, "right", 200, 0, 100, 100);
        ui.Host.Frame();

        // The stops are over left, over right, over the bare panel, and outside everything.
        foreach (var (x, y) in new[] { (50f, 50f), (250f, 50f), (350f, 350f), (900f, 900f) })
        {
            ui.Host.Input.Push(InputEvent.MouseMove(x, y));
            ui.Host.Frame();
        }

        // Enters run from the child up to the panel. Going from left to right stays within the
        // panel, so the panel hears neither an exit nor a second enter until the pointer leaves
        // it.
        Assert.Equal(["left.enter", "panel.enter", "left.exit", "right.enter", "right.exit", "panel.exit"], ui.Journal);
    }

    [Fact]
    public void While_input_is_blocked_widgets_hear_nothing_and_a_press_in_progress_is_cancelled()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        ui.Box(canvas.Transform, "A", 0, 0, 100, 100);
        ui.Host.Frame();
        ui.Down(50, 50);
        ui.Host.Frame();

        // The block falls in the middle of a press. A must still get its up and exit, or it would
        // stay pressed, but no click.
        ui.World.Input.Blocked = true;
        ui.Move(60, 60);
        ui.Host.Frame();
        ui.Up(60, 60);
        ui.Host.Frame();
        // This whole tap happens during the block, so it adds nothing to the journal, and lifting
        // the block does not replay it.
        ui.Tap(50, 50);
        ui.World.Input.Blocked = false;
        ui.Host.Frame();

        Assert.Equal(["A.enter", "A.down", "A.up", "A.exit"], ui.Journal);
    }

    [Fact]
    public void A_finger_held_through_a_block_does_not_press_when_the_block_lifts()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        ui.Box(canvas.Transform, "A", 0, 0, 100, 100);
        ui.World.Input.Blocked = true;
        // The down arrives while input is blocked. The later move and up belong to that same
        // touch, so A must not even hear an enter.
        ui.Down(50, 50);
        ui.Host.Frame();
        ui.World.Input.Blocked = false;
        ui.Move(55, 55);
        ui.Host.Frame();
        ui.Up(55, 55);
        ui.Host.Frame();

        Assert.Empty(ui.Journal);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear_the_event()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        // The journal is added by hand below, after the button, so that it comes behind the
        // throwing listener in the order of components.
        var box = ui.Box(canvas.Transform, "A", 0, 0, 100, 100, listens: false);
        box.Entity.AddComponent<Button>().OnClick.Add(() => throw new InvalidOperationException("boom"));
        box.Entity.AddComponent(new PointerJournal { Journal = ui.Journal });
        ui.Host.Frame();

        ui.Tap(50, 50);

        // The exception is counted once and logged as an error with its message, and it does not
        // escape from the frame.
        Assert.Equal(1, ui.World.ExceptionCount);
        Assert.Contains("A.click", ui.Journal);
        Assert.True(ui.Log.Contains(LogLevel.Error, "boom"));
    }

    private sealed class ClickWatcher : Component
    {
        public bool Clicked { get; set; }

        public bool SeenInUpdate { get; private set; }

        /// <summary>
        /// Once true it stays true. No frame follows the click's own, so a click delivered after
        /// this update would leave it false.
        /// </summary>
        protected internal override void OnUpdate() => SeenInUpdate |= Clicked;
    }
}
