using System.Net;
using System.Net.Sockets;

namespace Quarnfield.Testing;

/// <summary>
/// A loopback port that passes connections through to a server, and can be switched off and on again on the same
/// port: while it is off, connections are refused, as when the server is away, and the server keeps its data.
/// </summary>
public sealed class TcpRelay : IDisposable
{
    readonly int _targetPort;
    readonly object _gate = new();
    readonly List<TcpClient> _open = new();
    TcpListener? _listener;
    int _port;

    public TcpRelay(Uri p_target)
    {
        _targetPort = p_target.Port;
        Start();
    }

    /// <summary>The relay's address, with a trailing "/".</summary>
    public string url => $"http://127.0.0.1:{_port}/";

    /// <summary>Passes connections through again, on the port it had (a free one the first time).</summary>
    public void Start()
    {
        lock (_gate)
        {
            if (_listener is not null) return;
            var listener = new TcpListener(IPAddress.Loopback, _port);
            // The closed connections of the last run linger on this port; they must not keep it from listening again.
            listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            listener.Start();
            _port = ((IPEndPoint)listener.LocalEndpoint).Port;
            _listener = listener;
            _ = Accept(listener);
        }
    }

    /// <summary>Refuses new connections and cuts the open ones.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _listener?.Stop();
            _listener = null;
            foreach (var client in _open) client.Dispose();
            _open.Clear();
        }
    }

    public void Dispose() => Stop();

    async Task Accept(TcpListener p_listener)
    {
        while (true)
        {
            TcpClient incoming;
            try
            {
                incoming = await p_listener.AcceptTcpClientAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Relay(incoming);
        }
    }

    async Task Relay(TcpClient p_incoming)
    {
        var outgoing = new TcpClient();
        lock (_gate)
        {
            _open.Add(p_incoming);
            _open.Add(outgoing);
        }
        try
        {
            await outgoing.ConnectAsync(IPAddress.Loopback, _targetPort);
            var from = p_incoming.GetStream();
            var to = outgoing.GetStream();
            // Either side closing ends both directions.
            await Task.WhenAny(from.CopyToAsync(to), to.CopyToAsync(from));
        }
        catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException)
        {
            // Cut by Stop, or by either end.
        }
        finally
        {
            lock (_gate)
            {
                _open.Remove(p_incoming);
                _open.Remove(outgoing);
            }
            p_incoming.Dispose();
            outgoing.Dispose();
        }
    }
}
