/*
 * Checks how a ScrollRect moves its content under drags, release, the wheel and direct setting.
 * Strip builds the scene, and the tests then feed pointer input one frame at a time and read the
 * content's anchoredPosition. Its x is 0 at the start of the strip and -800 at the far end, so
 * scrolling forward makes it more negative. Tests that need the content to stay where the drag
 * left it switch inertia off first.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

/// <summary>A 400 × 400 viewport at the screen's lower-left corner showing a 1200 × 400 strip: 800 units to scroll.</summary>
public sealed class ScrollRectTests : UITestBase
{
    (ScrollRect scroll, RectTransform content) Strip(ScrollMovementType p_movement)
    {
        var canvas = NewCanvas();
        var viewport = NewImage(canvas.transform, "Viewport", 0f, 0f, 400f, 400f);
        Add<Mask>(viewport);
        var scroll = Add<ScrollRect>(viewport);
        var content = NewBox(viewport.transform, "Content", 0f, 0f, 1200f, 400f);
        scroll.content = content;
        scroll.vertical = false;
        scroll.movementType = p_movement;
        // The pointer is already inside the viewport when NewEventSystem runs the first frame.
        Input.FeedPointer(new Vector2(300f, 200f));
        NewEventSystem();
        return (scroll, content);
    }

    /// <summary>
    /// Only moves the pointer, at the height the presses use, and runs one frame; it drags only if
    /// Down came before it.
    /// </summary>
    static void DragTo(float p_x)
    {
        MoveTo(p_x, 200f);
    }

    [Fact]
    public void Dragging_moves_the_content_along_the_enabled_axis_from_where_the_drag_began()
    {
        var (scroll, content) = Strip(ScrollMovementType.Clamped);
        scroll.inertia = false;
        var positions = new List<Vector2>();
        scroll.onValueChanged.AddListener(positions.Add);

        // The press is at 300 but the drag begins at 280, and the content moves by 30 - 280 =
        // -250, not by -270. The rise from 200 to 350 has no effect because vertical is off.
        Down(300f, 200f);
        DragTo(280f);
        MoveTo(30f, 350f);
        Up(30f, 350f);

        Assert.Equal(new Vector2(-250f, 0f), content.anchoredPosition);
        Assert.NotEmpty(positions);
        AssertClose(250f / 800f, positions[^1].X);
    }

    [Theory]
    [InlineData(ScrollMovementType.Clamped, 0f, 0f)]
    [InlineData(ScrollMovementType.Elastic, 1f, 99f)]
    [InlineData(ScrollMovementType.Unrestricted, 150f, 150f)]
    public void Pulling_past_the_start_stops_resists_or_runs_free(ScrollMovementType p_movement, float p_least, float p_most)
    {
        var (scroll, content) = Strip(p_movement);
        scroll.inertia = false;

        // The drag begins at 110, so the move to 260 pulls 150 units past the start: clamped
        // content stays at 0, unrestricted content follows the full 150, and elastic content ends
        // somewhere between.
        Down(100f, 200f);
        DragTo(110f);
        DragTo(260f);

        Assert.InRange(content.anchoredPosition.X, p_least, p_most);
    }

    [Fact]
    public void Elastic_content_springs_back_after_release()
    {
        var (scroll, content) = Strip(ScrollMovementType.Elastic);

        Down(100f, 200f);
        DragTo(110f);
        DragTo(300f);
        Up(300f, 200f);
        // Read after Up has run its frame, so the spring may already have acted; the test
        // therefore asks only for more than 10. After a second the position may be off by 0.05,
        // but the velocity must be exactly zero.
        var pulled = content.anchoredPosition.X;
        StepSeconds(1f);

        Assert.True(pulled > 10f);
        AssertClose(0f, content.anchoredPosition.X, 0.05f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void Released_content_coasts_slows_down_and_stays_inside()
    {
        var (scroll, content) = Strip(ScrollMovementType.Elastic);

        // Inertia stays on here, and the 40-unit moves to the left give the content a negative
        // velocity to coast with. The lower bound of -800.01 leaves room for rounding at the far
        // end.
        Down(380f, 200f);
        DragTo(370f);
        DragTo(330f);
        DragTo(290f);
        Up(290f, 200f);
        var atRelease = content.anchoredPosition.X;
        Step(5);
        var coasting = scroll.velocity.X;

        Assert.True(content.anchoredPosition.X < atRelease - 1f, "keeps moving after release");
        Assert.True(coasting < 0f);
        StepSeconds(10f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.X, -800.01f, 0f);
    }

    [Fact]
    public void A_new_press_stops_the_coasting()
    {
        var (scroll, _) = Strip(ScrollMovementType.Elastic);
        // Setting the velocity directly replaces a drag and release; Down then runs one frame,
        // after which nothing of it may be left.
        scroll.velocity = new Vector2(-500f, 0f);

        Down(200f, 200f);

        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -400f)]
    [InlineData(1f, -800f)]
    public void Normalized_position_maps_onto_the_hidden_length(float p_normalized, float p_x)
    {
        var (scroll, content) = Strip(ScrollMovementType.Elastic);

        // The position is -800 times the normalized value, so 0.5 gives -400. Reading back through
        // normalizedPosition checks the opposite conversion as well.
        scroll.horizontalNormalizedPosition = p_normalized;

        AssertClose(p_x, content.anchoredPosition.X);
        AssertClose(p_normalized, scroll.normalizedPosition.X);
    }

    [Theory]
    [InlineData(-1f, -50f)]
    [InlineData(2f, 0f)] // clamped at the start
    public void The_wheel_scrolls_a_horizontal_view_sideways(float p_wheel, float p_x)
    {
        var (_, content) = Strip(ScrollMovementType.Clamped);
        // The scroll is fed first and takes effect in the frame that MoveTo runs, with the pointer
        // over the viewport. With vertical off, the wheel's y drives x at 50 units per step: -1
        // gives -50, while 2 would give 100 and is held at 0.
        Input.FeedScroll(new Vector2(0f, p_wheel));

        MoveTo(200f, 200f);

        AssertClose(p_x, content.anchoredPosition.X);
    }

    [Fact]
    public void A_button_on_the_content_is_not_clicked_when_the_press_becomes_a_scroll()
    {
        var (scroll, content) = Strip(ScrollMovementType.Clamped);
        scroll.inertia = false;
        var button = Add<Button>(NewImage(content, "Stage", 100f, 100f, 200f, 200f));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The plain click accounts for the single count. The second press turns into a drag at 150
        // and shifts the content by -50, so the button then covers 50 to 250 and the release at
        // 100 is still over it: the click is withheld because of the drag, not because the pointer
        // left the button.
        Click(200f, 200f);
        Down(200f, 200f);
        DragTo(150f);
        DragTo(100f);
        Up(100f, 200f);

        Assert.Equal(1, clicks);
        Assert.Equal(-50f, content.anchoredPosition.X);
    }
}
