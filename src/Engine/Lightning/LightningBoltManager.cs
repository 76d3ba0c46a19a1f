using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the stage's live bolts: <see cref="CreateBolt"/> generates one at once from its parameters; each LateUpdate
/// ages them by the scaled frame time (a bolt made this frame shows at age 0), retires the finished ones to a pool
/// and lists the visible segments, faded and grown, in <see cref="segments"/> for the renderer, which draws them
/// through <see cref="camera"/> (the main camera when unset). Nothing allocates once the pool and buffers are warm.
/// </summary>
public sealed class LightningBoltManager : Renderer
{
    readonly List<LightningBolt> _live = new();
    readonly Stack<LightningBolt> _pool = new();
    readonly LightningBoltGenerator _generator = new();
    readonly SeededRandom _shape = new(0);
    readonly SeededRandom _seeds = new(0);
    LightningSegment[] _segments = new LightningSegment[256];
    int _segmentCount;
    int _randomSeed;

    public LightningBoltManager()
    {
        castShadows = false;
    }

    /// <summary>The camera the bolts are drawn through; null for the main camera.</summary>
    public Camera? camera { get; set; }

    /// <summary>Seed of the draws that shape bolts without a seed of their own.</summary>
    public int randomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _seeds.Reseed(value);
        }
    }

    public int boltCount => _live.Count;

    /// <summary>The segments to draw this frame.</summary>
    public ReadOnlySpan<LightningSegment> segments => _segments.AsSpan(0, _segmentCount);

    /// <summary>Generates a bolt now; one with no lifetime shows nothing.</summary>
    public void CreateBolt(LightningBoltParameters p_parameters)
    {
        if (!(p_parameters.lifetime > 0f)) return;
        var bolt = _pool.Count > 0 ? _pool.Pop() : new LightningBolt();
        bolt.parameters = p_parameters;
        bolt.age = -MathF.Max(0f, p_parameters.delay);
        bolt.fresh = true;
        _shape.Reseed(p_parameters.seed ?? _seeds.Range(int.MinValue, int.MaxValue));
        bolt.pieceCount = _generator.Generate(p_parameters, _shape, ref bolt.pieces);
        _live.Add(bolt);
    }

    public void CreateBolts(IReadOnlyList<LightningBoltParameters> p_bolts)
    {
        for (var i = 0; i < p_bolts.Count; i++) CreateBolt(p_bolts[i]);
    }

    public override Bounds bounds
    {
        get
        {
            if (_segmentCount == 0) return new Bounds(transform.position, Vector3.Zero);
            Vector3 lo = _segments[0].start, hi = lo;
            var pad = 0f;
            for (var i = 0; i < _segmentCount; i++)
            {
                ref readonly var s = ref _segments[i];
                lo = Vector3.Min(lo, Vector3.Min(s.start, s.end));
                hi = Vector3.Max(hi, Vector3.Max(s.start, s.end));
                pad = MathF.Max(pad, s.glowWidth);
            }
            return new Bounds((lo + hi) * 0.5f, hi - lo + new Vector3(pad));
        }
    }

    protected internal override void LateUpdate() => Advance(Time.deltaTime);

    internal void Advance(float p_deltaTime)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var bolt = _live[i];
            if (bolt.fresh) bolt.fresh = false;
            else bolt.age += p_deltaTime;
            if (bolt.age < bolt.parameters.lifetime) continue;
            _live.RemoveAt(i);
            _pool.Push(bolt);
        }
        _segmentCount = 0;
        for (var i = 0; i < _live.Count; i++) Collect(_live[i]);
    }

    void Collect(LightningBolt p_bolt)
    {
        var alpha = p_bolt.alpha;
        if (alpha <= 0f) return;
        var p = p_bolt.parameters;
        for (var i = 0; i < p_bolt.pieceCount; i++)
        {
            ref readonly var piece = ref p_bolt.pieces[i];
            if (!p_bolt.HasGrown(piece)) continue;
            if (_segmentCount == _segments.Length) Array.Resize(ref _segments, _segments.Length * 2);
            var width = p.trunkWidth * piece.scale;
            var core = p.color * (p.intensity * piece.scale);
            var glow = p.glowColor * (p.glowIntensity * piece.scale);
            _segments[_segmentCount++] = new LightningSegment(piece.start, piece.end, width, width * p.glowWidthMultiplier,
                core.WithAlpha(p.color.a * alpha), glow.WithAlpha(p.glowColor.a * alpha));
        }
    }
}
