using System.Numerics;

namespace Engine;

/// <summary>The scene's sun: a directional light shining along its object's forward, plus the ambient term.</summary>
public sealed class Light : Behaviour
{
    static readonly List<Light> s_active = new();

    /// <summary>The first enabled light, or null.</summary>
    public static Light? main => s_active.Count > 0 ? s_active[0] : null;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    public Color ambient { get; set; } = new(0.35f, 0.37f, 0.42f);

    public bool shadows { get; set; } = true;

    /// <summary>Direction the light travels in, world space.</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => s_active.Add(this);

    protected internal override void OnDisable() => s_active.Remove(this);

    internal static void Reset() => s_active.Clear();
}
