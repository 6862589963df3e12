namespace Brinewick.Game;

/// <summary>One hand's bones, and its way between resting and a grip.</summary>
internal sealed class Hand
{
    private readonly Node[] _fingers;

    /// <summary>
    /// What the fingers were last blended between, and how far: a hand at rest, in a fist or on a grip is given the
    /// same blend in every frame, and its fifteen joints are left as they are.
    /// </summary>
    private (ReadOnlyMemory<Quaternion> From, ReadOnlyMemory<Quaternion> To, float T) _blend;

    public Hand(Node bone, Node head)
    {
        Bone = bone;
        _fingers = [.. bone.Children.ToArray().SelectMany(knuckle => knuckle.Tree().Take(3))];
        Rest = Last = Capture(bone, head);
    }

    public Node Bone { get; }

    /// <summary>Its pose against the head as the player was made.</summary>
    public Pose Rest { get; }

    /// <summary>Where it comes from: relative to the head on the way to a grip, and to the body on the way back.</summary>
    public Pose Last { get; set; }
    public Pose? PreparedForPurchase { get; set; }

    /// <summary>0 at rest and 1 on the grip.</summary>
    public float HoldAmount { get; set; }
    public float HoldAmountCurved { get; set; }

    public void SetHold(float amount) => HoldAmount = HoldAmountCurved = amount;

    /// <param name="shown">The hand that is seen, which may be a tool's own.</param>
    public Pose Capture(Node shown, Node reference) =>
        Pose.Relative(shown.Position, shown.Rotation, [.. _fingers.Select(joint => joint.LocalRotation)], reference);

    public void BlendFingers(ReadOnlyMemory<Quaternion> from, ReadOnlyMemory<Quaternion> to, float t)
    {
        if (_blend.From.Equals(from) && _blend.To.Equals(to) && _blend.T == t)
            return;
        _blend = (from, to, t);
        var start = from.Span;
        var end = to.Span;
        for (int i = 0; i < _fingers.Length && i < start.Length && i < end.Length; i++)
            _fingers[i].LocalRotation = Calc.Slerp(start[i], end[i], t);
    }

    public void BlendOnto(HandTransforms grip, Vector3 fromPos, Quaternion fromRot, Quaternion[] fromFingers)
    {
        Bone.SetPose(
            Calc.Lerp(fromPos, grip.WorldPos, HoldAmountCurved),
            Calc.Slerp(fromRot, grip.WorldRot, HoldAmountCurved)
        );
        BlendFingers(fromFingers, grip.FingerRots, HoldAmountCurved);
    }

    public readonly record struct Pose(Vector3 Position, Quaternion Rotation, Quaternion[] Fingers)
    {
        public static Pose Relative(Vector3 position, Quaternion rotation, Quaternion[] fingers, Node reference) =>
            new(reference.PointToLocal(position), reference.Rotation.Inverted * rotation, fingers);
    }
}
