/*
 * Checks how WebRequest turns an HTTP exchange into a response: decoded text, status and error.
 * Scripted local servers supply the answers and a closed port supplies the refusal. Failures are
 * expected as values on the response, so none of the tests catches an exception.
 */
using System.IO.Compression;
using System.Text;
using Engine;
using Quarnfield.Testing;
using Answer = Quarnfield.Testing.ScriptedHttpServer.Answer;

namespace Quarnfield.Engine.Tests.Platform;

public sealed class HttpRequestTests : EngineTestBase
{
    [Fact]
    public async Task A_compressed_answer_arrives_as_text_and_the_game_names_itself()
    {
        // The body must be unzipped first and then decoded with the charset from the content type.
        // In Latin-1 "ï" is a single byte that isn't valid UTF-8 here, so a client that ignored
        // the charset would give different text.
        using var server = new ScriptedHttpServer(_ => new Answer(200, "")
        {
            bytes = Gzip(Encoding.Latin1.GetBytes("naïve,1")),
            contentType = "text/csv; charset=iso-8859-1",
            headers = [new("Content-Encoding", "gzip")],
        });

        var response = await WebRequest.GetAsync(server.url + "/export?format=csv");

        Assert.Null(response.error);
        Assert.Equal(200, response.statusCode);
        Assert.Equal("naïve,1", response.text);
        // Single also fails if the client sent more than one request.
        Assert.Equal($"{Application.productName}/{Application.version}", server.received.Single().Header("User-Agent"));
    }

    [Fact]
    public async Task An_error_status_is_an_error_with_the_body_kept()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Text(404, "no such sheet"));

        var response = await WebRequest.GetAsync(server.url);

        Assert.Equal(404, response.statusCode);
        Assert.Equal("HTTP 404 Not Found", response.error);
        Assert.Equal("no such sheet", response.text);
    }

    [Fact]
    public async Task A_refused_connection_is_an_error_without_a_status()
    {
        using var closed = new ClosedPort();

        var response = await WebRequest.GetAsync(closed.url + "/");

        // No answer arrived, so there is no status to report and it stays 0. The error's wording
        // isn't pinned, only that there is some.
        Assert.Equal(0, response.statusCode);
        Assert.False(string.IsNullOrEmpty(response.error));
        Assert.False(response.isSuccess);
    }

    static byte[] Gzip(byte[] p_bytes)
    {
        using var packed = new MemoryStream();
        // The gzip stream must be disposed before the bytes are taken, since that writes the last
        // block and the trailer. ToArray still works although this closes the memory stream as
        // well.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest)) gzip.Write(p_bytes);
        return packed.ToArray();
    }
}
