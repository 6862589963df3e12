/*
 * Checks that a Puff's mesh, fine or not, winds its facets outwards, by its signed volume, and has
 * unit normals that point away from the origin.
 */
using Brinewick.Art.Looks;

namespace Brinewick.Art.Tests;

public sealed class PuffTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_puff_faces_outwards_and_is_lit_from_outside(bool fine)
    {
        var mesh = new Puff { Fine = fine }.Make();
        var at = mesh.Positions;
        // Each triangle adds the signed volume of its tetrahedron with the origin; inward facets
        // count as negative.
        float held = mesh.Indices.Chunk(3).Sum(t => Vector3.Dot(at[t[0]], Vector3.Cross(at[t[1]], at[t[2]]))) / 6f;

        // A ball one metre across holds 0.52 m³; twenty facets cut away 0.2 of that.
        Assert.InRange(held, 0.3f, 0.53f);
        Assert.All(mesh.Normals, normal => Assert.Equal(1f, normal.Length(), 0.001f));
        Assert.All(at.Zip(mesh.Normals), pair => Assert.True(Vector3.Dot(pair.First, pair.Second) > 0f));
    }
}
