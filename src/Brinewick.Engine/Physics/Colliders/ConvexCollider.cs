using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Physics;

/// <summary>A mesh wrapped tight, with its hollows filled in.</summary>
public sealed class ConvexCollider : Collider
{
    [Content(Required = true)]
    public Mesh? Mesh
    {
        get;
        set
        {
            // Wrapping it here puts that work on the thread that loads the scene, not on the frame it arrives in.
            if (value is { Positions.Length: > 0 })
                Hull.Of(value);
            Change(ref field, value);
        }
    }

    private protected override Form? FormAt(Vector3 scale) =>
        Mesh is { Positions.Length: > 0 } && Hull.Of(Mesh) is var hull
            ? new Form(new Convex(scale, Hull: hull), hull.Centre)
            : null;
}
