using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario(
    "overboard",
    "a newcomer falls off the jetty, its head or the beach's edge, and gets out by swimming for the land",
    Quick = true
)]
internal sealed class OverboardScenario : Scenario
{
    private static readonly Vector3 Land = new(0f, 0f, -14f);

    /// <summary>
    /// Where one stands, looking out to sea, how far under the sea the soles go before turning back, and how many frames
    /// pass between presses of jump on the way out.
    /// </summary>
    private static readonly (string Name, Vector3 Soles, Vector3 Out, float Depth, int TapEvery)[] Falls =
    [
        ("off-the-end", new(0f, -0.8f, -39f), Vector3.Back, 0f, 60),
        ("off-the-end-to-one-side", new(1.8f, -0.8f, -39f), Vector3.Back, 0f, 60),
        ("off-the-end-at-a-corner", new(3.6f, -0.8f, -39f), Vector3.Back, 0f, 60),
        ("off-the-head", new(-3f, -0.8f, -38.5f), Vector3.Left, 0f, 60),
        ("off-the-walkway", new(-0.5f, -0.8f, -33f), Vector3.Left, 0f, 60),
        ("off-the-beach", new(-10f, 0f, -16f), Vector3.Back, 1.2f, 60),
        // Off the head's side by its last piling, into the water between the head and the moored boat, where a
        // newcomer pressing jump four times a second was once held under the boat's floor until they drowned.
        ("between-the-head-and-the-boat", new(4.3f, -3.1f, -38.6f), Vector3.Back, 0f, 15),
    ];

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld(online: false));
        List<string> outs = [];
        foreach (var (name, soles, seawards, depth, tapEvery) in Falls)
        {
            host.Play(async () =>
            {
                await Pilot.Teleport(soles);
                await Pilot.LookAt(soles + seawards * 10f + Vector3.Up * 1.6f);
                ScriptedInput.Push("PlayerMove", Vector2.UnitY);
                await Pilot.Until(
                    () => Pilot.Position.Y < WaterManager.WaterHeight - depth,
                    () => $"to fall into the sea {name}, not to stand at {Pilot.Position}",
                    withinSeconds: 30f
                );
                ScriptedInput.Push("PlayerMove", Vector2.Zero);
                Pilot.Shot($"{name}-in");
            });
            float seconds = host.Until(
                () => GetOut(name, tapEvery),
                $"to get out of the sea {name}",
                withinSeconds: 30f
            );
            host.Shot($"{name}-out");
            outs.Add($"{name} in {seconds:0.0} s with {host.Ask(() => Pilot.Me.Vitals.Health)} health");
            host.Do(() => Pilot.Me.Vitals.Heal(100));
        }
        Report($"out {string.Join(", ", outs)}");
    }

    /// <summary>A newcomer's way: look to the land, hold forward, and press jump now and then.</summary>
    private static bool GetOut(string name, int tapEvery)
    {
        Expect.That(!Pilot.Me.Dying.IsDead, $"to get out of the sea alive {name}, not to die at {Pilot.Position}");
        if (Pilot.Me.Movement.Grounded && Pilot.Position.Y > WaterManager.WaterHeight + 0.5f)
        {
            ScriptedInput.Push("PlayerMove", Vector2.Zero);
            return true;
        }
        bool facing = Pilot.TurnTowards(Land.WithY(Pilot.Me.CamObject.Position.Y)) < 20f;
        ScriptedInput.Push("PlayerMove", facing ? Vector2.UnitY : Vector2.Zero);
        if (Clock.Frame % tapEvery == 0)
            ScriptedInput.Tap("PlayerJump");
        return false;
    }
}
