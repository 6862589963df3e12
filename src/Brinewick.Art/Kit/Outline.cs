namespace Brinewick.Art.Kit;

/// <summary>Flat closed shapes and open paths, to extrude, loft or follow.</summary>
public static class Outline
{
    /// <summary>Has a flat side, not a corner, at the bottom.</summary>
    public static Vector2[] Circle(float radius, int sides) =>
        [
            .. Enumerable
                .Range(0, sides)
                .Select(side => float.SinCosPi((side * 2f + 1f) / sides))
                .Select(way => new Vector2(way.SinPi, -way.CosPi) * radius),
        ];

    /// <summary>Four corners, or eight when they are cut.</summary>
    public static Vector2[] Rectangle(Vector2 size, float cut = 0f)
    {
        var (x, y) = (size.X / 2f, size.Y / 2f);
        if (cut <= 0f)
            return [new(x, -y), new(x, y), new(-x, y), new(-x, -y)];
        Vector2[] half = [new(x - cut, -y), new(x, cut - y), new(x, y - cut), new(x - cut, y)];
        return [.. half, .. half.Select(corner => -corner)];
    }

    public static Vector2[] Star(int points, float radius, float innerRadius) =>
        [.. Circle(1f, points * 2).Select((way, i) => way * (i % 2 == 0 ? radius : innerRadius))];

    /// <summary>A smooth path through the points, with <paramref name="steps"/> pieces between each two.</summary>
    public static Vector3[] Curved(int steps, params Vector3[] points)
    {
        Vector3 Point(int i) => points[Calc.Clamp(i, 0, points.Length - 1)];
        Vector3 Along(int step)
        {
            var (i, t) = (step / steps, step % steps / (float)steps);
            var (a, b, c, d) = (Point(i - 1), Point(i), Point(i + 1), Point(i + 2));
            return b + 0.5f * t * (c - a + t * (2f * a - 5f * b + 4f * c - d + t * (3f * (b - c) + d - a)));
        }
        return [.. Enumerable.Range(0, (points.Length - 1) * steps + 1).Select(Along)];
    }

    /// <summary>A rope's path between two points.</summary>
    public static Vector3[] Slack(Vector3 from, Vector3 to, float sag, int steps = 6) =>
        [
            .. Enumerable
                .Range(0, steps + 1)
                .Select(step => step / (float)steps)
                .Select(t => Vector3.Lerp(from, to, t) + Vector3.Down * (4f * sag * t * (1f - t))),
        ];

    public static Vector2[] Inset(Vector2[] outline, float distance)
    {
        // A sharp corner would otherwise shoot across the shape.
        const float LongestMitre = 2.5f;
        float sense = Sense(outline);
        Vector2 Inward(Vector2 edge) => Vector2.Normalize(new(-edge.Y, edge.X)) * sense;
        return
        [
            .. outline.Select(
                (point, i) =>
                {
                    var before = Inward(point - outline[Calc.Wrap(i - 1, outline.Length)]);
                    var after = Inward(outline[(i + 1) % outline.Length] - point);
                    var mitre = (before + after) / MathF.Max(1f + Vector2.Dot(before, after), 0.01f);
                    return point + mitre.Limited(LongestMitre) * distance;
                }
            ),
        ];
    }

    /// <summary>Cuts an outline that does not cross itself into triangles, which wind as it does.</summary>
    internal static IEnumerable<(int A, int B, int C)> Triangles(Vector2[] outline)
    {
        float sense = Sense(outline);
        List<int> left = [.. Enumerable.Range(0, outline.Length)];
        float Turn(int a, int b, int c) => sense * Cross(outline[b] - outline[a], outline[c] - outline[a]);
        (int, int, int) Corner(int i) => (left[Calc.Wrap(i - 1, left.Count)], left[i], left[(i + 1) % left.Count]);
        bool IsEar(int i)
        {
            var (a, b, c) = Corner(i);
            bool Holds(int p) => Turn(a, b, p) >= 0f && Turn(b, c, p) >= 0f && Turn(c, a, p) >= 0f;
            return Turn(a, b, c) > 0f && !left.Any(p => p != a && p != b && p != c && Holds(p));
        }

        while (left.Count >= 3)
        {
            int ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            yield return Corner(ear);
            left.RemoveAt(ear);
        }
    }

    /// <summary>1 for an outline that runs from x towards y, otherwise -1.</summary>
    private static float Sense(Vector2[] outline) =>
        Calc.Sign(outline.Select((point, i) => Cross(point, outline[(i + 1) % outline.Length])).Sum());

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
