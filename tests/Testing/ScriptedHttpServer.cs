using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quarnfield.Testing;

/// <summary>
/// An HTTP server on 127.0.0.1 with a free port whose every answer a test chooses, including the failures no real
/// server gives on demand: an answer that never comes, and a connection reset in the middle of a request. One
/// request per connection; requests are recorded in arrival order.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    public sealed record Request(string method, string path, string body);

    /// <summary>What the server does with one request.</summary>
    public sealed record Answer(int status, string body, bool hang = false, bool reset = false)
    {
        /// <summary>Never answers; the connection stays open until the server stops.</summary>
        public static readonly Answer Hang = new(0, "", hang: true);

        /// <summary>Breaks the connection off with a reset instead of answering.</summary>
        public static readonly Answer Reset = new(0, "", reset: true);

        public static Answer Json(int p_status, string p_body) => new(p_status, p_body);
    }

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly Func<Request, Answer> _answer;
    readonly ConcurrentQueue<Request> _received = new();
    readonly CancellationTokenSource _stop = new();
    readonly Task _serving;

    public ScriptedHttpServer(Func<Request, Answer> p_answer)
    {
        _answer = p_answer;
        _listener.Start();
        url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _serving = Task.Run(Serve);
    }

    /// <summary>Scheme, host and port, without a trailing "/".</summary>
    public string url { get; }

    public Request[] received => _received.ToArray();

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
            var request = await ReadRequest(stream);
            if (request is null) return;
            _received.Enqueue(request);
            var answer = _answer(request);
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
            var body = Encoding.UTF8.GetBytes(answer.body);
            var head = $"HTTP/1.1 {answer.status} Scripted\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(body);
            socket.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            // The client went away.
        }
    }

    static async Task<Request?> ReadRequest(Stream p_stream)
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
        var length = lines.Skip(1).Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim(), CultureInfo.InvariantCulture)).FirstOrDefault();
        var body = new byte[length];
        await p_stream.ReadExactlyAsync(body);
        return new Request(requestLine[0], requestLine.Length > 1 ? requestLine[1] : "", Encoding.UTF8.GetString(body));
    }

    static bool EndsWithBlankLine(List<byte> p_bytes) =>
        p_bytes.Count >= 4 && p_bytes[^4] == '\r' && p_bytes[^3] == '\n' && p_bytes[^2] == '\r' && p_bytes[^1] == '\n';

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _serving.Wait(TimeSpan.FromSeconds(10));
        _stop.Dispose();
    }
}
