namespace Brinewick.Engine.Physics;

public sealed class CapsuleCollider : Collider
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

    /// <summary>From tip to tip.</summary>
    [Content]
    public float Height
    {
        get;
        set => Change(ref field, value);
    } = 2f;

    [Content]
    public Axis Axis
    {
        get;
        set => Change(ref field, value);
    } = Axis.Y;

    private protected override Form? FormAt(Vector3 scale)
    {
        Vector3 along = Vector3.Zero.WithElement((int)Axis, 1f);
        float radius = Vector3.Abs(scale * (Vector3.One - along) * Radius).Largest;
        float halfHeight = MathF.Abs(Height * scale[(int)Axis]) / 2f;
        return new Form(new Convex(along * MathF.Max(0f, halfHeight - radius), radius), Centre);
    }
}

public enum Axis
{
    X,
    Y,
    Z,
}
