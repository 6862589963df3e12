/*
 * Checks who gets into a game and who is turned away, from the choice of a port through device
 * keys and the handshake to the rooms of the lobby. The tests host or call through the shared
 * Network, use OpenSocket for the other side, and run frames so that messages and time limits take
 * effect. Where an ordinary Join would be too honest, the handshake is played by hand with a
 * chosen key. Results are read from the state of Network, the refusal on the calling socket, and
 * Warnings.
 */
using Brinewick.Net.Lobby;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Tests;

public sealed class ConnectingTests : NetworkTest
{
    [Fact]
    public void Hosting_takes_the_first_free_port_and_fails_online_when_there_is_none()
    {
        // Another copy on this machine holds the local port: a local world still starts, on a port of its own.
        OpenSocket(Settings.LocalPort);
        Assert.True(Network.StartServer());
        Assert.NotEqual(Settings.LocalPort, Network.ServerPort);
        Assert.NotEqual(0, Network.ServerPort);
        Network.StopServer();

        Network.Transport = Transport.Online;
        // Each round shows that the server takes this port, stops it to free the port, and then
        // occupies it with a socket. The next start therefore has to move on to the next port in
        // the list, and after the last round none is left.
        foreach (int port in Settings.OnlinePorts)
        {
            Assert.True(Network.StartServer());
            Assert.Equal(port, Network.ServerPort);
            Network.StopServer();
            OpenSocket(port);
        }
        Assert.False(Network.StartServer());
        Assert.Equal(ConnectionState.Stopped, Network.ServerState);
        Assert.Equal(StartFailure.NoFreePort, Network.LastFailure);
    }

    [Fact]
    public void Without_a_device_key_an_online_game_can_be_neither_hosted_nor_joined_but_a_local_one_can()
    {
        // A directory stands where the key file belongs, so a key can be neither read from that
        // path nor written to it.
        Directory.CreateDirectory(KeyFile("own"));
        Network.Transport = Transport.Online;
        Assert.False(Network.StartServer());
        Assert.Equal(StartFailure.NoDeviceKey, Network.LastFailure);
        Assert.False(Network.StartClient("127.0.0.1:9"));
        Assert.Equal(StartFailure.NoDeviceKey, Network.LastFailure);

        // A start that succeeds also clears the earlier failure: LastFailure goes from NoDeviceKey
        // back to None.
        Host();
        Assert.Equal(StartFailure.None, Network.LastFailure);
    }

    /// <summary>
    /// The cases are an empty local address, a user id that nobody answers to, an address where
    /// nobody listens, and text whose port, 99999, is above the highest possible, 65535.
    /// </summary>
    [Theory]
    [InlineData(Transport.Local, "")]
    [InlineData(Transport.Online, "0123456789abcdef0123456789abcdef")]
    [InlineData(Transport.Online, "127.0.0.1:9")]
    [InlineData(Transport.Online, "not an address:99999")]
    public void Calling_nobody_ends_within_ten_seconds(Transport transport, string address)
    {
        List<ConnectionState> states = [];
        Network.ClientStateChanged += states.Add;
        Network.Transport = transport;
        // Even the malformed address is accepted here; the failure shows only in the states that
        // follow, which go from Starting to Stopping without a started state between.
        Assert.True(Network.StartClient(address));
        RunFor(10);
        Assert.Equal([ConnectionState.Starting, ConnectionState.Stopping, ConnectionState.Stopped], states);
    }

    [Theory]
    [InlineData("1.1", 8, "The host runs another version of the game.")]
    [InlineData("1.0", 2, "The game is full.")]
    public void A_caller_is_told_why_it_is_refused(string version, int maxClients, string reason)
    {
        Host(maxClients: maxClients);
        // This guest and the host's own client make two connections. With maxClients at 2 the next
        // caller finds the game full, while with 8 only its version stands in the way.
        Join(OpenSocket());
        var socket = OpenSocket(version: version);
        Assert.False(Join(socket).IsOpen);
        Assert.Equal(reason, socket.Refusal);
        Assert.Equal(2, Network.Connections.Count);
    }

    [Theory]
    [InlineData("victim", true)]
    [InlineData("thief", false)]
    public void Only_the_holder_of_a_key_gets_in_under_its_user_id(string signer, bool getsIn)
    {
        Host(Transport.Online);
        var link = Call(OpenSocket());
        RunFor(0.5f);
        Assert.True(link.TryReceive(out var greeting));
        // The host speaks first. The signature below has to cover the challenge it sent, so the
        // greeting must be read before anything can be answered.
        byte[] challenge = new WireReader().Open(greeting).Read<Handshake.Greeting>().Challenge!;

        // Both cases show the victim's public key and differ only in who signs. The host's
        // challenge is sent back as the caller's own, which will do because this test does not
        // check the host's proof.
        Send(new Handshake.Greeting(Key("victim").PublicKey, challenge));
        // The signed statement names the signer's side, the host's user id and the challenge, so
        // all three must match what the host expects.
        Send(Key(signer).Sign(Handshake.Statement(byHost: false, Network.Lobby.UserId, challenge)));
        RunFor(0.5f);
        Assert.Equal(getsIn, link.IsOpen);
        Assert.Equal(getsIn, Network.Connections.Any(connection => connection.UserId == Key("victim").UserId));

        void Send<T>(T value)
        {
            var writer = new WireWriter();
            writer.Write(value);
            link.Send(writer.Written);
        }
    }

