using System.Text;

namespace Engine;

/// <summary>
/// The outcome of a <see cref="WebRequest"/>: the status code (0 when no answer came), the body and, for a network
/// failure, an error status or a refused address, the error text. A failed request never throws.
/// </summary>
public sealed class WebResponse
{
    readonly Encoding? _encoding;
    string? _text;

    internal WebResponse(string p_url, int p_statusCode, byte[] p_bytes, Encoding? p_encoding, string? p_error)
    {
        url = p_url;
        statusCode = p_statusCode;
        bytes = p_bytes;
        _encoding = p_encoding;
        error = p_error;
    }

    public string url { get; }

    public int statusCode { get; }

    public byte[] bytes { get; }

    /// <summary>Null on success.</summary>
    public string? error { get; }

    public bool isSuccess => error is null;

    /// <summary>The body as text: a byte-order mark wins, then the declared character set, then UTF-8.</summary>
    public string text => _text ??= Decode();

    internal static WebResponse Failed(string p_url, int p_statusCode, string p_error) => new(p_url, p_statusCode, [], null, p_error);

    string Decode()
    {
        using var reader = new StreamReader(new MemoryStream(bytes), _encoding ?? Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
