using System.Numerics;
using Engine;

/// <summary>
/// A bar on a quad above a character showing the progress of the <see cref="IProgressable"/> above it (an enemy's hit
/// points): hidden at 0, else turned to the camera, its fill easing a quarter of the way to the value each frame.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    /// <summary>The shader property that takes the fill, 0 to 1.</summary>
    public const string FillProperty = "_Fill";

    const float Easing = 0.25f;

    MeshRenderer? _renderer;
    Material? _material;
    Camera? _camera;
    IProgressable? _progressable;

    public float Fill { get; private set; } = 1f;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        // The bar's own copy, so that each shows its own fill.
        if (_renderer?.material is { } shared) _renderer.material = _material = new Material(shared);
        _progressable = transform.parent?.gameObject.GetComponentInParent<IProgressable>();
    }

    protected override void Update()
    {
        var value = _progressable?.currentProgress ?? 0f;
        var shown = value > 0f;
        Show(shown);
        if (!shown) return;
        _camera ??= Camera.main;
        if (_camera is not null)
        {
            var camera = _camera.transform;
            var direction = transform.position - camera.position;
            if (direction != Vector3.Zero) transform.rotation = QuaternionUtil.LookRotation(direction, camera.up);
        }
        Fill = Mathf.LerpUnclamped(Fill, value, Easing);
        _material?.SetFloat(FillProperty, Fill);
    }

    // Only changes are passed on: switching a renderer re-lists it with the renderer.
    void Show(bool p_shown)
    {
        if (_renderer is not null && _renderer.enabled != p_shown) _renderer.enabled = p_shown;
    }
}
