using System.Numerics;

namespace Engine;

/// <summary>
/// A perspective camera looking along its object's forward. Conversions: world ↔ viewport (0..1, origin lower-left)
/// ↔ screen (pixels, origin lower-left), and the ray through a screen point.
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> s_active = new();

    /// <summary>The enabled camera with the lowest depth (the first enabled among equals), or null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < s_active.Count; i++)
                if (best is null || s_active[i].depth < best.depth) best = s_active[i];
            return best;
        }
    }

    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public float depth { get; set; }

    public Color backgroundColor { get; set; } = new(0.12f, 0.13f, 0.15f);

    public float aspect => (float)Screen.width / Screen.height;

    /// <summary>
    /// World → view. Our axes are left-handed (+Z forward, +X right) while the projection looks down -Z of a
    /// right-handed view space, so the view mirrors z; renderers flip their face culling to match.
    /// </summary>
    public Matrix4x4 viewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(pose, out var inverse);
            return inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 projectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    public Vector3 WorldToViewportPoint(Vector3 p_world)
    {
        var clip = Vector4.Transform(new Vector4(p_world, 1f), viewMatrix * projectionMatrix);
        var w = clip.W;
        if (MathF.Abs(w) < 1e-8f) w = 1e-8f;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, w);
    }

    /// <summary>Screen pixels (origin lower-left); z is the distance along the view direction.</summary>
    public Vector3 WorldToScreenPoint(Vector3 p_world)
    {
        var v = WorldToViewportPoint(p_world);
        return new Vector3(v.X * Screen.width, v.Y * Screen.height, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 p_viewport)
    {
        var ray = ViewportPointToRay(new Vector2(p_viewport.X, p_viewport.Y));
        var forwardDot = Vector3.Dot(ray.direction, transform.forward);
        return ray.origin + ray.direction * (p_viewport.Z / MathF.Max(forwardDot, 1e-6f));
    }

    public Vector3 ScreenToWorldPoint(Vector3 p_screen) =>
        ViewportToWorldPoint(new Vector3(p_screen.X / Screen.width, p_screen.Y / Screen.height, p_screen.Z));

    public Ray ViewportPointToRay(Vector2 p_viewport)
    {
        Matrix4x4.Invert(viewMatrix * projectionMatrix, out var inverse);
        var ndc = new Vector2(p_viewport.X * 2f - 1f, p_viewport.Y * 2f - 1f);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inverse);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, b - a);
    }

    public Ray ScreenPointToRay(Vector2 p_screen) => ViewportPointToRay(new Vector2(p_screen.X / Screen.width, p_screen.Y / Screen.height));

    protected internal override void OnEnable() => s_active.Add(this);

    protected internal override void OnDisable() => s_active.Remove(this);

    internal static void Reset() => s_active.Clear();
}
