/*
 * Checks which graphics a pointer position hits and in what order, across siblings, canvases,
 * groups and masks. Tests arrange overlapping images, raycast at a point and look at the top name
 * or the whole hit list. The expected order follows drawing: a higher sorting order first, then
 * children and later siblings ahead of what they cover. Visibility and eligibility are separate
 * matters here, and several cases pin down where they differ.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

public sealed class RaycastTests : UITestBase
{
    /// <summary>
    /// Kept between calls and filled by RaycastAll, so it holds the hits of the latest raycast.
    /// </summary>
    readonly List<RaycastResult> _hits = new();

    /// <summary>Back and Front overlap on [100, 200]²; Front is the later sibling.</summary>
    (EventSystem events, Canvas canvas, Image back, Image front) Overlap()
    {
        var canvas = NewCanvas();
        var back = NewImage(canvas.transform, "Back", 0f, 0f, 200f, 200f);
        var front = NewImage(canvas.transform, "Front", 100f, 100f, 200f, 200f);
        return (NewEventSystem(), canvas, back, front);
    }

    /// <summary>
    /// The first entry is the topmost hit. Null stands for no hit at all, which lets the cases
    /// state an expected miss as a value.
    /// </summary>
    string? TopAt(EventSystem p_events, float p_x, float p_y)
    {
        p_events.RaycastAll(new Vector2(p_x, p_y), _hits);
        return _hits.Count == 0 ? null : _hits[0].gameObject!.name;
    }

    [Theory]
    [InlineData("nothing", "Front")]
    [InlineData("front first sibling", "Back")]
    [InlineData("front inactive", "Back")]
    [InlineData("front graphic disabled", "Back")]
    [InlineData("front not a raycast target", "Back")]
    [InlineData("front group blocks no raycasts", "Back")]
    [InlineData("front group transparent", "Front")]
    [InlineData("both not raycast targets", null)]
    public void The_topmost_eligible_graphic_is_hit(string p_change, string? p_expected)
    {
        // The tested point (150, 150) lies in both images, so each change decides only whether
        // Front still counts. The case named nothing matches no branch and gives the baseline.
        var (events, _, back, front) = Overlap();
        switch (p_change)
        {
            case "front first sibling": front.transform.SetAsFirstSibling(); break;
            case "front inactive": front.gameObject.SetActive(false); break;
            case "front graphic disabled": front.enabled = false; break;
            case "front not a raycast target": front.raycastTarget = false; break;
            case "front group blocks no raycasts": Add<CanvasGroup>(front).blocksRaycasts = false; break;
            // Alpha 0 makes Front invisible but does not let the pointer through; only
            // blocksRaycasts or raycastTarget does that.
            case "front group transparent": Add<CanvasGroup>(front).alpha = 0f; break;
            case "both not raycast targets": back.raycastTarget = front.raycastTarget = false; break;
        }

        Assert.Equal(p_expected, TopAt(events, 150f, 150f));
    }

    [Theory]
    [InlineData(false, false, "Back")]
    [InlineData(true, false, "Front")]
    [InlineData(true, true, "Back")]
    public void A_group_that_ignores_its_parents_blocks_raycasts_again(bool p_ignoreParents, bool p_childBlocksNot, string p_expected)
    {
        var (events, canvas, _, front) = Overlap();
        // An empty holder whose group blocks no raycasts. Added last, it keeps Front above Back,
        // so a hit on Back can only mean that Front was ruled out.
        var holder = NewBox(canvas.transform, "Holder", 0f, 0f, 0f, 0f);
        Add<CanvasGroup>(holder).blocksRaycasts = false;
        front.transform.SetParent(holder, true);
        var own = Add<CanvasGroup>(front);
        // A group's own permission is not enough while one above it refuses, hence Back in the
        // first case. Ignoring the parents leaves the decision to this group alone, for better in
        // the second case and for worse in the third.
        own.ignoreParentGroups = p_ignoreParents;
        own.blocksRaycasts = !p_childBlocksNot;

        Assert.Equal(p_expected, TopAt(events, 150f, 150f));
    }

    [Fact]
    public void Canvas_sorting_order_wins_over_creation_order()
    {
        // The canvas with the higher order is created first, so creation order and sorting order
        // point to different winners.
        var high = NewCanvas("High", 5);
        NewImage(high.transform, "OnHigh", 0f, 0f, 100f, 100f);
        var low = NewCanvas("Low", 0);
        NewImage(low.transform, "OnLow", 0f, 0f, 100f, 100f);
        var events = NewEventSystem();

        Assert.Equal("OnHigh", TopAt(events, 50f, 50f));

        low.sortingOrder = 10;

        Assert.Equal("OnLow", TopAt(events, 50f, 50f));
        // Sorting decides the hits without reordering the list, which stays in the order of
        // activation even after Low has moved on top.
        Assert.Equal(new[] { high, low }, Canvas.activeCanvases);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_topmost_first()
    {
        var lower = NewCanvas("Lower", 0);
        var panel = NewImage(lower.transform, "Panel", 0f, 0f, 300f, 300f);
        NewImage(panel.transform, "Child", 10f, 10f, 100f, 100f);
        var upper = NewCanvas("Upper", 1);
        NewImage(upper.transform, "Overlay", 0f, 0f, 1080f, 1920f);
        var events = NewEventSystem();

        // The point lies in all three images. Overlay leads by its canvas order, and Child comes
        // before Panel because a child is drawn over its parent.
        events.RaycastAll(new Vector2(50f, 50f), _hits);

        Assert.Equal(new[] { "Overlay", "Child", "Panel" }, _hits.Select(h => h.gameObject!.name));
        Assert.Equal(new[] { 1, 0, 0 }, _hits.Select(h => h.sortingOrder));
    }

    [Theory]
    [InlineData(150f, 150f, true)]   // inside mask and child
    [InlineData(250f, 150f, false)]  // inside the child, outside the mask
    [InlineData(50f, 50f, true)]     // the mask's own graphic
    public void A_mask_limits_raycasts_to_its_rectangle(float p_x, float p_y, bool p_hitsInside)
    {
        var canvas = NewCanvas();
        var viewport = NewImage(canvas.transform, "Viewport", 0f, 0f, 200f, 200f);
        // With its graphic hidden the viewport still takes hits, as the point (50, 50) shows.
        Add<Mask>(viewport).showMaskGraphic = false;
        var child = NewImage(viewport.transform, "Child", 100f, 100f, 300f, 300f);
        child.maskable = false; // not clipped when drawn, yet raycasts stay inside the mask
        var events = NewEventSystem();

        var top = TopAt(events, p_x, p_y);

        Assert.Equal(p_hitsInside, top is not null);
        // Only the point inside both must name Child; at (50, 50) the hit is the viewport itself.
        // At (250, 150) the child is there but the mask ends at 200, so nothing is hit.
        if (p_x > 100f && p_y > 100f && p_hitsInside) Assert.Equal("Child", top);
    }

    [Fact]
    public void Pointer_over_ui_follows_the_pointer()
    {
        var (events, _, _, _) = Overlap();

        // The answer is checked after a move onto the overlap and again after one beyond 300,
        // where the images end, so a stale result from the first position would fail.
        MoveTo(150f, 150f);
        Assert.True(events.IsPointerOverUI());

        MoveTo(900f, 900f);
        Assert.False(events.IsPointerOverUI());
    }
}
