using System.Numerics;

namespace Engine;

/// <summary>
/// The six planes of a camera's view volume, taken from its view-projection matrix (row vectors: clip = p × M), for
/// telling boxes that lie wholly outside it. Conservative: a box near a corner may pass though it is out of view.
/// </summary>
public readonly struct Frustum
{
    readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(Matrix4x4 p_viewProjection)
    {
        var m = p_viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        // Depth from -w or from 0 (either convention): the wider of the two is kept.
        _near = w + z;
        _far = w - z;
    }

    /// <summary>The frustum of a camera as it draws now.</summary>
    public static Frustum Of(Camera p_camera) => new(p_camera.viewMatrix * p_camera.projectionMatrix);

    /// <summary>False only when the box lies wholly on the outer side of some plane.</summary>
    public bool Intersects(Bounds p_bounds)
    {
        var center = p_bounds.center;
        var extents = p_bounds.extents;
        return Inside(_left, center, extents) && Inside(_right, center, extents) && Inside(_bottom, center, extents)
            && Inside(_top, center, extents) && Inside(_near, center, extents) && Inside(_far, center, extents);
    }

    // The box corner furthest along the plane's normal is on its inner side.
    static bool Inside(Vector4 p_plane, Vector3 p_center, Vector3 p_extents)
    {
        var normal = new Vector3(p_plane.X, p_plane.Y, p_plane.Z);
        return Vector3.Dot(normal, p_center) + Vector3.Dot(Vector3.Abs(normal), p_extents) + p_plane.W >= 0f;
    }
}
