using Brinewick.Engine.Audio;

namespace Brinewick.Playtest;

/// <summary>What a peer would have sent to its sound card, kept from the moment it is started.</summary>
internal static class Tape
{
    private const int HeaderBytes = 44;
    private const short FloatFormat = 3;

    private static readonly List<Vector2> Frames = [];

    public static void Start()
    {
        Frames.Clear();
        Mixer.Mixed += Keep;
    }

    public static void Rewind() => Frames.Clear();

    /// <summary>The loudest sample and the root mean square, in decibels of full scale.</summary>
    public static (float Peak, float Rms) Levels()
    {
        float peak = 0f;
        double sum = 0;
        foreach (var frame in Frames)
        {
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y)));
            sum += frame.X * frame.X + frame.Y * frame.Y;
        }
        double rms = Frames.Count > 0 ? Math.Sqrt(sum / (2 * Frames.Count)) : 0;
        return (Decibels(peak), Decibels((float)rms));
    }

    /// <summary>Writes the tape as 32-bit float stereo, which keeps anything over full scale.</summary>
    public static void Save(string path)
    {
        int dataBytes = Frames.Count * 2 * sizeof(float);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytes - 8 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(FloatFormat);
        writer.Write((short)2);
        writer.Write(Mixer.Rate);
        writer.Write(Mixer.Rate * 2 * sizeof(float));
        writer.Write((short)(2 * sizeof(float)));
        writer.Write((short)(8 * sizeof(float)));
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var frame in Frames)
        {
            writer.Write(frame.X);
            writer.Write(frame.Y);
        }
    }

    private static float Decibels(float level) => 20f * MathF.Log10(MathF.Max(level, 1e-5f));

    private static void Keep(ReadOnlySpan<Vector2> block) => Frames.AddRange(block);
}
