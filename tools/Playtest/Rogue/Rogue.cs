using System.Diagnostics;
using System.Net;
using Brinewick.Net.Lobby;
using Brinewick.Net.Wire;

namespace Brinewick.Playtest.Rogue;

/// <summary>
/// A guest that means harm, in a process of its own, against a host on this machine: stray bytes, callers that never
/// finish their handshakes, and, once in, every request of the hub by the thousand on every way, chat the most. It
/// speaks to the loopback address only and stops by itself. It prints what it sent and what became of it.
/// </summary>
internal static class RogueGuest
{
    public const string Command = "rogue";
    private const int MostSeconds = 60;
    private const int SilentCallers = 6;
    private const int MostSilentCalls = 200;

    // As if from other machines, where the loopback has more addresses than one.
    private static readonly IPAddress Address = IPAddress.Parse("127.0.0.2");
    private static readonly IPAddress[] SilentAddresses =
    [
        .. Enumerable.Range(3, 3).Select(at => IPAddress.Parse($"127.0.0.{at}")),
    ];
    private const int StrayNotes = 5000;
    private const int HubCalls = 57;
    private const int ChatCall = 49;
    private const int CallsPerRound = 400;
    private const double RoundSeconds = 1.0 / 60;

    private static readonly Delivery[] Lanes = [Delivery.Reliable, Delivery.Latest, Delivery.Unreliable];

    /// <summary>One message in so many of a round names a thing that is not there, or a part past its end.</summary>
    private const int StrayEvery = 8;

    /// <summary>Ids at the edges of how a peer keeps its things: the first past a small array, the largest of all.</summary>
    private static readonly uint[] EdgeIds = [0, 255, 256, 65_535, 65_536, 65_537, uint.MaxValue - 1, uint.MaxValue];

    /// <summary>Starts a rogue against a host on this machine, in a process of its own; it prints one line.</summary>
    public static Process Start(int port, int seconds, int seed)
    {
        string assembly = typeof(RogueGuest).Assembly.Location;
        string launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        var start = File.Exists(launcher)
            ? new ProcessStartInfo(launcher)
            : new ProcessStartInfo("dotnet") { ArgumentList = { assembly } };
        foreach (
            string argument in new[]
            {
                Command,
                "--port",
                $"{port}",
                "--seconds",
                $"{seconds}",
                "--seed",
                $"{seed}",
                "--version",
                Application.Version,
            }
        )
            start.ArgumentList.Add(argument);
        (start.RedirectStandardOutput, start.RedirectStandardError, start.UseShellExecute) = (true, true, false);
        return Process.Start(start)!;
    }

    /// <summary><c>rogue --port N --version V [--seconds S] [--seed N]</c></summary>
    public static int Run(string[] arguments)
    {
        int port = Number(arguments, "--port", 0);
        string version = Text(arguments, "--version") ?? Application.Version;
        double seconds = Math.Clamp(Number(arguments, "--seconds", 20), 1, MostSeconds);
        var chance = new Random(Number(arguments, "--seed", 1));
        if (port <= 0)
        {
            Console.Error.WriteLine("rogue: --port is needed");
            return 1;
        }

        var keyFolder = Directory.CreateTempSubdirectory();
        try
        {
            return new Attack(new IPEndPoint(IPAddress.Loopback, port), version, seconds, chance, keyFolder).Run();
        }
        finally
        {
            keyFolder.Delete(recursive: true);
        }
    }

    private static string? Text(string[] arguments, string name) =>
        Array.IndexOf(arguments, name) is var at and >= 0 && at + 1 < arguments.Length ? arguments[at + 1] : null;

    private static int Number(string[] arguments, string name, int fallback) =>
        int.TryParse(Text(arguments, name), out int value) ? value : fallback;

    private sealed class Attack(IPEndPoint host, string version, double seconds, Random chance, DirectoryInfo keys)
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly List<UdpPort> _sockets = [];
        private readonly List<(UdpPort Socket, Link Link)> _silent = [];
        private readonly WireWriter _writer = new();
        private int _silentCalls;
        private int _silentLetGo;
        private long _calls;
        private long _chats;
        private long _strays;
        private long _bytes;
        private uint _hubId;
        private int _joins;
        private int _cutOffs;

        private double Now => _clock.Elapsed.TotalSeconds;

