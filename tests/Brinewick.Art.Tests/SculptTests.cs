/*
 * Checks the solids that Sculpt draws and the cutting of meshes into pieces. The shape tests
 * measure signed volume: each triangle spans a tetrahedron with the origin, and for a closed mesh
 * facing outwards these add up to the volume it holds, while a wrong winding subtracts. The
 * cutting tests compare triangles before and after, and look at which square of the ground each
 * piece covers.
 */
using Brinewick.Art.Kit;
using Brinewick.Engine.Rendering;

namespace Brinewick.Art.Tests;

public sealed class SculptTests
{
    /// <summary>
    /// Two by two with a one by one corner missing, so its area is 3. The corners run
    /// anticlockwise; Shapes also extrudes them reversed, to show that the direction does not
    /// matter.
    /// </summary>
    private static readonly Vector2[] Ell = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>
    /// Each shape comes with its volume worked out by hand. The four-sided lathe and rod have a
    /// square section of radius 1 to the corners, so its area is 2: the lathe is a pyramid of
    /// height 3 and holds 2 * 3 / 3 = 2, the rod is 2 long and holds 4.
    /// </summary>
    public static TheoryData<Func<Sculpt, Sculpt>, float> Shapes =>
        new()
        {
            { s => s.Box(Vector3.One, new(1, 2, 3)), 6f },
            { s => s.Beam(default, Vector3.Up * 2, new(1, 3)), 6f },
            { s => s.Lathe(default, 4, new(1, 3), new(0, 0)), 2f },
            { s => s.Rod(Vector3.One, new(3, 1, 1), 1, sides: 4), 4f },
            { s => s.Extrude(Ell, 2), 6f },
            { s => s.Extrude([.. Ell.Reverse()], 2), 6f },
        };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_and_its_mirror_image_are_closed_and_face_outwards(Func<Sculpt, Sculpt> draw, float volume)
    {
        var sculpt = new Sculpt();
        var mesh = sculpt.Mirror(() => draw(sculpt)).ToMesh();
        var at = mesh.Positions;
        float held = mesh.Indices.Chunk(3).Sum(t => Vector3.Dot(at[t[0]], Vector3.Cross(at[t[1]], at[t[2]]))) / 6f;
        // Twice the volume, for the shape and its image. Mirroring turns the winding round, so an
        // image left uncorrected would count as negative and cancel the shape.
        Assert.Equal(volume * 2f, held, 0.001f);
    }

    /// <summary>
    /// The flag tells whether Coarse must save triangles. It is false for the plain box and for
    /// three sides, the fewest that can enclose anything.
    /// </summary>
    public static TheoryData<Func<Sculpt, Sculpt>, bool> CoarseShapes =>
        new()
        {
            { s => s.Rod(default, Vector3.Up, 0.2f), true },
            { s => s.Rod(default, Vector3.Up, 0.2f, sides: 3), false },
            { s => s.Lathe(default, 12, new(1, 0), new(1, 2), new(0, 3)), true },
            { s => s.Lathe(default, 3, new(1, 0), new(0, 1)), false },
            { s => s.Ball(default, 1), true },
            { s => s.Box(default, Vector3.One, bevel: 0.1f), true },
            { s => s.Box(default, Vector3.One), false },
            { s => s.Blob(default, Vector3.One, fine: true), true },
            { s => s.Torus(default, 1, 0.1f), true },
        };

    [Theory]
    [MemberData(nameof(CoarseShapes))]
    public void A_coarse_shape_is_still_closed_and_never_finer(Func<Sculpt, Sculpt> draw, bool loses)
    {
        var (fine, coarse) = (draw(new Sculpt()), draw(new Sculpt { Coarse = true }));
        var mesh = coarse.ToMesh();
        var at = mesh.Positions;
        float held = mesh.Indices.Chunk(3).Sum(t => Vector3.Dot(at[t[0]], Vector3.Cross(at[t[1]], at[t[2]]))) / 6f;
        Assert.True(held > 0f, $"holds {held}");
        Assert.Equal(loses, coarse.TriangleCount < fine.TriangleCount);
        // Where no saving is expected, the check above would also pass if the coarse shape had
        // more triangles; together they demand equal counts.
        Assert.True(coarse.TriangleCount <= fine.TriangleCount);
    }

    [Fact]
    public void Pieces_hold_every_triangle_once_each_with_its_colour_and_in_its_own_square()
    {
        // The boxes step through negative and positive X and Z, each in its own shade, so that a
        // triangle given the wrong colour shows up.
        var sculpt = new Sculpt().Mottle(0.2f);
        for (int i = 0; i < 12; i++)
            sculpt
                .Paint(Colour.White.Shaded(0.5f + i / 24f))
                .Box(new(i * 7f - 40f, 0f, i * -5f + 20f), new(3f, 1f, 9f));
        var whole = sculpt.ToMesh();

        var pieces = Sculpt.Pieces(whole, 10f);

        // Writes each triangle as text, corners and colours in order. Sorting the texts lets the
        // comparison ignore which piece a triangle went to, yet notice one lost, doubled or
        // recoloured.
        static IEnumerable<string> Triangles(Mesh mesh) =>
            mesh.Indices.Chunk(3).Select(t => string.Join(" ", t.Select(i => $"{mesh.Positions[i]}{mesh.Colours[i]}")));
        Assert.True(pieces.Length > 1);
        Assert.Equal(Triangles(whole).Order(), pieces.SelectMany(Triangles).Order());
        foreach (var piece in pieces)
        {
            // The sum of three corners over 30 is the triangle's middle in units of the 10 m
            // square: 3 corners times 10. Flooring keeps -0.3 and 0.3 in different squares.
            var squares = piece
                .Indices.Chunk(3)
                .Select(t => t.Aggregate(Vector3.Zero, (sum, i) => sum + piece.Positions[i]) / 30f)
                .Select(middle => (Calc.FloorToInt(middle.X), Calc.FloorToInt(middle.Z)))
                .Distinct();
            Assert.Single(squares);
        }
    }

    [Fact]
    public void Joined_meshes_are_cut_in_pieces_without_what_lies_wholly_below_the_floor()
    {
        var high = new Sculpt().Box(new(10f, 1f, 10f), Vector3.One).ToMesh();
        var sunk = new Sculpt().Box(new(30f, -10f, 10f), Vector3.One).ToMesh();
        // Reaches from 3 m down to 1 m up: only its bottom lies wholly below.
        var standing = new Sculpt().Box(new(70f, -1f, 10f), new(1f, 4f, 1f)).ToMesh();

        var pieces = Sculpt.Pieces(Sculpt.Join(Sculpt.Join(high, sunk), standing), 20f, floor: -2f);

        // The sunk box would have made a third piece in a square of its own; the others lie in the
        // squares from X 0 and from X 60.
        Assert.Equal(2, pieces.Length);
        // Twelve triangles for the high box and ten for the standing one, whose bottom face at -3
        // is below the floor at -2.
        Assert.Equal(22, pieces.Sum(piece => piece.TriangleCount));
        Assert.All(
            pieces,
            piece =>
            {
                Assert.All(piece.Indices, index => Assert.InRange(index, 0, piece.Positions.Length - 1));
                Assert.Equal(piece.Positions.Length, piece.Colours.Length);
            }
        );
    }
}
