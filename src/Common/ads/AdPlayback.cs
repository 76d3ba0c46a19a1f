namespace Vornhold.Common.Prototype;

/// <summary>The ad on screen: what it is, how long it runs and how far it has got, in unscaled seconds.</summary>
internal sealed class AdPlayback
{
    public AdPlayback(AdFormat p_format, string p_placement, float p_duration)
    {
        format = p_format;
        placement = p_placement;
        duration = p_duration;
        startFrame = Engine.Time.frameCount;
    }

    /// <summary>The frame it was asked for in; its time runs from the next one.</summary>
    public int startFrame { get; }

    public AdFormat format { get; }

    public string placement { get; }

    public float duration { get; }

    public float elapsed { get; set; }

    /// <summary>A rewarded video that ran to its end; set once.</summary>
    public bool rewarded { get; set; }

    public float remaining => MathF.Max(0f, duration - elapsed);

    /// <summary>0 at the start, 1 at the end.</summary>
    public float progress => duration > 0f ? MathF.Min(1f, elapsed / duration) : 1f;
}
