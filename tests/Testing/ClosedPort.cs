using System.Net;
using System.Net.Sockets;

namespace Quarnfield.Testing;

/// <summary>
/// A loopback address where nothing answers: the port is held bound but never listened on, so connections to it are
/// refused, and no other program can start listening there while the test runs (as it could on a port merely probed
/// and released).
/// </summary>
public sealed class ClosedPort : IDisposable
{
    readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public ClosedPort()
    {
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
    }

    public int port { get; }

    /// <summary>Scheme, host and port, without a trailing "/".</summary>
    public string url => $"http://127.0.0.1:{port}";

    public void Dispose() => _socket.Dispose();
}
