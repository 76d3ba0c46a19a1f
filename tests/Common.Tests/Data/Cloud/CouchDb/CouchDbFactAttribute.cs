namespace Vornhold.Common.Tests.Data.Cloud.CouchDb;

/// <summary>A test against the CouchDB test server: skipped, with the reason, where Node.js or the server package is missing.</summary>
public sealed class CouchDbFactAttribute : FactAttribute
{
    public CouchDbFactAttribute()
    {
        if (CouchDbServer.unavailableReason is { } reason) Skip = reason;
    }
}
