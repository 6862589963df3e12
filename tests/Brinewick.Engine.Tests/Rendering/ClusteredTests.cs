/*
 * Checks Clustered.Of, which makes a coarser mesh by gathering corners that share a cell of a
 * grid. The tests build meshes from loose triangles through Faces, gather them, and look at what
 * must survive: closed surfaces, the rim of a sheet, long thin parts and bone weights. OpenEdges
 * and Rim compare places exactly, so the builders must give corners that meet the very same
 * coordinates.
 */
using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Tests.Rendering;

public sealed class ClusteredTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void A_closed_shape_gathered_on_a_grid_has_fewer_triangles_and_stays_closed_and_in_place(float cell)
    {
        var ball = Ball(radius: 1f, around: 32, up: 16);
        // The matrix shifts the ball against the grid, yet the result is measured about the ball's
        // own centre below, so it must come back in the mesh's own space.
        var gathered = Clustered.Of(ball, Matrix4x4.CreateTranslation(0.37f, 0f, 0f), cell);

        Assert.InRange(gathered.TriangleCount, 8, ball.TriangleCount * 3 / 4);
        Assert.Empty(OpenEdges(gathered));
        // A corner may move by about a cell's diagonal, 1.73 cells, and not outside the ball. With
        // cells of 0.5 the least distance allowed is 0.1.
        Assert.All(gathered.Positions, at => Assert.InRange(at.Length(), 1f - cell * 1.8f, 1f));
    }

    [Fact]
    public void The_rim_of_a_sheet_stays_where_it_was_so_that_the_pieces_beside_it_still_meet_it()
    {
        var sheet = Sheet(size: 4f, squares: 40);
        var gathered = Clustered.Of(sheet, Matrix4x4.Identity, 0.5f);

        Assert.InRange(gathered.TriangleCount, 1, sheet.TriangleCount / 2);
        // Exact equality: all 160 places on the rim must remain, with none moved or added, while
        // the inside loses at least half of the 3200 triangles.
        Assert.Equal(Rim(sheet), Rim(gathered));
    }

    [Theory]
    [InlineData(2f, 0.01f, true)]
    [InlineData(0.05f, 0.01f, false)]
    public void A_long_thin_part_is_kept_as_it_was_but_a_speck_may_go(float length, float radius, bool kept)
    {
        // Within one column of cells.
        var grid = Matrix4x4.CreateTranslation(0.1f, 0f, 0.1f);
        // Thinner than a cell, the rod would fold into a line and vanish if its corners were
        // simply gathered. The short one, 0.05 long, is a quarter of a cell and may do so.
        var rod = Rod(length, radius, sides: 6);
        var gathered = Clustered.Of(Join(Ball(radius: 1f, around: 32, up: 16), rod), grid, 0.2f);

        Assert.Equal(kept, rod.Positions.All(gathered.Positions.Contains));
        // The ball ends at 1 and the rod begins at 1.25, so a corner above 1.1 can come from the
        // rod alone.
        Assert.Equal(kept, gathered.Positions.Any(at => at.Y > 1.1f));
    }

    [Fact]
    public void Corners_gathered_into_one_follow_the_same_bones_so_that_a_bent_figure_stays_whole()
    {
        var ball = Ball(radius: 1f, around: 32, up: 16);
        var weighted = new Mesh
        {
            Positions = ball.Positions,
            Normals = ball.Normals,
            Indices = ball.Indices,
            Weights = Array.ConvertAll(ball.Positions, at => new BoneWeight(at.X < 0f ? (byte)0 : (byte)1)),
            BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity],
        };
        var gathered = Clustered.Of(weighted, Matrix4x4.Identity, 0.3f);

        // Corners at one place with different weights would part when the bones move. The two
        // checks after this one rule out a result that simply puts everything on one bone.
        Assert.All(
            gathered.Positions.Index().GroupBy(vertex => vertex.Item),
            same => Assert.Single(same.Select(vertex => gathered.Weights[vertex.Index]).Distinct())
        );
        Assert.Contains(gathered.Weights, weight => weight.First == 0);
        Assert.Contains(gathered.Weights, weight => weight.First == 1);
    }

    /// <summary>A ball of flat faces, each with corners of its own, as the models are made.</summary>
    internal static Mesh Ball(float radius, int around, int up)
    {
        Vector3 At(int i, int j)
        {
            // The remainder brings the last column back to exactly the first one's angle. Without
            // it, rounding would leave a seam of open edges.
            var (turn, rise) = (MathF.Tau * (i % around) / around, MathF.PI * j / up - MathF.PI / 2f);
            return new Vector3(MathF.Cos(rise) * MathF.Cos(turn), MathF.Sin(rise), MathF.Cos(rise) * MathF.Sin(turn))
                * radius;
        }
        List<Vector3> corners = [];
        for (int i = 0; i < around; i++)
        {
            for (int j = 0; j < up; j++)
                corners.AddRange(At(i, j), At(i, j + 1), At(i + 1, j + 1), At(i, j), At(i + 1, j + 1), At(i + 1, j));
        }
        return Faces(corners);
    }

    private static Mesh Sheet(float size, int squares)
    {
        Vector3 At(int i, int j) => new(i * size / squares, 0f, j * size / squares);
        List<Vector3> corners = [];
        for (int i = 0; i < squares; i++)
        {
            for (int j = 0; j < squares; j++)
                corners.AddRange(At(i, j), At(i, j + 1), At(i + 1, j + 1), At(i, j), At(i + 1, j + 1), At(i + 1, j));
        }
        return Faces(corners);
    }

    /// <summary>A closed rod standing up from the top of the ball.</summary>
    private static Mesh Rod(float length, float radius, int sides)
    {
        Vector3 Rim(int i, float y) =>
            new(
                radius * MathF.Cos(MathF.Tau * (i % sides) / sides),
                y,
                radius * MathF.Sin(MathF.Tau * (i % sides) / sides)
            );
        var (bottom, top) = (1.25f, 1.25f + length);
        List<Vector3> corners = [];
        for (int i = 0; i < sides; i++)
        {
            var (a, b, c, d) = (Rim(i, bottom), Rim(i, top), Rim(i + 1, top), Rim(i + 1, bottom));
            corners.AddRange(a, b, c, a, c, d);
            // Caps both ends, wound so that they face outwards. Each side adds four triangles, 24
            // for six sides.
            corners.AddRange(new Vector3(0f, top, 0f), c, b, new Vector3(0f, bottom, 0f), a, d);
        }
        return Faces(corners);
    }

    /// <summary>
    /// Takes three corners for each triangle, shares none between triangles, and gets the normals
    /// from the winding.
    /// </summary>
    private static Mesh Faces(List<Vector3> corners)
    {
        var normals = new Vector3[corners.Count];
        for (int i = 0; i < corners.Count; i += 3)
        {
            var normal = Vector3.Cross(corners[i + 1] - corners[i], corners[i + 2] - corners[i]).Normalized;
            (normals[i], normals[i + 1], normals[i + 2]) = (normal, normal, normal);
        }
        return new Mesh
        {
            Positions = [.. corners],
            Normals = normals,
            Indices = [.. Enumerable.Range(0, corners.Count)],
        };
    }

    /// <summary>
    /// Unrolls both meshes through their indices and works the normals out anew; weights are not
    /// carried over.
    /// </summary>
    private static Mesh Join(Mesh first, Mesh second) =>
        Faces([.. first.Indices.Select(i => first.Positions[i]), .. second.Indices.Select(i => second.Positions[i])]);

    /// <summary>The edges that one triangle alone has, between places.</summary>
    private static List<(Vector3, Vector3)> OpenEdges(Mesh mesh)
    {
        Dictionary<(Vector3, Vector3), int> edges = [];
        foreach (var face in mesh.Indices.Chunk(3))
        {
            for (int corner = 0; corner < 3; corner++)
            {
                var (from, to) = (mesh.Positions[face[corner]], mesh.Positions[face[(corner + 1) % 3]]);
                // Neighbouring triangles run along a shared edge in opposite directions, so its
                // ends are put in order by X, then Y, then Z. Both then count under one key.
                var edge =
                    from.X < to.X || from.X == to.X && (from.Y < to.Y || from.Y == to.Y && from.Z < to.Z)
                        ? (from, to)
                        : (to, from);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        return [.. edges.Where(edge => edge.Value == 1).Select(edge => edge.Key)];
    }

    private static Vector3[] Rim(Mesh mesh) =>
        [
            .. OpenEdges(mesh)
                .SelectMany(edge => new[] { edge.Item1, edge.Item2 })
                .Distinct()
                .OrderBy(at => (at.X, at.Z)),
        ];
}
