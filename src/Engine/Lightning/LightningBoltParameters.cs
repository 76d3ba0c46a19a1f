using System.Numerics;

namespace Engine;

/// <summary>
/// One bolt to strike, as gameplay describes it; <see cref="LightningBoltManager.CreateBolt"/> turns it into segments.
/// The trunk from <see cref="start"/> to <see cref="end"/> is split in two at a displaced midpoint
/// <see cref="generations"/> times (so it has 2^generations segments); at each split a fork may branch off. A value:
/// a strike allocates nothing, and the manager keeps its own copy while the bolt shows.
/// </summary>
public record struct LightningBoltParameters
{
    /// <summary>Splits beyond this add nothing visible and only cost (each doubles the segments).</summary>
    public const int MaxGenerations = 8;

    /// <summary>The defaults below; <c>default</c> instead is all zeros (a bolt of no lifetime that shows nothing).</summary>
    public LightningBoltParameters()
    {
    }

    public Vector3 start { get; init; }

    public Vector3 end { get; init; }

    /// <summary>Times the bolt is split, 0 (one straight segment) to <see cref="MaxGenerations"/>; other values are clamped.</summary>
    public int generations { get; init; } = 6;

    /// <summary>How far a trunk midpoint may move sideways, as a share of its segment's length.</summary>
    public float chaosFactor { get; init; } = 0.15f;

    /// <summary>The same for the midpoints of forks.</summary>
    public float chaosFactorForks { get; init; } = 0.15f;

    /// <summary>Chance, 0 to 1, that a fork branches off at a split.</summary>
    public float forkedness { get; init; } = 0.25f;

    /// <summary>Width and brightness of a fork against the branch it leaves.</summary>
    public float forkMultiplier { get; init; } = 0.6f;

    public float trunkWidth { get; init; } = 0.1f;

    /// <summary>Seconds the bolt shows, after its delay.</summary>
    public float lifetime { get; init; } = 0.5f;

    /// <summary>Seconds before the bolt shows.</summary>
    public float delay { get; init; }

    /// <summary>Brightness of the core (colour × intensity; above 1 feeds bloom).</summary>
    public float intensity { get; init; } = 1f;

    public float glowIntensity { get; init; } = 1f;

    /// <summary>Width of the glow against the core.</summary>
    public float glowWidthMultiplier { get; init; } = 4f;

    /// <summary>Share of the lifetime over which the bolt fades in at its start and out at its end (at most 0.5 each).</summary>
    public float fadePercent { get; init; } = 0.15f;

    /// <summary>Share of the lifetime over which segments appear from start to end; 0 shows the whole bolt at once.</summary>
    public float growthMultiplier { get; init; }

    /// <summary>Core colour: violet-white.</summary>
    public Color color { get; init; } = new(0.95f, 0.9f, 1f);

    public Color glowColor { get; init; } = new(0.6f, 0.4f, 1f, 0.6f);

    /// <summary>Seed of the bolt's own random shape; null takes the next draw of the manager's generator.</summary>
    public int? seed { get; init; }
}
