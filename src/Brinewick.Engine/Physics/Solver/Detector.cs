/*
 * Stands in for the solver's own narrow phase. The solver calls Filter for a pair during
 * World.Step, and Simulation calls Detect directly, without pushing, for stirred shapes whose
 * bodies sleep. Detect orders and vets the pair, then notes a bare overlap for a trigger or goes
 * on to the convex or mesh path. Both paths note the touch before Push writes contact points into
 * the solver's arbiter, so scripts can hear of touches that push nothing.
 */
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brinewick.Engine.Physics;

/// <summary>
/// Takes over each pair of shapes whose boxes overlap: decides whether they may meet, finds where they do, hands the
/// points to the solver and notes the touch for the scripts.
/// </summary>
internal sealed class Detector(Touches touches) : IBroadPhaseFilter
{
    /// <summary>A thing whose centre is further behind a face than this, in metres, has passed it and is left alone.</summary>
    private const float BehindFace = 0.03f;

    /// <summary>The cosine above which a push counts as straight out of a face.</summary>
    private const float StraightOut = 0.9999f;

    /// <summary>
    /// Refilled for each mesh pair and shared by all calls, so detection must stay on one thread,
    /// as World.Step is told to.
    /// </summary>
    private readonly List<int> _faces = [];

    public static bool MayMeet(Solid a, Solid b)
    {
        // Two shapes without a body also stop here, since null equals null.
        if (a.Body == b.Body || !Simulation.Rules.Meet(a.Collider.Node.Layer, b.Collider.Node.Layer))
            return false;
        if (a.Collider.Ignores(b.Collider))
            return false;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
            return true;
        // Scenery needs a dynamic partner. Two bodies need only be unjoined, so two kinematic ones
        // meet here and are noted, though Detect keeps them from pushing.
        return a.Body is null || b.Body is null ? a.IsDynamic || b.IsDynamic : !a.Body.IsJoinedTo(b.Body);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        Detect((Solid)proxyA, (Solid)proxyB, push: true);
        // False keeps the solver from making its own contacts for the pair, which Detect has
        // already handled.
        return false;
    }

