using Brinewick.Art.Kit;

namespace Brinewick.Art.Tests;

public sealed class SculptTests
{
    private static readonly Vector2[] Ell = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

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
        Assert.Equal(volume * 2f, held, 0.001f);
    }
}
