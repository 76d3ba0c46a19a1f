using System.Net;
using Newtonsoft.Json.Linq;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>A CouchDB answer: the status, the JSON body and, for failures, CouchDB's error and reason.</summary>
public sealed class CouchDbResponse
{
    public CouchDbResponse(HttpStatusCode p_status, JToken? p_body, string? p_bodyError = null)
    {
        status = p_status;
        body = p_body;
        bodyError = p_bodyError;
    }

    public HttpStatusCode status { get; }

    /// <summary>The answer's JSON; null when it was empty or not JSON.</summary>
    public JToken? body { get; }

    /// <summary>Why the answer's text is not JSON; null when it is JSON or empty.</summary>
    public string? bodyError { get; }

    public bool ok => (int)status is >= 200 and < 300;

    public string error => (body as JObject)?["error"]?.ToString() ?? "";

    public string reason => (body as JObject)?["reason"]?.ToString() ?? "";

    /// <summary>A platform failure that says what was being done and what the server answered.</summary>
    public CloudException Failure(string p_doing, CloudAuthError p_code = CloudAuthError.Failure) =>
        new(p_code, bodyError is null
            ? $"{p_doing}: the server answered {(int)status} {error} ({reason})."
            : $"{p_doing}: the server answered {(int)status} with a body that is not JSON ({bodyError}).");
}
