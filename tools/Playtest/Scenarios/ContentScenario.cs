/*
 * Gathers problems from the content library's own checks and from names declared in code that
 * match no content, prints them and expects none. The peer is started with LoadsGame off.
 */
using Brinewick.Engine.Text;

namespace Brinewick.Playtest;

[Scenario("content", "loads every template, asset and string, and checks what they name", Quick = true)]
internal sealed class ContentScenario : Scenario
{
    protected override void Play()
    {
        var peer = AddPeer("checker", new() { LoadsGame = false });
        peer.Do(() => Strings.Check());
        var problems = peer.Ask(() => ContentLibrary.CheckAll());
        problems.AddRange(peer.Ask(MissingNames));
        // Printed before the count is checked, so that a failing run still lists each problem.
        problems.ForEach(Console.WriteLine);

        Expect.Equal(0, problems.Count, "the number of problems");
        Report($"{peer.Ask(() => ContentLibrary.TemplateNames().Count())} templates");
        // Several types may declare the same name, so repeats are dropped before counting.
        foreach (var kind in peer.Ask(DeclaredNames.All).GroupBy(named => named.Kind, named => named.Name))
            Report($"{kind.Distinct().Count()} {kind.Key}s");
    }

    private static List<string> MissingNames() =>
        [
            .. DeclaredNames
                .All()
                .Where(named => !DeclaredNames.Exists(named.Kind, named.Name))
                .Select(named => $"{named.Where}: there is no {named.Kind} named '{named.Name}'."),
        ];
}
