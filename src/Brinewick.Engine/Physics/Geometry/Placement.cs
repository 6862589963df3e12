/*
 * Carries points and poses from a local frame into the world, turning first and shifting second.
 */
namespace Brinewick.Engine.Physics;

/// <summary>A position and a rotation, without scale.</summary>
internal readonly record struct Placement(Vector3 Position, Quaternion Rotation)
{
    public static Placement At(Vector3 position) => new(position, Quaternion.Identity);

    public Vector3 ToWorld(Vector3 point) => Position + Vector3.Transform(point, Rotation);

    /// <summary>
    /// The right-hand rotation acts first, so order matters.
    /// </summary>
    public Placement ToWorld(in Placement local) => new(ToWorld(local.Position), Rotation * local.Rotation);
}
