namespace Brinewick.Game;

/// <summary>A grip: where a hand sits on something and how its fingers curl. One without a parent is no grip.</summary>
public sealed class HandTransforms
{
    [Content]
    private Node? _parent;

    [Content]
    private Vector3 _handPos;

    [Content]
    private Quaternion _handRot = Quaternion.Identity;

    /// <summary>Three joints for each finger in turn, knuckle first.</summary>
    [Content]
    private Quaternion[] _fingerRots = [];

    public bool Exists => _parent.Exists();
    public Node? Parent => _parent;
    public Vector3 HandPos => _handPos;
    public Quaternion HandRot => _handRot;
    public ReadOnlyMemory<Quaternion> FingerRots => _fingerRots;

    public Vector3 WorldPos => _parent!.PointToWorld(_handPos);
    public Quaternion WorldRot => _parent!.Rotation * _handRot;
}
