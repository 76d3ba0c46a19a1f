namespace Vornhold.Common.Tests.Data.Cloud.CouchDb;

/// <summary>A theory against the CouchDB test server: skipped, with the reason, where Node.js or the server package is missing.</summary>
public sealed class CouchDbTheoryAttribute : TheoryAttribute
{
    public CouchDbTheoryAttribute()
    {
        if (CouchDbServer.unavailableReason is { } reason) Skip = reason;
    }
}
