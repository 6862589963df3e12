namespace Brinewick.Engine.Maths;

/// <summary>A value over time, drawn through keys. It holds its end values outside them.</summary>
public sealed class Curve
{
    /// <summary>A point of the curve with the slopes that lead into and out of it.</summary>
    public readonly record struct Key(float Time, float Value, float SlopeIn = 0f, float SlopeOut = 0f);

    private readonly Key[] _keys;

    public Curve(params IEnumerable<Key> keys)
    {
        _keys = [.. keys.OrderBy(key => key.Time)];
        if (_keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.");
    }

    public IReadOnlyList<Key> Keys => _keys;
    public float EndTime => _keys[^1].Time;

    public static Curve Constant(float value) => new(new Key(0f, value));

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue) =>
        Straight([new(startTime, startValue), new(endTime, endValue)]);

    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Key(startTime, startValue), new Key(endTime, endValue));

    /// <summary>Straight lines between points (time, value), given in order.</summary>
    public static Curve Straight(Vector2[] points) =>
        new(points.Select((point, i) => new Key(point.X, point.Y, Slope(points, i - 1), Slope(points, i))));

    /// <summary>A smooth line through points (time, value) that never overshoots them and is level at its ends.</summary>
    public static Curve Smooth(Vector2[] points) =>
        new(
            points.Select(
                (point, i) =>
                {
                    float before = Slope(points, i - 1);
                    float after = Slope(points, i);
                    float slope = before * after > 0f ? 2f * before * after / (before + after) : 0f;
                    return new Key(point.X, point.Y, slope, slope);
                }
            )
        );

    public float Evaluate(float time)
    {
        if (!(time > _keys[0].Time))
            return _keys[0].Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            if (time < _keys[i].Time)
                return Between(_keys[i - 1], _keys[i], time);
        }
        return _keys[^1].Value;
    }

    private static float Between(in Key a, in Key b, float time)
    {
        float span = b.Time - a.Time;
        float t = (time - a.Time) / span;
        float rest = 1f - t;
        return a.Value
            + (b.Value - a.Value) * t * t * (3f - 2f * t)
            + span * t * rest * (a.SlopeOut * rest - b.SlopeIn * t);
    }

    private static float Slope(Vector2[] points, int from)
    {
        if (from < 0 || from + 1 >= points.Length)
            return 0f;
        var step = points[from + 1] - points[from];
        return step.X > 0f ? step.Y / step.X : 0f;
    }
}
