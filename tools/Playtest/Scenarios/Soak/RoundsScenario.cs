using System.Collections;
using System.Reflection;
using Brinewick.Engine.Rendering;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("soak-rounds", "hosts, plays and leaves again and again, and nothing piles up [--rounds N]")]
internal sealed class RoundsScenario : Scenario
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private const float SecondsOfPlay = 4f;
    private const float SecondsToSettle = 3f;
    private const string Memory = "kilobytes in use";
    private const int KilobytesOfSlack = 200;
    private const float LeakShare = 0.75f;

    protected override void Play()
    {
        var (host, guest) = (AddPeer("host", new() { Draws = true }), AddPeer("guest"));
        int rounds = Options.Number("--rounds", 20);
        List<Dictionary<string, int>> counts = [];
        for (int round = 0; round < rounds; round++)
        {
            PlayRound(host, guest, Options.Seed * rounds + round);
            host.Do(DrawTitle);
            // The collection comes first, since it also empties the weak tables.
            int kilobytes = (int)(GC.GetTotalMemory(forceFullCollection: true) / 1024);
            counts.Add(Peers.SelectMany(peer => peer.Ask(Count)).ToDictionary());
            counts[^1][Memory] = kilobytes;
        }

        // Pools and caches fill at first, and now and then later. A leak grows in nearly every round.
        var (middle, last, between) = (counts[rounds / 2 - 1], counts[^1], rounds - rounds / 2);
        string[] leaks =
        [
            .. from name in last.Keys
            let before = middle.GetValueOrDefault(name)
            let slack = name == Memory ? KilobytesOfSlack : 0
            let series = counts.TakeLast(between + 1).Select(count => count.GetValueOrDefault(name)).ToArray()
            where series.Zip(series.Skip(1)).Count(pair => pair.Second > pair.First + slack) > between * LeakShare
            select $"{name} {before} to {last[name]}",
        ];
        Expect.That(leaks.Length == 0, $"no growth in {between} rounds, but: {string.Join("; ", leaks)}");
        Report($"{rounds} rounds, {last.Count} counts watched");
        foreach (
            string name in (string[])["host nodes", "host subscriptions", "host gpu Buffer", "host gpu Texture", Memory]
        )
            Report($"{name} {middle[name]} half way and {last[name]} at the end");
    }

    private void PlayRound(Peer host, Peer guest, int seed)
    {
        host.Play(() => Pilot.HostWorld());
        guest.Play(() => Pilot.Join());
        host.Do(() => Monkey.Scatter(seed));
        Finish(
            host.Begin(() => Monkey.Play(seed, SecondsOfPlay)),
            guest.Begin(() => Monkey.Play(-seed - 1, SecondsOfPlay))
        );
        host.Do(Draw);
        if (seed % 2 == 0)
            guest.Play(Pilot.LeaveGame);
        host.Play(Pilot.LeaveGame);
        guest.Play(Pilot.AwaitTitle);
        Step(SecondsToSettle);
    }

    private static void Draw()
    {
        Pilot.UseGraphics();
        Graphics.Draw();
        Graphics.Finish();
    }

    /// <summary>Leaves on the card only what the title needs, as a while at the title would.</summary>
    private static void DrawTitle()
    {
        Draw();
        Graphics.FreeUnused();
        Draw();
        Graphics.FreeUnused();
    }

    /// <summary>The nodes on the stage, what is alive on the graphics card, and what every static event and collection of ours holds.</summary>
    private static Dictionary<string, int> Count()
    {
        Dictionary<string, int> counts = new() { ["nodes"] = CountNodes(Stage.Roots), ["subscriptions"] = 0 };
        foreach (var (kind, held) in Graphics.Held)
            counts[$"gpu {kind}"] = held;
        var fields = new[] { typeof(Node), typeof(Network), typeof(Server) }
            .SelectMany(known => known.Assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters && !type.Name.StartsWith('<'))
            .SelectMany(type => type.GetFields(Statics))
            .Where(field => field.FieldType is { IsValueType: false, IsArray: false });
        foreach (var field in fields)
        {
            string name = $"{field.DeclaringType!.FullName}.{field.Name}";
            if (field.FieldType.IsAssignableTo(typeof(Delegate)))
                counts["subscriptions"] += counts[name] =
                    (field.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
            else if (field.FieldType.IsGenericType && field.GetValue(null) is IEnumerable things)
                counts[name] = things.Cast<object>().Count();
        }
        foreach (var (name, listeners) in Subscriptions.Count(ofStaticEvents: true))
            counts["subscriptions"] += counts[name] = listeners;
        return counts.ToDictionary(count => $"{Pilot.PeerName} {count.Key}", count => count.Value);
    }

    private static int CountNodes(ReadOnlySpan<Node> nodes) =>
        nodes.ToArray().Sum(node => 1 + CountNodes(node.Children));
}
