/*
 * Plays the lobby: two peers publish a room each, the guest finds both and joins one by its host's
 * id, and bare peers join by address until the party is full. A guest and then the host are
 * killed, to see that the others notice and that the dead host's room goes. It comes last in the
 * scenario because the killed peers can play no further part.
 */
using Brinewick.Net.Lobby;

namespace Brinewick.Playtest;

internal sealed partial class NetworkScenario
{
    private const int PartySize = 8;

    private void Rooms()
    {
        string hostId = HostRoom(_host);
        string rivalId = HostRoom(_late);
        Expect.That(
            Search(_guest).Order().SequenceEqual(new[] { hostId, rivalId }.Order()),
            "a search to find both rooms"
        );

        _guest.Do(() => Network.Transport = Transport.Online);
        Join(_guest, hostId);
        string guestId = _guest.Ask(() => Network.Lobby.UserId);
        // The host's own client joined first, in HostRoom, so the guest is the second connection.
        Expect.Equal(guestId, _host.Ask(() => Network.Connections[1].UserId), "the id that the host learnt");

        FillParty($"127.0.0.1:{_host.Ask(() => Network.ServerPort)}", hostId);

        // The last peer is the last friend that FillParty added, so the host and the first guest
        // live on for the checks below.
        Peers[^1].Kill();
        float dropped = _host.Until(
            () => Network.Connections.Count == PartySize - 1,
            "a killed guest to be dropped",
            11
        );
        _host.Kill();
        Expect.That(Search(_guest).SequenceEqual([rivalId]), "the killed host's room to be gone");
        _guest.Until(() => Network.ClientState == ConnectionState.Stopped, "the game to end", 11);
        Report($"a party of {PartySize}, a killed guest dropped after {dropped:0.0} s");
    }

    private void FillParty(string address, string hostId)
    {
        // The host and the guest already fill two of the eight places, so this adds friend2 to
        // friend7.
        for (int i = 2; i < PartySize; i++)
        {
            var friend = AddBarePeer($"friend{i}");
            friend.Do(() => Network.Transport = Transport.Online);
            Join(friend, address);
            Expect.Equal(hostId, friend.Ask(() => Network.HostUserId), "the id of the host at that address");
        }
        // The harbour has no owner, so the filter leaves the seats alone to be counted.
        _guest.Until(
            () => Stage.FindAll<NetProbe>().Count(probe => probe.Owner is not null) == PartySize,
            "everyone's seat"
        );
    }

    private static string HostRoom(Peer peer) =>
        peer.Play(async () =>
        {
            Network.Transport = Transport.Online;
            Expect.That(Network.StartServer(PartySize) && Network.StartClient(), "a free port");
            // Any value but Success would do to start with: the wait below must not end before the
            // attributes are set, and any other result runs it out of time.
            var published = LobbyResult.AlreadyPending;
            var attributes = new Dictionary<string, string> { ["game"] = "probe" };
            Network.Lobby.Create(
                "probes",
                PartySize,
                (_, id) => Network.Lobby.SetAttributes(id, attributes, result => published = result)
            );
            await Pilot.Until(() => published == LobbyResult.Success, "the room to be published");
            return Network.Lobby.UserId;
        });

    /// <summary>The owners of the rooms found.</summary>
    private static string[] Search(Peer peer) =>
        peer.Play(async () =>
        {
            // Null means no answer yet. A search that finds nothing gives an empty array, which
            // ends the wait too.
            string[]? owners = null;
            Network.Lobby.Search(
                "game",
                "probe",
                50,
                (_, rooms) => owners = [.. rooms.Select(room => room.OwnerUserId)]
            );
            await Pilot.Until(() => owners is not null, "an answer");
            return owners!;
        });
}
