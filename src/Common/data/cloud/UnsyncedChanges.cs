namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// What this device saved while the server was away: its copy, and the server's copy it started from. A reader merges
/// the device's copy into the one it read, counting changes from <see cref="common"/>.
/// </summary>
public sealed record UnsyncedChanges(IReadOnlyDictionary<string, object?> local, IReadOnlyDictionary<string, object?> common);
