using System.Runtime.InteropServices;

namespace Brinewick.Engine.Rendering;

/// <summary>Draws one mesh at many places in the world, with no node for each. Copies out of sight are skipped.</summary>
public sealed class InstanceRenderer : Renderer
{
    public InstanceRenderer() => CastsShadows = false;

    [Content(Required = true)]
    public Mesh Mesh { get; set; } = null!;

    /// <summary>Metres from the camera at which copies have shrunk away; zero for no limit.</summary>
    [Content]
    public float Range { get; set; }

    /// <summary>World matrices. The lists are read when a picture is drawn, never copied or changed.</summary>
    public List<List<Matrix4x4>> Batches { get; set; } = [];

    internal override void Collect(DrawList list)
    {
        const float ShrinkingShare = 0.2f;

        var bounds = Mesh.Bounds;
        list.Begin(Mesh, Material, Node.Position);
        foreach (var batch in Batches)
        {
            foreach (ref readonly var matrix in CollectionsMarshal.AsSpan(batch))
            {
                float size =
                    Range > 0f ? (1f - Vector3.Distance(matrix.Translation, list.Eye) / Range) / ShrinkingShare : 1f;
                if (size > 0f && list.Sees(bounds.Transformed(matrix)))
                    list.Append(new Instance(size < 1f ? Matrix4x4.CreateScale(size) * matrix : matrix));
            }
        }
        list.End();
    }
}
