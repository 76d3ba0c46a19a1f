using System.Numerics;

namespace Engine;

/// <summary>
/// Emits and moves particles and hands them to the renderer. A cycle lasts <see cref="duration"/>; while emitting,
/// particles come at <see cref="rateOverTime"/> per second plus the <see cref="bursts"/>. Live particles sit in one
/// array, taken from a shared pool while the system has particles (no allocation per frame), and are simulated after
/// the behaviours' LateUpdate, after gameplay has moved, restarted or emitted — only while the system plays or has
/// particles left (see <see cref="ParticleSimulation"/>).
/// Play, Stop, Clear and Restart act on the systems below the object too, unless told otherwise.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    static int s_nextSeed;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    int _maxParticles = 1000;
    float _duration = 5f;
    int _randomSeed;
    readonly SeededRandom _random;

    public ParticleSystem()
    {
        castShadows = false;
        _randomSeed = ++s_nextSeed;
        _random = new SeededRandom(_randomSeed);
    }

    /// <summary>Seconds of one emission cycle; at least 0.05.</summary>
    public float duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? MathF.Max(0.05f, value) : 5f;
    }

    public bool looping { get; set; } = true;

    /// <summary>Plays when the component is enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    public FloatRange startLifetime { get; set; } = 5f;

    public FloatRange startSpeed { get; set; } = 5f;

    public FloatRange startSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public FloatRange startRotation { get; set; } = 0f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;

    public ParticleBurst[] bursts { get; set; } = Array.Empty<ParticleBurst>();

    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees: 0 flies straight along +Z, 90 anywhere in front, 180 everywhere.</summary>
    public float shapeAngle { get; set; } = 25f;

    public float shapeRadius { get; set; }

    /// <summary>Share of standard gravity (9.81 down the world Y axis) that pulls on particles.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Multiplies the start size over a particle's life; null keeps it.</summary>
    public FloatCurve? sizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over a particle's life; null keeps it.</summary>
    public ColorGradient? colorOverLifetime { get; set; }

    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public ParticleRenderMode renderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Live particles never exceed this; emission beyond it is dropped.</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_count > _maxParticles) _count = _maxParticles;
        }
    }

    /// <summary>Seed of the system's own random draws; setting it starts the sequence again.</summary>
    public int randomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _random.Reseed(value);
        }
    }

    /// <summary>Between Play and Stop; a cycle that does not loop stays playing until its last particle dies.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>New particles come by rate and bursts.</summary>
    public bool isEmitting { get; private set; }

    public int particleCount => _count;

    /// <summary>Playing or with live particles: the simulation has work for it.</summary>
    internal bool busy => isPlaying || _count > 0;

    /// <summary>In the simulation's list of busy systems.</summary>
    internal bool simulated;

    /// <summary>Seconds into the current cycle.</summary>
    public float time { get; private set; }

    /// <summary>The live particles, for the renderer; positions are in <see cref="simulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>Takes particle positions to world space: the object's matrix when simulating locally, else identity.</summary>
    public Matrix4x4 particleToWorld => simulationSpace == ParticleSimulationSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;

    /// <summary>Starts emitting from the start of a cycle; a system that plays already carries on.</summary>
    public void Play(bool p_withChildren = true)
    {
        if (!isPlaying)
        {
            isPlaying = true;
            isEmitting = true;
            time = 0f;
            _rateCarry = 0f;
            ParticleSimulation.Join(this);
        }
        if (p_withChildren) ForChildren(static ps => ps.Play(false));
    }

    /// <summary>Stops emitting; live particles fly on and fade unless cleared.</summary>
    public void Stop(bool p_clear = false, bool p_withChildren = true)
    {
        isPlaying = false;
        isEmitting = false;
        if (p_clear) _count = 0;
        if (p_withChildren) ForChildren(p_clear ? static ps => ps.Stop(true, false) : static ps => ps.Stop(false, false));
    }

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear(bool p_withChildren = true)
    {
        _count = 0;
        if (p_withChildren) ForChildren(static ps => ps.Clear(false));
    }

    /// <summary>Clears and plays from the start of a cycle (how shared effects are reused at a new place).</summary>
    public void Restart(bool p_withChildren = true)
    {
        Stop(true, false);
        Play(false);
        if (p_withChildren) ForChildren(static ps => ps.Restart(false));
    }

    /// <summary>Emits particles now, playing or not; a count of 0 or less emits nothing.</summary>
    public void Emit(int p_count)
    {
        if (p_count <= 0) return;
        var n = Math.Min(p_count, _maxParticles - _count);
        if (n <= 0) return;
        EnsureCapacity(_count + n);
        ParticleSimulation.Join(this);
        var toWorld = simulationSpace == ParticleSimulationSpace.World;
        var position = transform.position;
        var rotation = transform.rotation;
        for (var i = 0; i < n; i++) _particles[_count++] = Spawn(toWorld, position, rotation);
    }

    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return new Bounds(transform.position, Vector3.Zero);
            var matrix = particleToWorld;
            var first = Vector3.Transform(_particles[0].position, matrix);
            Vector3 lo = first, hi = first;
            var largest = 0f;
            for (var i = 0; i < _count; i++)
            {
                var p = Vector3.Transform(_particles[i].position, matrix);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
                largest = MathF.Max(largest, _particles[i].size);
            }
            var pad = new Vector3(largest * 0.5f);
            return new Bounds((lo + hi) * 0.5f, hi - lo + pad * 2f);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake) Play(false);
        // Particles left when it was disabled move on again.
        if (busy) ParticleSimulation.Join(this);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        Stop(true, false);
        Rest();
    }

    /// <summary>Gives the particle array back to the pool while the system has no particles and has stopped.</summary>
    internal void Rest()
    {
        if (busy || _particles.Length == 0) return;
        ParticleBuffers.Return(_particles);
        _particles = Array.Empty<Particle>();
    }

    void ForChildren(Action<ParticleSystem> p_action) => ForDescendants(transform, p_action);

    static void ForDescendants(Transform p_transform, Action<ParticleSystem> p_action)
    {
        for (var i = 0; i < p_transform.childCount; i++)
        {
            var child = p_transform.GetChild(i);
            var system = child.gameObject.GetComponent<ParticleSystem>();
            if (system is not null) p_action(system);
            ForDescendants(child, p_action);
        }
    }

    void EnsureCapacity(int p_needed)
    {
        if (_particles.Length >= p_needed) return;
        var larger = ParticleBuffers.Rent(Math.Max(p_needed, _particles.Length * 2));
        Array.Copy(_particles, larger, _count);
        if (_particles.Length > 0) ParticleBuffers.Return(_particles);
        _particles = larger;
    }

    /// <summary>Default seeds count up from 1 again, so a fresh world replays the same effects.</summary>
    internal static void ResetSeeds() => s_nextSeed = 0;
}
