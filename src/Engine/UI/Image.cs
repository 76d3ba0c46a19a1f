using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A graphic that shows a sprite (or a flat colour without one), simple, nine-sliced or partly filled. Its mesh is
/// rebuilt when a setting or the rectangle changes.
/// </summary>
public sealed partial class Image : Graphic
{
    readonly UIMesh _mesh = new();
    Sprite? _sprite;
    ImageType _type;
    float _fillAmount = 1f;
    FillMethod _fillMethod = FillMethod.Radial360;
    int _fillOrigin;
    bool _fillClockwise = true;
    bool _fillCenter = true;
    bool _preserveAspect;
    bool _meshDirty = true;
    Rect _meshRect;

    public Sprite? sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value);
    }

    public ImageType type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    public float fillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, Mathf.Clamp01(value));
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>Where filling starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value);
    }

    /// <summary>Simple and filled images keep the sprite's proportions, fitted inside the rectangle about its pivot.</summary>
    public bool preserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    /// <summary>The triangles to draw, in local space; texture coordinates refer to <see cref="sprite"/>'s texture.</summary>
    public UIMesh mesh
    {
        get
        {
            var r = rectTransform.rect;
            if (_meshDirty || r != _meshRect)
            {
                _meshRect = r;
                _meshDirty = false;
                _mesh.Clear();
                Build(_mesh, r);
            }
            return _mesh;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var size = _sprite.rect.size * _sprite.unitsPerPixel;
        rectTransform.SetSizeWithCurrentAnchors(0, size.X);
        rectTransform.SetSizeWithCurrentAnchors(1, size.Y);
    }

    void Set<T>(ref T p_field, T p_value)
    {
        if (EqualityComparer<T>.Default.Equals(p_field, p_value)) return;
        p_field = p_value;
        _meshDirty = true;
    }
}
