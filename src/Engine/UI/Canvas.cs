using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a screen-overlay interface: a root canvas spans the screen, its world space is screen pixels with the
/// origin at the lower-left corner, and its units are pixels divided by the scale factor (see <see cref="CanvasScaler"/>).
/// Active canvases are drawn in ascending <see cref="sortingOrder"/>, later-enabled ones above on ties; inside a
/// canvas, parents are drawn before children and later siblings above earlier ones. A canvas on an object below
/// another canvas is drawn by itself, at its own sorting order.
/// </summary>
public sealed class Canvas : Behaviour
{
    static readonly List<Canvas> s_active = new();
    static int s_enableCounter;

    readonly List<Graphic> _graphics = new();
    readonly List<Graphic> _raycastTargets = new();
    readonly Action _onResized;
    int _sortingOrder;
    int _enableStamp;
    float _scaleFactor = 1f;
    float _ownScaleFactor = 1f;

    static Canvas() => EngineRuntime.resetting += () => s_active.Clear();

    public Canvas() => _onResized = Layout;

    /// <summary>Enabled canvases, bottom first.</summary>
    public static IReadOnlyList<Canvas> activeCanvases => s_active;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (s_active.Remove(this)) Insert(this);
        }
    }

    /// <summary>Screen pixels per canvas unit: the scaler's while a <see cref="CanvasScaler"/> is enabled, else the value set here.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set
        {
            _ownScaleFactor = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Scale factor must be positive.");
            Layout();
        }
    }

    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException($"Canvas on \"{name}\" needs a RectTransform.");

    /// <summary>True unless an enabled canvas sits above this one.</summary>
    public bool isRootCanvas => transform.parent is null || Of(transform.parent) is null;

    /// <summary>The graphics to draw, in drawing order, as of the last <see cref="RefreshGraphics"/>.</summary>
    public IReadOnlyList<Graphic> graphics => _graphics;

    /// <summary>Raycast candidates in drawing order (topmost last), as of the last walk.</summary>
    internal IReadOnlyList<Graphic> raycastTargets => _raycastTargets;

    /// <summary>The nearest enabled canvas on a transform or above it.</summary>
    public static Canvas? Of(Transform p_transform)
    {
        for (var t = p_transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Canvas c && c.isActiveAndEnabled) return c;
        }
        return null;
    }

    /// <summary>
    /// Walks the canvas's hierarchy now: collects the active graphics in drawing order and sets each one's inherited
    /// alpha and clip rectangle. Reuses its lists; the renderer calls it once per frame.
    /// </summary>
    public IReadOnlyList<Graphic> RefreshGraphics()
    {
        _graphics.Clear();
        _raycastTargets.Clear();
        if (isActiveAndEnabled) Visit(transform, UIState.Above(transform, false));
        return _graphics;
    }

    protected internal override void Awake() => _ = rectTransform;

    protected internal override void OnEnable()
    {
        _enableStamp = ++s_enableCounter;
        Insert(this);
        Screen.resized += _onResized;
        Layout();
    }

    protected internal override void OnDisable()
    {
        s_active.Remove(this);
        Screen.resized -= _onResized;
        _graphics.Clear();
        _raycastTargets.Clear();
    }

    /// <summary>Sizes a root canvas to the screen, or to the scaler's frame of it, at the current scale factor.</summary>
    internal void Layout()
    {
        if (!isActiveAndEnabled || !isRootCanvas) return;
        var scaler = GetComponent<CanvasScaler>();
        var screen = new Vector2(Screen.width, Screen.height);
        var scaled = scaler is not null && scaler.isActiveAndEnabled;
        var frame = scaled ? scaler!.Frame(screen) : new Rect(0f, 0f, screen.X, screen.Y);
        _scaleFactor = scaled ? scaler!.ComputeScaleFactor(frame.size) : _ownScaleFactor;
        var rt = rectTransform;
        rt.localScale = new Vector3(_scaleFactor, _scaleFactor, 1f);
        rt.sizeDelta = frame.size / _scaleFactor;
        rt.position = new Vector3(frame.position + rt.pivot * frame.size, rt.position.Z);
    }

    void Visit(Transform p_transform, UIState p_state)
    {
        var go = p_transform.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go.components;
        Mask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas other when other != this && other.isActiveAndEnabled:
                    return;
                case Mask m when m.isActiveAndEnabled:
                    mask = m;
                    break;
            }
        }
        p_state.ApplyGroups(go);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.isActiveAndEnabled) continue;
            g.inheritedAlpha = p_state.alpha;
            g.raycastClipped = p_state.clipped;
            g.isClipped = p_state.clipped && g.maskable;
            g.clipRect = p_state.clipped ? p_state.clip : Rect.zero;
            if (mask is null || mask.showMaskGraphic) _graphics.Add(g);
            if (g.raycastTarget && p_state.blocksRaycasts) _raycastTargets.Add(g);
        }
        if (mask is not null) p_state.ApplyMasks(go);
        for (var i = 0; i < p_transform.childCount; i++) Visit(p_transform.GetChild(i), p_state);
    }

    static void Insert(Canvas p_canvas)
    {
        var at = s_active.Count;
        while (at > 0 && Above(s_active[at - 1], p_canvas)) at--;
        s_active.Insert(at, p_canvas);
    }

    static bool Above(Canvas p_a, Canvas p_b) =>
        p_a._sortingOrder != p_b._sortingOrder ? p_a._sortingOrder > p_b._sortingOrder : p_a._enableStamp > p_b._enableStamp;
}
