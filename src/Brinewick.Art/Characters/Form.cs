using Brinewick.Art.Creatures;

namespace Brinewick.Art.Characters;

/// <summary>An upright rounded shape, such as a head, that things can be laid on. Bearings are degrees from its front.</summary>
/// <param name="rows">Height, half width and half depth, from the bottom up.</param>
internal sealed class Form(params (float Y, float Width, float Depth)[] rows)
{
    public const int Sides = 14;

    /// <summary>Two is an ellipse; more is boxier.</summary>
    private const float Squareness = 2.5f;
    private const float SideDegrees = 360f / Sides;

    public Vector3 At(float y, float bearing, float lift = 0f)
    {
        var round = Clay.Round(bearing / 360f);
        float reach = MathF.Pow(Squared(round.X) + Squared(round.Y), -1f / Squareness);
        return (round * reach * (RadiiAt(y) + new Vector2(lift))).AtHeight(y);
    }

    /// <summary>The point seen at x and y from the front.</summary>
    public Vector3 Front(float x, float y, float lift = 0f)
    {
        var radii = RadiiAt(y);
        return new(x, y, radii.Y * MathF.Pow(MathF.Max(0f, 1f - Squared(x / radii.X)), 1f / Squareness) + lift);
    }

    public Vector3 Normal(float y, float bearing) =>
        Vector3.Normalize(
            Vector3.Cross(At(y, bearing + 5f) - At(y, bearing - 5f), At(y + 0.02f, bearing) - At(y - 0.02f, bearing))
        );

    /// <param name="dyeOf">Is given the row and the side.</param>
    public void Sculpt(Clay clay, Func<int, int, Dye> dyeOf) =>
        clay.Solid([.. rows.Select(row => Clay.Many(Sides, side => At(row.Y, side * SideDegrees)))], dyeOf);

    /// <summary>Lays a panel on it between two heights and two bearings.</summary>
    public void Cover(Clay clay, Dye dye, (float Low, float High) span, (float From, float To) arc, float lift = 0.012f)
    {
        float[] heights = [span.Low, .. rows.Select(row => row.Y).Where(y => y > span.Low && y < span.High), span.High];
        int steps = Calc.CeilToInt((arc.To - arc.From) / SideDegrees - 0.01f);
        float step = (arc.To - arc.From) / steps;
        foreach (var (low, high) in heights.Zip(heights.Skip(1)))
        {
            foreach (float left in Clay.Many(steps, i => arc.From + i * step))
            {
                clay.Face(
                    dye,
                    Normal((low + high) / 2f, left + step / 2f),
                    At(low, left, lift),
                    At(low, left + step, lift),
                    At(high, left + step, lift),
                    At(high, left, lift)
                );
            }
        }
    }

    private static float Squared(float value) => MathF.Pow(MathF.Abs(value), Squareness);

    private Vector2 RadiiAt(float y)
    {
        int above = Array.FindIndex(rows, row => row.Y >= y) is >= 0 and var found
            ? Math.Max(found, 1)
            : rows.Length - 1;
        var (low, high) = (rows[above - 1], rows[above]);
        float share = Calc.InverseLerp(low.Y, high.Y, y);
        return Calc.Lerp(new Vector2(low.Width, low.Depth), new Vector2(high.Width, high.Depth), share);
    }
}
