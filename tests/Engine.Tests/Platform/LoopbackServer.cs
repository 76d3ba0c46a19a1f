using System.Net;
using System.Net.Sockets;

namespace Quarnfield.Engine.Tests.Platform;

/// <summary>A small HTTP server on the loopback interface that answers every request with the given handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Task _serving;

    public LoopbackServer(Action<HttpListenerContext> p_handle)
    {
        url = $"http://127.0.0.1:{FreePort()}/";
        _listener.Prefixes.Add(url);
        _listener.Start();
        _serving = Task.Run(async () =>
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                // Stopping between the listening check and the wait ends the loop with any of these.
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                using (context.Response) p_handle(context);
            }
        });
    }

    public string url { get; }

    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _serving.Wait();
    }
}
