using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Tests.Rendering;

/// <summary>The plain quad, bent by bones that are each bound where they stand.</summary>
internal static class SkinnedQuads
{
    /// <summary>Its corners following the bones by these weights.</summary>
    public static Mesh Following(BoneWeight[] weights, int bones) =>
        new()
        {
            Positions = Meshes.Quad.Positions,
            Normals = Meshes.Quad.Normals,
            Indices = Meshes.Quad.Indices,
            Weights = weights,
            BindPoses = [.. Enumerable.Repeat(Matrix4x4.Identity, bones)],
        };

    /// <summary>Carried wholly by one bone.</summary>
    public static Mesh OnOneBone() => Following(new BoneWeight[Meshes.Quad.Positions.Length], bones: 1);
}
