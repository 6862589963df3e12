using System.Diagnostics.CodeAnalysis;

namespace Brinewick.Playtest;

/// <summary>The game did not do what a scenario expected of it.</summary>
public sealed class PlaytestFailure(string message) : Exception(message);

/// <summary>Checks for scenarios. Each takes what was expected in words that follow "expected".</summary>
public static class Expect
{
    public static void That([DoesNotReturnIf(false)] bool holds, string what)
    {
        if (!holds)
            throw new PlaytestFailure($"expected {what}");
    }

    public static void Equal<T>(T expected, T actual, string what) =>
        That(EqualityComparer<T>.Default.Equals(expected, actual), $"{what} to be {expected}, not {actual}");

    public static void Between(double least, double most, double actual, string what) =>
        That(actual >= least && actual <= most, $"{what} between {least} and {most}, not {actual:0.####}");

    public static void AtMost(double most, double actual, string what) =>
        That(actual <= most, $"{what} of at most {most}, not {actual:0.####}");

    public static void Near(Vector3 expected, Vector3 actual, float metres, string what) =>
        That(Vector3.Distance(expected, actual) <= metres, $"{what} within {metres} m of {expected}, not at {actual}");
}
