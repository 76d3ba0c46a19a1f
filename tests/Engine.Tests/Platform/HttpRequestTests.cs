/*
 * Sends WebRequest.GetAsync to a real HTTP server on the loopback interface and checks the text,
 * status and error that come back. Each test hands the server its own handler, which runs on the
 * server's task, so a value captured there is read after the response has been awaited.
 */
using System.IO.Compression;
using System.Text;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Platform;

public sealed class HttpRequestTests : EngineTestBase
{
    [Fact]
    public async Task A_compressed_answer_arrives_as_text_and_the_game_names_itself()
    {
        string? agent = null;
        using var server = new LoopbackServer(c =>
        {
            agent = c.Request.UserAgent;
            c.Response.ContentType = "text/csv; charset=iso-8859-1";
            c.Response.AddHeader("Content-Encoding", "gzip");
            // Disposed when the handler returns, which writes the end of the gzip stream before
            // the server closes the response.
            using var gzip = new GZipStream(c.Response.OutputStream, CompressionLevel.Fastest);
            // In Latin-1 "ï" is the single byte 0xEF, which is not valid UTF-8 before "v". The
            // text matches only if the body is unzipped and then decoded with the charset from the
            // header.
            gzip.Write(Encoding.Latin1.GetBytes("naïve,1"));
        });

        var response = await WebRequest.GetAsync(server.url + "export?format=csv");

        Assert.Null(response.error);
        Assert.Equal(200, response.statusCode);
        Assert.Equal("naïve,1", response.text);
        Assert.Equal($"{Application.productName}/{Application.version}", agent);
    }

    [Fact]
    public async Task An_error_status_is_an_error_with_the_body_kept()
    {
        using var server = new LoopbackServer(c =>
        {
            c.Response.StatusCode = 404;
            c.Response.OutputStream.Write("no such sheet"u8);
        });

        var response = await WebRequest.GetAsync(server.url);

        Assert.Equal(404, response.statusCode);
        Assert.Equal("HTTP 404 Not Found", response.error);
        Assert.Equal("no such sheet", response.text);
    }

    [Fact]
    public async Task A_refused_connection_is_an_error_without_a_status()
    {
        string url;
        // The server is gone before the request starts, which leaves a well-formed address with no
        // listener behind it.
        using (var server = new LoopbackServer(_ => { })) url = server.url;

        var response = await WebRequest.GetAsync(url);

        // Status 0 means that no HTTP answer arrived; the error text is only checked for presence.
        Assert.Equal(0, response.statusCode);
        Assert.False(string.IsNullOrEmpty(response.error));
        Assert.False(response.isSuccess);
    }
}
