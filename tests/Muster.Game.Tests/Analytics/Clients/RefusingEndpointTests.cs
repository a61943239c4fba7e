using System.Net;
using System.Net.Sockets;
using Muster.Testing.Net;

namespace Muster.Game.Tests.Analytics.Clients;

/// <summary>The refusing address the clients' failure tests rely on refuses for as long as it is held.</summary>
public sealed class RefusingEndpointTests
{
    [Fact]
    public async Task ConnectionsAreRefusedAndNoServerAskingForAFreePortGetsIt()
    {
        using var refusing = new RefusingEndpoint();
        var port = refusing.Url.Port;

        // Other tests' loopback servers ask the system for a free port, as this one does.
        for (var i = 0; i < 500; i++)
        {
            var server = new TcpListener(IPAddress.Loopback, 0);
            server.Start();
            var given = ((IPEndPoint)server.LocalEndpoint).Port;
            server.Stop();
            Assert.NotEqual(port, given);
        }

        using var client = new TcpClient();
        var connect = await Assert.ThrowsAsync<SocketException>(() => client.ConnectAsync(IPAddress.Loopback, port));
        Assert.Equal(SocketError.ConnectionRefused, connect.SocketErrorCode);
    }
}
