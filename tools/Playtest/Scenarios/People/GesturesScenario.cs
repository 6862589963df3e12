/*
 * Has the guest eat and then steer while the host watches, and checks how the guest's figure is
 * posed on the host. In both halves the actor and the watcher are begun together, because the pose
 * has to be read while the act is still going on. The boat is unlocked on the host and the guest
 * has taken the helm before the second half begins. The portraits gather in the host's sheet,
 * which is saved last.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;
using Brinewick.Playtest.Gallery;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "gestures",
    "a friend is seen to chew, and to steer with hands on the wheel and feet on the deck",
    Quick = true
)]
internal sealed class GesturesScenario : Scenario
{
    private static readonly Vector3 Green = new(0f, 0f, -13f);
    private static readonly Vector3 Front = new(1.5f, 1.6f, 2.4f);
    private static readonly ContactSheet Sheet = new("gestures", columns: 3, cellWidth: 608, cellHeight: 342);

    private static Boat Boat => BoatManager.Boat!;

    protected override void Play()
    {
        var (host, guest) = Party.Of(this);
        host.Play(() => Pilot.Teleport(Green + Vector3.Back * 5f));
        guest.Play(() => Pilot.Teleport(Green));
        int cod = host.Ask(() => Party.Lay("Cod", Green + new Vector3(0f, 0.4f, 1.3f)));
        guest.Play(() => Party.Take(cod));
        Finish(guest.Begin(Eat), host.Begin(WatchJaw));

        host.Do(() => Boat.UnlockBoat());
        guest.Play(TakeHelm);
        Finish(guest.Begin(Steer), host.Begin(WatchHelmsman));
        host.Do(() => Sheet.Save());
    }

    private static async Task Eat()
    {
        await Pilot.LookAt(Green + new Vector3(0f, 1.5f, 10f));
        await Pilot.Hold("PlayerLeftClick", 2f);
    }

    private static async Task WatchJaw()
    {
        var jaw = Party.Friend.Body.Avatar.Search("MouthLower")!;
        // The portrait has to wait for an open jaw, and the later wait for it to shut shows that
        // it moves both ways.
        await Pilot.Until(() => jaw.LocalEuler.X is > 18f and < 40f, "the jaw to open");
        Party.AddPortrait(Sheet, "eating", Front);
        await Pilot.Until(() => jaw.LocalEuler.X < 1f, "the jaw to shut");
    }

    private static async Task TakeHelm()
    {
        await Pilot.Teleport(Boat.VisualBoat.PointToWorld(new Vector3(0.7f, 0.4f, -2.4f)));
        await Pilot.Seconds(1f);
        await Pilot.LookAt(() => Boat.HandTransformsRight.WorldPos);
        await Pilot.Tap("PlayerPickUp");
        await Pilot.Until(() => Boat.Driver == Pilot.Me, "the helm");
        await Pilot.LookAt(() => Boat.VisualBoat.PointToWorld(new Vector3(0.7f, 0.5f, 4f)));
    }

    private static async Task Steer()
    {
        ScriptedInput.Push("PlayerMove", new Vector2(-0.3f, 1f));
        await Pilot.Seconds(5f);
        Pilot.Shot("gestures-helm");
    }

    private static async Task WatchHelmsman()
    {
        await Party.Watch(3f);
        var avatar = Party.Friend.Body.Avatar;
        Vector3 OnDeck() => Boat.VisualBoat.PointToLocal(avatar.Search("FootRight")!.Position);
        // Both are read before another second of sailing: the foot in the boat's own frame, where
        // it should stay put, and the boat in the world, where it should move.
        var (foot, boat) = (OnDeck(), Boat.VisualBoat.Position);
        await Party.Watch(1f);
        Party.AddPortrait(Sheet, "steering", new Vector3(-2.6f, 1.9f, 0.3f));
        Expect.Between(2, 30, Vector3.Distance(boat, Boat.VisualBoat.Position), "metres sailed");
        // Across and along the deck the foot is held to where it was a second ago, but its height
        // to a fixed 0.32 in the boat's frame.
        Expect.Near(foot.WithY(0.32f), OnDeck(), 0.05f, "a foot that rides the deck");
        Expect.Near(
            Boat.HandTransformsRight.WorldPos,
            avatar.Search("WristRight")!.Position,
            0.04f,
            "a hand on the wheel"
        );
    }
}
