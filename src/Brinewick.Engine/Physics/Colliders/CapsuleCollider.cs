/*
 * Describes a capsule as a line with a round skin, which FormAt works out afresh after a setting
 * changes.
 */
namespace Brinewick.Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    private Vector3 _centre;
    private float _height = 2f;

    [Content]
    public Vector3 Centre
    {
        get => _centre;
        set => Change(ref _centre, value);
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
        get => _height;
        set => Change(ref _height, value);
    }

    [Content]
    public Axis Axis
    {
        get;
        set => Change(ref field, value);
    } = Axis.Y;

    /// <summary>Both at once, as one change of the shape, for a capsule that grows or shrinks from one end.</summary>
    public void Resize(float height, Vector3 centre)
    {
        if (height == _height && centre == _centre)
            return;
        (_height, _centre) = (height, centre);
        Changed();
    }

    private protected override Form? FormAt(Vector3 scale)
    {
        Vector3 along = Vector3.Zero.WithElement((int)Axis, 1f);
        // Only the two scales across the axis count, and the larger wins, which keeps the skin
        // round.
        float radius = Vector3.Abs(scale * (Vector3.One - along) * Radius).Largest;
        float halfHeight = MathF.Abs(Height * scale[(int)Axis]) / 2f;
        // The skin adds the radius at each tip, so the core gives it up: height 2 and radius 0.5
        // leave 0.5 either way. Too short a capsule becomes a ball.
        return new Form(new Convex(along * MathF.Max(0f, halfHeight - radius), radius), Centre);
    }
}

/// <summary>
/// The values index vector elements, so their order matters.
/// </summary>
public enum Axis
{
    X,
    Y,
    Z,
}
