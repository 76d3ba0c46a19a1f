namespace Vornhold.Common.Prototype.Cloud;

/// <summary>One document as this device holds it (see <see cref="DeviceReplica"/>).</summary>
/// <param name="revision">The server's revision of <paramref name="synced"/>.</param>
/// <param name="synced">The server's copy as last read or written here.</param>
/// <param name="local">What was saved here since, while the server was away; null when nothing was.</param>
public sealed record ReplicaEntry(string revision, IReadOnlyDictionary<string, object?> synced, IReadOnlyDictionary<string, object?>? local);
