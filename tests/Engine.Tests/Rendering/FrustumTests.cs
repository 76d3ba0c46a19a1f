/*
 * Tests which boxes the camera's frustum counts as in view. The theory places boxes around a fixed
 * camera, and the fact turns the camera and expects the answers to swap. Both set a square screen
 * first, because the width of the view depends on its shape.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Rendering;

public sealed class FrustumTests : EngineTestBase
{
    /// <summary>Boxes (centre, size) around a camera at (0, 10, 0) that looks down +Z, 60° of view, square screen, far plane at 100.</summary>
    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "straight ahead", new Vector3(0, 10, 20), Vector3.One, true },
        { "behind", new Vector3(0, 10, -5), Vector3.One, false },
        { "far to the left", new Vector3(-40, 10, 20), Vector3.One, false },
        { "far to the right", new Vector3(40, 10, 20), Vector3.One, false },
        { "below the view", new Vector3(0, -30, 20), Vector3.One, false },
        { "across the left edge", new Vector3(-12, 10, 20), new Vector3(2, 1, 1), true },
        { "past the far plane", new Vector3(0, 10, 150), Vector3.One, false },
        { "across the far plane", new Vector3(0, 10, 100), new Vector3(1, 1, 4), true },
        { "around the camera", new Vector3(0, 10, 0), new Vector3(4, 4, 4), true },
        { "flat, ahead", new Vector3(0, 10, 30), new Vector3(10, 0, 10), true },
    };

    /// <summary>
    /// At distance 20 a 60° view reaches 20 × tan 30° ≈ 11.5 to each side. The box across the left
    /// edge spans x from -13 to -11 and so is partly inside, while the one at -40 is well outside.
    /// The box across the far plane spans z from 98 to 102 around the limit of 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_out_of_view_only_when_it_lies_wholly_outside(string p_where, Vector3 p_center, Vector3 p_size, bool p_inView)
    {
        Screen.SetSize(500, 500);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 10, 0);
        camera.farClipPlane = 100f;

        // Compares inside Assert.True so that a failure can print the name of the case.
        Assert.True(p_inView == Frustum.Of(camera).Intersects(new Bounds(p_center, p_size)), p_where);
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        Screen.SetSize(500, 500);
        var camera = new GameObject("camera").AddComponent<Camera>();
        var ahead = new Bounds(new Vector3(0, 0, 20), Vector3.One);
        var aside = new Bounds(new Vector3(20, 0, 0), Vector3.One);
        Assert.True(Frustum.Of(camera).Intersects(ahead));
        Assert.False(Frustum.Of(camera).Intersects(aside));

        // A turn of 90° about Y points the camera from +Z to +X, so the two boxes change roles.
        // Frustum.Of is called again after the turn, as the test expects no earlier frustum to
        // follow the camera.
        camera.transform.rotation = QuaternionUtil.Euler(new Vector3(0, 90, 0));
        Assert.False(Frustum.Of(camera).Intersects(ahead));
        Assert.True(Frustum.Of(camera).Intersects(aside));
    }
}
