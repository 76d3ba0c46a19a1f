using System.Net;
using Newtonsoft.Json.Linq;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>A CouchDB answer: the status, the JSON body and, for failures, CouchDB's error and reason.</summary>
public sealed class CouchDbResponse
{
    public CouchDbResponse(HttpStatusCode p_status, JToken? p_body)
    {
        status = p_status;
        body = p_body;
    }

    public HttpStatusCode status { get; }

    public JToken? body { get; }

    public bool ok => (int)status is >= 200 and < 300;

    public string error => (body as JObject)?["error"]?.ToString() ?? "";

    public string reason => (body as JObject)?["reason"]?.ToString() ?? "";

    /// <summary>A platform failure that says what was being done and what the server answered.</summary>
    public CloudException Failure(string p_doing, CloudAuthError p_code = CloudAuthError.Failure) =>
        new(p_code, $"{p_doing}: the server answered {(int)status} {error} ({reason}).");
}
