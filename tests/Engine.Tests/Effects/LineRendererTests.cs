/*
 * Checks the point list, the coordinate space, the width and colour ramps and the renderer
 * registration of a line. The constructor puts a fresh LineRenderer on an object before each test,
 * and the tests set its properties and read the results straight back without stepping the engine.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Effects;

public sealed class LineRendererTests : EngineTestBase
{
    readonly LineRenderer _line;

    public LineRendererTests()
    {
        _line = new GameObject("beam").AddComponent<LineRenderer>();
    }

    [Fact]
    public void Points_are_set_read_and_resized()
    {
        _line.SetPositions(new[] { new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f) });
        _line.SetPosition(1, new Vector3(2f, 1f, 10f));
        Assert.Equal(new[] { new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 10f) }, _line.positions.ToArray());
        // Growing keeps the existing points and fills the new ones with zero; shrinking cuts from
        // the end.
        _line.positionCount = 3;
        Assert.Equal(Vector3.Zero, _line.GetPosition(2));
        _line.positionCount = 1;
        Assert.Equal(1, _line.positions.Length);
    }

    [Fact]
    public void A_point_outside_the_list_warns_and_changes_nothing()
    {
        _line.positionCount = 2;
        // Valid indices are 0 and 1, so one write lies just past the end and one before the start.
        // Each logs one warning, and neither throws or grows the list.
        _line.SetPosition(2, Vector3.One);
        _line.SetPosition(-1, Vector3.One);
        Assert.Equal(new[] { Vector3.Zero, Vector3.Zero }, _line.positions.ToArray());
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count);
        // Reading outside the list gives zero instead of throwing.
        Assert.Equal(Vector3.Zero, _line.GetPosition(9));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 3f)]
    public void Local_points_move_with_the_object(bool p_worldSpace, float p_expectedX)
    {
        _line.useWorldSpace = p_worldSpace;
        _line.SetPositions(new[] { Vector3.Zero, Vector3.UnitZ });
        // Moved after the points were set: world points stay at x = 0, local ones shift by 3. The
        // bounds must follow the same rule as pointToWorld.
        _line.transform.position = new Vector3(3f, 0f, 0f);
        Assert.Equal(p_expectedX, Vector3.Transform(_line.positions[0], _line.pointToWorld).X, 4);
        Assert.Equal(p_expectedX, _line.bounds.center.X, 4);
    }

    /// <summary>
    /// Both values are blended linearly, so halfway the width is (0.2 + 0.1) / 2 = 0.15. A fraction
    /// of 2 is clamped to the end of the line.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, 1f)]
    [InlineData(0.5f, 0.15f, 0.5f)]
    [InlineData(1f, 0.1f, 0f)]
    [InlineData(2f, 0.1f, 0f)]
    public void Width_and_colour_run_along_the_line(float p_fraction, float p_width, float p_alpha)
    {
        _line.startWidth = 0.2f;
        _line.endWidth = 0.1f;
        _line.colorGradient = ColorGradient.Between(Color.white, Color.white.WithAlpha(0f));
        Assert.Equal(p_width, _line.WidthAt(p_fraction), 4);
        Assert.Equal(p_alpha, _line.ColorAt(p_fraction).a, 4);
    }

    [Fact]
    public void It_is_listed_with_the_renderers_while_enabled_and_casts_no_shadow()
    {
        Assert.Contains(_line, Renderer.active);
        Assert.False(_line.castShadows);
        // Disabling takes the line off the active list at once, with no frame in between.
        _line.enabled = false;
        Assert.DoesNotContain(_line, Renderer.active);
    }
}
