/*
 * Pins down where BillboardGeometry.Corners puts a quad's four corners, given a centre, two axes,
 * a size and a rotation in degrees. The tests call it through the local Corners helper, which
 * supplies the four-element buffer, and then compare positions or edge lengths.
 */
using System.Numerics;
using Quarnfield.Desktop.Rendering.Effects;

namespace Quarnfield.Desktop.Tests.Effects;

public sealed class BillboardGeometryTests
{
    static Vector3[] Corners(Vector3 p_center, Vector3 p_right, Vector3 p_up, float p_size, float p_rotation)
    {
        var corners = new Vector3[4];
        BillboardGeometry.Corners(p_center, p_right, p_up, p_size, p_rotation, corners);
        return corners;
    }

    [Fact]
    public void UnturnedQuadSpansTheSizeAlongBothAxesInCornerOrder()
    {
        // Size is the full edge length, so 2 puts the corners 1 either side of the centre (1, 2):
        // x is 0 or 2, y is 1 or 3.
        var c = Corners(new Vector3(1f, 2f, 3f), Vector3.UnitX, Vector3.UnitY, 2f, 0f);
        Assert.Equal(new Vector3(0f, 1f, 3f), c[0]);
        Assert.Equal(new Vector3(2f, 1f, 3f), c[1]);
        Assert.Equal(new Vector3(2f, 3f, 3f), c[2]);
        Assert.Equal(new Vector3(0f, 3f, 3f), c[3]);
    }

    /// <summary>
    /// Each row gives the expected Y before the expected X: at 90 degrees right has turned onto up,
    /// so Y is 1 and X is 0.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(45f, 0.70710677f, 0.70710677f)]
    public void RotationTurnsTheQuadCounterClockwiseFromRightTowardsUp(float p_degrees, float p_rightOnY, float p_rightOnX)
    {
        var c = Corners(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 2f, p_degrees);
        // The middle of the right-hand edge shows where the turned right axis points.
        var right = (c[1] + c[2]) * 0.5f;
        Assert.Equal(p_rightOnX, right.X, 4);
        Assert.Equal(p_rightOnY, right.Y, 4);
        Assert.Equal(2f, Vector3.Distance(c[0], c[1]), 4);
    }

    [Fact]
    public void FlatQuadLiesOnTheGround()
    {
        var (right, up) = BillboardGeometry.Horizontal;
        var c = Corners(new Vector3(0f, 0.5f, 0f), right, up, 1f, 30f);
        Assert.All(c, p => Assert.Equal(0.5f, p.Y, 5));
    }

    [Fact]
    public void ZeroSizeCollapsesToTheCentre()
    {
        var c = Corners(new Vector3(4f, 5f, 6f), Vector3.UnitX, Vector3.UnitY, 0f, 10f);
        Assert.All(c, p => Assert.Equal(new Vector3(4f, 5f, 6f), p));
    }
}
