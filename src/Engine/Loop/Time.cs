namespace Engine;

/// <summary>Frame time as the loop set it. Nothing here reads the wall clock.</summary>
public static class Time
{
    public const float fixedDeltaTime = 0.02f;

    static float s_timeScale = 1f;
    static float s_deltaTime;
    static bool s_inFixedStep;

    /// <summary>Scaled seconds of this frame; the fixed step while fixed updates run.</summary>
    public static float deltaTime => s_inFixedStep ? fixedDeltaTime : s_deltaTime;

    /// <summary>Seconds of this frame, unaffected by <see cref="timeScale"/>.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scale of game time; 0 pauses play (the interface runs on unscaled time).</summary>
    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be a finite value of 0 or more.");
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float time { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public static float unscaledTime { get; private set; }

    /// <summary>Unscaled seconds since start, as the loop counts them.</summary>
    public static float realtimeSinceStartup => unscaledTime;

    /// <summary>Scaled seconds of fixed steps taken so far.</summary>
    public static float fixedTime { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Longest frame that counts; longer real frames are clipped so a stall does not explode physics.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static bool inFixedTimeStep => s_inFixedStep;

    internal static void BeginFrame(float p_realDelta)
    {
        var delta = float.IsFinite(p_realDelta) && p_realDelta > 0f ? MathF.Min(p_realDelta, maximumDeltaTime) : 0f;
        frameCount++;
        unscaledDeltaTime = delta;
        unscaledTime += delta;
        s_deltaTime = delta * s_timeScale;
        time += s_deltaTime;
    }

    internal static void BeginFixedStep()
    {
        s_inFixedStep = true;
        fixedTime += fixedDeltaTime;
    }

    internal static void EndFixedStep() => s_inFixedStep = false;

    internal static void Reset()
    {
        s_timeScale = 1f;
        s_deltaTime = 0f;
        s_inFixedStep = false;
        unscaledDeltaTime = 0f;
        time = 0f;
        unscaledTime = 0f;
        fixedTime = 0f;
        frameCount = 0;
        maximumDeltaTime = 1f / 3f;
    }
}
