/*
 * Gives the solver a skinless box of half Size times the node's scale, made positive so mirrored
 * nodes work too.
 */
namespace Brinewick.Engine.Physics;

public sealed class BoxCollider : Collider
{
    [Content]
    public Vector3 Centre
    {
        get;
        set => Change(ref field, value);
    }

    [Content]
    public Vector3 Size
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    private protected override Form? FormAt(Vector3 scale) => new(new Convex(Vector3.Abs(Size * scale) / 2f), Centre);
}
