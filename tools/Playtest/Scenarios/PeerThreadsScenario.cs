namespace Brinewick.Playtest;

/// <summary>
/// What a peer does off the main thread stays on threads of its own (<see cref="PeerThreads"/>), rather than on the
/// thread pool's, which go on to run the next peers' code, and those threads do not outlive it.
/// </summary>
[Scenario("peer-threads", "a peer's loads run on threads of its own, which end as it quits or is killed", Quick = true)]
internal sealed class PeerThreadsScenario : Scenario
{
    protected override void Play()
    {
        Leave("quitter", peer => peer.Quit());
        Leave("killed", peer => peer.Kill());
    }

    private void Leave(string name, Action<Peer> leave)
    {
        var peer = AddPeer(name, new() { LoadsGame = false });
        var loading = peer.Ask(() => Background.Run(() => Thread.CurrentThread).GetAwaiter().GetResult());
        Expect.That(!loading.IsThreadPoolThread, $"{name}'s work to run off the thread pool");
        leave(peer);
        Expect.That(!loading.IsAlive, $"{name}'s thread to have ended with it");
    }
}
