namespace Brinewick.Engine.Rendering;

/// <summary>Draws a mesh where its node is.</summary>
public class MeshRenderer : Renderer
{
    [Content]
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Scenery: merged with its neighbours, and its shadow is kept from frame to frame and seen from afar. It may
    /// still move or vanish, at the price of redoing both.
    /// </summary>
    [Content]
    public bool Static { get; set; }

    /// <summary>A box around it in the world.</summary>
    public virtual Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Node.Matrix);

    internal virtual bool IsScenery => Static && Mesh is not null && Material is { Blend: Blend.Opaque };

    internal override void Collect(DrawList list)
    {
        if (Mesh is not null && !IsScenery && list.Sees(Bounds))
            list.Add(Mesh, Material, new Instance(Node.Matrix));
    }
}
