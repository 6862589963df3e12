/*
 * Checks the parts that carry a voice: the frame's wire format, the decoder's endurance and the
 * jitter estimate. Frames go through TryCarry, which writes one, may cut off its end, and reads it
 * back.
 */
using Brinewick.Net.Wire;
using Parloq;
using Parloq.NetProviders;
using Parloq.Output;

namespace Brinewick.Game.Tests;

public sealed class VoiceTests
{
    /// <summary>
    /// Latency is held to 0 to 0.2 s and sent as a fraction of 255. 0.1 s gives 127.5, cut down to
    /// 127, which reads back as 0.0996. The index is too large for 16 bits, and 1275 bytes is the
    /// longest packet accepted.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0, 0f)]
    [InlineData(0.1f, 40, 0.0996f)]
    [InlineData(0.5f, 1275, 0.2f)]
    public void A_frame_arrives_whole_with_its_latency_in_a_byte(float sent, int length, float received)
    {
        byte[] packet = [.. Enumerable.Range(0, length).Select(i => (byte)i)];

        Assert.True(TryCarry(new(70_000, 12.5, sent, packet), cut: 0, out var frame));

        Assert.Equal((70_000, 12.5), (frame.Index, frame.Timestamp));
        Assert.Equal(received, frame.AdditionalLatency, 1e-4f);
        Assert.Equal(packet, frame.Data.ToArray());
    }

    /// <summary>
    /// In turn: a negative index, a time that is not a number, one byte over the limit, and a
    /// packet with its last byte missing.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 40, 0)]
    [InlineData(0, double.NaN, 40, 0)]
    [InlineData(0, 0, 1276, 0)]
    [InlineData(0, 0, 40, 1)]
    public void A_frame_that_would_hurt_a_listener_is_refused(int index, double timestamp, int length, int cut) =>
        Assert.False(TryCarry(new(index, timestamp, 0f, new byte[length]), cut, out _));

    [Fact]
    public void Rubbish_does_not_stop_a_decoder()
    {
        // The fixed seed makes a failure repeatable.
        var (config, random) = (new VcConfig(), new Random(1));
        using var decoder = new VcDecoder(config);
        using var encoder = new VcEncoder(config, VcConfig.MaxPacketBytes);
        for (int i = 0; i < 500; i++)
        {
            var rubbish = new byte[random.Next(1, 200)];
            random.NextBytes(rubbish);
            decoder.DecodeFrame(rubbish);
        }

        // The same decoder must still turn a proper packet into 960 samples, so rubbish may not
        // leave it in a broken state.
        Assert.Equal(960, decoder.DecodeFrame(encoder.EncodeFrame(new float[960]))?.Length);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.008, 0.008)]
    [InlineData(1e300, 1)]
    public void Jitter_is_the_spread_of_arrivals_whatever_the_delay(double wobble, float expected)
    {
        var jitter = new VcJitter(new VcConfig());
        float estimate = 0f;
        // Send times swing by the wobble either way around an even 20 ms, while arrivals keep a
        // constant 7 s offset that must not count. An absurd wobble is capped at 1.
        for (int i = 0; i < 200; i++)
            estimate = jitter.Update(i * 0.02 + (i % 2 == 0 ? wobble : -wobble), arrival: 7 + i * 0.02);

        Assert.Equal(expected, estimate, 1e-4f);
    }

    // The first frame of a voice may have waited for the link, so its lateness says nothing about the frames after it.
    [Fact]
    public void A_voice_s_first_frame_only_starts_the_jitter_count()
    {
        // The first frame is stamped a second early, so it seems to have taken 8 s against 7 s for
        // the rest. Counting that would push the estimates above 0.
        var jitter = new VcJitter(new VcConfig());
        float[] estimates =
        [
            .. Enumerable.Range(0, 6).Select(i => jitter.Update(i == 0 ? -1 : i * 0.02, 7 + i * 0.02)),
        ];

        Assert.All(estimates, estimate => Assert.Equal(0f, estimate, 1e-4f));
    }

    /// <summary>
    /// IsComplete is how a refusal shows: it is false when the data ran out or a value was not
    /// accepted.
    /// </summary>
    private static bool TryCarry(VcNetFrame sent, int cut, out VcNetFrame received)
    {
        var writer = new WireWriter();
        writer.Write(sent);
        var reader = new WireReader().Open(writer.Written[..^cut].ToArray());
        received = reader.Read<VcNetFrame>();
        return reader.IsComplete;
    }
}
