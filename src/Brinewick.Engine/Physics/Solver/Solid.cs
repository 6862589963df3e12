using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brinewick.Engine.Physics;

/// <summary>A collider's presence in the solver. It lasts while the collider stays switched on and with the same body.</summary>
internal sealed class Solid(Collider collider, Body? body) : RigidBodyShape
{
    /// <summary>
    /// Metres of room around a moved shape's box in the tree. Something carried, walking or flying moves a little in each
    /// step, and is put back into the tree only once it has left that room.
    /// </summary>
    private const float Room = 0.25f;

    private static readonly List<int> Faces = [];

    private float _room;

    public Collider Collider { get; } = collider;
    public Body? Body { get; } = body;
    public Form Form { get; private set; }

    /// <summary>Where it is on its body's node, or in the world when it has no body.</summary>
    public Placement Mount { get; set; }

    /// <summary>Where it is, measured from its body's centre of mass.</summary>
    public Placement Offset { get; set; } = Placement.At(Vector3.Zero);

    /// <summary>The solver tells contacts apart by ids; each face of a mesh has its own, counted from this.</summary>
    public ulong FirstFaceId { get; private set; }

    /// <summary>The last step before which a script moved or changed it.</summary>
    public long StirredAt { get; set; } = -1;

    /// <summary>The last step that began with its body awake, which a body keeps for all its shapes.</summary>
    public long AwakeAt
    {
        get => Body?.AwakeAt ?? field;
        set => field = value;
    } = -1;

    /// <summary>
    /// Whether it is still its collider's shape, as it is from the start until the collider leaves. Kept here, since the
    /// touches ask it of both their sides in every step and need not reach the colliders for it.
    /// </summary>
    public bool IsCurrent { get; private set; } = true;

    /// <summary>The first of its touches that nothing needs to look at while both sides sleep (<see cref="Touches"/>).</summary>
    public Touches.Touch? FirstResting { get; set; }
    public bool IsDynamic => Body is { IsKinematic: false };
    public Placement Placement => new Placement(RigidBody.Position, RigidBody.Orientation).ToWorld(Offset);
    public PlacedMesh PlacedMesh => new(Form.Mesh!, Form.MeshScale, Placement);
    public Bounds Bounds => new(WorldBoundingBox.Min, WorldBoundingBox.Max);

    /// <summary>
    /// Brings its box up to its body's pose. The solver's own pose setters take every shape out of the tree and put it
    /// back with a box that fits it exactly, which the next move leaves again; in the tree a box may be larger than the
    /// shape, so a shape is moved there only once it has left the room it was given.
    /// </summary>
    public void Follow()
    {
        UpdateWorldBoundingBox();
        DynamicTree tree = Simulation.World.DynamicTree;
        if (tree.Nodes[((IDynamicTreeProxy)this).NodePtr].ExpandedBox.Contains(WorldBoundingBox))
            return;
        _room = Room;
        tree.Update(this);
        _room = 0f;
        UpdateWorldBoundingBox();
    }

    /// <summary>For a shape whose collider has left, which it never joins again.</summary>
    public void Retire() => IsCurrent = false;

    public void Reform(in Form form)
    {
        if (form.Mesh is { } mesh && mesh != Form.Mesh)
            FirstFaceId = World.RequestId(mesh.FaceCount + 1).Item1;
        Form = form;
    }

    public bool Overlaps(in Convex shape, in Placement at)
    {
        if (Form.Mesh is null)
            return Meeting.Overlap(Form.Convex, Placement, shape, at);

        PlacedMesh mesh = PlacedMesh;
        mesh.Gather(new Corridor(shape.BoundsAt(at)), Faces);
        foreach (int index in Faces)
            if (mesh[index] is var face && Meeting.Overlap(face, face.Placement, shape, at))
                return true;
        return false;
    }

    public Vector3 Nearest(Vector3 point)
    {
        if (Form.Mesh is null)
            return Meeting.Nearest(Form.Convex, Placement, point);

        PlacedMesh mesh = PlacedMesh;
        Vector3 best = Vector3.PositiveInfinity;
        for (int index = 0; index < Form.Mesh.FaceCount; index++)
        {
            Triangle face = mesh[index];
            Vector3 nearest = Meeting.Nearest(face, face.Placement, point);
            if (Vector3.DistanceSquared(nearest, point) < Vector3.DistanceSquared(best, point))
                best = nearest;
        }
        return best;
    }

    public override void SupportMap(in JVector direction, out JVector result) =>
        result = Form.Convex.Furthest(direction, Offset);

    public override void GetCenter(out JVector point) => point = Offset.Position;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Bounds bounds = Form.Convex.BoundsAt(new Placement(position, orientation).ToWorld(Offset));
        box = new JBoundingBox(bounds.Min - new Vector3(_room), bounds.Max + new Vector3(_room));
    }
}

/// <summary>A collider's scaled shape and its centre in the node's space. For a mesh the convex shape is its box.</summary>
internal readonly record struct Form(
    Convex Convex,
    Vector3 Centre,
    TriangleTree? Mesh = null,
    Vector3 MeshScale = default
);
