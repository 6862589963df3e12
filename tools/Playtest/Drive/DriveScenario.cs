/*
 * Reads commands until standard input ends and plays them in peers. Obey handles help, peer, quit
 * and kill itself and sends other lines through Run to DriveCommands inside the addressed peer,
 * which _peer remembers from line to line. A failed line is printed and counted but does not stop
 * the rest; the count fails the scenario at the end.
 */
namespace Brinewick.Playtest;

[Scenario("drive", "plays the commands on standard input, a line at a time; \"help\" lists them")]
internal sealed class DriveScenario : Scenario
{
    private const string OwnCommands = """
        peer NAME [SWITCHES]     address a peer, starting it if it is not running
        quit | kill              end the addressed peer, gracefully or not
        """;

    private Peer? _peer;
    private int _failures;

    protected override void Play()
    {
        while (Console.ReadLine() is { } line)
        {
            try
            {
                Obey(line.Trim());
            }
            catch (Exception exception)
            {
                _failures++;
                Console.WriteLine($"error: {line}: {exception.Message}");
            }
        }
        Expect.Equal(0, _failures, "the number of failed commands");
    }

    private void Obey(string line)
    {
        switch (line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Blank lines and those that start with # are skipped.
            case [] or [['#', ..], ..]:
                break;
            case ["help"]:
                Console.WriteLine($"{OwnCommands}\n{DriveCommands.Help}");
                break;
            case ["peer", var name, .. var switches]:
                // The switches matter just when the peer is started here; one already in Peers
                // keeps its own.
                _peer =
                    Peers.FirstOrDefault(peer => peer.Name == name)
                    ?? AddPeer(name, new() { Switches = Switches.Parse(switches) });
                break;
            case ["quit" or "kill"]:
                Action? end =
                    _peer is null ? null
                    : line == "quit" ? _peer.Quit
                    : _peer.Kill;
                // Forgotten before it is ended, so that the address is cleared even if ending it
                // throws.
                _peer = null;
                end?.Invoke();
                break;
            default:
                // With no peer addressed, the first in Peers is taken, or one named "host" is
                // started.
                _peer ??= Peers.FirstOrDefault() ?? AddPeer("host");
                Run(_peer, line);
                break;
        }
    }

    private static void Run(Peer peer, string line)
    {
        if (peer.Play(() => DriveCommands.Run(line)) is { } answer)
            Console.WriteLine(answer);
    }
}
