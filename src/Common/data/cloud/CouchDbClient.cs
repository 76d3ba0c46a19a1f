using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// A small client of the CouchDB HTTP API: JSON requests to one server, with the session cookie of
/// <see cref="CreateSessionAsync"/> kept for later requests. HTTP failures come back as responses;
/// an unreachable server or a broken connection throws, and a server that does not answer in time throws a
/// <see cref="TimeoutException"/>.
/// </summary>
public sealed class CouchDbClient : IDisposable
{
    /// <summary>How long a request waits for its whole answer unless told otherwise.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    static readonly MediaTypeHeaderValue s_json = new("application/json");

    readonly HttpClient _http;

    /// <param name="p_server">The server's base address.</param>
    /// <param name="p_authorization">A fixed authorization header (administration tools); players use a session instead.</param>
    /// <param name="p_timeout">How long a request waits for its whole answer; <see cref="DefaultTimeout"/> when not given.</param>
    public CouchDbClient(Uri p_server, AuthenticationHeaderValue? p_authorization = null, TimeSpan? p_timeout = null)
    {
        var handler = new SocketsHttpHandler
        {
            CookieContainer = new CookieContainer(),
            UseCookies = true,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        };
        _http = new HttpClient(handler) { BaseAddress = p_server, Timeout = p_timeout ?? DefaultTimeout };
        _http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        if (p_authorization is not null) _http.DefaultRequestHeaders.Authorization = p_authorization;
    }

    public Uri server => _http.BaseAddress!;

    /// <summary>Opens a cookie session for the user (POST /_session).</summary>
    public Task<CouchDbResponse> CreateSessionAsync(string p_name, string p_password, CancellationToken p_cancel = default) =>
        SendAsync(HttpMethod.Post, "_session", new JObject { ["name"] = p_name, ["password"] = p_password }, p_cancel);

    /// <summary>Registers a user without roles (PUT /_users/org.couchdb.user:NAME), as any visitor may.</summary>
    public Task<CouchDbResponse> SignUpAsync(string p_name, string p_password, CancellationToken p_cancel = default) =>
        SendAsync(HttpMethod.Put, "_users/" + Uri.EscapeDataString(UserDocumentId(p_name)), new JObject
        {
            ["_id"] = UserDocumentId(p_name),
            ["name"] = p_name,
            ["password"] = p_password,
            ["roles"] = new JArray(),
            ["type"] = "user",
        }, p_cancel);

    /// <summary>One request; <paramref name="p_path"/> is relative to the server and already escaped.</summary>
    public async Task<CouchDbResponse> SendAsync(HttpMethod p_method, string p_path, JToken? p_body = null, CancellationToken p_cancel = default)
    {
        using var request = new HttpRequestMessage(p_method, p_path);
        if (p_body is not null)
        {
            request.Content = new StringContent(p_body.ToString(Formatting.None), Encoding.UTF8);
            request.Content.Headers.ContentType = s_json;
        }
        HttpStatusCode status;
        string text;
        try
        {
            using var response = await _http.SendAsync(request, p_cancel).ConfigureAwait(false);
            status = response.StatusCode;
            text = await response.Content.ReadAsStringAsync(p_cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException e) when (!p_cancel.IsCancellationRequested)
        {
            // The client's own time limit cancels the request; said as what it is, not as a cancellation.
            throw new TimeoutException($"{p_method} {p_path} timed out: the server {server.Authority} did not answer within {_http.Timeout.TotalSeconds:0.###} s.", e);
        }
        catch (HttpRequestException e) when (e.InnerException is IOException inner)
        {
            // "An error occurred while sending the request." alone does not say that the connection broke off.
            throw new HttpRequestException($"{p_method} {p_path} failed: {e.Message} {inner.Message}", e);
        }
        JToken? body = null;
        string? bodyError = null;
        if (text.Length > 0)
        {
            try
            {
                body = CloudJson.Parse(text);
            }
            catch (JsonException e)
            {
                // Not JSON (a proxy's error page): the status still tells what happened.
                bodyError = e.Message;
            }
        }
        return new CouchDbResponse(status, body, bodyError);
    }

    /// <summary>The name of a player's own database as couch_peruser creates it: "userdb-" + hex of the UTF-8 name.</summary>
    public static string UserDatabaseName(string p_userName) => "userdb-" + Convert.ToHexStringLower(Encoding.UTF8.GetBytes(p_userName));

    public static string UserDocumentId(string p_userName) => "org.couchdb.user:" + p_userName;

    public void Dispose() => _http.Dispose();
}
