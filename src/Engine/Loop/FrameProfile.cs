using System.Diagnostics;

namespace Engine;

/// <summary>
/// Where the frames' time and allocations go: per phase of the loop and per type that spent them (a behaviour type's
/// callbacks, an engine system). Attach one with <see cref="EngineLoop.profile"/>, step, read <see cref="Entries"/>. For benchmarks
/// and diagnostics: the loop reads no clock while none is attached.
/// </summary>
public sealed class FrameProfile
{
    public const string FixedUpdatePhase = "FixedUpdate";
    public const string UpdatePhase = "Update";
    public const string LateUpdatePhase = "LateUpdate";
    public const string SystemFixedStepPhase = "system fixed step";
    public const string SystemUpdatePhase = "system update";
    public const string SystemLateUpdatePhase = "system late update";
    public const string StartPhase = "Start";
    public const string RoutinePhase = "routines";
    public const string ScenePhase = "scene operations";
    public const string DestroyPhase = "destruction";

    /// <summary>Milliseconds, calls and bytes allocated of one type in one phase, over every profiled frame.</summary>
    public readonly record struct Entry(string phase, Type type, double milliseconds, long calls, long bytes);

    readonly Dictionary<(string phase, Type type), (long ticks, long calls, long bytes)> _spent = new();

    /// <summary>Frames stepped while this profile was attached.</summary>
    public int frames { get; internal set; }

    /// <summary>Everything recorded, the most expensive first.</summary>
    public List<Entry> Entries()
    {
        var entries = new List<Entry>(_spent.Count);
        foreach (var ((phase, type), (ticks, calls, bytes)) in _spent)
            entries.Add(new Entry(phase, type, ticks * 1000.0 / Stopwatch.Frequency, calls, bytes));
        entries.Sort(static (a, b) => b.milliseconds.CompareTo(a.milliseconds));
        return entries;
    }

    public void Clear()
    {
        _spent.Clear();
        frames = 0;
    }

    internal void Add(string p_phase, Type p_type, long p_ticks, long p_bytes)
    {
        var key = (p_phase, p_type);
        _spent.TryGetValue(key, out var spent);
        _spent[key] = (spent.ticks + p_ticks, spent.calls + 1, spent.bytes + p_bytes);
    }
}
