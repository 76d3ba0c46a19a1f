using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Pans the game camera by dragging within the floor's bounds; a press that is no drag taps the turret tile under the
/// pointer, on the frame it goes down, or, while a mine is armed, asks for a mine where it touches the path. Does
/// nothing while the game is paused. Presses that land on the interface belong to the interface and are left alone.
/// A popup may borrow the view (<see cref="Lend"/>): the camera glides (<see cref="CameraGlide"/>, paused or not) until a
/// point is seen where the popup leaves it clear, and glides back to the player's own view when it is given back.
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

    // The player's own position while the view is lent, and what glides the camera there and back.
    Vector3? _own;
    CameraGlide? _glide;

    CameraGlide glide => _glide ??= GetComponent<CameraGlide>() ?? gameObject.AddComponent<CameraGlide>();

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

    /// <summary>Where a point of the field is seen on the screen from the player's own view (lent or not).</summary>
    public Vector3 SeenFromOwnView(Vector3 p_world) =>
        FromOwnView(() => _camera?.WorldToScreenPoint(p_world) ?? Vector3.Zero);

    /// <summary>
    /// Lends the view to a popup: glides so that a point of the field is seen at a screen point, as far as the floor's
    /// bounds allow, reckoned from the player's own view so a second loan does not add to the first.
    /// </summary>
    public void Lend(Vector3 p_world, Vector2 p_screen)
    {
        var ray = FromOwnView(() => _camera?.ViewportPointToRay(new Vector2(p_screen.X / Screen.width, p_screen.Y / Screen.height)));
        if (ray is not { } r || MathF.Abs(r.direction.Y) < 1e-6f) return;
        var seen = r.GetPoint((p_world.Y - r.origin.Y) / r.direction.Y);
        var own = _own ?? transform.position;
        _own = own;
        // Moving the camera by the gap between the point and where the ray meets its height shows the point there.
        glide.To(Clamp(own + new Vector3(p_world.X - seen.X, 0f, p_world.Z - seen.Z)));
    }

    /// <summary>Glides back to the player's own view after a loan; nothing when the view is not lent.</summary>
    public void GiveBack()
    {
        if (_own is not { } own) return;
        _own = null;
        glide.To(own);
    }

    /// <summary>The view is lent to a popup.</summary>
    public bool lent => _own is not null;

    // Reckons from the player's own position, putting the camera back where it is.
    T FromOwnView<T>(Func<T> p_reckon)
    {
        _camera ??= GetComponent<Camera>();
        var current = transform.position;
        if (_own is { } own) transform.position = own;
        var result = p_reckon();
        transform.position = current;
        return result;
    }

    void Pan(Vector2 p_pointer)
    {
        Move(p_pointer - _lastPosition);
        _lastPosition = p_pointer;
    }

    void Move(Vector2 p_delta)
    {
        // The player's drag wins over a glide still under way.
        _glide?.Stop();
        var position = transform.position - transform.right * (p_delta.X / PixelsPerUnit);
        var up = transform.up;
        up.Y = 0f;
        if (up.LengthSquared() > 1e-8f) position -= Vector3.Normalize(up) * (p_delta.Y / PixelsPerUnit);
        transform.position = Clamp(position);
    }

    Vector3 Clamp(Vector3 p_position)
    {
        var min = bounds.min;
        var max = bounds.max;
        p_position.Z = MathF.Max(p_position.Z, min.Z + MarginNear);
        p_position.Z = MathF.Min(p_position.Z, max.Z - MarginFar);
        p_position.X = MathF.Max(p_position.X, min.X + MarginSide);
        p_position.X = MathF.Min(p_position.X, max.X - MarginSide);
        return p_position;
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
