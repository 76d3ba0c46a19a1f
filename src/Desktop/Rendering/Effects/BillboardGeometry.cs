using System.Numerics;

namespace Quarnfield.Desktop.Rendering.Effects;

/// <summary>Corners of a particle's quad: facing the camera, or lying flat on the ground.</summary>
internal static class BillboardGeometry
{
    /// <summary>
    /// Writes the four corners (lower-left, lower-right, upper-right, upper-left) of a square of a size around a centre,
    /// spanned by the two axes turned by the rotation in degrees (counter-clockwise from right towards up).
    /// </summary>
    public static void Corners(Vector3 p_center, Vector3 p_right, Vector3 p_up, float p_size, float p_rotation, Span<Vector3> p_corners)
    {
        var half = p_size * 0.5f;
        var (sin, cos) = MathF.SinCos(p_rotation * (MathF.PI / 180f));
        var right = (p_right * cos + p_up * sin) * half;
        var up = (p_up * cos - p_right * sin) * half;
        p_corners[0] = p_center - right - up;
        p_corners[1] = p_center + right - up;
        p_corners[2] = p_center + right + up;
        p_corners[3] = p_center - right + up;
    }

    /// <summary>The axes of a flat quad on the ground, facing up: world x and z.</summary>
    public static (Vector3 right, Vector3 up) Horizontal => (Vector3.UnitX, Vector3.UnitZ);
}
