namespace Brinewick.Game;

/// <summary>
/// Bends the chain of bones above this node so that the node reaches a target, by pulling the chain to the target and
/// back to its root in turns. It works in the space of the chain's parent, and reads and writes the bones' local poses
/// there, so that a solve builds no world pose of a bone that the solve itself moves. Bones point along their y axes.
/// </summary>
[RunOrder(Order.IK)]
public sealed class IK : Component
{
    [Content]
    private Vector3 _targetOffset;

    [Content]
    private int _chainLength = 2;

    /// <summary>The middle joints bend towards it.</summary>
    [Content]
    private Node? _pole;

    /// <summary>The second bone grows when the target is out of reach.</summary>
    [Content]
    private bool _enableStretch;

    /// <summary>This node turns with the target too, as a foot does.</summary>
    [Content]
    private bool _takesTargetRotation;

    [Content]
    private int _iterations = 5;

    [Content]
    private float _delta = 0.001f;

    /// <summary>How far each solve starts from the rest pose rather than from the last one.</summary>
    [Content]
    private float _snapBackStrength = 1f;

    private Node[] _bones = [];
    private Vector3[] _positions = [];
    private Vector3[] _startDirectionSucc = [];
    private Quaternion[] _startRotationBone = [];
    private float[] _bonesLength = [];
    private float _origCompleteLength;
    private Node? _root;
    private Vector3 _lastPos;
    private bool _stopResolving;
    private bool _woken;
    private bool _resting;

    /// <summary>Whether its figure solves it in one pass over all its limbs, in place of a late callback of its own.</summary>
    private bool _solvedByOwner;

    [Content]
    public Node? Target { get; set; }

    /// <summary>
    /// Leaves the bones as they are, and the solver out of the late frames, for a limb that nobody here can see. One
    /// woken before the late frames is solved in them; one woken in them rejoins them only in the next frame. The solve
    /// on waking is never passed over, since the bones were left behind wherever the target was.
    /// </summary>
    public bool Resting
    {
        get => _resting;
        set
        {
            if (_resting && !value)
                (_woken, _stopResolving) = (true, false);
            _resting = value;
            RestsInLateFrames = value || _solvedByOwner;
        }
    }

    /// <summary>
    /// Leaves the late frames for good to a figure that solves all its limbs in its own pass over its bones, as soon as
    /// its feet and hands have reached for their places (see <see cref="PlayerBody.SolveLimbs"/>).
    /// </summary>
    public void LeaveToOwner() => _solvedByOwner = RestsInLateFrames = true;

    /// <summary>Rests or wakes every limb of a figure at once.</summary>
    public static void RestAll(IK[] solvers, bool resting)
    {
        foreach (var solver in solvers)
            solver.Resting = resting;
    }

    private Quaternion RootRotation => _root?.Rotation ?? Quaternion.Identity;
    private Vector3 RootPosition => _root?.Position ?? Vector3.Zero;

    /// <summary>Exact for a root that no stretched parent skews, as a node's own scale is.</summary>
    private Vector3 RootScale => _root?.Scale ?? Vector3.One;

    protected override void OnCreate() => Init();

    protected override void OnLateFrame() => Solve();

    /// <summary>Reaches for the target now, as each frame does.</summary>
    public void Solve()
    {
        // A chain laid straight for a target out of reach overshoots it by as much as it was bent, and bones left
        // behind while resting may be bent any way: the first solve after waking lays them out for a second.
        if (_woken)
            ResolveIK();
        _woken = false;
        ResolveIK();
        if (_takesTargetRotation && Target.Exists())
            Node.LocalRotation = ChainRotation(_bones.Length - 1, RootRotation).Inverted * Target.Rotation;
    }

    private void Init()
    {
        List<Node> chain = [];
        for (var bone = Node; bone is not null && chain.Count <= _chainLength; bone = bone.Parent)
            chain.Insert(0, bone);
        if (chain.Count <= _chainLength)
        {
            Log.Error("The chain value is longer than the ancestor chain!");
            return;
        }

        (_bones, _root) = ([.. chain], chain[0].Parent);
        _positions = [.. chain.Select(bone => GetPositionRootSpace(bone.Position))];
        _startRotationBone = [.. chain.Select(bone => RootRotation.Inverted * bone.Rotation)];
        _startDirectionSucc = [.. _positions.Zip(_positions.Skip(1), (from, to) => to - from)];
        _bonesLength = [.. _startDirectionSucc.Select(bone => bone.Length())];
        _origCompleteLength = _bonesLength.Sum();
    }

    private void ResolveIK()
    {
        if (!Target.Exists() || _bones.Length == 0)
            return;
        var target = GetPositionRootSpace(Target.Position + Target.Rotation * _targetOffset);
        if (HasSettled(target))
            return;
        for (int i = 0; i < _bones.Length; i++)
            _positions[i] = PositionInRootSpace(i);

        if (Vector3.Distance(_positions[0], target) >= _origCompleteLength)
            LayStraight(target);
        else
            Reach(target);
        if (_pole.Exists())
            BendTowards(PoleInRootSpace(_pole));
        WriteBones();
    }

