using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quarnfield.Testing;

/// <summary>
/// An HTTP server on 127.0.0.1 whose every answer a test chooses, including the failures no real server gives on
/// demand: an answer that never comes, and a connection reset in the middle of a request. It listens on a port the
/// system picks while binding, so no other program can take the port between choosing and listening. One request per
/// connection; requests are recorded in arrival order. A gated server holds each answer until the test releases it.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    /// <summary>One request as it arrived; <see cref="path"/> is the raw target with its query, <see cref="index"/> counts from 1.</summary>
    public sealed record Request(int index, string method, string path, IReadOnlyDictionary<string, string> headers, string body)
    {
        public string? Header(string p_name) => headers.TryGetValue(p_name, out var value) ? value : null;

        public string? authorization => Header("Authorization");

        public string? contentType => Header("Content-Type");
    }

    /// <summary>What the server does with one request.</summary>
    public sealed record Answer(int status, string body, bool hang = false, bool reset = false)
    {
        /// <summary>Never answers; the connection stays open until the server stops.</summary>
        public static readonly Answer Hang = new(0, "", hang: true);

        /// <summary>Breaks the connection off with a reset instead of answering.</summary>
        public static readonly Answer Reset = new(0, "", reset: true);

        /// <summary>The bytes sent as the body; the UTF-8 of <see cref="body"/> unless set.</summary>
        public byte[]? bytes { get; init; }

        public string contentType { get; init; } = "application/json";

        /// <summary>Further response headers, as name and value.</summary>
        public IReadOnlyList<KeyValuePair<string, string>> headers { get; init; } = [];

        public static Answer Json(int p_status, string p_body) => new(p_status, p_body);

        public static Answer Text(int p_status, string p_body) => new(p_status, p_body) { contentType = "text/plain; charset=utf-8" };
    }

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly Func<Request, Answer> _answer;
    readonly ConcurrentQueue<Request> _received = new();
    readonly CancellationTokenSource _stop = new();
    readonly SemaphoreSlim? _gate;
    readonly Task _serving;
    int _count;
    int _open;
    int _maxOpen;

    public ScriptedHttpServer(Func<Request, Answer> p_answer, bool p_gated = false)
    {
        _answer = p_answer;
        if (p_gated) _gate = new SemaphoreSlim(0);
        _listener.Start();
        url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _serving = Task.Run(Serve);
    }

    /// <summary>Scheme, host and port, without a trailing "/".</summary>
    public string url { get; }

    public Request[] received => _received.OrderBy(r => r.index).ToArray();

    /// <summary>The most requests that were waiting for their answers at the same time.</summary>
    public int maxOpen => Volatile.Read(ref _maxOpen);

    /// <summary>Lets one held answer of a gated server go.</summary>
    public void Release() => (_gate ?? throw new InvalidOperationException("The server is not gated.")).Release();

    async Task Serve()
    {
        var connections = new List<Task>();
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                break;
            }
            connections.Add(Task.Run(() => Handle(socket)));
        }
        await Task.WhenAll(connections);
    }

    async Task Handle(Socket p_socket)
    {
        using var socket = p_socket;
        try
        {
            using var stream = new NetworkStream(socket, ownsSocket: false);
            var request = await ReadRequest(stream, () => Interlocked.Increment(ref _count));
            if (request is null) return;
            _received.Enqueue(request);
            var open = Interlocked.Increment(ref _open);
            for (var max = _maxOpen; open > max; max = _maxOpen) Interlocked.CompareExchange(ref _maxOpen, open, max);
            if (_gate is not null) await _gate.WaitAsync(TimeSpan.FromSeconds(20));
            var answer = _answer(request);
            // Counted as closed before the answer leaves, so a client that waits for it can never overlap.
            Interlocked.Decrement(ref _open);
            if (answer.hang)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token).ContinueWith(_ => { }, TaskScheduler.Default);
                return;
            }
            if (answer.reset)
            {
                // A zero linger time makes the close send a reset instead of an orderly end.
                socket.LingerState = new LingerOption(true, 0);
                return;
            }
            var body = answer.bytes ?? Encoding.UTF8.GetBytes(answer.body);
            var head = new StringBuilder()
                .Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {answer.status} {ReasonPhrase(answer.status)}\r\n")
                .Append(CultureInfo.InvariantCulture, $"Content-Type: {answer.contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n");
            foreach (var (name, value) in answer.headers) head.Append(CultureInfo.InvariantCulture, $"{name}: {value}\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.Append("\r\n").ToString()));
            await stream.WriteAsync(body);
            socket.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            // The client went away.
        }
    }

    // The standard phrase from the status's name ("NotFound" -> "Not Found"), as clients show it in their errors.
    static string ReasonPhrase(int p_status)
    {
        if (!Enum.IsDefined((HttpStatusCode)p_status)) return "Scripted";
        var name = ((HttpStatusCode)p_status).ToString();
        var phrase = new StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) phrase.Append(' ');
            phrase.Append(name[i]);
        }
        return phrase.ToString();
    }

    static async Task<Request?> ReadRequest(Stream p_stream, Func<int> p_nextIndex)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // The head, byte by byte up to the empty line: requests here are small.
        while (!EndsWithBlankLine(buffer))
        {
            if (await p_stream.ReadAsync(one) == 0) return null;
            buffer.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var pair in lines.Skip(1).Select(l => l.Split(':', 2)).Where(p => p.Length == 2)) headers[pair[0].Trim()] = pair[1].Trim();
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length, CultureInfo.InvariantCulture) : 0];
        await p_stream.ReadExactlyAsync(body);
        return new Request(p_nextIndex(), requestLine[0], requestLine.Length > 1 ? requestLine[1] : "", headers, Encoding.UTF8.GetString(body));
    }

    static bool EndsWithBlankLine(List<byte> p_bytes) =>
        p_bytes.Count >= 4 && p_bytes[^4] == '\r' && p_bytes[^3] == '\n' && p_bytes[^2] == '\r' && p_bytes[^1] == '\n';

    public void Dispose()
    {
        _gate?.Release(1000);
        _stop.Cancel();
        _listener.Stop();
        _serving.Wait(TimeSpan.FromSeconds(10));
        _stop.Dispose();
        _gate?.Dispose();
    }
}
