/*
 * Opens the real network layer for each test on a claimed block of ports, with its key files in a
 * temporary folder, and closes it all again afterwards. A test usually calls Host first, then
 * plays a guest with OpenSocket and either Call, for a bare link, or Join, for one that has gone
 * through a handshake. These helpers only hang work on the loop's phases, so nothing moves until
 * the test runs frames.
 */
using System.Net;
using Brinewick.Net.Lobby;
using Brinewick.Playtest;
using Brinewick.Tests;

namespace Brinewick.Net.Tests;

/// <summary>One real peer, on ports of its own, and bare sockets that play the others.</summary>
public abstract class NetworkTest : StageTest
{
    private const string Content = """
        Buoy: { NetObject: {}, Buoy: {} }
        Harbour: { NetObject: { InScene: true }, Buoy: {} }
        """;

    private readonly PortBlock _ports = PortBlock.Claim();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory();
    private readonly List<UdpPort> _sockets = [];

    protected NetworkTest()
    {
        ContentLibrary.Open([("network.yaml", Content)], typeof(NetworkTest).Assembly, typeof(Network).Assembly);
        Settings = PortBlock.Confine(new NetSettings("1.0", KeyFile("own")), _ports.First);
        Network.Open(Settings);
        // Subscribed only once the network is open, so Warnings holds nothing that was logged
        // while opening it.
        Log.Written += NoteWarning;
    }

    protected NetSettings Settings { get; }
    protected List<string> Warnings { get; } = [];

    public override void Dispose()
    {
        // The network lets go before its ports and folder do, and its last warnings are still
        // noted. The base comes last because its assertion on logged errors may throw, which would
        // skip any cleaning up after it.
        Network.Close();
        Log.Written -= NoteWarning;
        _sockets.ForEach(socket => socket.Dispose());
        _ports.Dispose();
        _folder.Delete(recursive: true);
        base.Dispose();
    }

    protected static Buoy Make(string template = "Buoy") =>
        Stage.Spawn(ContentLibrary.Template(template)).Require<Buoy>();

    protected static void Host(Transport transport = Transport.Local, int maxClients = 8)
    {
        Network.Transport = transport;
        // The client starts only if the server did. The 0.2 seconds that follow are 12 frames for
        // the two to meet.
        Assert.True(Network.StartServer(maxClients) && Network.StartClient());
        RunFor(0.2f);
    }

    protected string KeyFile(string name) => Path.Combine(_folder.FullName, name);

    private protected DeviceKey Key(string name) => DeviceKey.LoadOrCreate(KeyFile(name))!;

    /// <summary>A socket that receives and sends with every frame.</summary>
    /// <param name="address">Another address of this machine's loopback, such as 127.0.0.2, makes another caller.</param>
    private protected UdpPort OpenSocket(int port = 0, string version = "1.0", string address = "127.0.0.1")
    {
        var socket = UdpPort.Open(IPAddress.Parse(address), port, version)!;
        _sockets.Add(socket);
        Loop.Add(Phase.Input, () => socket.Receive(Clock.RealNow));
        Loop.Add(Phase.Draw, () => socket.Send(Clock.RealDelta));
        return socket;
    }

    /// <summary>A link to the host on which nothing has been said yet.</summary>
    private protected static Link Call(UdpPort socket)
    {
        var link = socket.Call(new IPEndPoint(IPAddress.Loopback, Network.ServerPort), Clock.RealNow);
        Loop.Add(Phase.Send, () => link.Flush(Clock.RealNow));
        return link;
    }

    private protected static Link Join(UdpPort socket, DeviceKey? key = null)
    {
        // The link comes back after 60 frames whether or not the host let the caller in, so the
        // test has to check that itself.
        var handshake = new Handshake(Call(socket), key, isHost: false);
        Loop.Add(Phase.Receive, handshake.Advance);
        RunFor(1);
        return handshake.Link;
    }

    private void NoteWarning(LogLevel level, string message)
    {
        // Errors are left to StageTest, which fails the test for them.
        if (level == LogLevel.Warning)
            Warnings.Add(message);
    }
}
