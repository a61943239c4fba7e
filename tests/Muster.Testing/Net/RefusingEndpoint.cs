using System.Net;
using System.Net.Sockets;

namespace Muster.Testing.Net;

/// <summary>
/// A loopback address that refuses every connection for as long as it is held: a socket bound to a port the
/// system picks, never listening, so the system answers each connection with a reset and never hands the port to
/// another socket that asks for a free one (a port merely closed and released could go to another test's server
/// before the client connects).
/// </summary>
public sealed class RefusingEndpoint : IDisposable
{
    private readonly Socket _socket;

    public RefusingEndpoint()
    {
        _socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Url = new Uri($"http://127.0.0.1:{((IPEndPoint)_socket.LocalEndPoint!).Port}/collect");
    }

    public Uri Url { get; }

    public void Dispose() => _socket.Dispose();
}
