using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brinewick.Engine.Physics;

/// <summary>Where two shapes meet: a point on each, and the direction from the first into the second.</summary>
internal readonly record struct Meeting(Vector3 OnFirst, Vector3 OnSecond, Vector3 Normal)
{
    public float Depth => Vector3.Dot(OnFirst - OnSecond, Normal);

    public static bool Find<T>(
        in T first,
        in Placement firstAt,
        in Convex second,
        in Placement secondAt,
        out Meeting meeting
    )
        where T : struct, ISupportMappable
    {
        bool met = NarrowPhase.MprEpa(
            first,
            second,
            firstAt.Rotation,
            secondAt.Rotation,
            firstAt.Position,
            secondAt.Position,
            out JVector onFirst,
            out JVector onSecond,
            out JVector normal,
            out _
        );
        meeting = new Meeting(onFirst, onSecond, normal);
        return met;
    }

    public static bool Overlap<T>(in T first, in Placement firstAt, in Convex second, in Placement secondAt)
        where T : struct, ISupportMappable =>
        NarrowPhase.Overlap(first, second, firstAt.Rotation, secondAt.Rotation, firstAt.Position, secondAt.Position);

    /// <summary>The point of a shape nearest to a given one, which is that point itself when it lies inside.</summary>
    public static Vector3 Nearest<T>(in T shape, in Placement at, Vector3 point)
        where T : struct, ISupportMappable =>
        NarrowPhase.Distance(
            shape,
            default(Convex),
            at.Rotation,
            JQuaternion.Identity,
            at.Position,
            point,
            out JVector nearest,
            out _,
            out _,
            out _
        )
            ? nearest
            : point;
}
