using System.Diagnostics;
using System.Linq.Expressions;
using System.Reflection;
using Brinewick.Game;
using Brinewick.Playtest.Rogue;
using Parloq.NetProviders;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "soak-hostile",
    "a guest sends every request with others' things, dead things and wild values, then floods the host, and so does "
        + "a rogue process [--volleys N] [--siege SECONDS]"
)]
internal sealed class HostileScenario : Scenario
{
    private const int ForgeryRounds = 10;
    private const int VolleysPerIsland = 20;
    private const int ChatFlood = 20_000;
    private const float CalmSeconds = 3f;
    private const int Earnings = 4321;

    private static readonly float[] Floats =
    [
        0f,
        1f,
        -1f,
        1e9f,
        float.MaxValue,
        float.MinValue,
        1e-30f,
        0.5f,
        -500f,
        1e20f,
        float.NaN,
    ];
    private static readonly long[] Integers = [0, 1, 2, 3, 16, -1, -2, 100, 254, int.MaxValue, int.MinValue];
    private static readonly string?[] Texts = [null, "", "<size=9999%>{0}\n\0\ud800", new('W', 5000)];

    /// <summary>Everything that the guest has ever seen, so also what is gone by now.</summary>
    private static readonly List<NetComponent> Seen = [];
    private static Random _chance = null!;

    /// <summary>While there is one, every reference is to them or to what they hold.</summary>
    private static Player? _victim;

    private static MethodInfo[] Requests =>
        [.. typeof(Server).GetMethods().Where(method => method.IsDefined(typeof(HostCallAttribute)))];

    protected override void Play()
    {
        var (host, bystander) = Party.Of(this);
        var rogue = AddPeer("rogue");
        rogue.Play(() => Pilot.Join());
        ExpectForgeriesToFail(host, bystander, rogue);

        int volleys = Options.Number("--volleys", 60);
        for (int volley = 0; volley < volleys; volley++)
        {
            int seed = Options.Seed * volleys + volley;
            if (volley % VolleysPerIsland == 0)
                host.Play(() => MoveOn(seed));
            rogue.Play(() => Volley(seed));
        }

        Report($"{volleys} volleys of {Requests.Length} requests and voice");

        FloodWithChat(host, rogue);
        rogue.Quit();
        Step(2f);
        SoakScenario.ExpectAgreement(this, withinSeconds: 15f);
        Expect.That(bystander.Ask(() => float.IsFinite(Pilot.Position.Length())), "the bystander to be somewhere");

        Besiege(host, bystander);
        SoakScenario.ExpectAgreement(this, withinSeconds: 15f);
        ExpectSavedOnStopping(host);
    }

    /// <summary>The rogue says more in a moment than a party says in a day; the host cuts it off and plays on.</summary>
    private void FloodWithChat(Peer host, Peer rogue)
    {
        int before = host.Ask(() => Network.Connections.Count);
        rogue.Do(() =>
        {
            for (int i = 0; i < ChatFlood; i++)
                Server.Instance!.SendChatMessage($"{i} {new string('!', 190)}");
        });
        rogue.Until(() => Server.Instance is null, "the rogue to be cut off", withinSeconds: 20f);
        Expect.That(host.Ask(() => Server.IsHosting && Network.IsClient), "the host to stay in its own game");
        Expect.Equal(before - 1, host.Ask(() => Network.Connections.Count), "the connections after the cut-off");
        Expect.That(
            host.LogLines.Any(line => line.Contains("Cut off connection", StringComparison.Ordinal)),
            "the host to say whom it cut off"
        );
        Report($"{ChatFlood} chat lines from a guest in one frame cut it off");
    }

