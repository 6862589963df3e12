namespace Parloq;

/// <summary>
/// Runs the codec on made-up speech in the background once a party begins. The codec is managed code, compiled as it
/// first runs, and the first words would otherwise stall a frame for a quarter of a second, just as the player arrives.
/// </summary>
public static class VcWarmUp
{
    private const int Frames = 150;
    private const float Loudness = 0.3f;

    private static Task? _running;

    /// <summary>Once a process; later calls do nothing.</summary>
    public static void Begin() => _running ??= Brinewick.Engine.Background.Run(Run);

    private static void Run()
    {
        var config = new VcConfig();
        using var encoder = new VcEncoder(config, VcConfig.MaxPacketBytes);
        using var decoder = new VcDecoder(config);
        var samples = new float[config.SamplesPerFrame];
        var chance = new Random(1);
        for (int frame = 0; frame < Frames; frame++)
        {
            // Hums, hisses and hushes in turn, so that the coder goes each of its ways.
            int kind = frame / 10 % 3;
            for (int i = 0; i < samples.Length; i++)
            {
                float time = (frame * samples.Length + i) / (float)VcConfig.SamplesPerSecond;
                samples[i] = kind switch
                {
                    0 => Loudness
                        * (MathF.Sin(time * 2 * MathF.PI * 140f) + 0.5f * MathF.Sin(time * 2 * MathF.PI * 420f)),
                    1 => Loudness * (chance.NextSingle() * 2f - 1f),
                    _ => 0f,
                };
            }
            decoder.DecodeFrame(encoder.EncodeFrame(samples));
        }
    }
}
