using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario("overboard", "a newcomer jumps off the end of the jetty and gets out by swimming for the land", Quick = true)]
internal sealed class OverboardScenario : Scenario
{
    private static readonly Vector3 Land = new(0f, 0f, -14f);

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld(online: false));
        host.Play(async () =>
        {
            await Pilot.Teleport(new(0f, -0.8f, -37f), yaw: 180f);
            ScriptedInput.Push("PlayerMove", Vector2.UnitY);
            await Pilot.Seconds(0.5f);
            await Pilot.Tap("PlayerJump");
            await Pilot.Until(() => Pilot.Position.Y < WaterManager.WaterHeight, "to fall into the sea");
            ScriptedInput.Push("PlayerMove", Vector2.Zero);
            Pilot.Shot("in-the-sea");
        });
        float seconds = host.Until(GetOut, "to get out of the sea", withinSeconds: 30f);
        host.Shot("out");
        Report($"out in {seconds:0.0} s with {host.Ask(() => Pilot.Me.Vitals.Health)} health");
    }

    /// <summary>A newcomer's way: look to the land, hold forward, and press jump now and then.</summary>
    private static bool GetOut()
    {
        Expect.That(!Pilot.Me.Dying.IsDead, "to get out of the sea alive");
        if (Pilot.Me.Movement.Grounded && Pilot.Position.Y > WaterManager.WaterHeight + 1.5f)
            return true;
        bool facing = Pilot.TurnTowards(Land.WithY(Pilot.Me.CamObject.Position.Y)) < 20f;
        ScriptedInput.Push("PlayerMove", facing ? Vector2.UnitY : Vector2.Zero);
        if (Clock.Frame % 60 == 0)
            ScriptedInput.Tap("PlayerJump");
        return false;
    }
}