    /// <summary>
    /// A rogue in a process of its own throws stray bytes, silent callers and floods of every request on every way at
    /// the host, while the bystander plays, chats and a latecomer joins. Nothing is timed against a limit: the frames
    /// are reported.
    /// </summary>
    private void Besiege(Peer host, Peer bystander)
    {
        int seed = Options.Seed;
        var calm = TimeFrames([host, bystander], bystander.Begin(() => Monkey.Play(seed, CalmSeconds)));

        int port = host.Ask(() => Network.ServerPort);
        int seconds = Options.Number("--siege", 15);
        using var siege = RogueGuest.Start(port, seconds, seed);
        var romp = bystander.Begin(() => Monkey.Play(seed + 1, seconds));
        var latecomer = AddPeer("latecomer");
        var besieged = TimeFrames([host, bystander], latecomer.Begin(() => Pilot.Join()));
        bystander.Do(Chatter);
        besieged.AddRange(TimeFrames([host, bystander], romp));
        besieged.AddRange(TimeFrames([host, bystander], siege.WaitForExitAsync()));
        string said = siege.StandardOutput.ReadToEnd().Trim();
        Expect.Equal(0, siege.ExitCode, $"the rogue to get in ({said}{siege.StandardError.ReadToEnd()})");

        Expect.That(host.Ask(() => Server.IsHosting && Network.IsClient), "the host to stay in its own game");
        Expect.That(bystander.Ask(() => Server.Instance is not null), "the bystander to stay in the game");
        Expect.That(latecomer.Ask(() => Server.Instance is not null), "the latecomer to get in");
        var busiest = host.Ask(() => Network.Connections.First(connection => !connection.IsLocal).Allowance.Busiest);
        host.Do(() => MoneyManager.AddMoney(Earnings, Pilot.Position));

        Report(said);
        Report(HostDropped(host));
        Report(
            $"the bystander asked at most {busiest.Calls} calls ({busiest.Reliable} reliable) and {busiest.Bytes} bytes in a second"
        );
        Report(
            $"the host's and bystander's frames took {Frames(calm, 0)} and {Frames(calm, 1)} at peace "
                + $"({calm.Count} frames), {Frames(besieged, 0)} and {Frames(besieged, 1)} under siege ({besieged.Count} frames): "
                + $"{besieged.Average(frame => frame[0]) / calm.Average(frame => frame[0]):0.00} and "
                + $"{besieged.Average(frame => frame[1]) / calm.Average(frame => frame[1]):0.00} times as long"
        );
    }

    /// <summary>A burst of chat, as when friends greet a newcomer.</summary>
    private static void Chatter()
    {
        for (int i = 0; i < 20; i++)
            Server.Instance!.SendChatMessage($"Ahoy there, number {i}! {new string('~', 150)}");
    }

    private static string HostDropped(Peer host)
    {
        var cutOffs = host
            .LogLines.Where(line => line.Contains("Cut off connection", StringComparison.Ordinal))
            .Select(line =>
                System.Text.RegularExpressions.Regex.Match(line, @"(\d+) of (\d+) calls and (\d+) bytes dropped")
            )
            .Where(found => found.Success)
            .Select(found =>
                (
                    Dropped: long.Parse(found.Groups[1].Value),
                    Of: long.Parse(found.Groups[2].Value),
                    Bytes: long.Parse(found.Groups[3].Value)
                )
            )
            .ToList();
        return $"the host cut off {cutOffs.Count} times, dropping {cutOffs.Sum(cut => cut.Dropped)} of "
            + $"{cutOffs.Sum(cut => cut.Of)} calls and {cutOffs.Sum(cut => cut.Bytes)} bytes";
    }

    private static string Frames(List<double[]> frames, int peer) =>
        $"{frames.Average(frame => frame[peer]):0.00} ms (slowest {frames.Max(frame => frame[peer]):0})";

    /// <summary>Steps until the script ends and gives the milliseconds of each frame of these peers.</summary>
    private List<double[]> TimeFrames(Peer[] peers, Task script)
    {
        List<double[]> frames = [];
        while (!script.IsCompleted)
        {
            StepFrames();
            frames.Add([.. peers.Select(peer => peer.FrameMilliseconds)]);
        }
        script.GetAwaiter().GetResult();
        return frames;
    }

    /// <summary>
    /// However a game stops, the host's world is saved first; even when, as a flood once made it, the line between the
    /// host's own two sides gives out.
    /// </summary>
    private static void ExpectSavedOnStopping(Peer host)
    {
        var (world, money) = host.Ask(() => (SaveManager.CurServerSave!.Name, MoneyManager.Money));
        host.ExpectError("lost its line");
        host.Do(() => Network.Connections.Single(connection => connection.IsLocal).Link.Close());
        host.Until(() => MainMenuManager.IsInMenu, "the host to be back at the title");
        int saved = host.Ask(() => SaveManager.ServerSaves.Single(save => save.Name == world).Money);
        Expect.Equal(money, saved, "the money in the world's file");
    }

    /// <summary>Sets the stage: another island's stands and people, a boat that goes, and fresh things to name.</summary>
    private static async Task MoveOn(int seed)
    {
        OnlineIslandManager.TpToNextIsland(prev: false);
        await Pilot.Until(() => !OnlineIslandManager.TeleportPlayers, "the island to load");
        BoatManager.Boat?.UnlockBoat();
        Monkey.Scatter(seed);
    }

    private void ExpectForgeriesToFail(Peer host, Peer victim, Peer rogue)
    {
        host.Do(() => MoneyManager.AddMoney(10_000, Pilot.Position));
        var place = victim.Ask(() => Pilot.Position + Pilot.Me.CamObject.Forward);
        int pistol = host.Ask(() => Party.Lay("Pistol", place));
        victim.Play(() => Party.Take(pistol));
        Step(1f);

        string before = host.Ask(() => StateOfHolder(pistol));
        for (int round = 0; round < ForgeryRounds; round++)
        {
            int seed = Options.Seed + round;
            rogue.Play(() => Forge(seed, pistol));
            Expect.Equal(before, host.Ask(() => StateOfHolder(pistol)), "the victim of forged requests");
        }
    }

