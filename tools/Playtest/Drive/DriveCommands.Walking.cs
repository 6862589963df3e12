/*
 * Drive commands that place and turn the player, and one that prints its state. DriveCommands.Run
 * has already turned the words into numbers in the invariant culture, so decimals are typed with a
 * point.
 */
namespace Brinewick.Playtest;

internal static partial class DriveCommands
{
    /// <summary>
    /// Takes no height: the target handed to Pilot lies at y = 0.
    /// </summary>
    [Command("walk straight to a place")]
    private static Task WalkTo(float x, float z) => Pilot.WalkTo(new Vector3(x, 0f, z));

    [Command("turn the view to a point")]
    private static Task LookAt(float x, float y, float z) => Pilot.LookAt(new Vector3(x, y, z));

    [Command("set the stage: put the player's soles at a place")]
    private static Task Teleport(float x, float y, float z, float yaw = 0f) =>
        Pilot.Teleport(new Vector3(x, y, z), yaw);

    [Command("print where the player is, and how")]
    private static string Where() =>
        $"at {Pilot.Position:0.00} looking {Pilot.Me.CamObject.Euler.XY:0.0} moving {Pilot.Me.Movement.Velocity:0.00}"
        + $"{(Pilot.Me.Movement.Grounded ? " on the ground" : "")}, health {Pilot.Me.Vitals.Health}";
}
