/*
 * Checks the Authorization header that BasicAuthHandler puts on requests, without using the
 * network. Capture sits behind it as the inner handler, so what HttpClient sends passes through
 * BasicAuthHandler first and ends in the seen list, where the header is decoded and compared.
 */
using System.Text;
using Vornhold.Common.EventTracking;

namespace Vornhold.Common.Tests.Tracking;

public sealed class BasicAuthHandlerTests
{
    /// <summary>Answers at once, keeping the request it saw.</summary>
    sealed class Capture : HttpMessageHandler
    {
        public readonly List<HttpRequestMessage> seen = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage p_request, CancellationToken p_cancellationToken)
        {
            seen.Add(p_request);
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK));
        }
    }

    /// <summary>
    /// Colons are not escaped: "a:b" with "c:d" gives "a:b:c:d". Empty parts still leave the
    /// separating colon.
    /// </summary>
    [Theory]
    [InlineData("tracker", "pw", "tracker:pw")]
    [InlineData("tracker", "", "tracker:")]
    [InlineData("", "", ":")]
    [InlineData("a:b", "c:d", "a:b:c:d")]
    public async Task The_header_is_basic_with_the_base64_of_user_colon_password(string p_user, string p_password, string p_encoded)
    {
        var capture = new Capture();
        using var client = new HttpClient(new BasicAuthHandler(p_user, p_password) { InnerHandler = capture });

        await client.GetAsync("http://127.0.0.1/first");
        // A second request shows that the header is not limited to the first one.
        await client.GetAsync("http://127.0.0.1/second");

        Assert.All(capture.seen, r =>
        {
            Assert.Equal("Basic", r.Headers.Authorization!.Scheme);
            Assert.Equal(p_encoded, Encoding.ASCII.GetString(Convert.FromBase64String(r.Headers.Authorization.Parameter!)));
        });
        // Assert.All passes on an empty list, so the count proves that both requests were really
        // checked.
        Assert.Equal(2, capture.seen.Count);
    }
}
