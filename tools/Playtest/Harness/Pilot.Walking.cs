using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest;

// Getting about as a player does, with the mouse and the movement keys.
public static partial class Pilot
{
    private const float TurnPerFrame = 15f;
    private const float AimTolerance = 0.3f;
    private const float StuckAfter = 0.4f;
    private const float LeastProgress = 0.3f;

    public static Player Me => Player.LocalPlayer ?? throw new PlaytestFailure($"expected {PeerName} to have a player");

    /// <summary>The middle of the body, 0.9 m above the soles.</summary>
    public static Vector3 Position => Me.Transform.Position;

    /// <summary>This peer's copy of a player in an online game.</summary>
    public static Player PlayerWith(ulong id) =>
        PlayerManager.Players.Find(player => player.SteamID == id)
        ?? throw new PlaytestFailure($"expected {PeerName} to know player {id}");

    public static Task LookAt(Vector3 point) => LookAt(() => point);

    /// <summary>Turns the view with the mouse until it is on a point, which may be moving.</summary>
    public static async Task LookAt(Func<Vector3> point)
    {
        await Until(() => TurnTowards(point()) < AimTolerance, "the view to reach its aim", withinSeconds: 5f);
        await Frame();
    }

    /// <summary>
    /// Goes straight to a place, whatever its height, and stops. It jumps when something is in the way and swims when it
    /// must, but finds no way round: give it each corner of a route.
    /// </summary>
    public static async Task WalkTo(Vector3 place, float within = 0.5f, bool sprint = false, float withinSeconds = 60f)
    {
        var (lastPlace, lastTime) = (Position, Clock.Now);
        await Until(Stride, $"to get from {Position} to {place}", withinSeconds);
        ScriptedInput.Push("PlayerMove", Vector2.Zero);
        ScriptedInput.Release("PlayerSprint");
        await Seconds(0.25f);

        bool Stride()
        {
            Expect.That(!Me.Dying.IsDead, $"to walk to {place}, but died on the way");
            if ((place - Position).Flat.Length() <= within)
                return true;
            bool facing = TurnTowards(place.WithY(Me.CamObject.Position.Y)) < 2f * TurnPerFrame;
            ScriptedInput.Push("PlayerMove", facing ? Vector2.UnitY : Vector2.Zero);
            if (sprint)
                ScriptedInput.Press("PlayerSprint");
            if (Clock.Now - lastTime < StuckAfter)
                return false;
            if (
                facing && (Position - lastPlace).Flat.Length() < LeastProgress
                || Position.Y < WaterManager.WaterHeight - 0.3f
            )
                ScriptedInput.Tap("PlayerJump");
            (lastPlace, lastTime) = (Position, Clock.Now);
            return false;
        }
    }

    /// <summary>Sets the stage: stands the player with their soles at a place, facing a yaw.</summary>
    public static async Task Teleport(Vector3 soles, float yaw = 0f)
    {
        Me.LocalTeleport(soles + Vector3.Up, yaw, instant: false);
        await Seconds(0.3f);
    }

    /// <summary>One frame's move of the mouse. Gives the degrees that were still to go.</summary>
    public static float TurnTowards(Vector3 point)
    {
        var (now, wanted) = (Me.CamObject.Euler, Quaternion.Looking(point - Me.CamObject.Position).Euler);
        var toGo = new Vector2(Calc.AngleDelta(now.Y, wanted.Y), -Calc.AngleDelta(now.X, wanted.X));
        float degreesPerCount = PlayerCamera.DegreesPerCount * PlayerCamera.Sensitivity * Me.Camera.SensMulti;
        ScriptedInput.Push("PlayerLook", toGo.Limited(TurnPerFrame) / degreesPerCount);
        return toGo.Length();
    }
}
