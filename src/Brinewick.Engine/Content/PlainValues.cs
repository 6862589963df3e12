/*
 * Turns untyped data into the engine's simple value types. TryRead picks a reader by type and
 * gives null for a type it does not cover, while text that does not fit a covered type throws.
 * Floats are tested before other primitives so that they go through Number, which vectors, curves
 * and gradient stops also use.
 */
using System.Globalization;

namespace Brinewick.Engine.Content;

/// <summary>How numbers, vectors, curves and the like are written in content.</summary>
internal static class PlainValues
{
    /// <param name="colour">Reads a colour, whose names are not the engine's to know.</param>
    public static object? TryRead(Type type, Data data, Func<Data, Colour> colour) =>
        type == typeof(string) ? data.Text
        : type == typeof(float) ? Number(data)
        : type.IsEnum ? Choice(type, data)
        : type.IsPrimitive ? Convert.ChangeType(data.Text, type, CultureInfo.InvariantCulture)
        : type == typeof(Vector2) ? new Vector2(Numbers(data, 2))
        : type == typeof(Vector3) ? new Vector3(Numbers(data, 3))
        : type == typeof(Vector4) ? new Vector4(Numbers(data, 4))
        : type == typeof(Quaternion) ? Quaternion.FromEuler(new Vector3(Numbers(data, 3)))
        : type == typeof(Layer) ? Layer.Named(data.Text)
        : type == typeof(LayerSet) ? Layers(data)
        : type == typeof(Curve) ? ReadCurve(data)
        : type == typeof(Gradient) ? ReadGradient(data, colour)
        : null;

    /// <summary>
    /// Parsing alone would take a comma as a thousands separator and read "1,5" as 15, so commas
    /// are refused. NaN and numbers too large for a float, such as 1e99, fail the finite test; the
    /// exact word "infinity" is the one way to write an infinite value.
    /// </summary>
    private static float Number(Data data) =>
        data.Text == "infinity" ? float.PositiveInfinity
        : float.TryParse(data.Text, CultureInfo.InvariantCulture, out float value)
        && !data.Text.Contains(',')
        && float.IsFinite(value)
            ? value
        : throw data.At.Error($"'{data.Text}' is not a number");

    /// <summary>One number stands for the same on every axis.</summary>
    private static float[] Numbers(Data data, int count) =>
        data is TextData ? [.. Enumerable.Repeat(Number(data), count)]
        : data.Items.Count == count ? [.. data.Items.Select(Number)]
        : throw data.At.Error($"expected {count} numbers");

    /// <summary>
    /// Names are checked before Enum.Parse because that would also accept bare numbers. A list is
    /// allowed only for a flags enum: [A, B] is joined to "A,B", which parses as both flags
    /// combined.
    /// </summary>
    private static object Choice(Type type, Data data)
    {
        string[] names = Enum.GetNames(type);
        if (data is not TextData && !type.IsDefined(typeof(FlagsAttribute), inherit: false))
            throw data.At.Error($"expected one of {string.Join(", ", names)}");
        foreach (var item in data.OneOrMany.Where(item => !names.Contains(item.Text, StringComparer.OrdinalIgnoreCase)))
            throw item.At.Error($"'{item.Text}' is not one of {string.Join(", ", names)}");
        return Enum.Parse(type, string.Join(',', data.OneOrMany.Select(item => item.Text)), ignoreCase: true);
    }

    /// <summary>
    /// "except" must be the only key. { except: [A, B] } gives all layers but A and B, and what
    /// follows it is read by the same rules.
    /// </summary>
    private static LayerSet Layers(Data data) =>
        data switch
        {
            TextData { Value: "all" } => LayerSet.All,
            MapData { Values: [{ Key: "except" } rest] } => ~Layers(rest.Value),
            _ => LayerSet.Of(data.OneOrMany.Select(item => item.Text)),
        };

    /// <summary>
    /// The two words must be matched before the general text case, which expects a number and makes
    /// a constant curve. Anything else is read as a list of points.
    /// </summary>
    private static Curve ReadCurve(Data data) =>
        data switch
        {
            TextData { Value: "linear" } => Curve.Linear(0f, 0f, 1f, 1f),
            TextData { Value: "smooth" } => Curve.EaseInOut(0f, 0f, 1f, 1f),
            TextData => Curve.Constant(Number(data)),
            MapData { Values: [{ Key: "straight" } points] } => Curve.Straight(Points(points.Value)),
            _ => Curve.Smooth(Points(data)),
        };

    /// <summary>
    /// A point is normally a pair, but Numbers lets a single 1 stand for (1, 1).
    /// </summary>
    private static Vector2[] Points(Data data) => [.. data.Items.Select(point => new Vector2(Numbers(point, 2)))];

    /// <summary>
    /// In a mapping each key is a stop's position. It is wrapped as text with its own line, so that
    /// Number can read it and name that line if it is bad.
    /// </summary>
    private static Gradient ReadGradient(Data data, Func<Data, Colour> colour) =>
        data is MapData
            ? new(
                data.Pairs.Select(stop => new Gradient.Stop(
                    Number(new TextData(stop.At, stop.Key)),
                    colour(stop.Value)
                ))
            )
            : Gradient.Even([.. data.OneOrMany.Select(colour)]);
}
