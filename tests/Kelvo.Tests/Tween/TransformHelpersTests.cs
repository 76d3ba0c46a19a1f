/*
 * Checks the extension methods that search, list, describe and empty a transform hierarchy, and
 * the two FromToRectangle forms that place one rectangle over another. The hierarchy tests mostly
 * share the small tree that Tree builds through Child, while the rectangle tests place
 * RectTransforms under a Canvas through Rect and compare positions with AssertClose. The tree
 * holds two nodes called "Button" at different depths and one inactive node, so search order and
 * the treatment of inactive objects show in the results.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Testing;

namespace Kelvo.Tests.Tween;

/// <summary>
/// xUnit creates a new instance for each test, so the base constructor resets the engine's world
/// before every one, and no test sees another's objects.
/// </summary>
public sealed class TransformHelpersTests : EngineTestBase
{
    /// <summary>
    /// Siblings keep the order of the calls, and the listing tests rely on that order.
    /// </summary>
    static Transform Child(Transform p_parent, string p_name, bool p_active = true)
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(p_parent, false);
        go.SetActive(p_active);
        return go.transform;
    }

    /// <summary>Root → [Button, Panel → [Button, PlayButton, Title]].</summary>
    static (Transform root, Transform button, Transform panel, Transform innerButton, Transform play, Transform title) Tree()
    {
        var root = new GameObject("Root").transform;
        var button = Child(root, "Button");
        var panel = Child(root, "Panel");
        // Tuple elements are evaluated left to right, so Panel's children are created as Button,
        // PlayButton, Title. Title is the inactive one, which lets the searches prove that they
        // see inactive objects.
        return (root, button, panel, Child(panel, "Button"), Child(panel, "PlayButton"), Child(panel, "Title", p_active: false));
    }

    [Fact]
    public void Deep_find_searches_breadth_first_from_the_parent_itself()
    {
        var t = Tree();
        Assert.Same(t.button, t.root.DeepFind("Button"));
        Assert.Equal(new[] { t.button, t.innerButton }, t.root.DeepFindAll("Button"));
        // The search starts at the parent itself, so a root can find its own name.
        Assert.Same(t.root, t.root.DeepFind("Root"));
        Assert.Same(t.title, t.root.DeepFind("Title"));
    }

    [Fact]
    public void Partial_matching_is_case_sensitive()
    {
        var t = Tree();
        Assert.Same(t.play, t.panel.DeepFind("Play", p_partialMatch: true));
        // Panel's subtree holds "Button" and "PlayButton", but neither contains the lower-case
        // "button".
        Assert.Null(t.panel.DeepFind("button", p_partialMatch: true));
        Assert.Equal(new[] { t.button, t.innerButton, t.play }, t.root.DeepFindAll("Button", p_partialMatch: true));
    }

    [Fact]
    public void Deep_find_alt_goes_depth_first_below_the_parent()
    {
        var root = new GameObject("Target").transform;
        var first = Child(root, "A");
        var deep = Child(first, "Target");
        // This direct child is shallower than A/Target but comes after A. A breadth-first search
        // would return it; the depth-first one goes down into A first. The root has the same name
        // and is passed over.
        Child(root, "Target");
        Assert.Same(deep, root.DeepFindAlt("Target"));
        Assert.Null(root.DeepFindAlt("Nothing"));
    }

    [Fact]
    public void Find_by_path_walks_direct_children_or_searches_inactive_subtrees()
    {
        var t = Tree();
        Assert.Same(t.title, t.root.Find("Panel/Title", false));
        // With false, each path segment must be a direct child of the step before, and Title sits
        // one level lower, under Panel.
        Assert.Null(t.root.Find("Title", false));
        Assert.Same(t.title, t.root.Find("Title", true));
        // With true, the search covers the starting transform as well as what lies below it.
        Assert.Same(t.root, t.root.Find("Root", true));
        Assert.Null(t.button.Find("Panel/Title", false));
    }

    [Fact]
    public void Children_and_their_paths_are_listed_depth_first()
    {
        var t = Tree();
        var all = new List<Transform>();
        t.root.GetAllChildren(all);
        // Panel's children follow Panel directly, and the root itself is not listed.
        Assert.Equal(new[] { t.button, t.panel, t.innerButton, t.play, t.title }, all);

        var paths = new List<string>();
        t.root.GetAllChildrenPaths(paths, "");
        // Paths are relative to the starting transform, whose own name is left out. GetPath below
        // differs: it begins with a slash and the topmost name.
        Assert.Equal(new[] { "Button", "Panel", "Panel/Button", "Panel/PlayButton", "Panel/Title" }, paths);
    }

    [Fact]
    public void A_path_names_every_ancestor_from_the_root()
    {
        var canvas = new GameObject("Canvas").transform;
        var title = Child(Child(canvas, "Panel"), "Title");
        Assert.Equal("/Canvas/Panel/Title", title.GetPath());
        Assert.Equal("/Canvas", canvas.GetPath());
    }

    [Fact]
    public void Destroying_children_removes_them_at_the_end_of_the_frame()
    {
        var t = Tree();
        t.panel.DestroyChildren();
        // Destruction is deferred, so the count is still 3 until a frame has been stepped. Code
        // that counts children straight after the call sees the old number.
        Assert.Equal(3, t.panel.childCount);
        Step();
        Assert.Equal(0, t.panel.childCount);
        Assert.Equal(2, t.root.childCount);
    }

    static RectTransform Rect(Transform p_parent, Vector2 p_anchor, Vector2 p_pivot, Vector2 p_position, Vector2 p_size)
    {
        var rt = (RectTransform)new GameObject("Rect", true).transform;
        rt.SetParent(p_parent, false);
        // Equal anchors mean the rectangle does not stretch with its parent, so sizeDelta is its
        // actual size.
        rt.anchorMin = rt.anchorMax = p_anchor;
        rt.pivot = p_pivot;
        rt.anchoredPosition = p_position;
        rt.sizeDelta = p_size;
        return rt;
    }

    [Fact]
    public void Rectangles_with_centred_pivots_under_one_parent_map_onto_the_anchored_position_of_the_source()
    {
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>().transform;
        var centre = new Vector2(0.5f, 0.5f);
        var from = Rect(canvas, centre, centre, new Vector2(120f, -40f), new Vector2(100f, 50f));
        var to = Rect(canvas, centre, centre, new Vector2(-300f, 200f), new Vector2(30f, 80f));
        // Equal anchors and centred pivots make the answer the source's own position, (120, -40),
        // whatever the two sizes are. Pivot and centre coincide here, so both forms must agree.
        AssertClose(from.anchoredPosition, from.FromToRectangle(to));
        AssertClose(from.anchoredPosition, TransformUtils.FromToRectangle(from, to));
    }

    [Fact]
    public void The_pivot_form_matches_pivots_and_the_centre_form_matches_centres()
    {
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>().transform;
        var from = Rect(canvas, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f));
        var to = Rect(canvas, Vector2.Zero, new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(50f, 50f));

        // Pivot over pivot: to's upper-right corner on from's lower-left corner.
        AssertClose(new Vector2(100f, 100f), from.FromToRectangle(to));
        // Centre over centre: from's centre is at (200, 150); to's centre sits 25 below and left of its pivot.
        AssertClose(new Vector2(225f, 175f), TransformUtils.FromToRectangle(from, to));
    }

    [Fact]
    public void A_scaled_and_turned_rectangle_lands_its_pivot_on_the_source()
    {
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>().transform;
        var centre = new Vector2(0.5f, 0.5f);
        var from = Rect(canvas, centre, centre, new Vector2(120f, -40f), new Vector2(100f, 50f));
        var to = Rect(canvas, centre, Vector2.Zero, new Vector2(-300f, 200f), new Vector2(30f, 80f));
        to.localScale = new Vector3(2f, 3f, 1f);
        to.localEulerAngles = new Vector3(0f, 0f, 30f);
        // Scale and rotation are set before the call, so the conversion has to cope with them.
        // Both act about the pivot.
        to.anchoredPosition = from.FromToRectangle(to);
        // A rectangle's local origin is its pivot, so transforming zero gives the pivot's world
        // position. Only X and Y are compared.
        var a = from.TransformPoint(Vector3.Zero);
        var b = to.TransformPoint(Vector3.Zero);
        AssertClose(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001 units, because the conversions accumulate
    /// floating-point error.
    /// </summary>
    static void AssertClose(Vector2 p_expected, Vector2 p_actual) =>
        Assert.True(Vector2.Distance(p_expected, p_actual) < 1e-3f, $"Expected {p_expected}, got {p_actual}.");
}
