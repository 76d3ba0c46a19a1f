using System.Numerics;

namespace Quarnfield.Tests.UI;

/// <summary>Where the marker of a place stands on a 1080 × 1920 canvas (points from its centre).</summary>
public sealed class EdgeMarkerTests
{
    static readonly Vector2 s_half = new(540f, 960f);

    [Theory]
    [InlineData(100f, -200f, 100f, -200f)] // in view: over the place
    [InlineData(0f, -5000f, 0f, -700f)] // straight below: above the bottom strip
    [InlineData(900f, 0f, 450f, 0f)] // to the right
    [InlineData(-900f, -1400f, -450f, -700f)] // down and left, along the line from the centre
    [InlineData(100f, -800f, 87.5f, -700f)] // in view but under the bottom strip: just above it
    [InlineData(450f, 870f, 450f, 870f)] // exactly on the inner corner
    [InlineData(0f, 5000f, 0f, 870f)] // straight above: the margin inside
    public void A_place_off_the_canvas_is_marked_where_the_line_to_it_meets_the_inner_edge(float p_x, float p_y, float p_markX, float p_markY)
    {
        var mark = EdgeMarker.Clamp(new Vector2(p_x, p_y), s_half);

        Assert.Equal(p_markX, mark.X, 2);
        Assert.Equal(p_markY, mark.Y, 2);
    }
}
