using Brinewick.Engine.Rendering;
using Brinewick.Game;
using Brinewick.Playtest.Gallery;

namespace Brinewick.Playtest.Scenarios;

/// <summary>Two players who look at each other.</summary>
internal static class Party
{
    private const int AboveAllCameras = 100;

    public static Player Friend => PlayerManager.OtherPlayers[0];

    public static (Peer Host, Peer Guest) Of(Scenario scenario)
    {
        var host = scenario.AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        return (host, Join(scenario.AddPeer("guest"), host));
    }

    public static Peer Join(Peer guest, Peer host)
    {
        guest.Play(() => Pilot.Join());
        host.Until(() => PlayerManager.OtherPlayers.Count > 0, "a friend");
        return guest;
    }

    /// <summary>The middle of the friend's figure, at which a watcher looks.</summary>
    public static Vector3 FriendMiddle => Friend.Body.Avatar.PointToWorld(Vector3.Up);

    /// <summary>Turns the view onto the friend: a figure is posed limb by limb only where it can be seen.</summary>
    public static Task FaceFriend() => Pilot.LookAt(() => FriendMiddle);

    /// <summary>Keeps the view on the friend, wherever they go, for some seconds.</summary>
    public static async Task Watch(float seconds)
    {
        for (float end = Clock.Now + seconds; Clock.Now < end; )
        {
            Pilot.TurnTowards(FriendMiddle);
            await Pilot.Frame();
        }
    }

    /// <summary>Adds a picture of the friend, taken from a place given in their own frame.</summary>
    public static void AddPortrait(ContactSheet sheet, string label, Vector3 from)
    {
        if (Pilot.Options.ShotsFolder is null)
            return;
        var camera = Stage.Add("Portrait");
        camera.Add(new Camera { FieldOfView = 42f, Priority = AboveAllCameras });
        camera.Position = Friend.Body.Avatar.PointToWorld(from);
        camera.LookAt(Friend.Body.Avatar.PointToWorld(new Vector3(0f, 1f, 0.15f)));
        sheet.AddView(label);
        camera.DestroyNow();
    }

    /// <summary>Sets the stage, on the host: lays an item, or a dead catch, at a place. Returns its id.</summary>
    public static int Lay(string template, Vector3 place)
    {
        int id = Pilot.SpawnItem(template, place);
        (Pilot.ItemWith(id) as Creature)?.ServerKillOnSpawn();
        return id;
    }

    /// <summary>Takes an item once it has come to rest.</summary>
    public static async Task Take(int id)
    {
        await Pilot.Seconds(0.8f);
        await Pilot.Take(id);
    }
}
