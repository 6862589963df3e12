using Brinewick.Engine.Drawing;

namespace Brinewick.Engine.Text;

/// <summary>Turns a picture of a glyph into distances from its outline, by the lower envelope of parabolas.</summary>
internal static class DistanceField
{
    /// <summary>Picture pixels along one pixel of the result. Odd, so that one of them lies in the middle.</summary>
    public const int Oversampling = 3;

    private const float Far = 1e8f;

    /// <summary>How deep inside the ink each pixel of the result lies, in its own pixels; negative outside.</summary>
    public static float[] Measure(GlyphPicture picture)
    {
        float[] depths = DistancesTo(picture, ink: false);
        float[] gaps = DistancesTo(picture, ink: true);
        for (int i = 0; i < depths.Length; i++)
            depths[i] = (depths[i] - gaps[i]) / Oversampling;
        return depths;
    }

    private static float[] DistancesTo(GlyphPicture picture, bool ink)
    {
        int width = picture.Width / Oversampling;
        int height = picture.Height / Oversampling;
        float[] byRow = new float[picture.Height * width];
        Span<float> line = stackalloc float[picture.Width];
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
                line[x] = Seed(picture.Coverage[y * picture.Width + x], ink);
            Spread(line, byRow.AsSpan(y), stride: picture.Height);
        }

        float[] distances = new float[width * height];
        for (int x = 0; x < width; x++)
            Spread(byRow.AsSpan(x * picture.Height, picture.Height), distances.AsSpan(x), stride: width);
        for (int i = 0; i < distances.Length; i++)
            distances[i] = MathF.Sqrt(distances[i]);
        return distances;
    }

    /// <summary>A pixel's own squared distance: one that is partly covered says how near the outline passes.</summary>
    private static float Seed(byte coverage, bool ink)
    {
        int wanted = ink ? coverage : byte.MaxValue - coverage;
        float gap = MathF.Max(0, 0.5f - wanted / (float)byte.MaxValue);
        return wanted == 0 ? Far : gap * gap;
    }

    /// <summary>Writes the least of squared[j] + (i - j)² over all j, for the middle i of each result pixel.</summary>
    private static void Spread(ReadOnlySpan<float> squared, Span<float> result, int stride)
    {
        Span<int> roots = stackalloc int[squared.Length];
        Span<float> starts = stackalloc float[squared.Length];
        int count = 0;
        for (int j = 0; j < squared.Length; j++)
        {
            if (squared[j] >= Far)
                continue;
            while (count > 0 && Crossing(squared, roots[count - 1], j) <= starts[count - 1])
                count--;
            starts[count] = count == 0 ? float.NegativeInfinity : Crossing(squared, roots[count - 1], j);
            roots[count++] = j;
        }

        for (int i = Oversampling / 2, k = 0; i < squared.Length; i += Oversampling)
        {
            while (k + 1 < count && starts[k + 1] < i)
                k++;
            result[i / Oversampling * stride] = count == 0 ? Far : squared[roots[k]] + (i - roots[k]) * (i - roots[k]);
        }
    }

    private static float Crossing(ReadOnlySpan<float> squared, int a, int b) =>
        (squared[b] - squared[a] + b * b - a * a) / (2 * (b - a));
}
