using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Pans the game camera by dragging within the floor's bounds; a press that is no drag taps the turret tile under the
/// pointer, on the frame it goes down, or, while a mine is armed, asks for a mine where it touches the path. Does
/// nothing while the game is paused. Presses that land on the interface belong to the interface and are left alone.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>Pixels a press may move and still be a tap.</summary>
    public const float DragThreshold = 5f;

    /// <summary>Pixels of pointer movement per unit of camera movement.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>How far the camera stands behind the floor's centre.</summary>
    public const float BackOffset = 11f;

    // Margins from the floor's edges the camera stays within: it looks ahead of itself, so far more room at the back.
    const float MarginNear = 5f + 5f, MarginFar = 27f + 5f, MarginSide = 8f + 5f;

    Vector2 _lastPosition;
    bool _pressOnInterface;
    Camera? _camera;

    public bool dragging { get; private set; }

    /// <summary>The next tap drops a mine where it touches the path; any tap disarms it, one off the path taps as usual.</summary>
    public bool mineArmed { get; set; }

    public Bounds bounds { get; private set; }

    /// <summary>Keeps the floor's bounds and puts the camera behind its centre, at the height it has.</summary>
    public void SetBounds(Bounds p_bounds)
    {
        bounds = p_bounds;
        var position = transform.position;
        transform.position = new Vector3(p_bounds.center.X, position.Y, p_bounds.center.Z - BackOffset);
    }

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        // Heard while switched off too: these are what switch it.
        Listen(AppEvents.OnDisableCameraController, () => enabled = false);
        Listen(AppEvents.OnEnableCameraController, () => enabled = true);
    }

    protected override void Update()
    {
        if (Time.timeScale == 0f) return;
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            // A fresh press is no drag yet, even if the release of the last one came while paused and went unseen.
            dragging = false;
            _lastPosition = pointer;
            _pressOnInterface = EventSystem.current?.IsPointerOverUI(pointer) == true;
        }
        if (Input.GetMouseButtonUp(0)) dragging = false;
        if (_pressOnInterface) return;
        var held = Input.GetMouseButton(0);
        if (held && !dragging && Vector2.Distance(pointer, _lastPosition) > DragThreshold)
        {
            _lastPosition = pointer;
            dragging = true;
        }
        if (held && dragging) Pan(pointer);
        else if (Input.GetMouseButtonDown(0)) Tap(pointer);
    }

    /// <summary>
    /// A tap at a screen point from a stand-in player, where the window's pointer is the person's: it hits what a tap
    /// there hits, and nothing while the game is paused or the point is on the interface.
    /// </summary>
    public void TapAt(Vector2 p_pointer)
    {
        if (!enabled || Time.timeScale == 0f || EventSystem.current?.IsPointerOverUI(p_pointer) == true) return;
        Tap(p_pointer);
    }

    /// <summary>A stand-in's drag of the view by a pointer movement in pixels, kept in the floor's bounds as a drag is.</summary>
    public void DragBy(Vector2 p_delta)
    {
        if (!enabled || Time.timeScale == 0f) return;
        Move(p_delta);
    }

    void Pan(Vector2 p_pointer)
    {
        Move(p_pointer - _lastPosition);
        _lastPosition = p_pointer;
    }

    void Move(Vector2 p_delta)
    {
        var position = transform.position - transform.right * (p_delta.X / PixelsPerUnit);
        var up = transform.up;
        up.Y = 0f;
        if (up.LengthSquared() > 1e-8f) position -= Vector3.Normalize(up) * (p_delta.Y / PixelsPerUnit);
        var min = bounds.min;
        var max = bounds.max;
        position.Z = MathF.Max(position.Z, min.Z + MarginNear);
        position.Z = MathF.Min(position.Z, max.Z - MarginFar);
        position.X = MathF.Max(position.X, min.X + MarginSide);
        position.X = MathF.Min(position.X, max.X - MarginSide);
        transform.position = position;
    }

    void Tap(Vector2 p_pointer)
    {
        if (_camera is null) return;
        var ray = _camera.ViewportPointToRay(new Vector2(p_pointer.X / Screen.width, p_pointer.Y / Screen.height));
        if (mineArmed)
        {
            mineArmed = false;
            if (PathPoint(ray) is { } point)
            {
                AppEvents.OnDropMineRequest.Raise(point);
                return;
            }
        }
        if (Physics.Raycast(ray, out var hit)) hit.collider.GetComponent<TurretTileController>()?.Click();
    }

    /// <summary>Where the ray meets the ground, when enemies walk there; null off the path.</summary>
    static Vector3? PathPoint(Ray p_ray)
    {
        if (MathF.Abs(p_ray.direction.Y) < 1e-6f) return null;
        var distance = -p_ray.origin.Y / p_ray.direction.Y;
        if (distance <= 0f) return null;
        var point = p_ray.GetPoint(distance);
        // The nearest walkable point is the point itself only on the path.
        if (!Navigation.SamplePosition(point, out var walkable) || MathF.Abs(walkable.X - point.X) + MathF.Abs(walkable.Z - point.Z) > 1e-4f) return null;
        return point;
    }
}
