using System.Runtime.CompilerServices;

namespace Brinewick.AudioBake.Synthesis;

/// <summary>A value over the length of a sound: <c>440</c> holds, <c>[200, 900, 300]</c> glides through evenly spaced points.</summary>
[CollectionBuilder(typeof(Shape), nameof(Through))]
internal sealed class Shape(Func<double, double> valueAt)
{
    /// <param name="progress">0 at the start of the sound, 1 at its end.</param>
    public double this[double progress] => valueAt(progress);

    public static implicit operator Shape(double value) => new(_ => value);

    public static Shape operator *(Shape a, Shape b) => new(t => a[t] * b[t]);

    public static Shape Through(params ReadOnlySpan<double> values)
    {
        double[] points = values.ToArray();
        return new Shape(t =>
        {
            double place = t * (points.Length - 1);
            int index = Math.Min((int)place, points.Length - 2);
            return double.Lerp(points[index], points[index + 1], place - index);
        });
    }

    /// <summary>Swings about 1; multiply a pitch by it for vibrato.</summary>
    public static Shape Wobble(double cycles, double depth) => new(t => 1 + depth * Math.Sin(Math.Tau * cycles * t));

    /// <summary>Only tells the compiler what the points of a collection expression are.</summary>
    public IEnumerator<double> GetEnumerator() => throw new NotSupportedException();
}