    // A target that stops gets one more solve, and then none until it moves.
    private bool HasSettled(Vector3 target)
    {
        bool still = target == _lastPos;
        bool settled = still && _stopResolving;
        (_stopResolving, _lastPos) = (still, target);
        return settled;
    }

    private void LayStraight(Vector3 target)
    {
        // Measured from where the second bone is before the chain is laid straight: a chain that was bent when its
        // target went out of reach reaches past it for that frame.
        var direction = (target - _positions[0]).Normalized;
        if (_enableStretch)
            Stretch(Vector3.Distance(_positions[1], target) / _startDirectionSucc[1].Length());
        for (int i = 1; i < _positions.Length; i++)
            _positions[i] = _positions[i - 1] + direction * _bonesLength[i - 1];
    }

    private void Stretch(float factor)
    {
        _bones[1].LocalScale = new Vector3(1f, factor, 1f);
        _bones[2].LocalScale = new Vector3(1f, 1f / factor, 1f);
        _bonesLength[1] = _startDirectionSucc[1].Length() * factor;
    }

    private void Reach(Vector3 target)
    {
        if (_enableStretch)
            Stretch(1f);
        for (int i = 1; i < _positions.Length; i++)
            _positions[i] = Calc.Lerp(_positions[i], _positions[i - 1] + _startDirectionSucc[i - 1], _snapBackStrength);

        for (int pass = 0; pass < _iterations; pass++)
        {
            _positions[^1] = target;
            for (int i = _positions.Length - 2; i > 0; i--)
                _positions[i] = _positions[i + 1] + (_positions[i] - _positions[i + 1]).Normalized * _bonesLength[i];
            for (int i = 1; i < _positions.Length; i++)
                _positions[i] =
                    _positions[i - 1] + (_positions[i] - _positions[i - 1]).Normalized * _bonesLength[i - 1];
            if (Vector3.Distance(_positions[^1], target) < _delta)
                return;
        }
    }

    private void BendTowards(Vector3 pole)
    {
        for (int i = 1; i < _positions.Length - 1; i++)
        {
            var origin = _positions[i - 1];
            var axis = _positions[i + 1] - origin;
            var bone = _positions[i] - origin;
            _positions[i] =
                origin
                + Quaternion.Around(axis, bone.OnPlane(axis).SignedAngleTo((pole - origin).OnPlane(axis), axis)) * bone;
        }
    }

    // The first bone stays where it is attached, and the last keeps the rotation that its owner gave it. Each bone's
    // parent is the bone before it, and the first bone's is the root, whose rotation the root space leaves out.
    private void WriteBones()
    {
        for (int i = 0; i < _bones.Length - 1; i++)
        {
            var turned =
                Quaternion.Between(_startDirectionSucc[i], _positions[i + 1] - _positions[i]) * _startRotationBone[i];
            _bones[i].LocalRotation = ChainRotation(i, Quaternion.Identity).Inverted * turned;
            _bones[i + 1].LocalPosition = PointInBone(i, _positions[i + 1]);
        }
    }

    /// <summary>The first <paramref name="count"/> bones' rotations, turned on from <paramref name="start"/> as a node's are.</summary>
    private Quaternion ChainRotation(int count, Quaternion start)
    {
        var rotation = start;
        for (int i = 0; i < count; i++)
            rotation *= _bones[i].LocalRotation;
        return rotation;
    }

    /// <summary>Where a bone sits in the root space, by the local poses of the chain above it.</summary>
    private Vector3 PositionInRootSpace(int bone)
    {
        var point = _bones[bone].LocalPosition;
        for (int i = bone - 1; i >= 0; i--)
            point = _bones[i].LocalRotation * (point * _bones[i].LocalScale) + _bones[i].LocalPosition;
        return point * RootScale;
    }

    /// <summary>A point of the root space in the space of the bone at <paramref name="bone"/>.</summary>
    private Vector3 PointInBone(int bone, Vector3 point)
    {
        point = Divide(point, RootScale);
        for (int i = 0; i <= bone; i++)
            point = Divide(_bones[i].LocalRotation.Inverted * (point - _bones[i].LocalPosition), _bones[i].LocalScale);
        return point;
    }

    private Vector3 GetPositionRootSpace(Vector3 point) => RootRotation.Inverted * (point - RootPosition);

    // An elbow's pole hangs from the shoulders that the arm does, and needs no world pose of its own.
    private Vector3 PoleInRootSpace(Node pole) =>
        pole.Parent == _root && !pole.IgnoresParent
            ? pole.LocalPosition * RootScale
            : GetPositionRootSpace(pole.Position);

    // As a node does, a bone of no size takes every point to its origin.
    private static Vector3 Divide(Vector3 value, Vector3 scale) =>
        Vector3.ConditionalSelect(Vector3.Equals(scale, Vector3.Zero), Vector3.Zero, value / scale);
}
