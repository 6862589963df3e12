/*
 * Hosts an offline world on a single peer and measures two effects there as angles in degrees. The
 * aim test turns the view a known angle away from a frozen crab, holds the right-click action
 * under a chosen control scheme and reads the angle that is left. The shake test then sets off the
 * same shake at three distances and compares the widest swings of the view's yaw.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario(
    "sights",
    "aim assist serves a pad and never the mouse; a blast shakes the view by its distance",
    Quick = true
)]
internal sealed class SightsScenario : Scenario
{
    private static readonly Vector3 Jetty = new(0f, -0.8f, -36f);

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld(online: false));
        host.Play(AimBesideACrab);

        var (near, middle, far) = (
            host.Play(() => ShakeFrom(5f)),
            host.Play(() => ShakeFrom(55f)),
            host.Play(() => ShakeFrom(101f))
        );
        // The ranges passed to ShakeAt are 10 and 100 metres. A blast at 5 lies inside the near
        // one and sets the full strength, 55 is midway, (100 - 55) / (100 - 10) = 0.5, and 101 is
        // just past the far one.
        Expect.Between(0.5, 3, near, "degrees of shake close by");
        Expect.Between(0.45, 0.55, middle / near, "a share of that halfway out");
        Expect.AtMost(0.001, far, "degrees of shake out of range");
    }

    private static async Task AimBesideACrab()
    {
        await Pilot.Teleport(Jetty);
        int pistol = Pilot.SpawnItem("Pistol", Jetty + new Vector3(0f, 0.5f, 1.2f));
        await Pilot.Seconds(1f);
        await Pilot.Take(pistol);
        var crab = Pilot.ItemWith(Pilot.SpawnItem("ShoreCrab", Jetty + new Vector3(0f, 1f, 8f)));
        // A crab that moved would change the angle between the aiming and the reading.
        crab.RigidbodySync.Freeze(true, permanent: true);

        Expect.Between(11, 13, await ErrorAfterAiming(crab, 12f, ControlScheme.Keyboard), "the mouse's error");
        Expect.Between(
            24,
            26,
            await ErrorAfterAiming(crab, 25f, ControlScheme.Controller),
            "the error of a pad aimed wide"
        );
        // The same 12 degrees that the mouse had to keep must shrink to 1 or less here, so only
        // the scheme can explain the difference.
        Expect.AtMost(1, await ErrorAfterAiming(crab, 12f, ControlScheme.Controller), "the error of a pad aimed near");
    }

    private static async Task<float> ErrorAfterAiming(Item target, float degreesOff, ControlScheme scheme)
    {
        var eyes = Pilot.Me.CamObject;
        await Pilot.LookAt(() =>
            eyes.Position + Quaternion.Around(Vector3.Up, degreesOff) * (target.Rig.WorldCentreOfMass - eyes.Position)
        );
        ScriptedInput.Scheme = scheme;
        await Pilot.Hold("PlayerRightClick", 1f);
        // The scheme is static and outlasts this call, so it is put back before the next aim is
        // taken.
        ScriptedInput.Scheme = ControlScheme.Keyboard;
        return eyes.Forward.AngleTo(target.Rig.WorldCentreOfMass - eyes.Position);
    }

    private static async Task<float> ShakeFrom(float metres)
    {
        // The wait lets an earlier shake die down, so that the yaw taken as rest belongs to a
        // still view.
        await Pilot.Seconds(2f);
        var (eyes, rest, widest) = (Pilot.Me.CamObject, Pilot.Me.CamObject.Euler.Y, 0f);
        Pilot.Me.ScreenShake.ShakeAt(
            Pilot.Position + Vector3.Right * metres,
            repetitions: 0,
            amount: 1000f,
            minRange: 10f,
            maxRange: 100f,
            Vector2.UnitX
        );
        // The shake swings back through rest, so the largest of 30 frames' readings counts, not
        // the last.
        for (int frame = 0; frame < 30; frame++, await Pilot.Frame())
            widest = MathF.Max(widest, MathF.Abs(Calc.AngleDelta(rest, eyes.Euler.Y)));
        return widest;
    }
}
