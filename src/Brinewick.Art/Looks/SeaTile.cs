namespace Brinewick.Art.Looks;

/// <summary>One of the nine squares of the sea: an even grid, which the shader gathers towards the viewer.</summary>
[Recipe("seaTile")]
public sealed class SeaTile : IRecipe<Mesh>
{
    public const float Size = 200f;

    private const int Cells = 28;
    private const int Side = Cells + 1;

    /// <summary>Beyond the horizon: the shader moves vertices so far that a tile must never be culled.</summary>
    private const float Reach = 4000f;

    private static readonly Lazy<Mesh> Shared = new(Build);

    public Mesh Make() => Shared.Value;

    private static Mesh Build()
    {
        int[] quad = [0, Side, Side + 1, 0, Side + 1, 1];
        var corners = Enumerable.Range(0, Side * Side);
        Vector3[] positions =
        [
            .. corners.Select(i => new Vector3(i % Side - Cells / 2, 0f, i / Side - Cells / 2) * Size / Cells),
            new(-Reach, -1f, -Reach),
            new(Reach, 1f, Reach),
        ];
        return new Mesh
        {
            Name = "SeaTile",
            Positions = positions,
            Normals = [.. positions.Select(_ => Vector3.Up)],
            Indices =
            [
                .. corners.Where(i => i % Side < Cells && i / Side < Cells).SelectMany(i => quad.Select(c => i + c)),
            ],
        };
    }
}
