namespace Brinewick.Engine.Rendering;

/// <summary>Projects its material, along its node's z axis, on every opaque surface inside a box around the node.</summary>
public sealed class Decal : Renderer
{
    /// <summary>Width, height and depth of the box in metres, before the node's scale.</summary>
    [Content]
    public Vector3 Size { get; set; } = new(1f, 1f, 0.5f);

    [Content]
    public Colour Colour { get; set; } = Colour.White;

    internal override void Collect(DrawList list)
    {
        var matrix = Matrix4x4.CreateScale(Size) * Node.Matrix;
        if (matrix.GetDeterminant() != 0f && list.Sees(Meshes.Box.Bounds.Transformed(matrix)))
            list.Add(Meshes.Box, Material, new Instance(matrix, Colour.Packed));
    }
}
