using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "dead-tag",
    "a fallen player, circling their body, reads a friend's name tag the same way round as the living do, from every side",
    Quick = true
)]
internal sealed class DeadTagScenario : Scenario
{
    protected override void Play()
    {
        var host = AddPeer("host", new PeerSetup { Draws = true });
        host.Play(() => Pilot.HostWorld());
        var guest = Party.Join(AddPeer("guest"), host);
        ulong friend = guest.Ask(() => Pilot.Me.SteamID);
        var (spot, yaw) = host.Ask(() => (Pilot.Me.Transform.Position, Pilot.Me.CamObject.Euler.Y));
        guest.Play(() =>
            Pilot.Teleport(spot + Quaternion.Around(Vector3.Up, yaw) * Vector3.Forward * 3f - Vector3.Up * 0.9f)
        );

        string alive = host.Play(async () =>
        {
            await Pilot.Seconds(1f);
            await Pilot.LookAt(() => Tag(friend).Position);
            Pilot.Shot("dead-tag-alive");
            return Reading(friend) ?? "unseen";
        });
        Expect.That(alive != "unseen", "a living player to see the friend's tag");

        host.Do(() => Pilot.Me.Vitals.TakeDamage(1000, ignoreInvulnerability: true));
        var readings = host.Play(async () =>
        {
            await Pilot.Until(() => Pilot.Me.CurCam != Pilot.Me.Camera.Cam, "the camera that circles the body");
            await Pilot.Seconds(1f);
            List<string> seen = [];
            float perCount = PlayerCamera.DegreesPerCount * PlayerCamera.Sensitivity;
            // Round the body, from level, from high above and from low down.
            foreach (
                var turn in new Vector2[]
                {
                    new(0f, 0f),
                    new(45f, 0f),
                    new(90f, -60f),
                    new(90f, 0f),
                    new(90f, 75f),
                    new(45f, 30f),
                    new(45f, 0f),
                    new(45f, -80f),
                }
            )
            {
                ScriptedInput.Push("PlayerLook", turn / perCount);
                await Pilot.Seconds(1f);
                Pilot.Shot($"dead-tag-{seen.Count}");
                seen.Add(Reading(friend) ?? "unseen");
            }
            return string.Join(" ", seen);
        });
        // As the living player reads it, which the pictures show is the right way round.
        var seen = readings.Split(' ').Where(reading => reading != "unseen").ToList();
        Expect.That(seen.Count >= 3, $"the friend's tag in sight of the circling camera at times, but {readings}");
        Expect.That(
            seen.All(reading => reading == alive),
            $"the friend's tag to read {alive} whenever seen, as it does to the living, but {readings}"
        );
    }

    private static Node Tag(ulong friend) => Pilot.PlayerWith(friend).Node.Search("NameTag/Sign")!;

    /// <summary>Which way the tag's lines run and stand on the screen of the camera in use, if it is in the picture.</summary>
    private static string? Reading(ulong friend)
    {
        var camera = Pilot.Me.CurCam!;
        var sign = Tag(friend);
        // Out of the picture a tag is left as it was, and faced again once it comes in.
        if (!camera.Sees(sign.Position, 0f) || camera.WorldToScreen(sign.Position) is not { Z: > 0f } middle)
            return null;
        var along = camera.WorldToScreen(sign.Position + sign.Right * 0.2f).XY - middle.XY;
        var up = camera.WorldToScreen(sign.Position + sign.Up * 0.2f).XY - middle.XY;
        // A line more than ten degrees off level is hard to read, and steep views used to tip it further.
        if (MathF.Abs(along.Y) > MathF.Abs(along.X) * MathF.Tan(10f * MathF.PI / 180f))
            return $"tilted({MathF.Atan2(along.Y, along.X) * 180f / MathF.PI:0})";
        return $"{(along.X > 0f ? "rightwards" : "leftwards")},{(up.Y > 0f ? "upwards" : "downwards")}";
    }
}
