using System.Numerics;

namespace Engine;

/// <summary>Base of everything the renderer draws in the 3D pass; keeps a registry of the enabled ones.</summary>
public abstract class Renderer : Behaviour
{
    static readonly List<Renderer> s_active = new();
    bool _isStatic;

    /// <summary>Enabled renderers on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Renderer> active => s_active;

    /// <summary>Changes whenever a static renderer comes, goes or is declared (see <see cref="isStatic"/>).</summary>
    public static int staticVersion { get; private set; }

    public Material? material { get; set; }

    public bool castShadows { get; set; } = true;

    /// <summary>
    /// Scenery that neither moves nor changes its mesh or material while enabled: the renderer may merge it with the
    /// other static renderers into a few draws. Switching it on or off, or destroying it, is seen.
    /// </summary>
    public bool isStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            if (isActiveAndEnabled) staticVersion++;
        }
    }

    protected internal override void OnEnable()
    {
        s_active.Add(this);
        if (_isStatic) staticVersion++;
    }

    // Renderers switched on and off often (pooled shots, beams) were enabled late: the search starts at the end.
    protected internal override void OnDisable()
    {
        var at = s_active.LastIndexOf(this);
        if (at >= 0) s_active.RemoveAt(at);
        if (_isStatic) staticVersion++;
    }

    /// <summary>World bounds for culling.</summary>
    public abstract Bounds bounds { get; }

    internal static void Reset()
    {
        s_active.Clear();
        staticVersion++;
    }

    protected static Bounds Transformed(Bounds p_local, Matrix4x4 p_matrix)
    {
        var center = Vector3.Transform(p_local.center, p_matrix);
        var e = p_local.extents;
        var x = Vector3.TransformNormal(new Vector3(e.X, 0, 0), p_matrix);
        var y = Vector3.TransformNormal(new Vector3(0, e.Y, 0), p_matrix);
        var z = Vector3.TransformNormal(new Vector3(0, 0, e.Z), p_matrix);
        var extents = Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z);
        return new Bounds(center, extents * 2f);
    }
}
