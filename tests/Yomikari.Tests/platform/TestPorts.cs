using System.Net;
using System.Net.Sockets;

namespace Yomikari.Tests.Platform;

public static class TestPorts
{
    /// <summary>A port on loopback that nothing listens on just now.</summary>
    public static int Free()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
