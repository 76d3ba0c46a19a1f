using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon through a list of points (a laser beam, a trail), in world space or in its object's space. Width runs
/// from <see cref="startWidth"/> to <see cref="endWidth"/> and colour along <see cref="colorGradient"/>; the texture's
/// u coordinate runs 0 → 1 along the whole line, then <see cref="textureScale"/> and <see cref="textureOffset"/> apply
/// (a scrolling beam moves the offset each frame).
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] _positions = Array.Empty<Vector3>();
    int _count;

    public LineRenderer()
    {
        castShadows = false;
    }

    public bool useWorldSpace { get; set; } = true;

    public float startWidth { get; set; } = 0.1f;

    public float endWidth { get; set; } = 0.1f;

    public ColorGradient colorGradient { get; set; } = new();

    public Vector2 textureScale { get; set; } = Vector2.One;

    public Vector2 textureOffset { get; set; }

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int positionCount
    {
        get => _count;
        set
        {
            var n = Math.Max(0, value);
            if (n > _positions.Length) Array.Resize(ref _positions, n);
            if (n > _count) Array.Clear(_positions, _count, n - _count);
            _count = n;
        }
    }

    /// <summary>The points, for the renderer; in world space or the object's, see <see cref="pointToWorld"/>.</summary>
    public ReadOnlySpan<Vector3> positions => _positions.AsSpan(0, _count);

    /// <summary>Takes points to world space: identity in world space, else the object's matrix.</summary>
    public Matrix4x4 pointToWorld => useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;

    /// <summary>Sets a point; an index outside the list warns and changes nothing.</summary>
    public void SetPosition(int p_index, Vector3 p_position)
    {
        if ((uint)p_index >= (uint)_count)
        {
            Logger.Default.Warning($"Line {name}: no point {p_index} of {_count}");
            return;
        }
        _positions[p_index] = p_position;
    }

    public Vector3 GetPosition(int p_index) => (uint)p_index < (uint)_count ? _positions[p_index] : Vector3.Zero;

    /// <summary>Replaces all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> p_positions)
    {
        positionCount = p_positions.Length;
        p_positions.CopyTo(_positions);
    }

    /// <summary>Width at a fraction (0..1) of the way along the line.</summary>
    public float WidthAt(float p_fraction) => Mathf.Lerp(startWidth, endWidth, p_fraction);

    /// <summary>Colour at a fraction (0..1) of the way along the line.</summary>
    public Color ColorAt(float p_fraction) => colorGradient.Evaluate(Mathf.Clamp01(p_fraction));

    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return new Bounds(transform.position, Vector3.Zero);
            var matrix = pointToWorld;
            var lo = Vector3.Transform(_positions[0], matrix);
            var hi = lo;
            for (var i = 1; i < _count; i++)
            {
                var p = Vector3.Transform(_positions[i], matrix);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            var pad = new Vector3(MathF.Max(startWidth, endWidth));
            return new Bounds((lo + hi) * 0.5f, hi - lo + pad);
        }
    }
}
