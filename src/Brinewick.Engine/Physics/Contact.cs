namespace Brinewick.Engine.Physics;

/// <summary>A touch between two solid colliders, as one of them feels it.</summary>
/// <param name="Own">The collider on the side that is told.</param>
/// <param name="Other">The collider it touches.</param>
/// <param name="Point">The deepest point of the touch.</param>
/// <param name="Normal">Points at the side that is told.</param>
/// <param name="Velocity">The other side's, as seen from this one just before the touch.</param>
public readonly record struct Contact(Collider Own, Collider Other, Vector3 Point, Vector3 Normal, Vector3 Velocity)
{
    /// <summary>The other side's body's node, or its collider's when it has no body.</summary>
    public Node Node => Other.BodyNode;

    public float Speed => Velocity.Length();
}
