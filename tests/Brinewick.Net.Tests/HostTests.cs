/*
 * Checks a host that is server and client at once: the life of its objects, who hears the ticks,
 * the order of stopping, and what a tick allocates. The tests make buoys, let time pass with
 * RunFor, and read the notes and counters that the buoys keep. Server hooks show up during the
 * call that causes them, client hooks only once frames have run. Ticks are judged in ranges, with
 * about 15 expected in half a second.
 */
namespace Brinewick.Net.Tests;

public sealed class HostTests : NetworkTest
{
    [Fact]
    public void The_hosts_client_side_hears_the_whole_life_of_an_object_that_lasted_no_time()
    {
        Host();
        var buoy = Make();
        buoy.Height.Value = 1;
        Network.Spawn(buoy);
        buoy.Height.Value = 2;
        buoy.Despawn();
        // No frame has run yet, so these are the server's notes alone. The first change comes
        // before the start because the value was set before the spawn.
        Assert.Equal(["server 0>1", "server start", "server 1>2", "server stop"], buoy.Notes);
        Assert.False(buoy.IsLive());

        buoy.Notes.Clear();
        RunFor(0.2f);
        // The client side goes through the same life afterwards, although the server has already
        // despawned the object. It starts first and then hears both changes in order, and the
        // object goes only after that.
        Assert.Equal(["client start", "client 0>1", "client 1>2", "client stop"], buoy.Notes);
        Assert.False(buoy.Exists());
    }

    [Fact]
    public void Only_spawned_objects_hear_the_ticks_those_that_come_later_too()
    {
        Host();
        var (early, gone, late, unspawned) = (Make(), Make(), Make(), Make());
        foreach (var buoy in new[] { early, gone, late, unspawned })
        {
            buoy.Marks.Add(0);
            buoy.IsStreaming = true;
        }
        Network.Spawn(early);
        Network.Spawn(gone);
        RunFor(0.5f);
        gone.Despawn();
        Network.Spawn(late);
        int before = early.Height.Value;
        RunFor(0.5f);

        Assert.InRange(early.Height.Value - before, 14, 16);
        Assert.InRange(late.Height.Value, 14, 16);
        // Despawned after the first half second, it must keep its 15 or so; had it still heard
        // ticks, it would stand near 30.
        Assert.InRange(gone.Height.Value, 14, 16);
        Assert.Equal(0, unspawned.Height.Value);
    }

    [Fact]
    public void One_that_rests_in_ticks_hears_none_until_it_stirs()
    {
        Host();
        var (resting, awake) = (Make(), Make());
        foreach (var buoy in new[] { resting, awake })
        {
            buoy.Marks.Add(0);
            buoy.IsStreaming = true;
            Network.Spawn(buoy);
        }
        RunFor(0.2f);
        resting.IsResting = true;
        var (before, awakeBefore) = (resting.Height.Value, awake.Height.Value);
        RunFor(0.5f);
        Assert.Equal(before, resting.Height.Value);
        Assert.InRange(awake.Height.Value - awakeBefore, 14, 16);

        resting.IsResting = false;
        RunFor(0.5f);
        // Missed ticks are not made up for. Counted from before the rest, only the second half
        // second adds to the value, about 15 and not 30.
        Assert.InRange(resting.Height.Value - before, 14, 16);
    }

    [Fact]
    public void A_rest_is_the_parts_own_when_set_before_the_spawn_and_when_a_gone_parts_place_is_handed_on()
    {
        Host();
        var (early, gone) = (Make(), Make());
        early.IsResting = true;
        foreach (var buoy in new[] { early, gone })
        {
            buoy.Marks.Add(0);
            buoy.IsStreaming = true;
            Network.Spawn(buoy);
        }
        gone.IsResting = true;
        // The part leaves while it rests, and another is spawned after it. If the rest belonged to
        // a place among the ticking parts, the newcomer could inherit it and stay at zero.
        gone.Despawn();
        var late = Make();
        late.Marks.Add(0);
        late.IsStreaming = true;
        Network.Spawn(late);
        RunFor(0.5f);
        Assert.Equal(0, early.Height.Value);
        Assert.InRange(late.Height.Value, 14, 16);

        early.IsResting = false;
        RunFor(0.5f);
        Assert.InRange(early.Height.Value, 14, 16);
    }

