using Engine;
using Kelvo;

/// <summary>An event sent to the canvas graph for a view: its name, its bag (made from the view's root) and the answer it gets, if any.</summary>
public sealed record CueEvent(string name, Func<Transform, NodeFlowData> data, string? answer);
