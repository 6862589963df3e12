namespace Brinewick.Engine.Scenes;

public sealed partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world pose is worked out when read. A stale node never has a fresh descendant.
    private bool _stale = true;

    /// <summary>
    /// While its watchers are told of a move, the node that was moved or turned, which carries along all that follow it
    /// without changing their poses relative to it; null for a change of scale or of parent, and between moves.
    /// </summary>
    private Node? _carrier;
    private Matrix4x4 _matrix;
    private Quaternion _rotation;
    private Vector3 _scale;
    private int _poseVersion;

    // Which of the first 64 children may be fresh, by their places, and whether any after them may be. Most children
    // of a thing that moves are never read, and its moves need not call on them to find that they are stale already.
    private ulong _freshChildren;
    private bool _freshBeyond;

    /// <summary>
    /// It tells its watchers of a change of its own, or of a change of scale or parent above it, even while stale. A body
    /// that shows its node in every step need not then read each of its shapes' nodes afresh after each showing, only to
    /// hear of what seldom comes; a move that carries the shape along with its body is no news to its collider.
    /// </summary>
    private bool _tellsWhileStale;

    /// <summary>Some child may tell while stale, and is called on for a change of scale or parent.</summary>
    private bool _hasStaleTellers;

    /// <summary>Its place among its parent's children.</summary>
    private int _place;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetLocalPose(value, _localRotation);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetLocalPose(_localPosition, value);
    }

    public Vector3 LocalEuler
    {
        get => _localRotation.Euler;
        set => LocalRotation = Quaternion.FromEuler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
                return;
            _localScale = value;
            TellRearranged(moved: true);
            InvalidatePose(carrying: null);
        }
    }

    /// <summary>Its local pose is its world pose, as for a screen's canvas that belongs to something that moves.</summary>
    public bool IgnoresParent
    {
        get;
        set
        {
            field = value;
            TellRearranged(moved: true);
            InvalidatePose(carrying: null);
        }
    }

    public Vector3 Position
    {
        get => Matrix.Translation;
        set => LocalPosition = Carrier?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Fresh()._rotation;
        set => LocalRotation = Carrier is null ? value : Carrier.Rotation.Inverted * value;
    }

    public Vector3 Euler
    {
        get => Rotation.Euler;
        set => Rotation = Quaternion.FromEuler(value);
    }

    /// <summary>The product of the scales from the root down; exact unless a stretched parent skews the node.</summary>
    public Vector3 Scale => Fresh()._scale;

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.Looking(value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.Between(Vector3.Up, value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.Between(Vector3.Right, value);
    }

    /// <summary>From the node's space into the world's.</summary>
    public ref readonly Matrix4x4 Matrix => ref Fresh()._matrix;

    public Matrix4x4 LocalMatrix
    {
        get
        {
            var matrix = Matrix4x4.CreateFromQuaternion(_localRotation);
            matrix.X *= _localScale.X;
            matrix.Y *= _localScale.Y;
            matrix.Z *= _localScale.Z;
            matrix.Translation = _localPosition;
            return matrix;
        }
    }

    /// <summary>Differs from an earlier reading if the world pose may have changed since.</summary>
    public int PoseVersion => Fresh()._poseVersion;

    /// <summary>Whether it tells its watchers of its own changes even while stale (<see cref="TellWhileStale"/>).</summary>
    internal bool TellsWhileStale => _tellsWhileStale;

    /// <summary>
    /// For a node whose watchers are all colliders of the body on its parent, which hear nothing from a move that
    /// carries them along with it.
    /// </summary>
    internal void TellWhileStale(bool tells)
    {
        // Read, as it would have been by the body that no longer leaves it unread.
        if (!tells && _tellsWhileStale)
            _ = PoseVersion;
        _tellsWhileStale = tells;
        if (tells && Parent is { } parent)
            parent._hasStaleTellers = true;
    }

    /// <summary>Whether every component that hears it move is of this kind.</summary>
    internal bool IsWatchedOnlyBy<T>()
        where T : Component
    {
        foreach (Component watcher in _watchers ?? [])
            if (watcher is not T)
                return false;
        return true;
    }

    /// <summary>The node whose pose this one follows.</summary>
    private Node? Carrier => IgnoresParent ? null : Parent;

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        if (Carrier is null)
            SetLocalPose(position, rotation);
        else
            SetLocalPose(Carrier.PointToLocal(position), Carrier.Rotation.Inverted * rotation);
    }

    /// <summary>A position that is not a number is refused, since it would spread to all that touches the node.</summary>
    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        if (position == _localPosition && rotation == _localRotation)
            return;
        if (!float.IsFinite(position.X + position.Y + position.Z))
        {
            Log.Error($"'{Path}' was given the position {position}.");
            return;
        }
        _localPosition = position;
        if (rotation != _localRotation)
            _localRotation = rotation.Normalized;
        TellRearranged(moved: true);
        InvalidatePose(carrying: this);
    }

    public void LookAt(Vector3 point) => LookAt(point, Vector3.Up);

    public void LookAt(Vector3 point, Vector3 up)
    {
        if (!(point - Position).IsTiny)
            Rotation = Quaternion.Looking(point - Position, up);
    }

    /// <summary>Turns by Euler angles about the node's own axes.</summary>
    public void Turn(Vector3 degrees) => LocalRotation *= Quaternion.FromEuler(degrees);

    /// <summary>Swings around a world axis through a world point.</summary>
    public void Orbit(Vector3 centre, Vector3 axis, float degrees)
    {
        var turn = Quaternion.Around(axis, degrees);
        SetPose(centre + turn * (Position - centre), turn * Rotation);
    }

    public Vector3 PointToWorld(Vector3 point) => Vector3.Transform(point, Matrix);

    public Vector3 PointToLocal(Vector3 point) =>
        Divide(_localRotation.Inverted * ((Carrier?.PointToLocal(point) ?? point) - _localPosition), _localScale);

    /// <summary>Turned, but neither moved nor scaled.</summary>
    public Vector3 DirectionToWorld(Vector3 direction) => Rotation * direction;

    public Vector3 DirectionToLocal(Vector3 direction) => Rotation.Inverted * direction;

    private Node Fresh()
    {
        if (!_stale)
            return this;
        (_matrix, _rotation, _scale) = (LocalMatrix, _localRotation, _localScale);
        if (Carrier?.Fresh() is { } parent)
            (_matrix, _rotation, _scale) = (
                _matrix * parent._matrix,
                parent._rotation * _rotation,
                parent._scale * _scale
            );
        _stale = false;
        _poseVersion++;
        Parent?.NoteFresh(_place);
        return this;
    }

    /// <summary>
    /// For a watcher that is told of a move (<see cref="Component.OnMoved"/>): whether it leaves this node where it was
    /// relative to <paramref name="node"/>, as a move of that node or of one above it does.
    /// </summary>
    internal bool IsCarriedWith(Node node)
    {
        if (_carrier is not { } carrier)
            return false;
        for (Node? above = node; above is not null; above = above.Carrier)
        {
            if (above == carrier)
                return true;
        }
        return false;
    }

    private void InvalidatePose(Node? carrying)
    {
        if (_stale)
        {
            if (_tellsWhileStale && (carrying is null || carrying == this))
                TellStale(carrying);
            return;
        }
        _stale = true;
        InvalidateChildren(carrying);
        TellWatchers(carrying);
    }

    /// <summary>What a fresh node would do for the change but make itself stale, which it is already.</summary>
    private void TellStale(Node? carrying)
    {
        if (carrying is null)
            InvalidateChildren(carrying);
        TellWatchers(carrying);
    }

    private void TellWatchers(Node? carrying)
    {
        if (_watchers is not { Count: > 0 })
            return;
        _carrier = carrying;
        TellMoved();
        _carrier = null;
    }

    /// <summary>
    /// Calls on the children that may be fresh, in their order, as a walk over them all would meet them; for a change
    /// of scale or parent, first on those stale ones that tell all the same.
    /// </summary>
    private void InvalidateChildren(Node? carrying)
    {
        (ulong fresh, bool beyond) = (_freshChildren, _freshBeyond);
        (_freshChildren, _freshBeyond) = (0, false);
        for (int place = 0; carrying is null && _hasStaleTellers && place < _children.Count; place++)
        {
            Node child = _children[place];
            bool mayBeFresh = place < 64 ? (fresh >> place & 1) != 0 : beyond;
            if (child._tellsWhileStale && child._stale && !mayBeFresh)
                child.InvalidatePose(carrying);
        }
        for (; fresh != 0; fresh &= fresh - 1)
        {
            // A watcher that is told may rearrange the children.
            int place = BitOperations.TrailingZeroCount(fresh);
            if (place < _children.Count)
                _children[place].InvalidatePose(carrying);
        }
        for (int place = 64; beyond && place < _children.Count; place++)
            _children[place].InvalidatePose(carrying);
    }

    private void NoteFresh(int place)
    {
        if (place < 64)
            _freshChildren |= 1UL << place;
        else
            _freshBeyond = true;
    }

    /// <summary>The children after a place move down one, and what is known of them with them.</summary>
    private void CloseRanks(int place)
    {
        for (int i = place; i < _children.Count; i++)
            _children[i]._place = i;
        if (place >= 64)
            return;
        ulong below = (1UL << place) - 1;
        _freshChildren = (_freshChildren & below) | ((_freshChildren >> 1) & ~below);
        if (_freshBeyond)
            _freshChildren |= 1UL << 63;
    }

    /// <summary>Tells only the components that listen, of the many on a node that moves in every frame.</summary>
    private void TellMoved()
    {
        for (int i = 0; i < _watchers!.Count; i++)
        {
            Component watcher = _watchers[i];
            if (Showing is not null && (watcher == Showing || i < 64 && (_quietWhileShown >> i & 1) != 0))
                continue;
            if (watcher.IsCreated)
                watcher.Call(static moved => moved.OnMoved());
        }
    }

    /// <summary>Rewrites the local pose so that under the new parent the world pose is the same.</summary>
    private void RebaseOn(Node? parent)
    {
        var (position, rotation, scale) = (Position, Rotation, Scale);
        _localPosition = parent?.PointToLocal(position) ?? position;
        _localRotation = parent is null ? rotation : (parent.Rotation.Inverted * rotation).Normalized;
        _localScale = parent is null ? scale : Divide(scale, parent.Scale);
    }

    // Things are tweened to and from no size at all.
    private static Vector3 Divide(Vector3 value, Vector3 scale) =>
        Vector3.ConditionalSelect(Vector3.Equals(scale, Vector3.Zero), Vector3.Zero, value / scale);
}
