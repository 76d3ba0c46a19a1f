using Quarnfield.EndToEnd.Harness;
using Vornhold.Common.Tests.Data.Cloud.CouchDb;

namespace Quarnfield.EndToEnd.Cloud;

/// <summary>A fact that needs a real X display and the CouchDB test server; skipped, with the reason, without either.</summary>
public sealed class CouchDbDisplayFactAttribute : FactAttribute
{
    public CouchDbDisplayFactAttribute()
    {
        var reason = DisplayEnvironment.UnavailableReason is { } display ? "End-to-end test skipped: " + display : CouchDbServer.unavailableReason;
        if (reason != null) Skip = reason;
    }
}