    private static string StateOfHolder(int id) =>
        Pilot.ItemWith(id).SyncedHolder is not { } player
            ? "robbed"
            : $"{MoneyManager.Money} in the bank, {player.Vitals.Health} health, at {player.Transform.Position:0}, "
                + $"{player.Inventory.TotalSlots} slots, holding {player.Holding.HeldItem}, away {player.IsAfk}";

    /// <summary>Every request that has a sender rule, in the name of whoever holds an item.</summary>
    private static async Task Forge(int seed, int item)
    {
        _chance = new Random(seed);
        _victim = Pilot.ItemWith(item).SyncedHolder;
        foreach (
            var request in Requests.Where(request => request.GetCustomAttribute<HostCallAttribute>()!.From != "Anyone")
        )
            Send(request);
        _victim = null;
        await Pilot.Seconds(0.2f);
    }

    private static async Task Volley(int seed)
    {
        _chance = new Random(seed);
        Seen.AddRange([.. Stage.FindAll<NetComponent>(includeInactive: true).Except(Seen)]);

        // With something in its hands, the guest gets past the rules that ask for a holder.
        Server.Instance!.SetItemHolder(Any(ItemManager.All.ToArray()), Pilot.Me, null);
        var requests = Requests;
        _chance.Shuffle(requests);
        foreach (var few in requests.Chunk(4))
        {
            Array.ForEach(few, Send);
            Babble();
            await Pilot.Frame();
        }
    }

    private static void Babble()
    {
        byte[] noise = new byte[Any([0, 1, 3, 60, 900])];
        _chance.NextBytes(noise);
        double timestamp = Coin() ? Clock.RealNow : Any([-1, double.MinValue, double.MaxValue]);
        Any(Stage.FindAll<VcNetProvider>()).RelayFrame(Coin() ? Clock.Frame : (int)Any(Integers), timestamp, noise);
    }

    // Reflection cannot pass a span, but an expression can make one of an array.
    private static void Send(MethodInfo request)
    {
        Expect.That(Server.Instance is not null, "the rogue to stay in the game");
        var arguments = request
            .GetParameters()
            .Select(parameter => Expression.Convert(Constant(parameter.ParameterType), parameter.ParameterType))
            .ToArray();
        if (Pilot.Options.Verbose)
            Log.Info($"{request.Name}({string.Join(", ", arguments.Select(argument => argument.Operand))})");
        Expression
            .Lambda<Action>(Expression.Call(Expression.Constant(Server.Instance), request, arguments))
            .Compile()();
    }

    private static ConstantExpression Constant(Type type)
    {
        var plain = type.IsByRefLike ? type.GenericTypeArguments[0].MakeArrayType() : type;
        return Expression.Constant(Wild(plain), plain);
    }

    private static object? Wild(Type type) =>
        type == typeof(bool) ? Coin()
        : type == typeof(float) ? Any(Floats)
        : type == typeof(Half) ? (Half)Any(Floats)
        : type == typeof(string) ? Any(Texts)
        : type == typeof(byte) ? (byte)Any(Integers)
        : type == typeof(int) ? (int)Any(Integers)
        : type == typeof(uint) ? (Coin() ? Network.Tick : (uint)Any(Integers))
        : type == typeof(ulong) ? (ulong)Any(Integers)
        : type.IsEnum ? Enum.ToObject(type, Any(Integers))
        : type.IsArray ? WildArray(type.GetElementType()!)
        : type == typeof(Connection) ? (_victim ?? Any(PlayerManager.Players)).Owner
        : type == typeof(Node) ? (_victim ?? Any(Seen)).Node
        : type.IsAssignableTo(typeof(NetComponent)) ? Somebodys(type)
        : type == typeof(Vector3) && Coin() ? Pilot.Position
        : WildRecord(type);

    private static object? Somebodys(Type type)
    {
        var player = _victim ?? Pilot.Me;
        object? own = new object?[] { player, player.Holding.HeldItem }.FirstOrDefault(type.IsInstanceOfType);
        return _victim is not null || own is not null && Coin()
            ? own
            : Any([null, .. Seen.Where(type.IsInstanceOfType)]);
    }

    private static Array WildArray(Type element)
    {
        var array = Array.CreateInstance(element, Any([0, 1, 2, 3, 40]));
        for (int i = 0; i < array.Length; i++)
            array.SetValue(Wild(element), i);
        return array;
    }

    private static object WildRecord(Type type)
    {
        object record = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            field.SetValue(record, Wild(field.FieldType));
        return record;
    }

    private static bool Coin() => _chance.Next(2) == 0;

    private static T Any<T>(IReadOnlyList<T> choices) => choices[_chance.Next(choices.Count)];
}
