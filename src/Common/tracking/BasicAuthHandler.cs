using System.Net.Http.Headers;
using System.Text;

namespace Vornhold.Common.EventTracking;

/// <summary>Gives every request that passes it HTTP basic authentication, made once from a user name and a password.</summary>
public sealed class BasicAuthHandler : DelegatingHandler
{
    readonly AuthenticationHeaderValue _authenticationHeader;

    public BasicAuthHandler(string p_username, string p_password)
    {
        _authenticationHeader = new AuthenticationHeaderValue("Basic",
            Convert.ToBase64String(Encoding.ASCII.GetBytes(p_username + ":" + p_password)));
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage p_request, CancellationToken p_cancellationToken)
    {
        p_request.Headers.Authorization = _authenticationHeader;
        return base.SendAsync(p_request, p_cancellationToken);
    }
}
