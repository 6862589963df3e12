using System.Buffers.Binary;
using System.Net;

namespace Brinewick.Net.Tests;

/// <summary>Two real ports on this machine's loopback, worked by hand, a millisecond of time handed in at a go.</summary>
public sealed class UdpPortTests : IDisposable
{
    private const int Rounds = 2000;
    private const float Step = 0.001f;

    private readonly UdpPort _host = UdpPort.Open(IPAddress.Loopback, 0, "1.0")!;
    private readonly UdpPort _guest = UdpPort.Open(IPAddress.Loopback, 0, "1.0")!;
    private readonly List<UdpPort> _open = [];
    private double _now;

    public UdpPortTests()
    {
        _host.Capacity = 1;
        _open.AddRange([_host, _guest]);
    }

    public void Dispose() => _open.ForEach(port => port.Dispose());

    [Fact]
    public void A_frames_packets_leave_whole_and_in_order_and_the_goodbye_after_them()
    {
        const int Count = 40;
        var called = _guest.Call(new IPEndPoint(IPAddress.Loopback, _host.Number), _now);
        Assert.True(Pump(() => _host.Callers.Count > 0));
        var answered = _host.Callers.Dequeue();

        // Each message nearly fills a packet, so the frame hands over one packet for each.
        var message = new byte[Link.MaxPayload];
        for (int i = 0; i < Count; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(message, i);
            message.AsSpan(4).Fill((byte)i);
            answered.Send(message, Delivery.Unreliable);
        }
        answered.Flush(_now);
        Assert.Equal(Count, answered.PacketsSent);
        Close(_host);

        var heard = new List<int>();
        Assert.True(
            Pump(() =>
            {
                while (called.TryReceive(out var arrived))
                {
                    Assert.Equal(Link.MaxPayload, arrived.Count);
                    Assert.True(arrived.AsSpan(4).IndexOfAnyExcept(arrived[0]) < 0);
                    heard.Add(BinaryPrimitives.ReadInt32LittleEndian(arrived));
                }
                return !called.IsOpen;
            })
        );
        Assert.Equal(Enumerable.Range(0, Count), heard);
        // A goodbye, not the time-out, which is ten seconds of time handed in away.
        Assert.True(_now < Link.TimeOut / 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ports_thread_ends_as_it_is_disposed_or_abandoned(bool abandoned)
    {
        var sending = _guest.SendingThread!;
        Assert.True(sending.IsAlive && sending.IsBackground);

        _open.Remove(_guest);
        if (abandoned)
            _guest.Abandon();
        else
            _guest.Dispose();
        Assert.False(sending.IsAlive);
        Assert.Null(_guest.SendingThread);
        // A frame that still comes sends nothing and finds no thread to hand to.
        _guest.Receive(1);
        _guest.Send(1);
    }

    private void Close(UdpPort port)
    {
        _open.Remove(port);
        port.Dispose();
    }

    /// <summary>The open ports receive, then send, until the condition holds or the rounds run out.</summary>
    private bool Pump(Func<bool> until)
    {
        for (int round = 0; round < Rounds && !until(); round++)
        {
            _now += Step;
            _open.ForEach(port => port.Receive(_now));
            _open.ForEach(port => port.Send(Step));
            Thread.Sleep(1);
        }
        return until();
    }
}
