namespace Brinewick.Engine.Physics;

/// <summary>What a ray or a swept ball met. One that started inside has distance 0 and the zero vector for a point.</summary>
public readonly record struct Hit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Body? Body => Collider?.Body;

    /// <summary>The node of the collider's body, or its own when it has no body. Null after a miss.</summary>
    public Node Node => Collider?.BodyNode!;
}