    [Fact]
    public void What_rests_in_ticks_stirs_when_a_guest_leaves()
    {
        Host();
        var guest = Join(OpenSocket());
        var buoy = Make();
        buoy.Marks.Add(0);
        buoy.IsStreaming = true;
        Network.Spawn(buoy);
        buoy.IsResting = true;
        RunFor(0.5f);
        Assert.Equal(0, buoy.Height.Value);

        guest.Close();
        RunFor(0.5f);
        Assert.Single(Network.Connections);
        Assert.False(buoy.IsResting);
        // The lower bound is looser than elsewhere, as the buoy stirs only once the host has dealt
        // with the guest's leaving.
        Assert.InRange(buoy.Height.Value, 10, 16);
    }

    [Fact]
    public void A_stop_asked_for_by_a_stopping_client_waits_for_it_and_the_next_game_starts_afresh()
    {
        var harbour = Make("Harbour");
        harbour.ClientStopping = Network.StopServer;
        // The same object serves both games without a call to Spawn. The second round passes only
        // if stopping put Height back to 0 and emptied Marks: otherwise "server 0>3" would not be
        // noted again and Marks would hold two elements.
        for (int game = 0; game < 2; game++)
        {
            harbour.Notes.Clear();
            Host();
            harbour.Height.Value = 3;
            harbour.Marks.Add(7);
            Assert.Equal(7, Assert.Single(harbour.Marks));
            Network.StopClient();
            Assert.Equal(["server start", "client start", "server 0>3", "client stop", "server stop"], harbour.Notes);
        }
        // No game is running now, so the call is dropped with a warning. As the list must match
        // exactly, it also shows that neither game gave one.
        harbour.Ring(null, "", [], null, null);
        Assert.Equal(["Remote call not sent: the client is not active."], Warnings);
    }

    [Fact]
    public void When_the_hosts_own_line_closes_its_client_side_stops_while_its_things_still_stand()
    {
        Network.ConnectionTemplate = ContentLibrary.Template("Buoy");
        Host();
        var own = Stage.FindAll<Buoy>().Single(buoy => buoy.IsOwner);
        List<string> seen = [];
        // Whether the buoy still stands is recorded at the moment of each change, because by the
        // end of the frames it is gone.
        Network.ClientStateChanged += state => seen.Add($"{state} {(own.IsServer ? "standing" : "gone")}");

        Network.Connections[0].Link.Close();
        RunFrames(3);
        Assert.Equal("Stopping standing", seen[0]);
        Assert.True(Network.IsServer && !own.Exists());
        Assert.Empty(Network.Connections);
        Assert.Contains("The host's own client side lost its line to the game.", Warnings);
    }

    [Fact]
    public void A_steady_tick_allocates_nothing()
    {
        Host();
        var guest = Join(OpenSocket());
        int heard = 0;
        // The guest's messages are taken out in every frame, so they do not pile up during the
        // run.
        Loop.Add(
            Phase.Receive,
            () =>
            {
                while (guest.TryReceive(out _))
                    heard++;
            }
        );
        var buoys = Enumerable.Range(0, 50).Select(_ => Network.Spawn(Make())).ToList();
        RunFor(0.2f);
        // Each buoy gets its mark before any of them streams, as a tick without one would fail on
        // Marks[0].
        buoys.ForEach(buoy => buoy.Marks.Add(0));
        buoys.ForEach(buoy => buoy.IsStreaming = true);
        // A stretch of running before the measurement gives buffers time to grow and code time to
        // be compiled.
        RunFor(5);

        // The runtime allocates now and then as it recompiles. What a tick allocated would show in every stretch.
        long least = long.MaxValue;
        for (int stretch = 0; stretch < 5; stretch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunFor(2);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // Streaming lasts 5 seconds and then five stretches of 2, so 15 in all, or about 450 ticks
        // at 30 a second.
        Assert.InRange(buoys[0].Poses, 440, 450);
        // Height, Marks and the pose each reach the guest as a message per tick, so 50 buoys give
        // more than 3 * 440 * 50 = 66,000.
        Assert.True(heard > 3 * 440 * buoys.Count);
    }
}
