/*
 * Sorts its colour stops by time once, so that Evaluate can blend between the first stop later
 * than the asked time and the one before it.
 */
namespace Brinewick.Engine.Maths;

/// <summary>Colours blended along 0..1.</summary>
public sealed class Gradient
{
    public readonly record struct Stop(float Time, Colour Colour);

    private readonly Stop[] _stops;

    public Gradient(params IEnumerable<Stop> stops)
    {
        _stops = [.. stops.OrderBy(stop => stop.Time)];
        if (_stops.Length == 0)
            throw new ArgumentException("A gradient needs at least one colour.");
    }

    /// <summary>
    /// Three colours land at 0, 0.5 and 1. The floor of 1 spares a single colour a division by
    /// zero.
    /// </summary>
    public static Gradient Even(params Colour[] colours) =>
        new(colours.Select((colour, i) => new Stop(i / MathF.Max(1f, colours.Length - 1), colour)));

    public Colour Evaluate(float time)
    {
        for (int i = 1; i < _stops.Length; i++)
        {
            var (from, to) = (_stops[i - 1], _stops[i]);
            // Where two stops share a time, the later one wins from that time on, which makes a
            // hard edge.
            if (time < to.Time)
                return Calc.Lerp(from.Colour, to.Colour, Calc.InverseLerp(from.Time, to.Time, time));
        }
        return _stops[^1].Colour;
    }
}
