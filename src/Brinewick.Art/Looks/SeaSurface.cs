namespace Brinewick.Art.Looks;

/// <summary>
/// The sea: a round sheet of rings about the viewer, which the shader centres on the eye and stretches to the horizon.
/// Rings lie close together only as far as the waves reach. Beyond them the sea is level, so that one band of large
/// triangles out to the rim draws it as truly: a software renderer shades the thin slivers of many rings, each a
/// pixel or two high in the distance, several times over along their edges.
/// </summary>
[Recipe("seaSurface")]
public sealed class SeaSurface : IRecipe<Mesh>
{
    /// <summary>The rim, which the shader puts on the horizon (its COVERED).</summary>
    private const float Radius = 185f;

    /// <summary>Rings some 7 m apart before the stretch, as close as the waves nearby need them.</summary>
    private const float RingSpacing = Radius / 26f;

    /// <summary>The last of them is stretched to some 70 m, past where the shader lets the waves die away at 60 m.</summary>
    private const int WavyRings = 13;
    private const int Spokes = 64;

    /// <summary>Beyond the horizon: the shader moves vertices so far that the sheet must never be culled.</summary>
    private const float Reach = 4000f;

    private static readonly Lazy<Mesh> Shared = new(Build);

    public Mesh Make() => Shared.Value;

    private static Mesh Build()
    {
        List<Vector3> positions = [Vector3.Zero];
        for (int ring = 1; ring <= WavyRings + 1; ring++)
        {
            float radius = ring <= WavyRings ? RingSpacing * ring : Radius;
            for (int spoke = 0; spoke < Spokes; spoke++)
            {
                float angle = MathF.Tau * spoke / Spokes;
                positions.Add(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius);
            }
        }
        positions.Add(new(-Reach, -1f, -Reach));
        positions.Add(new(Reach, 1f, Reach));

        // Each triangle winds towards the sky, with the spokes going round the other way.
        List<int> indices = [];
        for (int spoke = 0; spoke < Spokes; spoke++)
            indices.AddRange([0, At(1, spoke + 1), At(1, spoke)]);
        for (int ring = 1; ring <= WavyRings; ring++)
        {
            for (int spoke = 0; spoke < Spokes; spoke++)
            {
                var (inner, innerNext) = (At(ring, spoke), At(ring, spoke + 1));
                var (outer, outerNext) = (At(ring + 1, spoke), At(ring + 1, spoke + 1));
                indices.AddRange([inner, innerNext, outer, innerNext, outerNext, outer]);
            }
        }
        return new Mesh
        {
            Name = "SeaSurface",
            Positions = [.. positions],
            Normals = [.. positions.Select(_ => Vector3.Up)],
            Indices = [.. indices],
        };
    }

    private static int At(int ring, int spoke) => 1 + (ring - 1) * Spokes + spoke % Spokes;
}
