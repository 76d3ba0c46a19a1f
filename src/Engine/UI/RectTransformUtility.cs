using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Conversions between screen points and rectangle transforms of screen-overlay canvases, where canvas world space
/// is screen pixels with the origin at the lower-left corner. A screen point looks along +Z into the scene.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of the rectangle's plane under a screen point, in the rectangle's local space (around its pivot).
    /// False when the plane is seen edge-on and no point lies under the screen point.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform p_rect, Vector2 p_screenPoint, out Vector2 p_localPoint)
    {
        if (ScreenPointToWorldPointInRectangle(p_rect, p_screenPoint, out var world))
        {
            var local = p_rect.InverseTransformPoint(world);
            p_localPoint = new Vector2(local.X, local.Y);
            return true;
        }
        p_localPoint = Vector2.Zero;
        return false;
    }

    /// <summary>The world point of the rectangle's plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform p_rect, Vector2 p_screenPoint, out Vector3 p_worldPoint)
    {
        var normal = p_rect.TransformDirection(Vector3.UnitZ);
        var origin = new Vector3(p_screenPoint, 0f);
        var facing = normal.Z;
        if (MathF.Abs(facing) < 1e-6f)
        {
            p_worldPoint = Vector3.Zero;
            return false;
        }
        var distance = Vector3.Dot(p_rect.position - origin, normal) / facing;
        p_worldPoint = origin + Vector3.UnitZ * distance;
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform p_rect, Vector2 p_screenPoint) =>
        ScreenPointToLocalPointInRectangle(p_rect, p_screenPoint, out var local) && p_rect.rect.Contains(local);

    /// <summary>The screen point of a world point of a screen-overlay canvas (no camera involved).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 p_worldPoint) => new(p_worldPoint.X, p_worldPoint.Y);
}
