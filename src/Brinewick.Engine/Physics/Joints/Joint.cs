using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Brinewick.Engine.Physics;

/// <summary>
/// Ties the body on its node to another, or to the world. The two do not collide. Their pose when they were first
/// joined is the joint's rest, and stays so however often either is switched off and on.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> _constraints = [];
    private Rest? _rest;
    private Body? _near;
    private Body? _far;
    private Vector3 _builtScale;
    private bool _isStale;

    /// <summary>Null for the world. The joint holds nothing while this body is switched off or gone.</summary>
    [Content]
    public Body? Connected
    {
        get;
        set
        {
            Change(ref field, value);
            _rest = IsCreated ? FindRest() : null;
        }
    }

    /// <summary>Where it holds, in its own node's space.</summary>
    [Content]
    public Vector3 Anchor
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Where it holds, in the connected body's space; if left out, wherever the anchor was at rest.</summary>
    [Content]
    public Vector3? ConnectedAnchor
    {
        get;
        set => Change(ref field, value);
    }

    private protected bool IsBuilt => _constraints.Count > 0 && _constraints[0].IsValid;

    private protected Vector3 NearPoint => PointOn(_near, Anchor);

    private protected Vector3 FarPoint =>
        PointOn(_far, ConnectedAnchor ?? Vector3.Transform(Anchor, _rest!.Value.NearToFar));

    private RigidBody FarRigid => _far?.Rigid ?? Simulation.World.NullBody;

    protected internal override void OnCreate() => _rest = FindRest();

    protected internal override void OnEnable() => Simulation.Joints.Add(this);

    protected internal override void OnDisable()
    {
        Simulation.Joints.Remove(this);
        Dismantle();
    }

    internal Body? OtherEnd(Body body) => body == _near ? _far : _near;

    internal void MarkStale() => _isStale = true;

    internal void BeforeStep()
    {
        if (IsBuilt && !_isStale && Node.Scale == _builtScale)
            return;
        Dismantle();
        if (Node.Get<Body>() is not { Rigid: not null } body || Connected is { Rigid: null } || Connected == body)
            return;
        if ((_rest ??= FindRest()) is not { } rest)
            return;

        (_near, _far, _builtScale, _isStale) = (body, Connected, Node.Scale, false);
        BuildAtRest(body.Rigid, rest);
        Pin();
        Configure();
        _near.Joints.Add(this);
        _far?.Joints.Add(this);
        DisturbEnds();
    }

    /// <summary>Adds what limits turning, while the body stands turned as at rest.</summary>
    private protected virtual void BuildAngles(Quaternion rotation) { }

    /// <summary>Adds what holds the anchors together.</summary>
    private protected virtual void Pin()
    {
        BallSocket socket = Add<BallSocket>();
        socket.Initialize(NearPoint);
        socket.Anchor1 = FarPoint;
    }

    /// <summary>Hands over the settings that can change without building anew.</summary>
    private protected virtual void Configure() { }

    private protected T Add<T>()
        where T : Constraint, new()
    {
        T constraint = Simulation.World.CreateConstraint<T>(FarRigid, _near!.Rigid!);
        _constraints.Add(constraint);
        return constraint;
    }

    private protected void Change<T>(ref T setting, T value)
    {
        _isStale |= !EqualityComparer<T>.Default.Equals(setting, value);
        setting = value;
    }

    private protected void Tune<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        if (!IsBuilt)
            return;
        Configure();
        _near!.WakeUp();
    }

    /// <summary>A spring and a damper in the solver's terms.</summary>
    private protected static (float Softness, float Bias) Springy(float spring, float damper)
    {
        float softness = 1f / (damper + Simulation.Substep * spring);
        return (softness, Clock.Step * spring * softness);
    }

    private protected static Vector3 Direction(Quaternion rotation, Vector3 axis) =>
        rotation * (axis.IsTiny ? Vector3.Right : axis.Normalized);

    /// <summary>The solver takes the angles it finds for zero, so it is shown the rest pose for a moment.</summary>
    private void BuildAtRest(RigidBody rigid, in Rest rest)
    {
        Quaternion actual = rigid.Orientation;
        Quaternion atRest = ((Quaternion)FarRigid.Orientation * rest.Rotation).Normalized;
        rigid.Data.Orientation = atRest;
        BuildAngles(atRest);
        rigid.Data.Orientation = actual;
    }

    private void Dismantle()
    {
        if (_near is null)
            return;
        foreach (Constraint constraint in _constraints)
            if (constraint.IsValid)
                Simulation.World.Remove(constraint);
        _constraints.Clear();
        _near.Joints.Remove(this);
        _far?.Joints.Remove(this);
        DisturbEnds();
        _near = _far = null;
    }

    private void DisturbEnds()
    {
        _near?.Disturb();
        _far?.Disturb();
    }

    /// <summary>Null while the connected node is scaled to nothing.</summary>
    private Rest? FindRest()
    {
        Node? far = Connected?.Node;
        return Matrix4x4.Invert(far?.Matrix ?? Matrix4x4.Identity, out Matrix4x4 toFar)
            ? new Rest(Node.Matrix * toFar, (far?.Rotation ?? Quaternion.Identity).Inverted * Node.Rotation)
            : null;
    }

    private static Vector3 PointOn(Body? body, Vector3 local) =>
        body is null ? local : body.Position + body.Rotation * (local * body.Node.Scale);

    private readonly record struct Rest(Matrix4x4 NearToFar, Quaternion Rotation);
}
