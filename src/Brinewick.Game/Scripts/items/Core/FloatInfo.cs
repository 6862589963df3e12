namespace Brinewick.Game;

/// <summary>A point by which an item floats: the centre of one of its bodies, or a fixed place on it.</summary>
public sealed class FloatInfo
{
    [Content]
    private Body? _rig;

    [Content]
    private Node? _customPoint;

    public Body? Rig => _rig;
    public Vector3 Pos => _rig?.WorldCentreOfMass ?? _customPoint?.Position ?? Vector3.Zero;
}
