using static System.FormattableString;

namespace Brinewick.Engine.Drawing;

/// <summary>Common outlines as SVG path data. Add strings together to make one shape of several.</summary>
public static class Paths
{
    public static string Circle(float x, float y, float radius) => Ellipse(x, y, radius, radius);

    public static string Ellipse(float x, float y, float radiusX, float radiusY)
    {
        string arc = Invariant($"A{radiusX} {radiusY} 0 1 1");
        return Invariant($"M{x - radiusX} {y}{arc} {x + radiusX} {y}{arc} {x - radiusX} {y}Z");
    }

    /// <summary>A rectangle from its top left corner, with corners rounded by <paramref name="radius"/>.</summary>
    public static string Box(float x, float y, float width, float height, float radius = 0)
    {
        float r = MathF.Min(radius, MathF.Min(width, height) / 2);
        float right = x + width;
        float bottom = y + height;
        string arc = Invariant($"A{r} {r} 0 0 1");
        return Invariant($"M{x + r} {y}H{right - r}{arc} {right} {y + r}V{bottom - r}{arc} {right - r} {bottom}")
            + Invariant($"H{x + r}{arc} {x} {bottom - r}V{y + r}{arc} {x + r} {y}Z");
    }

    public static string Polygon(params IEnumerable<Vector2> corners) =>
        $"M{string.Join('L', corners.Select(corner => Invariant($"{corner.X} {corner.Y}")))}Z";

    /// <summary>A star with one tip straight up.</summary>
    public static string Star(float x, float y, float outerRadius, float innerRadius, int tips = 5) =>
        Polygon(
            Enumerable
                .Range(0, tips * 2)
                .Select(i =>
                {
                    var (sin, cos) = MathF.SinCos(i * MathF.PI / tips);
                    return new Vector2(x, y) + new Vector2(sin, -cos) * (i % 2 == 0 ? outerRadius : innerRadius);
                })
        );
}
