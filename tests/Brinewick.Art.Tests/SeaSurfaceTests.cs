/*
 * Checks that the triangles of the sea's mesh face up, lie flat at height zero and reach exactly
 * as far as Rim.
 */
using Brinewick.Art.Looks;

namespace Brinewick.Art.Tests;

public sealed class SeaSurfaceTests
{
    /// <summary>The shader's COVERED, which it stretches to the horizon.</summary>
    private const float Rim = 185f;

    [Fact]
    public void The_sea_faces_the_sky_and_reaches_the_rim_that_the_shader_puts_on_the_horizon()
    {
        var mesh = new SeaSurface().Make();
        // Points that no triangle uses are left out, since they could upset the checks on rim and
        // height without being seen.
        var used = mesh.Indices.Distinct().Select(index => mesh.Positions[index]).ToArray();

        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (
                mesh.Positions[mesh.Indices[i]],
                mesh.Positions[mesh.Indices[i + 1]],
                mesh.Positions[mesh.Indices[i + 2]]
            );
            // Twice the triangle's area, negative if it faces down; the margin also rules out
            // slivers.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 1e-3f, $"triangle {i / 3}");
        }
        Assert.Equal(Rim, used.Max(point => point.Length()), 0.01f);
        Assert.All(used, point => Assert.Equal(0f, point.Y));
    }
}
