using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Physics;

/// <summary>A mesh's own faces, solid from the front only. It may move, but passes through other mesh colliders.</summary>
public sealed class MeshCollider : Collider
{
    private TriangleTree? _tree;

    [Content(Required = true)]
    public Mesh? Mesh
    {
        get;
        set
        {
            // Sorting the faces here puts that work on the thread that loads the scene.
            _tree = value is null ? null : TriangleTree.Of(value);
            Change(ref field, value);
        }
    }

    private protected override Form? FormAt(Vector3 scale) =>
        _tree is { FaceCount: > 0, Bounds: var box }
            ? new Form(new Convex(Vector3.Abs(box.HalfSize * scale)), box.Centre, _tree, scale)
            : null;
}
