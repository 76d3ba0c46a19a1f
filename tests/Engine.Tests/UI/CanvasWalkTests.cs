/*
 * Exercises the walk a canvas makes over its hierarchy to collect the graphics it draws, together
 * with the alpha, clip rectangle and owning canvas that graphics take on. The tests build a small
 * tree with the base class helpers, call RefreshGraphics and then compare either the returned
 * names or the state left on the graphics. Two tests depart from that pattern: one follows the
 * static list of active canvases as objects are switched off and on, the other measures allocation
 * over repeated frames. Box positions are relative to the parent, so expected world rectangles are
 * sums of nested offsets.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

public sealed class CanvasWalkTests : UITestBase
{
    [Fact]
    public void Graphics_come_in_hierarchy_order_parents_first_later_siblings_later()
    {
        var canvas = NewCanvas();
        var a = NewImage(canvas.transform, "A", 0f, 0f, 10f, 10f);
        NewImage(a.transform, "A1", 0f, 0f, 10f, 10f);
        var b = NewImage(canvas.transform, "B", 0f, 0f, 10f, 10f);
        // Only the graphic is disabled here, while Hidden below has its whole object inactive.
        // Both must be missing from the walk, which checks the two ways of dropping out
        // separately.
        NewImage(b.transform, "B1", 0f, 0f, 10f, 10f).enabled = false;
        var hidden = NewImage(canvas.transform, "Hidden", 0f, 0f, 10f, 10f);
        hidden.gameObject.SetActive(false);
        var label = Add<TextLabel>(NewBox(b.transform, "Label", 0f, 0f, 10f, 10f));

        Assert.Equal(new[] { "A", "A1", "B", "Label" }, canvas.RefreshGraphics().Select(g => g.name));

        // Moving B takes its subtree along, so Label now precedes A although it was created last.
        // Order comes from sibling position at the time of the walk, not from creation.
        b.transform.SetAsFirstSibling();
        Assert.Equal(new[] { "B", "Label", "A", "A1" }, canvas.RefreshGraphics().Select(g => g.name));
        Assert.Same(canvas, label.canvas);
    }

    // alphas of group on Outer, group on Inner (negative: none), whether Inner ignores parents → inherited alpha of the leaf.
    [Theory]
    [InlineData(-1f, -1f, false, 1f)]
    [InlineData(0.5f, -1f, false, 0.5f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.8f, 0.25f, false, 0.2f)]
    [InlineData(0.5f, 0.25f, true, 0.25f)]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(1.5f, 0.5f, false, 0.5f)] // an overshoot reads back as set but draws as 1
    public void Canvas_group_alphas_multiply_down_the_hierarchy(float p_outer, float p_inner, bool p_ignoreParents, float p_expected)
    {
        var canvas = NewCanvas();
        var outer = NewBox(canvas.transform, "Outer", 0f, 0f, 100f, 100f);
        var inner = NewBox(outer, "Inner", 0f, 0f, 100f, 100f);
        var leaf = NewImage(inner, "Leaf", 0f, 0f, 10f, 10f);
        // The leaf's own alpha of 0.5 keeps inherited and drawn alpha apart. With groups of 0.8
        // and 0.25 the leaf inherits 0.2 and draws at 0.1.
        leaf.color = new Color(1f, 1f, 1f, 0.5f);
        if (p_outer >= 0f)
        {
            var group = Add<CanvasGroup>(outer);
            group.alpha = p_outer;
            Assert.Equal(p_outer, group.alpha);
        }
        if (p_inner >= 0f)
        {
            var group = Add<CanvasGroup>(inner);
            group.alpha = p_inner;
            // With ignoreParentGroups the product starts afresh at this group: 0.5 outside and
            // 0.25 inside give 0.25, not 0.125.
            group.ignoreParentGroups = p_ignoreParents;
        }

        canvas.RefreshGraphics();

        AssertClose(p_expected, leaf.inheritedAlpha, 1e-6f);
        // The static query starts from a transform and must agree with the value the graphic
        // reports after the walk, so the two ways of asking cannot drift apart unnoticed.
        AssertClose(p_expected, CanvasGroup.GetEffectiveAlpha(leaf.transform), 1e-6f);
        AssertClose(0.5f * p_expected, leaf.drawColor.a, 1e-6f);
    }

    /// <summary>
    /// The group is switched off after its alpha is set and the leaf exists. The leaf must then
    /// inherit 1, not 0.25, so a disabled group counts as a factor of one.
    /// </summary>
    [Fact]
    public void A_disabled_group_hands_nothing_down()
    {
        var canvas = NewCanvas();
        var group = Add<CanvasGroup>(NewBox(canvas.transform, "Group", 0f, 0f, 10f, 10f));
        group.alpha = 0.25f;
        var leaf = NewImage(group.transform, "Leaf", 0f, 0f, 10f, 10f);
        group.enabled = false;

        canvas.RefreshGraphics();

        Assert.Equal(1f, leaf.inheritedAlpha);
    }

    [Fact]
    public void Masks_clip_descendants_to_the_intersection_of_their_rectangles()
    {
        // Outer spans 100 to 500 on both axes. Inner sits 200 further in and spans 300 to 700, so
        // the two masks share 300 to 500, the 200 by 200 rectangle expected for the leaf.
        var canvas = NewCanvas();
        var outer = NewImage(canvas.transform, "Outer", 100f, 100f, 400f, 400f);
        Add<Mask>(outer);
        var inner = NewImage(outer.transform, "Inner", 200f, 200f, 400f, 400f);
        // Hiding the mask graphic takes Inner out of the drawn list but leaves its masking in
        // force, as the leaf's clip rectangle shows.
        Add<Mask>(inner).showMaskGraphic = false;
        var leaf = NewImage(inner.transform, "Leaf", 0f, 0f, 50f, 50f);
        var free = NewImage(inner.transform, "Free", 0f, 0f, 50f, 50f);
        free.maskable = false;

        var drawn = canvas.RefreshGraphics();

        Assert.Equal(new[] { "Outer", "Leaf", "Free" }, drawn.Select(g => g.name));
        // A mask does not clip its own graphic, only what lies below it. Outer is therefore
        // unclipped and Inner is clipped by Outer's rectangle alone.
        Assert.False(outer.isClipped);
        Assert.True(inner.isClipped);
        Assert.Equal(new Rect(100f, 100f, 400f, 400f), inner.clipRect);
        Assert.True(leaf.isClipped);
        Assert.Equal(new Rect(300f, 300f, 200f, 200f), leaf.clipRect);
        // Free has the same two masks above it as Leaf, and opting out through maskable releases
        // it from both.
        Assert.False(free.isClipped);
    }

    /// <summary>
    /// A nested canvas splits the drawing but not the inheritance. The root's walk stops at Popup,
    /// so InPopup appears only in the popup's list, yet the group above the popup still halves its
    /// alpha.
    /// </summary>
    [Fact]
    public void A_nested_canvas_draws_its_own_subtree_with_the_groups_above_it()
    {
        var root = NewCanvas("Root");
        var group = Add<CanvasGroup>(NewBox(root.transform, "Group", 0f, 0f, 100f, 100f));
        group.alpha = 0.5f;
        var popupRect = NewBox(group.transform, "Popup", 0f, 0f, 100f, 100f);
        var popup = Add<Canvas>(popupRect);
        popup.sortingOrder = 3;
        var inPopup = NewImage(popupRect, "InPopup", 0f, 0f, 10f, 10f);
        NewImage(root.transform, "InRoot", 0f, 0f, 10f, 10f);

        Assert.Equal(new[] { "InRoot" }, root.RefreshGraphics().Select(g => g.name));
        Assert.Equal(new[] { "InPopup" }, popup.RefreshGraphics().Select(g => g.name));
        Assert.Equal(0.5f, inPopup.inheritedAlpha);
        Assert.Same(popup, inPopup.canvas);
        Assert.False(popup.isRootCanvas);
        Assert.Equal(new Rect(0f, 0f, 100f, 100f), popupRect.worldRect); // a nested canvas keeps its layout
    }

    [Fact]
    public void Disabling_a_canvas_takes_it_off_the_list()
    {
        var a = NewCanvas("A");
        var b = NewCanvas("B");
        // The list runs in the order the canvases became active, which is why switching one off
        // and on again moves it to the end.
        Assert.Equal(new[] { a, b }, Canvas.activeCanvases);

        a.gameObject.SetActive(false);
        Assert.Equal(new[] { b }, Canvas.activeCanvases);

        a.gameObject.SetActive(true);
        Assert.Equal(new[] { b, a }, Canvas.activeCanvases); // re-enabled later, so above on equal order
    }

    /// <summary>
    /// Guards the per-frame path against garbage. Buffers may grow during the first frames, but
    /// after that a frame must not allocate even though its inputs keep changing.
    /// </summary>
    [Fact]
    public void The_per_frame_walk_raycast_and_geometry_allocate_nothing_once_warm()
    {
        var canvas = NewCanvas();
        var panel = NewImage(canvas.transform, "Panel", 0f, 0f, 400f, 400f);
        Add<Mask>(panel);
        Add<CanvasGroup>(panel).alpha = 0.5f;
        // The items start 10 apart and are 50 wide, so the first three cover the raycast point at
        // x 25 and the hit list has several entries to hold and order.
        for (var i = 0; i < 20; i++) NewImage(panel.transform, "Item" + i, i * 10f, 0f, 50f, 50f).type = ImageType.Filled;
        var label = Add<TextLabel>(NewBox(panel.transform, "Label", 0f, 0f, 300f, 100f));
        label.text = "12 bolts";
        var events = NewEventSystem();
        // One list serves all frames, so its growth falls in the warm-up. A new list per frame
        // would itself break the zero asserted below.
        var hits = new List<RaycastResult>();

        // Fill amount and label colour depend on the frame number, so no measured frame repeats
        // the inputs of the one before. The discarded reads are there because nothing else in the
        // loop asks for the mesh or the text layout.
        void Frame(int p_i)
        {
            canvas.RefreshGraphics();
            events.RaycastAll(new Vector2(25f, 25f), hits);
            panel.fillAmount = 0.5f + 0.01f * p_i;
            _ = panel.mesh;
            label.color = new Color(1f, 1f, 1f, 0.01f * p_i);
            _ = label.textInfo;
        }

        // Three frames warm up and the next 47 are measured. The counter covers the current thread
        // only, so work on other threads cannot disturb the result.
        for (var i = 0; i < 3; i++) Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 3; i < 50; i++) Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
