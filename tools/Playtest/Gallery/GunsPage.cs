/*
 * Pictures each gun in every pose twice, as its holder sees it and from beside the holder in a
 * friend's game. Show runs inside the first peer and hosts the world; ShowToOthers then runs
 * outside, and steers both peers with the functions it passes to them. Each peer fills its own
 * Sheet, so both must save before the friend quits.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;
using Brinewick.Playtest.Scenarios;

namespace Brinewick.Playtest.Gallery;

/// <summary>Each gun as its holder sees it, and as a friend does.</summary>
internal sealed class GunsPage : GalleryPage
{
    private static readonly Vector3 Jetty = new(0f, -0.8f, -36f);
    private static readonly Vector3 Beside = new(1.9f, 1.3f, 2f);
    private static readonly Vector3 OutOfThePicture = new(-3f, 0f, -13f);

    /// <summary>
    /// After is the time from pressing the action to the pictures, and Pause the time from its
    /// release to the next pose.
    /// </summary>
    private static readonly (string Name, string? Action, float After, float Pause)[] Poses =
    [
        ("held", null, 1f, 0f),
        ("aimed", "PlayerRightClick", 0.6f, 0.6f),
        ("fired", "PlayerLeftClick", 0.06f, 0.3f),
        ("reloading", "WeaponReload", 0.85f, 2.5f),
        ("inspected", "WeaponInspect", 0.8f, 3f),
    ];

    // Each peer has its own.
    private static readonly ContactSheet Sheet = new(Pilot.PeerName, columns: 5, cellWidth: 480, cellHeight: 270);

    public override string Name => "guns";

    public override bool LoadsGame => true;

    public override async Task Show()
    {
        await Pilot.HostWorld();
        await Pilot.Teleport(Jetty);
    }

    public override void ShowToOthers(Scenario gallery, Peer peer)
    {
        // Sheet takes its name from the peer, so this name keeps the friend's pictures apart from
        // the holder's.
        var friend = Party.Join(gallery.AddPeer("guns-seen"), peer);
        friend.Play(() => Pilot.Teleport(OutOfThePicture));
        foreach (
            string gun in peer.Ask(() => ContentLibrary.Folder<Weapon>("Items").Select(gun => gun.Node.Name).ToArray())
        )
        {
            peer.Play(() => Take(gun));
            foreach (var (pose, action, after, pause) in Poses)
            {
                string label = $"{gun}, {pose}";
                // Turns back to the same point before each pose, so that the pictures can be
                // compared.
                peer.Play(() => Pilot.LookAt(Jetty + new Vector3(0f, 1.5f, 10f)));
                if (action is not null)
                    peer.Do(() => ScriptedInput.Press(action));
                gallery.Step(after);
                // Both pictures are taken while the action is still down.
                peer.Do(() => Sheet.AddView(label));
                friend.Do(() => Party.AddPortrait(Sheet, label, Beside));
                if (action is not null)
                    peer.Do(() => ScriptedInput.Release(action));
                gallery.Step(pause);
            }
            // Empties the hands before the next gun is laid out and taken.
            peer.Do(() => Pilot.Held!.Despawn());
        }
        peer.Do(() => Sheet.Save());
        friend.Do(() => Sheet.Save());
        friend.Quit();
    }

    private static Task Take(string gun) => Party.Take(Party.Lay(gun, Jetty + new Vector3(0f, 0.4f, 1.3f)));
}
