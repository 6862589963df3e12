using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brinewick.Engine.Physics;

/// <summary>A ball, or with no radius a ray, sent along a unit direction.</summary>
internal readonly record struct Cast(Vector3 Origin, Vector3 Direction, float Length, float Radius)
{
    private static readonly List<int> Faces = [];

    /// <summary>Metres by which a face must be clear of a ball before it is passed over unswept.</summary>
    private const float TouchSlack = 1e-3f;

    /// <summary>Whether a shape that the ball starts in is hit, at distance 0, or passed over.</summary>
    public bool HitsAtStart { get; init; }

    /// <summary>Passes over surfaces that the whole cast would not enter by this much: those it only grazes.</summary>
    public float LeastDepth { get; init; }

    public Corridor Corridor => new(Origin, Direction * Length, new Vector3(Radius));

    /// <summary>Replaces <paramref name="best"/> when the solid is met sooner.</summary>
    public void Against(Solid solid, ref Hit best)
    {
        if (solid.Form.Mesh is null)
        {
            if (Reaches(solid.Form.Convex, solid.Placement, solid.Collider, out Hit hit))
                Consider(hit, hit.Normal, ref best);
            return;
        }

        PlacedMesh mesh = solid.PlacedMesh;
        mesh.Gather(Corridor, Faces);
        float settled = Radius > 0f ? Settled(mesh, best) : 0f;
        foreach (int index in Faces)
            Against(mesh[index], solid.Collider, ref best, settled);
    }

    /// <summary>
    /// A distance that the nearest hit cannot lie beyond: the best so far, or the nearest face that the ball lands
    /// on squarely. Any other face that it could meet only further on need not be swept.
    /// </summary>
    private float Settled(PlacedMesh mesh, in Hit best)
    {
        float settled = best.Collider is null ? Length : MathF.Min(best.Distance, Length);
        foreach (int index in Faces)
        {
            Triangle face = mesh[index];
            Vector3 normal = face.Normal;
            if (LandsOn(face, normal, out _, out float distance) && distance < settled && Takes(distance, normal))
                settled = distance;
        }
        return settled;
    }

    private void Against(in Triangle face, Collider collider, ref Hit best, float settled)
    {
        Vector3 normal = face.Normal;
        if (LandsOn(face, normal, out Vector3 leading, out float distance))
            Consider(new Hit(collider, leading + Direction * distance, normal, distance), normal, ref best);
        else if (
            Radius > 0f
            && Vector3.Dot(Origin - face.A, normal) >= -Radius
            && MayTouch(face, normal)
            && !StaysClear(face, settled)
            && Reaches(face, face.Placement, collider, out Hit hit)
        )
            Consider(hit, normal, ref best);
    }

    /// <summary>Whether the ball, coming from in front of the face, lands on the face itself.</summary>
    private bool LandsOn(in Triangle face, Vector3 normal, out Vector3 leading, out float distance)
    {
        // A ball that lands on the face itself does so with the point that leads towards the plane.
        leading = Origin - normal * Radius;
        distance = 0f;
        return Vector3.Dot(Origin - face.A, normal) >= -Radius && face.Ray(leading, Direction, out distance);
    }

    /// <summary>
    /// Whether the ball is sure to meet the face only after the given distance. Its distance from a face changes
    /// along the way as a convex function: if there it is still clear and still closing in, it was clear all the way.
    /// </summary>
    private bool StaysClear(in Triangle face, float until)
    {
        Vector3 there = Origin + Direction * until;
        Vector3 gap = there - face.Closest(there);
        float clearance = gap.Length();
        return clearance > Radius + TouchSlack && Vector3.Dot(gap, Direction) <= 0f;
    }

    /// <summary>
    /// False only if the ball, all along its way, stays clear of the face by more than its radius: beyond the face's
    /// plane, or beyond one of its edges within the plane. That spares the sweep for most faces that a cast passes by.
    /// </summary>
    private bool MayTouch(in Triangle face, Vector3 normal)
    {
        Vector3 end = Origin + Direction * Length;
        float reach = Radius + TouchSlack;
        if (Vector3.Dot(Origin - face.A, normal) > reach && Vector3.Dot(end - face.A, normal) > reach)
            return false;
        for (int corner = 0; corner < 3; corner++)
        {
            (Vector3 from, Vector3 to, Vector3 across) = (face[corner], face[corner + 1], face[corner + 2]);
            Vector3 outwards = Vector3.Cross(to - from, normal).Normalized;
            if (Vector3.Dot(across - from, outwards) > 0f)
                outwards = -outwards;
            if (Vector3.Dot(Origin - from, outwards) > reach && Vector3.Dot(end - from, outwards) > reach)
                return false;
        }
        return true;
    }

    private void Consider(in Hit hit, Vector3 surface, ref Hit best)
    {
        if (hit.Distance > Length || (best.Collider is not null && hit.Distance >= best.Distance))
            return;
        if (Takes(hit.Distance, surface))
            best = hit;
    }

    /// <summary>Whether a hit within the length counts, nearer or not than the best.</summary>
    private bool Takes(float distance, Vector3 surface) =>
        LeastDepth == 0f || -Vector3.Dot(Direction, surface) * (Length - distance) >= LeastDepth;

    private bool Reaches<T>(in T shape, in Placement at, Collider collider, out Hit hit)
        where T : struct, ISupportMappable
    {
        bool met = Radius > 0f ? Sweep(shape, at, collider, out hit) : Ray(shape, at, collider, out hit);
        if (!met || hit.Distance > 0f)
            return met;
        hit = new Hit(collider, Vector3.Zero, -Direction, 0f);
        return HitsAtStart;
    }

    private bool Ray<T>(in T shape, in Placement at, Collider collider, out Hit hit)
        where T : struct, ISupportMappable
    {
        bool met = NarrowPhase.RayCast(
            shape,
            at.Rotation,
            at.Position,
            Origin,
            Direction,
            out float distance,
            out JVector normal
        );
        hit = new Hit(collider, Origin + Direction * distance, normal, distance);
        return met;
    }

    private bool Sweep<T>(in T shape, in Placement at, Collider collider, out Hit hit)
        where T : struct, ISupportMappable
    {
        bool met = NarrowPhase.Sweep(
            shape,
            Convex.Ball(Radius),
            at.Rotation,
            JQuaternion.Identity,
            at.Position,
            Origin,
            JVector.Zero,
            Direction,
            out _,
            out _,
            out JVector normal,
            out float distance
        );
        hit = new Hit(collider, Origin + Direction * distance - (Vector3)normal * Radius, normal, distance);
        return met;
    }
}
