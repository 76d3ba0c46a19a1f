namespace Engine;

/// <summary>
/// The emission settings of a particle system as one value, so that an effect is described by what it looks like
/// rather than by a run of assignments, and looks that share settings share them by name. Unset settings keep the
/// particle system's defaults. Placement, material, simulation space and playing on awake stay with the system.
/// </summary>
public sealed record EmitterPreset
{
    public bool looping { get; init; } = true;

    /// <summary>Seconds of one cycle (see <see cref="ParticleSystem.duration"/>).</summary>
    public float duration { get; init; } = 5f;

    public float rateOverTime { get; init; } = 10f;

    public IReadOnlyList<ParticleBurst> bursts { get; init; } = [];

    public FloatRange startLifetime { get; init; } = 5f;

    public FloatRange startSpeed { get; init; } = 5f;

    public FloatRange startSize { get; init; } = 1f;

    /// <summary>Degrees.</summary>
    public FloatRange startRotation { get; init; } = 0f;

    public Color startColor { get; init; } = Color.white;

    public ParticleShape shape { get; init; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float shapeAngle { get; init; } = 25f;

    public float shapeRadius { get; init; }

    public float gravityModifier { get; init; }

    public FloatCurve? sizeOverLifetime { get; init; }

    public ColorGradient? colorOverLifetime { get; init; }

    public ParticleRenderMode renderMode { get; init; } = ParticleRenderMode.Billboard;

    /// <summary>One short cycle of the bursts and no stream: an effect that plays once when played or restarted.</summary>
    public static EmitterPreset Once(float p_duration, params ParticleBurst[] p_bursts) =>
        new() { looping = false, duration = p_duration, rateOverTime = 0f, bursts = p_bursts };

    /// <summary>Writes every setting into the system.</summary>
    public void ApplyTo(ParticleSystem p_system)
    {
        p_system.looping = looping;
        p_system.duration = duration;
        p_system.rateOverTime = rateOverTime;
        p_system.bursts = [.. bursts];
        p_system.startLifetime = startLifetime;
        p_system.startSpeed = startSpeed;
        p_system.startSize = startSize;
        p_system.startRotation = startRotation;
        p_system.startColor = startColor;
        p_system.shape = shape;
        p_system.shapeAngle = shapeAngle;
        p_system.shapeRadius = shapeRadius;
        p_system.gravityModifier = gravityModifier;
        p_system.sizeOverLifetime = sizeOverLifetime;
        p_system.colorOverLifetime = colorOverLifetime;
        p_system.renderMode = renderMode;
    }
}