        public int Run()
        {
            var strays = Open();
            for (int i = 0; i < StrayNotes; i++)
                strays.SendNote(Noise(chance.Next(1, 1200)), host);

            // Cut off, it comes straight back, with the same key, for as long as it has.
            var key = DeviceKey.LoadOrCreate(Path.Combine(keys.FullName, "rogue.key"));
            Handshake? handshake = null;
            Link? guest = null;
            UdpPort? socket = null;
            while (Now < seconds)
            {
                if (guest is not { IsOpen: true })
                {
                    if (guest is not null && handshake is null)
                        _cutOffs++;
                    if (socket is not null)
                    {
                        socket.Dispose();
                        _sockets.Remove(socket);
                    }
                    socket = Open();
                    handshake = new Handshake(socket.Call(host, Now), key, isHost: false);
                    (guest, _hubId) = (handshake.Link, 0);
                }
                Pump(() =>
                {
                    handshake?.Advance();
                    if (handshake is { UserId: not null })
                        (handshake, _joins) = (null, _joins + 1);
                    KeepCallersWaiting();
                    if (handshake is null)
                    {
                        Listen(guest);
                        if (_hubId != 0)
                            Flood(guest);
                    }
                    guest.Flush(Now);
                });
            }
            _sockets.ForEach(socket => socket.Dispose());

            Console.WriteLine(
                $"rogue: {StrayNotes} stray notes; {_silentCalls} silent or broken callers, {_silentLetGo} of them "
                    + $"let go or refused; in {_joins} times and cut off {_cutOffs} times; {_calls} calls "
                    + $"({_chats} chat lines, {_strays} to things or parts not there), {_bytes} bytes in {seconds:0} s"
            );
            return _joins > 0 ? 0 : 1;
        }

        private UdpPort Open(IPAddress? address = null)
        {
            var socket = UdpPort.Open(address ?? Address, 0, version) ?? UdpPort.Open(IPAddress.Loopback, 0, version)!;
            _sockets.Add(socket);
            return socket;
        }

        /// <summary>Lets every socket hear and speak once, and waits a little.</summary>
        private void Pump(Action work)
        {
            _sockets.ForEach(socket => socket.Receive(Now));
            work();
            _silent.ForEach(caller => caller.Link.Flush(Now));
            _sockets.ForEach(socket => socket.Send((float)RoundSeconds));
            Thread.Sleep(TimeSpan.FromSeconds(RoundSeconds));
        }

        /// <summary>Callers that never prove who they are, or say rubbish where a greeting should be, all the time.</summary>
        private void KeepCallersWaiting()
        {
            foreach (var (socket, _) in _silent.Where(static caller => !caller.Link.IsOpen))
            {
                socket.Dispose();
                _sockets.Remove(socket);
                _silentLetGo++;
            }
            _silent.RemoveAll(static caller => !caller.Link.IsOpen);
            while (_silent.Count < SilentCallers && _silentCalls < MostSilentCalls)
            {
                var socket = Open(SilentAddresses[_silentCalls % SilentAddresses.Length]);
                var link = socket.Call(host, Now);
                if (_silentCalls++ % 2 == 1)
                    link.Send(Noise(40));
                _silent.Add((socket, link));
            }
        }

        /// <summary>Learns where the hub is from what the host says, and otherwise ignores it.</summary>
        private void Listen(Link guest)
        {
            var reader = new WireReader();
            while (guest.TryReceive(out var message))
            {
                reader.Open(message);
                if (reader.Read<MessageKind>() != MessageKind.Spawn)
                    continue;
                uint id = reader.Read<uint>();
                _ = reader.Read<bool>();
                if (reader.ReadString() == "Server" && !reader.Failed)
                    _hubId = id;
            }
        }

        private void Flood(Link guest)
        {
            string chat = new((char)('a' + chance.Next(26)), 200);
            for (int i = 0; i < CallsPerRound; i++)
            {
                if (i % StrayEvery == StrayEvery - 1)
                {
                    SendStray(guest);
                    continue;
                }
                int call = i % 2 == 0 ? ChatCall : chance.Next(HubCalls);
                var writer = Message.Begin(_writer, MessageKind.Call, new Address(_hubId, 0), call);
                if (call == ChatCall)
                {
                    writer.Write(chat);
                    _chats++;
                }
                else
                    writer.WriteBytes(Noise(chance.Next(0, 80)));
                guest.Send(writer.Written, Lanes[chance.Next(Lanes.Length)]);
                (_calls, _bytes) = (_calls + 1, _bytes + writer.Length);
            }
        }

        /// <summary>A call or a change for a thing that nobody holds, or for a part that the hub lacks.</summary>
        private void SendStray(Link guest)
        {
            uint id = chance.Next(3) switch
            {
                0 => EdgeIds[chance.Next(EdgeIds.Length)],
                1 => (uint)chance.NextInt64(uint.MaxValue + 1L),
                _ => _hubId,
            };
            var address = new Address(id, id == _hubId ? chance.Next(1, 300) : chance.Next(0, 300));
            var kind = chance.Next(2) == 0 ? MessageKind.Call : MessageKind.Change;
            var writer = Message.Begin(_writer, kind, address, chance.Next(-1, 300));
            writer.WriteBytes(Noise(chance.Next(0, 40)));
            guest.Send(writer.Written, Lanes[chance.Next(Lanes.Length)]);
            (_calls, _strays, _bytes) = (_calls + 1, _strays + 1, _bytes + writer.Length);
        }

        private byte[] Noise(int length)
        {
            var bytes = new byte[length];
            chance.NextBytes(bytes);
            return bytes;
        }
    }
}