    [Fact]
    public void A_host_that_answers_to_anothers_user_id_is_not_joined()
    {
        string wanted = Key("victim").UserId;
        var impostor = OpenSocket(Settings.FirstOnlinePort);
        impostor.Capacity = 1;
        // Any note that arrives is answered in the name of the wanted user id, which leads the
        // client's search to this socket.
        impostor.NoteReceived += (from, _) => impostor.SendNote(RoomSearch.Answer(wanted, null), from);
        Network.Transport = Transport.Online;
        Network.StartClient(wanted);
        RunFor(0.5f);

        // The socket promised the victim's user id, but this side of the handshake proves itself
        // with the thief's key.
        var handshake = new Handshake(impostor.Callers.Dequeue(), Key("thief"), isHost: true);
        // No server runs behind this socket, so the test has to advance the handshake and flush
        // its link in the loop itself.
        Loop.Add(Phase.Receive, handshake.Advance);
        Loop.Add(Phase.Send, () => handshake.Link.Flush(Clock.RealNow));
        RunFor(0.5f);
        Assert.Equal(["Could not connect. The host is not who it claims to be."], Warnings);
    }

    [Fact]
    public void Someone_who_comes_back_replaces_their_old_connection()
    {
        Host(Transport.Online);
        var old = Join(OpenSocket(), Key("guest"));
        // The same key gives the same user id, so the host takes this caller for the guest it
        // already has. The count stays at two: the host's own connection and the newer one.
        Assert.True(Join(OpenSocket(), Key("guest")).IsOpen);
        Assert.False(old.IsOpen);
        Assert.Equal(2, Network.Connections.Count);
    }

    [Fact]
    public void The_device_key_is_private_and_lasts_and_a_damaged_one_is_set_aside()
    {
        string id = Key("device").UserId;
        // The second call has to find the key that the first one stored, or the ids would differ.
        Assert.Equal(id, Key("device").UserId);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyFile("device")));

        File.WriteAllText(KeyFile("device"), "rubbish");
        // A file that cannot be read as a key leads to a new key and so a new user id, while the
        // old contents are kept under another name.
        Assert.NotEqual(id, Key("device").UserId);
        Assert.Equal("rubbish", File.ReadAllText(KeyFile("device.damaged")));
    }

    [Fact]
    public void A_room_is_listed_by_its_attribute_and_turns_joiners_away_when_full_or_gone()
    {
        var lobby = Network.Lobby;
        Host(Transport.Online);
        string id = "";
        lobby.Create("bucket", 2, (_, created) => id = created);
        // Create answers through its callback in a later frame; until then id is empty and the
        // room's attributes could not be set.
        RunFrames();
        Assert.Equal(
            LobbyResult.Success,
            Ask(done => lobby.SetAttributes(id, new Dictionary<string, string> { ["game"] = "1.0" }, done))
        );

        IReadOnlyList<RoomListing> rooms = [];
        LobbyResult Search(string version) =>
            Ask(done =>
                lobby.Search(
                    "game",
                    version,
                    50,
                    (result, found) =>
                    {
                        rooms = found;
                        done(result);
                    }
                )
            );
        // A search without a match answers NotFound, not Success with an empty list.
        Assert.Equal(LobbyResult.NotFound, Search("1.1"));
        Assert.Equal(LobbyResult.Success, Search("1.0"));
        var room = Assert.Single(rooms);
        Assert.Equal((lobby.UserId, 1, 2), (room.OwnerUserId, room.Members, room.MaxMembers));

        Assert.Equal(LobbyResult.Success, Ask(done => lobby.Join(room, done)));
        // The host was one member of two, so this guest takes the last place. The listing in room
        // was found earlier and still says one member, yet the next request is refused.
        Join(OpenSocket(), Key("guest"));
        Assert.Equal(LobbyResult.LobbyTooManyPlayers, Ask(done => lobby.Join(room, done)));
        Assert.Equal(LobbyResult.Success, Ask(done => lobby.Destroy(id, done)));
        Assert.Equal(LobbyResult.NotFound, Ask(done => lobby.Join(room, done)));
    }

    /// <summary>
    /// Holds each request to two rules: the answer must not come during the call itself, and
    /// exactly one must come within a second.
    /// </summary>
    private static LobbyResult Ask(Action<Action<LobbyResult>> request)
    {
        List<LobbyResult> answers = [];
        request(answers.Add);
        Assert.Empty(answers);
        RunFor(1);
        return Assert.Single(answers);
    }
}