    public void Detect(Solid a, Solid b, bool push)
    {
        // A pair keeps one order from step to step, with a mesh first.
        if (b.Form.Mesh is not null || (a.Form.Mesh is null && a.ShapeId > b.ShapeId))
            (a, b) = (b, a);
        // After the swap, a mesh in second place means both are meshes, and such pairs are not
        // detected.
        if (b.Form.Mesh is not null || !MayMeet(a, b))
            return;

        push &= a.IsDynamic || b.IsDynamic;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            if (a.Overlaps(b.Form.Convex, b.Placement))
                touches.Note(a, b, default, default);
        }
        else if (a.Form.Mesh is null)
            DetectConvex(a, b, push);
        else
            DetectMesh(a, b, push);
    }

    private void DetectConvex(Solid a, Solid b, bool push)
    {
        (Placement aAt, Placement bAt) = (a.Placement, b.Placement);
        if (!Meeting.Find(a.Form.Convex, aAt, b.Form.Convex, bAt, out Meeting meeting))
            return;
        var key = new ArbiterKey(a.ShapeId, b.ShapeId);
        touches.Note(a, b, meeting, key);
        if (push)
            Push(key, a, a.Form.Convex, aAt, b, bAt, meeting);
    }

    private void DetectMesh(Solid a, Solid b, bool push)
    {
        PlacedMesh mesh = a.PlacedMesh;
        Placement at = b.Placement;
        mesh.Gather(new Corridor(b.Bounds), _faces);
        foreach (int index in _faces)
        {
            if (!MeetFace(mesh, index, b.Form.Convex, at, out Meeting meeting))
                continue;
            Triangle face = mesh[index];
            // An id for each face keeps its contacts in their own arbiter from step to step, apart
            // from those of neighbouring faces.
            var key = new ArbiterKey(a.FirstFaceId + (ulong)index, b.ShapeId);
            touches.Note(a, b, meeting, key);
            if (push)
                Push(key, a, face, face.Placement, b, at, meeting);
        }
    }

    private static bool MeetFace(in PlacedMesh mesh, int index, in Convex shape, in Placement at, out Meeting meeting)
    {
        Triangle face = mesh[index];
        Vector3 normal = face.Normal;
        Vector3 deepest = shape.Furthest(-normal, at);
        meeting = OutOfFace(face, deepest);
        // With a ball of radius 0.5, a centre 0.48 in front of the plane puts the deepest point
        // 0.02 behind it, and the test goes on. At 0.52 in front the ball has not arrived; at 0.04
        // behind it has passed.
        if (Vector3.Dot(deepest - face.A, normal) > 0f || Vector3.Dot(at.Position - face.A, normal) < -BehindFace)
            return false;

        bool covered = face.Covers(deepest);
        if (covered && shape.IsBall)
            return true;
        if (!Meeting.Find(face, face.Placement, shape, at, out Meeting found))
            return false;
        bool straight = Vector3.Dot(found.Normal, normal) >= StraightOut;
        // A slanted push, as from an edge, stands only if the mesh allows it there. Otherwise the
        // push is turned along the face normal, so that inner edges do not trip what slides over
        // them.
        if (!straight && mesh.MayPush(index, found.OnFirst, found.Normal))
            meeting = found;
        else if (!covered)
        {
            meeting = OutOfFace(face, found.OnSecond);

            // A rounded shape whose foot is beside this face is the neighbour's to carry.
            return straight
                || shape.Skin == 0f
                || face.Covers(found.OnSecond + shape.ShiftToCore(found.OnSecond, normal, at));
        }
        return true;
    }

    private static Meeting OutOfFace(in Triangle face, Vector3 sunk)
    {
        Vector3 normal = face.Normal;
        // A point 0.02 behind the plane is paired with one 0.02 further along the normal; a point
        // in front is paired with itself, giving no depth.
        return new Meeting(sunk + normal * MathF.Max(0f, Vector3.Dot(face.A - sunk, normal)), sunk, normal);
    }

    private static void Push<T>(
        ArbiterKey key,
        Solid a,
        in T shape,
        in Placement aAt,
        Solid b,
        in Placement bAt,
        in Meeting meeting
    )
        where T : struct, ISupportMappable
    {
        Simulation.World.GetOrCreateArbiter(key.Key1, key.Key2, a.RigidBody, b.RigidBody, out Arbiter arbiter);
        ref ContactData contact = ref arbiter.Handle.Data;
        (contact.Friction, contact.Restitution) = Surface.Between(a.Collider.Surface, b.Collider.Surface);
        contact.ResetMode();
        if (b.Form.Convex.IsBall || a.Form.Convex.IsBall)
        {
            AddPoint(ref contact, a, b, meeting);
            return;
        }

        // Flat sides touch at more than one point, and would rock on a single one.
        var patch = new CollisionManifold();
        patch.BuildManifold(
            shape,
            b.Form.Convex,
            aAt.Rotation,
            bAt.Rotation,
            aAt.Position,
            bAt.Position,
            meeting.OnFirst,
            meeting.OnSecond,
            meeting.Normal
        );
        // The patch may hold points where the sides are still apart; their depth is negative and
        // they are dropped.
        for (int i = 0; i < patch.Count; i++)
            if (new Meeting(patch.ManifoldA[i], patch.ManifoldB[i], meeting.Normal) is { Depth: >= 0f } point)
                AddPoint(ref contact, a, b, point);
    }

    private static void AddPoint(ref ContactData contact, Solid a, Solid b, in Meeting point)
    {
        // Both points move by the same shift, so depth and normal stay as found. The normal points
        // from a to b, hence its reversal for a.
        Vector3 shift = Vector3.Zero;
        if (b.Form.Convex.Skin > 0f)
            shift = b.Form.Convex.ShiftToCore(point.OnSecond, point.Normal, b.Placement);
        else if (a.Form.Convex.Skin > 0f)
            shift = a.Form.Convex.ShiftToCore(point.OnFirst, -point.Normal, a.Placement);
        contact.AddContact(point.OnFirst + shift, point.OnSecond + shift, point.Normal);
    }
}
