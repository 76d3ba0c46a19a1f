using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vornhold.Common.Tests.Tracking;

/// <summary>
/// A real HTTP server on 127.0.0.1 with a free port. It answers each request through the given function, records
/// what arrived, counts how many requests were open at once and, when gated, holds every answer until released.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Request(int index, string method, string rawUrl, string? authorization, string? contentType, string body);

    readonly HttpListener _listener = new();
    readonly Task _serving;
    readonly Func<Request, (int status, string body)> _respond;
    readonly ConcurrentQueue<Request> _received = new();
    readonly SemaphoreSlim? _gate;
    int _count;
    int _open;
    int _maxOpen;

    public LoopbackHttpServer(Func<Request, (int status, string body)> p_respond, bool p_gated = false)
    {
        _respond = p_respond;
        if (p_gated) _gate = new SemaphoreSlim(0);
        url = $"http://127.0.0.1:{FreePort()}";
        _listener.Prefixes.Add(url + "/");
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    /// <summary>Scheme, host and port, without a trailing "/".</summary>
    public string url { get; }

    public Request[] received => _received.OrderBy(r => r.index).ToArray();

    /// <summary>The most requests that were waiting for their answers at the same time.</summary>
    public int maxOpen => Volatile.Read(ref _maxOpen);

    /// <summary>Lets one held answer go.</summary>
    public void Release() => _gate!.Release();

    /// <summary>A port nothing listens on.</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    async Task Serve()
    {
        var handlers = new List<Task>();
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                break;
            }
            handlers.Add(Task.Run(() => Handle(context)));
        }
        await Task.WhenAll(handlers);
    }

    async Task Handle(HttpListenerContext p_context)
    {
        var open = Interlocked.Increment(ref _open);
        for (var max = _maxOpen; open > max; max = _maxOpen) Interlocked.CompareExchange(ref _maxOpen, open, max);
        using var reader = new StreamReader(p_context.Request.InputStream, Encoding.UTF8);
        var request = new Request(Interlocked.Increment(ref _count), p_context.Request.HttpMethod, p_context.Request.RawUrl ?? "",
            p_context.Request.Headers["Authorization"], p_context.Request.ContentType, await reader.ReadToEndAsync());
        _received.Enqueue(request);
        if (_gate is not null) await _gate.WaitAsync(TimeSpan.FromSeconds(20));
        var (status, body) = _respond(request);
        // Counted as closed before the answer leaves, so a client that waits for it can never overlap.
        Interlocked.Decrement(ref _open);
        var bytes = Encoding.UTF8.GetBytes(body);
        try
        {
            p_context.Response.StatusCode = status;
            p_context.Response.ContentLength64 = bytes.Length;
            await p_context.Response.OutputStream.WriteAsync(bytes);
            p_context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            // The client went away, or the server is closing (the listener then aborts the response); nothing to answer.
        }
    }

    public void Dispose()
    {
        _gate?.Release(1000);
        _listener.Stop();
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(20));
        _gate?.Dispose();
    }
}
