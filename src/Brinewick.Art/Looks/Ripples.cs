namespace Brinewick.Art.Looks;

/// <summary>The sea's repeating detail. Red and green are a slope, blue a net of bright lines, alpha soft noise.</summary>
[Recipe("ripples")]
public sealed class Ripples : IRecipe<Texture>
{
    private const int Size = 256;
    private const int WaveCount = 24;
    private const int NetCells = 7;
    private const float NetLineWidth = 0.2f;

    /// <summary>How far the waves push the net about. Straight lines would look like cracked ice.</summary>
    private const float NetWobble = 0.085f;

    public Texture Make()
    {
        var random = new Random(7);
        // Whole numbers of waves across the texture, so that it repeats without a seam.
        var waves = Enumerable
            .Range(0, WaveCount)
            .Select(_ => new Vector3(random.Next(-7, 8), random.Next(1, 8), random.NextSingle()))
            .ToArray();
        var knots = Enumerable
            .Range(0, NetCells * NetCells)
            .Select(_ => new Vector2(random.NextSingle(), random.NextSingle()))
            .ToArray();

        return Painting.Paint(
            new Texture(Size, Size) { Repeats = true, Mipmaps = true },
            at =>
            {
                var surface = SurfaceAt(at, waves);
                return new Colour(
                    0.5f + surface.X,
                    0.5f + surface.Y,
                    NetAt(at + surface.XY * NetWobble, knots),
                    0.5f + surface.Z
                );
            }
        );
    }

    /// <summary>Slope in x and y, height in z; each about -0.5..0.5.</summary>
    private static Vector3 SurfaceAt(Vector2 at, Vector3[] waves)
    {
        var sum = Vector3.Zero;
        foreach (var wave in waves)
        {
            var (sine, cosine) = MathF.SinCos(MathF.Tau * (Vector2.Dot(wave.XY, at) + wave.Z));
            sum += new Vector3(wave.XY * cosine, sine * 4f) / wave.XY.Length();
        }
        return sum * (1.3f / WaveCount);
    }

    /// <summary>Bright where the two nearest knots are equally near.</summary>
    private static float NetAt(Vector2 at, Vector2[] knots)
    {
        var (nearest, second) = (float.MaxValue, float.MaxValue);
        for (int i = 0; i < knots.Length; i++)
        {
            var offset = (new Vector2(i % NetCells, i / NetCells) + knots[i]) / NetCells - at;
            float distance = (offset - Vector2.Round(offset)).Length() * NetCells;
            (nearest, second) = (MathF.Min(nearest, distance), MathF.Min(second, MathF.Max(nearest, distance)));
        }
        return Calc.SmoothStep(1f, 0f, (second - nearest) / NetLineWidth);
    }
}
