/*
 * Runs fluidsynth to turn MIDI into sound and oggenc to turn sound into Ogg Vorbis. Both go
 * through Convert, which passes input and output as files in a temporary folder. Perform parts the
 * interleaved samples into channels, and Encode weaves channels together again. A program that is
 * missing or fails raises BakeException, which Bake counts as one failed job.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brinewick.AudioBake;

/// <summary>The two outside programs that baking needs.</summary>
internal static class Programs
{
    private const string SoundFont = "/usr/share/sounds/sf2/FluidR3_GM.sf2";

    /// <summary>Plays a MIDI file through the sound font; gives the left and right channels.</summary>
    public static Wave[] Perform(byte[] midi)
    {
        if (!File.Exists(SoundFont))
            throw new BakeException($"{SoundFont} is missing: install fluid-soundfont-gm.");

        // The options are split at spaces, so none of them may hold one.
        string options =
            $"-niq -r {Wave.Rate} -g 0.4 -T raw -O float -o synth.dynamic-sample-loading=1 "
            + "-o synth.chorus.active=0 -o synth.reverb.room-size=0.6 -o synth.reverb.damp=0.4 -o synth.reverb.level=0.7";
        byte[] raw = Convert(midi, "fluidsynth", (from, to) => [.. options.Split(' '), "-F", to, SoundFont, from]);
        float[] samples = MemoryMarshal.Cast<byte, float>(raw).ToArray();
        return [Channel(0), Channel(1)];

        Wave Channel(int side) => new([.. samples.Where((_, i) => i % 2 == side)]);
    }

    public static byte[] Encode(Wave[] channels, int quality)
    {
        var samples = new short[channels[0].Samples.Length * channels.Length];
        // Samples alternate between channels: with two, index 5 is sample 2 of channel 1. No
        // channel may be shorter than the first. A sample of 1.2 scales to 39320 and is held at
        // 32767 instead of wrapping round.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = short.CreateSaturating(
                MathF.Round(channels[i % channels.Length].Samples[i / channels.Length] * short.MaxValue)
            );

        // The stream's serial number is random unless it is given, and every bake would change every file.
        string options = $"-Q -r -C {channels.Length} -R {Wave.Rate} -q {quality} --serial 1";
        return Convert(
            MemoryMarshal.AsBytes(samples.AsSpan()).ToArray(),
            "oggenc",
            (from, to) => [.. options.Split(' '), "-o", to, from]
        );
    }

    private static byte[] Convert(byte[] input, string program, Func<string, string, string[]> arguments)
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("audiobake");
        try
        {
            string from = Path.Combine(folder.FullName, "from");
            string to = Path.Combine(folder.FullName, "to");
            File.WriteAllBytes(from, input);
            using var process = Process.Start(
                new ProcessStartInfo(program, arguments(from, to)) { RedirectStandardError = true }
            )!;
            // Read before waiting: a program that fills the error pipe would block, and the wait
            // would not end.
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0
                ? File.ReadAllBytes(to)
                : throw new BakeException($"{program} failed: {errors}");
        }
        catch (Win32Exception)
        {
            throw new BakeException($"{program} could not be started: is it installed?");
        }
        finally
        {
            // Runs after success and failure alike; by then any result is in memory.
            folder.Delete(recursive: true);
        }
    }
}
