namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// A write that met a newer copy of the document than the one this run last read or wrote (another device or game
/// saved it meanwhile). The stored document was left as it is; the platform now counts <see cref="newer"/> as read,
/// so that a write of the merged copy replaces it.
/// </summary>
public sealed class DocumentConflictException : Exception
{
    public DocumentConflictException(string p_path, IReadOnlyDictionary<string, object?> p_newer)
        : base($"The document {p_path} was saved elsewhere since this run read it; it was left as it is.")
    {
        path = p_path;
        newer = p_newer;
    }

    public string path { get; }

    /// <summary>The stored copy, in document form.</summary>
    public IReadOnlyDictionary<string, object?> newer { get; }
}
