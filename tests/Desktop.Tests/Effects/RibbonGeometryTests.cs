/*
 * Checks the strip that RibbonGeometry.Build makes from a line of points: two edge points and one
 * length fraction per input point, turned towards an eye position. The local Build helper sizes
 * the output arrays and returns them with the count. The tests cover width, facing and fractions
 * first, then lines with no length, repeated points, an end-on view or too few points.
 */
using System.Numerics;
using Quarnfield.Desktop.Rendering.Effects;

namespace Quarnfield.Desktop.Tests.Effects;

public sealed class RibbonGeometryTests
{
    static (int count, Vector3[] edges, float[] fractions) Build(Vector3[] p_points, Vector3 p_eye, float p_start, float p_end)
    {
        // Point i owns edges 2i and 2i + 1, so the edge array is twice as long as the points.
        var edges = new Vector3[p_points.Length * 2];
        var fractions = new float[p_points.Length];
        var count = RibbonGeometry.Build(p_points, p_eye, p_start, p_end, edges, fractions);
        return (count, edges, fractions);
    }

    [Fact]
    public void LineSeenFromAboveSpreadsAcrossTheGroundWithFractionsByLength()
    {
        Vector3[] points = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(3f, 0f, 0f)];
        var (count, edges, fractions) = Build(points, new Vector3(1f, 10f, 0f), 0.4f, 0.4f);

        Assert.Equal(3, count);
        // The segments are 1 and 2 long, 3 in all, so the middle point lies at 1/3 and not at 1/2.
        Assert.Equal([0f, 1f / 3f, 1f], fractions);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0.4f, Vector3.Distance(edges[i * 2], edges[i * 2 + 1]), 5);
            Assert.True(Vector3.Distance(points[i], (edges[i * 2] + edges[i * 2 + 1]) * 0.5f) < 1e-5f, $"point {i} is off the strip's middle");
            Assert.Equal(0f, edges[i * 2].Y, 5);
        }
    }

    [Fact]
    public void WidthRunsFromStartToEndAlongTheLength()
    {
        Vector3[] points = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, 4f)];
        var (_, edges, _) = Build(points, new Vector3(0f, 5f, 2f), 1f, 0.2f);
        Assert.Equal(1f, Vector3.Distance(edges[0], edges[1]), 5);
        // The middle point is 1 along a length of 4, so its width is 1 + (0.2 - 1) * 0.25 = 0.8.
        Assert.Equal(0.8f, Vector3.Distance(edges[2], edges[3]), 5);
        Assert.Equal(0.2f, Vector3.Distance(edges[4], edges[5]), 5);
    }

    [Fact]
    public void StripFacesTheViewPoint()
    {
        Vector3[] points = [new(0f, 0f, 0f), new(2f, 1f, 0f)];
        var eye = new Vector3(1f, 3f, -6f);
        var (_, edges, _) = Build(points, eye, 0.5f, 0.5f);
        for (var i = 0; i < 2; i++)
        {
            var across = Vector3.Normalize(edges[i * 2 + 1] - edges[i * 2]);
            // A zero dot product means a right angle: the strip's width runs across both the view
            // direction and the line.
            Assert.Equal(0f, Vector3.Dot(across, Vector3.Normalize(eye - points[i])), 4);
            Assert.Equal(0f, Vector3.Dot(across, Vector3.Normalize(points[1] - points[0])), 4);
        }
    }

    /// <summary>
    /// In each case a direction or a cross product comes out as zero, and normalising a zero vector
    /// gives NaN.
    /// </summary>
    public static TheoryData<Vector3[], Vector3> DegenerateLines => new()
    {
        // Every point the same: no length and no direction.
        { [new(1f, 1f, 1f), new(1f, 1f, 1f), new(1f, 1f, 1f)], new Vector3(0f, 5f, 0f) },
        // A repeated point in the middle of a line.
        { [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f)], new Vector3(1f, 5f, 0f) },
        // A line seen end-on, the eye on its extension.
        { [new(0f, 0f, 0f), new(0f, 0f, 1f)], new Vector3(0f, 0f, -5f) },
    };

    [Theory]
    [MemberData(nameof(DegenerateLines))]
    public void DegenerateLinesStillGiveAStripOfTheirWidth(Vector3[] p_points, Vector3 p_eye)
    {
        var (count, edges, fractions) = Build(p_points, p_eye, 0.3f, 0.3f);
        Assert.Equal(p_points.Length, count);
        // NaN or infinity in a single edge fails here, before the width check has to explain it.
        Assert.All(edges, e => Assert.True(float.IsFinite(e.X) && float.IsFinite(e.Y) && float.IsFinite(e.Z), $"edge {e}"));
        for (var i = 0; i < count; i++) Assert.Equal(0.3f, Vector3.Distance(edges[i * 2], edges[i * 2 + 1]), 4);
        Assert.Equal(0f, fractions[0]);
        Assert.Equal(1f, fractions[count - 1], 5);
    }

    [Fact]
    public void LineWithoutLengthSpacesItsFractionsEvenly()
    {
        // The total length is 0, so fractions cannot come from dividing by it; three points are
        // spaced by index instead, as 0, 1/2 and 1.
        var (_, _, fractions) = Build([Vector3.One, Vector3.One, Vector3.One], Vector3.Zero, 1f, 1f);
        Assert.Equal([0f, 0.5f, 1f], fractions);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void FewerThanTwoPointsMakeNoStrip(int p_points)
    {
        // The new array holds only zero vectors; the number of points alone decides the result.
        var (count, _, _) = Build(new Vector3[p_points], Vector3.UnitY, 1f, 1f);
        Assert.Equal(0, count);
    }
}
