namespace Brinewick.Engine.Physics;

/// <summary>Stays round: it grows with the largest of its node's scales.</summary>
public sealed class SphereCollider : Collider
{
    [Content]
    public Vector3 Centre
    {
        get;
        set => Change(ref field, value);
    }

    [Content]
    public float Radius
    {
        get;
        set => Change(ref field, value);
    } = 0.5f;

    private protected override Form? FormAt(Vector3 scale) =>
        new(Convex.Ball(Vector3.Abs(scale * Radius).Largest), Centre);
}
