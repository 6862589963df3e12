/*
 * Drive commands that take a peer between the title and a world. Each hands Pilot's task back to
 * DriveCommands.Run, which awaits it, so the next command finds the move finished; the local forms
 * differ by passing online: false.
 */
namespace Brinewick.Playtest;

internal static partial class DriveCommands
{
    [Command("from the title, create or load an online world and stand in it")]
    private static Task Host(string world) => Pilot.HostWorld(world);

    [Command("from the title, create or load a local world and stand in it")]
    private static Task HostLocal(string world) => Pilot.HostWorld(world, online: false);

    [Command("from the title, join the room that the browser finds")]
    private static Task Join() => Pilot.Join();

    [Command("from the title, join the local game")]
    private static Task JoinLocal() => Pilot.Join(online: false);

    [Command("pause and go back to the title")]
    private static Task Leave() => Pilot.LeaveGame();
}
