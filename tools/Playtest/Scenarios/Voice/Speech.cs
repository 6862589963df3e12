/*
 * Computes the voice purely from the time in seconds, so a listener can work out the loudness to
 * expect at any moment without sharing state with the speaker.
 */
namespace Brinewick.Playtest;

/// <summary>A voice for scripted microphones: a buzz shaped like a vowel, in syllables whose pattern does not repeat.</summary>
internal static class Speech
{
    public const float Pitch = 150f;

    private const double SyllablesPerSecond = 5;
    private const float Volume = 0.02f;

    private static readonly float[] Harmonics = [0.5f, 0.6f, 0.8f, 1f, 0.7f, 0.3f, 0.35f, 0.45f, 0.25f, 0.1f];

    public static float Loudness(double seconds)
    {
        // Time before zero is silent. At 0.5 s this gives 2.5, the peak of syllable 2, whose
        // number alone fixes its stress.
        double syllables = Math.Max(seconds, 0) * SyllablesPerSecond;
        double stress = Math.Abs(Math.Sin(Math.Floor(syllables) * 12.9898) * 43758.5453) % 1;
        return (float)(Math.Abs(Math.Sin(syllables * Math.PI)) * (0.15 + 0.85 * stress));
    }

    public static float Sample(double seconds)
    {
        double sum = 0;
        for (int i = 0; i < Harmonics.Length; i++)
            sum += Harmonics[i] * Math.Sin(Math.Tau * Pitch * (i + 1) * seconds + i * i);
        return (float)sum * Loudness(seconds) * Volume;
    }
}
