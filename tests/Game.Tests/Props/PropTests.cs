/*
 * Checks two stage prop components on bare game objects: FloorSnapper, which rounds its children's
 * local position and heading when Snap is called, and Movement, which shifts its object by a
 * vector per second as frames are stepped.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Props;

/// <summary>The small movers and the layout tool of stage props.</summary>
public sealed class PropTests : EngineTestBase
{
    /// <summary>
    /// The first row holds exact ties, which go to the even digit: 0.25 becomes 0.2, 0.75 becomes
    /// 0.8 and 0.125 becomes 0.12. Rounding halves away from zero would give 0.3 and 0.13 and fail.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.125f, 0.75f, 0.2f, 0.12f, 0.8f)]
    [InlineData(1.04f, 0.031f, -2.36f, 1f, 0.03f, -2.4f)]
    public void Snapping_puts_children_on_a_tenth_in_x_and_z_and_a_hundredth_in_height(float p_x, float p_y, float p_z, float p_ex, float p_ey, float p_ez)
    {
        var snapper = new GameObject("Props").AddComponent<FloorSnapper>();
        var child = new GameObject("crate").transform;
        child.SetParent(snapper.transform, false);
        child.localPosition = new Vector3(p_x, p_y, p_z);
        child.localEulerAngles = new Vector3(0f, 20.6f, 0f);

        snapper.Snap();

        Assert.Equal(p_ex, child.localPosition.X, 1e-5f);
        Assert.Equal(p_ey, child.localPosition.Y, 1e-5f);
        Assert.Equal(p_ez, child.localPosition.Z, 1e-5f);
        // The heading goes to a whole degree, 20.6 to 21.
        Assert.Equal(21f, child.localEulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void A_mover_moves_its_vector_per_second()
    {
        var mover = new GameObject("truck").AddComponent<Movement>();
        mover.movementVector = new Vector3(2f, 0f, -1f);

        // Four frames of 0.25 seconds make one second, so the position must equal the vector
        // itself.
        Step(4, 0.25f);

        Assert.Equal(new Vector3(2f, 0f, -1f), mover.transform.position);
    }
}
