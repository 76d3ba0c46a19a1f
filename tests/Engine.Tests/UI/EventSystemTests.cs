/*
 * Checks how the event system turns raw pointer input into enter, down, drag, up and click calls,
 * and which object receives them. Most tests place recorders that write to one shared log, feed
 * input through the base class helpers and compare the whole log, so a missing, extra or reordered
 * event fails. An event system must exist before pointer input is fed, since it does the
 * delivering.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

public sealed class EventSystemTests : UITestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log starts empty without
    /// being cleared.
    /// </summary>
    readonly List<string> _log = new();

    /// <summary>
    /// The image gives the object an area the raycast can hit, and the recorder on the same object
    /// receives the events. The shared log is set here, before any input, so no event lands in the
    /// recorder's own default list.
    /// </summary>
    EventRecorder Recorder(Transform p_parent, string p_name, float p_x, float p_y, float p_width, float p_height)
    {
        var image = NewImage(p_parent, p_name, p_x, p_y, p_width, p_height);
        var recorder = Add<EventRecorder>(image);
        recorder.log = _log;
        return recorder;
    }

    [Fact]
    public void Down_and_up_on_the_same_target_click_it()
    {
        var canvas = NewCanvas();
        Recorder(canvas.transform, "A", 0f, 0f, 100f, 100f);
        NewEventSystem();

        Click(50f, 50f);

        Assert.Equal(new[] { "A:enter", "A:down", "A:up", "A:click" }, _log);
    }

    [Fact]
    public void Down_on_one_target_and_up_on_another_clicks_neither()
    {
        var canvas = NewCanvas();
        Recorder(canvas.transform, "A", 0f, 0f, 100f, 100f);
        Recorder(canvas.transform, "B", 200f, 0f, 100f, 100f);
        NewEventSystem();

        Down(50f, 50f);
        // The pointer first moves across, giving A its exit and B its enter. The up still goes to
        // A because A took the press, and with the release over another object no click follows.
        Up(250f, 50f);

        Assert.Equal(new[] { "A:enter", "A:down", "A:exit", "B:enter", "A:up" }, _log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_with_a_handler()
    {
        var canvas = NewCanvas();
        var parent = Recorder(canvas.transform, "Parent", 0f, 0f, 200f, 200f);
        // Icon lies on top but has no handler, so the events pass up to Parent.
        NewImage(parent.transform, "Icon", 10f, 10f, 50f, 50f);
        var events = NewEventSystem();
        // Fed before the click, the scroll is delivered once, in the same run of events, between
        // down and up.
        Input.FeedScroll(new Vector2(0f, 1f));

        Click(20f, 20f);

        Assert.Equal(new[] { "Parent:enter", "Parent:down", "Parent:scroll", "Parent:up", "Parent:click" }, _log);
        var hits = new List<RaycastResult>();
        events.RaycastAll(new Vector2(20f, 20f), hits);
        // The raycast still names Icon as the top hit, so bubbling happens after the hit and does
        // not alter it.
        Assert.Equal("Icon", hits[0].gameObject!.name);
    }

    /// <summary>
    /// Child covers 100 to 150 inside Parent. Entering or leaving it must not send Parent an exit
    /// or a second enter, since the pointer is still within Parent's subtree. Only the move to 900,
    /// outside both, ends Parent's enter.
    /// </summary>
    [Fact]
    public void Moving_onto_a_child_keeps_the_parent_entered()
    {
        var canvas = NewCanvas();
        var parent = Recorder(canvas.transform, "Parent", 0f, 0f, 200f, 200f);
        var child = Recorder(parent.transform, "Child", 100f, 100f, 50f, 50f);
        NewEventSystem();

        MoveTo(20f, 20f);
        MoveTo(120f, 120f);
        MoveTo(20f, 20f);
        MoveTo(900f, 900f);

        Assert.Equal(new[] { "Parent:enter", "Child:enter", "Child:exit", "Parent:exit" }, _log);
        Assert.NotNull(child);
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    [InlineData(40f, true)]
    public void A_drag_begins_once_the_pointer_moved_the_threshold(float p_distance, bool p_begins)
    {
        var canvas = NewCanvas();
        Recorder(canvas.transform, "A", 0f, 0f, 500f, 500f);
        NewEventSystem();

        Down(100f, 100f);
        // The factors 0.6 and 0.8 make the diagonal move exactly as long as the given distance: 10
        // becomes 6 across and 8 up. A threshold tested per axis would fail the case of 10.
        MoveTo(100f + p_distance * 0.6f, 100f + p_distance * 0.8f);
        Up(100f + p_distance * 0.6f, 100f + p_distance * 0.8f);

        // The threshold is inclusive, so 10 begins a drag and 9 does not. When the same object
        // handles press and drag it still gets its click, and the end of the drag comes last.
        var expected = p_begins
            ? new[] { "A:enter", "A:down", "A:begin", "A:drag", "A:up", "A:click", "A:end" }
            : new[] { "A:enter", "A:down", "A:up", "A:click" };
        Assert.Equal(expected, _log);
    }

    /// <summary>
    /// The button takes the press and the list takes the drag. Moving 30 passes the threshold, and
    /// the button then loses its press: it gets no click and ends up highlighted, because the
    /// pointer is still over it. The list never logs a down or up, as the press was not its own.
    /// </summary>
    [Fact]
    public void A_drag_handled_by_an_ancestor_takes_the_press_from_the_pressed_object()
    {
        var canvas = NewCanvas();
        var list = Recorder(canvas.transform, "List", 0f, 0f, 500f, 500f);
        var item = NewImage(list.transform, "Item", 50f, 50f, 200f, 200f);
        var button = Add<Button>(item);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        NewEventSystem();

        Down(100f, 100f);
        MoveTo(130f, 100f);
        Up(130f, 100f);

        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "List:enter", "List:begin", "List:drag", "List:end" }, _log);
        Assert.Equal(SelectionState.Highlighted, button.currentState);
    }

    [Fact]
    public void Quick_presses_on_the_same_target_count_up()
    {
        var canvas = NewCanvas();
        var a = Recorder(canvas.transform, "A", 0f, 0f, 100f, 100f);
        NewEventSystem();

        Click(50f, 50f);
        Assert.Equal(1, a.lastClickCount);
        Click(50f, 50f);
        Assert.Equal(2, a.lastClickCount);

        // A full second lies beyond the interval within which presses are counted together, so the
        // count restarts at 1.
        StepSeconds(1f);
        Click(50f, 50f);
        Assert.Equal(1, a.lastClickCount);
    }

    /// <summary>
    /// Creating a second event system makes it current. A sees an exit from the first and a new
    /// enter from the second, and then one down, up and click, not two.
    /// </summary>
    [Fact]
    public void Only_the_current_event_system_delivers()
    {
        var canvas = NewCanvas();
        Recorder(canvas.transform, "A", 0f, 0f, 100f, 100f);
        var first = NewEventSystem();
        MoveTo(50f, 50f);
        var second = NewEventSystem();
        Assert.Same(second, EventSystem.current);

        Click(50f, 50f);

        // The first lets go of the pointer when the second takes over; each event comes once.
        Assert.Equal(new[] { "A:enter", "A:exit", "A:enter", "A:down", "A:up", "A:click" }, _log);

        second.enabled = false;
        // Disabling the current system leaves none current; the first does not step back in at
        // that point.
        Assert.Null(EventSystem.current);
        Assert.NotNull(first);
    }

    /// <summary>
    /// Once A is inactive even the exit is withheld, so a handler cannot rely on an exit or up to
    /// undo what enter or down began.
    /// </summary>
    [Fact]
    public void A_target_that_goes_inactive_between_down_and_up_gets_nothing_more()
    {
        var canvas = NewCanvas();
        var a = Recorder(canvas.transform, "A", 0f, 0f, 100f, 100f);
        NewEventSystem();

        Down(50f, 50f);
        a.gameObject.SetActive(false);
        Up(50f, 50f);

        Assert.Equal(new[] { "A:enter", "A:down" }, _log);
    }
}
