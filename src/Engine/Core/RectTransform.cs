using System.Numerics;

namespace Engine;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (fractions of the parent rectangle), a pivot
/// (fraction of its own rectangle), the pivot's offset from the anchor point, and a size added to the anchors' span.
/// Local position x and y follow from these; z is kept as set.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);
    float _z;
    Rect _rect;
    bool _rectDirty = true;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => SetLayout(ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => SetLayout(ref _anchorMax, value);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => SetLayout(ref _pivot, value);
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => SetLayout(ref _sizeDelta, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>The rectangle in local space (around the pivot).</summary>
    public Rect rect
    {
        get
        {
            if (_rectDirty)
            {
                var size = ParentRect().size * (_anchorMax - _anchorMin) + _sizeDelta;
                _rect = new Rect(-_pivot * size, size);
                _rectDirty = false;
            }
            return _rect;
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var parentRect = ParentRect();
            var reference = parentRect.min + parentRect.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
            var xy = reference + _anchoredPosition;
            return new Vector3(xy, _z);
        }
        set
        {
            var current = localPosition;
            _anchoredPosition += new Vector2(value.X - current.X, value.Y - current.Y);
            _z = value.Z;
            MarkWorldDirty();
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - offsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            LayoutChanged();
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - offsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            LayoutChanged();
        }
    }

    /// <summary>Makes the size along one axis (0 = horizontal, 1 = vertical) equal to the given value.</summary>
    public void SetSizeWithCurrentAnchors(int p_axis, float p_size)
    {
        var parentSize = ParentRect().size;
        var size = _sizeDelta;
        if (p_axis == 0) size.X = p_size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else size.Y = p_size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = size;
    }

    /// <summary>Stretches to fill the parent exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        LayoutChanged();
    }

    /// <summary>Corners in local space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> p_corners)
    {
        var r = rect;
        p_corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        p_corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        p_corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        p_corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> p_corners)
    {
        GetLocalCorners(p_corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) p_corners[i] = Vector3.Transform(p_corners[i], m);
    }

    /// <summary>The world-space corners' bounding rectangle in the x-y plane.</summary>
    public Rect worldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(new Vector2(c[0].X, c[0].Y), new Vector2(c[1].X, c[1].Y)), Vector2.Min(new Vector2(c[2].X, c[2].Y), new Vector2(c[3].X, c[3].Y)));
            var max = Vector2.Max(Vector2.Max(new Vector2(c[0].X, c[0].Y), new Vector2(c[1].X, c[1].Y)), Vector2.Max(new Vector2(c[2].X, c[2].Y), new Vector2(c[3].X, c[3].Y)));
            return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
        }
    }

    protected override void OnParentChanged() => MarkRectDirty();

    void SetLayout(ref Vector2 p_field, Vector2 p_value)
    {
        if (p_field == p_value) return;
        p_field = p_value;
        LayoutChanged();
    }

    void LayoutChanged()
    {
        MarkRectDirty();
        MarkWorldDirty();
    }

    void MarkRectDirty()
    {
        if (_rectDirty) return;
        _rectDirty = true;
        for (var i = 0; i < childCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.MarkRectDirty();
            }
        }
    }

    Rect ParentRect() => parent is RectTransform p ? p.rect : Rect.zero;
}
