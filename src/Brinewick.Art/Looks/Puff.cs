namespace Brinewick.Art.Looks;

/// <summary>A faceted ball one metre across: what smoke, spray and clouds are made of.</summary>
[Recipe("puff")]
public sealed class Puff : IRecipe<Mesh>
{
    /// <summary>How far the shading rounds off the facets, from 0 to 1: a big puff seen close by looks cut from stone.</summary>
    private const float FineRoundness = 0.75f;

    /// <summary>Eighty faces in place of twenty, with softer edges between them.</summary>
    public bool Fine { get; set; }

    public Mesh Make() => Faceted([.. Corners(Fine)], roundness: Fine ? FineRoundness : 0f);

    /// <summary>Three for each face.</summary>
    internal static IEnumerable<Vector3> Corners(bool fine) =>
        TwentyFaces()
            .SelectMany(face => fine ? Quarter(face[0], face[1], face[2]) : face)
            .Select(corner => corner.Normalized / 2f);

    /// <param name="roundness">How far each corner's normal leans from its face's towards the middle's.</param>
    internal static Mesh Faceted(Vector3[] corners, Vector2[]? uvs = null, float roundness = 0f) =>
        new()
        {
            Positions = corners,
            Normals =
            [
                .. corners
                    .Chunk(3)
                    .SelectMany(face =>
                        face.Select(at => Vector3.Lerp(NormalOf(face), at.Normalized, roundness).Normalized)
                    ),
            ],
            Uvs = uvs ?? [],
            Indices = [.. Enumerable.Range(0, corners.Length)],
        };

    private static Vector3 NormalOf(Vector3[] face) => Vector3.Cross(face[1] - face[0], face[2] - face[0]).Normalized;

    private static Vector3[] Quarter(Vector3 a, Vector3 b, Vector3 c) =>
        [a, a + b, c + a, b, b + c, a + b, c, c + a, b + c, a + b, b + c, c + a];

    private static IEnumerable<Vector3[]> TwentyFaces()
    {
        const int Around = 5;

        static Vector3 Ring(float step, float height) =>
            Quaternion.FromEuler(0f, step * 360f / Around, 0f) * new Vector3(0f, height, 1f).Normalized;

        for (int i = 0; i < Around; i++)
        {
            var (upper, nextUpper) = (Ring(i, 0.5f), Ring(i + 1, 0.5f));
            var (lower, nextLower) = (Ring(i + 0.5f, -0.5f), Ring(i + 1.5f, -0.5f));
            yield return [Vector3.Up, upper, nextUpper];
            yield return [upper, lower, nextUpper];
            yield return [nextUpper, lower, nextLower];
            yield return [Vector3.Down, nextLower, lower];
        }
    }
}
