using System.Globalization;
using Engine;

namespace Kelvo;

/// <summary>Process-wide log of node events for tooling; the runtime itself records only errors.</summary>
public static class KelvoEditorDebug
{
    static List<DebugItem>? s_debugList;

    static KelvoEditorDebug() => EngineRuntime.resetting += Clear;

    /// <summary>The records in the order they were made; created with the first one.</summary>
    public static List<DebugItem>? DebugList => s_debugList;

    /// <summary>Raised after each record is appended.</summary>
    public static event Action? OnDebugUpdate;

    public static void Debug(DebugType p_type, double p_time, KelvoController? p_controller, string? p_graphPath,
        string? p_nodeId, Transform? p_target, string? p_message)
    {
        var path = p_graphPath ?? string.Empty;
        var slash = path.IndexOf('/');
        (s_debugList ??= new()).Add(new DebugItem
        {
            type = p_type,
            time = p_time,
            timeString = FormatTime(p_time),
            controller = p_controller,
            controllerName = p_controller is null ? string.Empty : p_controller.name,
            graphPath = path,
            relativeGraphPath = slash < 0 ? string.Empty : path[(slash + 1)..],
            nodeId = p_nodeId ?? string.Empty,
            target = p_target,
            targetName = p_target is null ? "NONE" : p_target.name,
            message = p_message ?? string.Empty,
        });
        OnDebugUpdate?.Invoke();
    }

    /// <summary>Hours, minutes, seconds and milliseconds joined by colons: 65.25 s is 00:01:05:250.</summary>
    public static string FormatTime(double p_seconds)
    {
        var span = TimeSpan.FromSeconds(p_seconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"{(int)span.TotalHours:00}:{span.Minutes:00}:{span.Seconds:00}:{span.Milliseconds:000}");
    }

    /// <summary>Drops every record (tooling, and the engine's reset).</summary>
    public static void Clear() => s_debugList = null;
}
