/*
 * Checks how transforms combine local values with those of their ancestors, and how rectangles are
 * laid out inside their parents. Most tests build a small hierarchy, change a pose somewhere in it
 * and read world values further down, since a change above must reach descendants whether or not
 * they were read before. World writes take the opposite path: they are turned into local values
 * through the parents' inverse. The rect tests add anchors, pivot and size, from which the local
 * position follows.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Core;

public sealed class TransformTests : EngineTestBase
{
    /// <summary>
    /// Compares by distance with a tolerance of 1e-4, because composing rotations and scales leaves
    /// rounding errors that exact equality would reject.
    /// </summary>
    static void Near(Vector3 p_expected, Vector3 p_actual) =>
        Assert.True(Vector3.Distance(p_expected, p_actual) < 1e-4f, $"expected {p_expected}, got {p_actual}");

    /// <summary>root → middle (1 up) → leaf.</summary>
    static (Transform root, Transform middle, Transform leaf) Chain()
    {
        var root = new GameObject("root").transform;
        var middle = new GameObject("middle").transform;
        var leaf = new GameObject("leaf").transform;
        middle.SetParent(root, false);
        leaf.SetParent(middle, false);
        // The leaf keeps a zero local offset, so it sits on the middle at (0, 1, 0) until a test
        // moves it.
        middle.localPosition = new Vector3(0, 1, 0);
        return (root, middle, leaf);
    }

    [Fact]
    public void World_pose_composes_and_SetParent_keeps_it_when_asked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.position = new Vector3(10, 0, 2);

        // Keeping the world pose means solving for new local values: the world offset (0, 0, 2) is
        // turned by the inverse yaw and halved by the parent's scale of 2, which gives a length of
        // 1.
        child.SetParent(parent, true);
        Near(new Vector3(10, 0, 2), child.position);
        Near(new Vector3(-1, 0, 0), child.localPosition); // forward of a 90° yaw is +X, so +Z world is local -X

        var other = new GameObject("o").transform;
        // With false the local values stay as they are, here zero, so the object lands on its
        // parent.
        other.SetParent(parent, false);
        Near(parent.position, other.position);

        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 2), child.position);
    }

    [Fact]
    public void Descendants_follow_every_move_of_an_ancestor_whichever_were_read_in_between()
    {
        var (root, middle, leaf) = Chain();
        leaf.localPosition = new Vector3(0, 0, 1);
        for (var i = 1; i <= 5; i++)
        {
            root.position = new Vector3(i, 0, 0);
            // The leaf is read only on even rounds and the middle only on round 3, so some moves
            // follow a read and others pile up unread. A world pose held over from an earlier read
            // would show as an old x.
            if (i % 2 == 0) Near(new Vector3(i, 1, 1), leaf.position);
            if (i == 3) Near(new Vector3(3, 1, 0), middle.position);
        }
        Near(new Vector3(5, 1, 1), leaf.position);
        // Two changes at different levels with no read between them: y = 2 must come from the
        // middle and x = 7 from the root.
        middle.localPosition = new Vector3(0, 2, 0);
        root.position = new Vector3(7, 0, 0);
        Near(new Vector3(7, 2, 1), leaf.position);
    }

    [Fact]
    public void World_writes_and_inverse_reads_follow_each_move_of_the_chain_above()
    {
        var (root, middle, leaf) = Chain();
        // The first three poses change one thing at a time, position, then rotation, then scale,
        // so an inverse that misses one kind of change fails on its own row. The last changes them
        // together.
        var poses = new (Vector3 position, Vector3 euler, float scale)[]
        {
            (new Vector3(1, 0, 0), Vector3.Zero, 1f),
            (new Vector3(1, 0, 0), new Vector3(0, 90, 0), 1f),
            (new Vector3(1, 0, 0), new Vector3(0, 90, 0), 2f),
            (new Vector3(-3, 2, 5), new Vector3(10, 200, 30), 0.5f),
        };
        foreach (var (position, euler, scale) in poses)
        {
            root.position = position;
            root.localEulerAngles = euler;
            root.localScale = new Vector3(scale);
            var target = new Vector3(4, 1, -2);
            leaf.position = target;
            Near(target, leaf.position);
            // The leaf is a direct child of the middle, so the local position its world write
            // produced must equal the target taken into the middle's space.
            Near(leaf.localPosition, middle.InverseTransformPoint(target));
            Near(target, middle.TransformPoint(middle.InverseTransformPoint(target)));
        }
    }

    [Fact]
    public void Writing_the_pose_a_transform_holds_keeps_it_and_a_joint_pose_is_written_as_one()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.SetLocalPositionAndRotation(new Vector3(0, 1, 0), QuaternionUtil.Euler(0, 90, 0));
        parent.position = new Vector3(2, 0, 0);
        Near(new Vector3(2, 1, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);

        // Writes back the values already held. The pose must stay put, including the parent's move
        // to x = 2 made after the first write.
        child.SetLocalPositionAndRotation(child.localPosition, child.localRotation);
        child.localScale = Vector3.One;
        Near(new Vector3(2, 1, 0), child.position);

        // A change of one of the two still lands.
        child.SetLocalPositionAndRotation(new Vector3(0, 3, 0), child.localRotation);
        Near(new Vector3(2, 3, 0), child.position);
        child.SetLocalPositionAndRotation(child.localPosition, Quaternion.Identity);
        Near(new Vector3(0, 0, 1), child.forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 10)]
    [InlineData(350, 10, 200)]
    public void Euler_angles_round_trip(float p_x, float p_y, float p_z)
    {
        var q = QuaternionUtil.Euler(p_x, p_y, p_z);
        // Compares the rotations and not the angles, since different Euler triples can describe
        // one rotation, such as 350° and -10° about an axis.
        var back = QuaternionUtil.Euler(QuaternionUtil.ToEuler(q));
        Assert.True(QuaternionUtil.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void LookAt_turns_forward_towards_the_point()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(5, 0, 1));
        Near(Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
        // Forward +X with up +Y leaves -Z as right. This pins the handedness, which the two checks
        // before it would not catch.
        Near(-Vector3.UnitZ, t.right);
    }

    [Fact]
    public void Find_walks_paths_and_sibling_order_is_kept()
    {
        var root = new GameObject("root").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var deep = new GameObject("deep").transform;
        a.SetParent(root);
        b.SetParent(root);
        deep.SetParent(b);
        // Deactivated before the search, so Find must reach inactive objects too.
        deep.gameObject.SetActive(false);

        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("a/deep"));
        // Moving b to index 0 pushes a to index 1, which the GetChild check below relies on.
        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Same(a, root.GetChild(1));
        // The root would become a child of its own descendant and close a loop, so the call has to
        // throw.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(deep));
    }

    /// <summary>
    /// Size is the anchor span times the parent size plus sizeDelta: in the third row 200 - 20 =
    /// 180 and 100 - 10 = 90. Rect min is minus pivot times size, so -90 and -45. Local position is
    /// the anchor point seen from the parent's centre plus anchoredPosition: in the second row -100
    /// + 10 = -90 and -50 + 5 = -45.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect min, rect size, local position (parent 200×100, pivot centre)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 50f, 20f, -25f, -10f, 50f, 20f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 5f, 50f, 20f, 0f, 0f, 50f, 20f, -90f, -45f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, -90f, -45f, 180f, 90f, 0f, 0f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 30f, -100f, -30f, 200f, 30f, 0f, 45f)]
    public void Rect_layout_follows_anchors_and_pivot(
        float p_minX, float p_minY, float p_maxX, float p_maxY, float p_pivotX, float p_pivotY,
        float p_posX, float p_posY, float p_sizeX, float p_sizeY,
        float p_rectX, float p_rectY, float p_rectW, float p_rectH, float p_localX, float p_localY)
    {
        var parent = (RectTransform)new GameObject("parent", true).transform;
        parent.sizeDelta = new Vector2(200, 100);
        var rt = (RectTransform)new GameObject("child", true).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = new Vector2(p_minX, p_minY);
        rt.anchorMax = new Vector2(p_maxX, p_maxY);
        rt.pivot = new Vector2(p_pivotX, p_pivotY);
        rt.anchoredPosition = new Vector2(p_posX, p_posY);
        rt.sizeDelta = new Vector2(p_sizeX, p_sizeY);

        Assert.Equal(new Rect(p_rectX, p_rectY, p_rectW, p_rectH), rt.rect);
        Near(new Vector3(p_localX, p_localY, 0), rt.localPosition);
    }

    [Fact]
    public void Resizing_a_parent_moves_and_resizes_stretched_children()
    {
        var parent = (RectTransform)new GameObject("parent", true).transform;
        parent.sizeDelta = new Vector2(100, 100);
        var child = (RectTransform)new GameObject("child", true).transform;
        child.SetParent(parent, false);
        child.Stretch();
        var corner = (RectTransform)new GameObject("corner", true).transform;
        corner.SetParent(child, false);
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.sizeDelta = Vector2.Zero;
        Near(new Vector3(50, 50, 0), corner.position);

        // The new width has to travel two levels: the stretched child takes it from the parent,
        // and the corner, anchored to the child's top right, moves from x = 50 to 300 / 2 = 150.
        parent.sizeDelta = new Vector2(300, 100);
        Assert.Equal(300f, child.rect.width);
        Near(new Vector3(150, 50, 0), corner.position);

        // A world write on a rect is solved back into anchoredPosition: the anchor lies at (150,
        // 50), so reaching the origin takes (-150, -50).
        corner.position = new Vector3(0, 0, 0);
        Near(new Vector2(-150, -50).AsVector3(), new Vector3(corner.anchoredPosition, 0));
    }
}
