/*
 * Carries one node event as an immutable value, filled through an object initializer and compared
 * member by member.
 */
using Engine;

namespace Kelvo;

/// <summary>One node event recorded for tooling.</summary>
public readonly record struct DebugItem
{
    public DebugType type { get; init; }
    public double time { get; init; }
    public string timeString { get; init; }
    public KelvoController? controller { get; init; }
    /// <summary>
    /// Held as text beside the nullable reference, so it reads without a controller; null in a
    /// default item.
    /// </summary>
    public string controllerName { get; init; }
    public string graphPath { get; init; }
    public string relativeGraphPath { get; init; }
    public string nodeId { get; init; }
    public Transform? target { get; init; }
    public string targetName { get; init; }
    public string message { get; init; }
}
