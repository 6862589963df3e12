using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brinewick.Engine.Physics;

// Its colliders, how its mass is spread over them, and the bodies it is joined to.
public sealed partial class Body
{
    /// <summary>A body that has never had a collider turns like a ball of about half a metre's radius.</summary>
    private const float BareInertia = 0.1f;

    /// <summary>Added about every axis, in square metres: the solver cannot hold a needle still about its length.</summary>
    private const float LeastInertia = 0.0005f;

    /// <summary>Metres. Gives flat and tiny colliders some weight.</summary>
    private const float LeastExtent = 0.001f;

    private readonly List<Solid> _solids = [];

    /// <summary>The nodes below its own that its shapes are on, one for each shape, which its showing keeps watched.</summary>
    private readonly List<Node> _shapeNodes = [];
    private Vector3 _centre;
    private Vector3? _fixedCentre;
    private JSymmetricMatrix _inertiaPerKilo = JSymmetricMatrix.CreateScale(BareInertia, BareInertia, BareInertia);
    private bool _isUnbalanced;

    /// <summary>
    /// Whether one of its colliders has a contact that goes on untold while it sleeps, since only components that rest in
    /// steps hear that it stays (<see cref="Component.OnContactStay"/>). Such a contact lasted through the last step.
    /// </summary>
    public bool HasUntoldContact
    {
        get
        {
            foreach (Solid solid in _solids)
                if (Simulation.LastsUntold(solid))
                    return true;
            return false;
        }
    }

    /// <summary>The last step that began with it awake (<see cref="Solid.AwakeAt"/>).</summary>
    internal long AwakeAt { get; set; } = -1;

    /// <summary>How many resting touches its shapes have between them, which an awake body wakes before each step.</summary>
    internal int RestingTouches { get; set; }

    internal void Hear()
    {
        foreach (Solid solid in _solids)
            Simulation.Hear(solid);
    }

    /// <summary>Metres from the node, along its axes. Follows the colliders until it is set.</summary>
    public Vector3 CentreOfMass
    {
        get
        {
            Simulation.CatchUp();
            return _fixedCentre ?? _centre;
        }
        set => FixedCentreOfMass = value;
    }

    /// <summary>Puts the centre of mass somewhere other than the middle of the colliders.</summary>
    [Content]
    public Vector3? FixedCentreOfMass
    {
        get => _fixedCentre;
        set
        {
            _fixedCentre = value;
            MarkUnbalanced();
        }
    }

    public Vector3 WorldCentreOfMass => Pose.ToWorld(CentreOfMass);

    /// <summary>The joints that hold it at present, from either end.</summary>
    internal List<Joint> Joints { get; } = [];

    internal bool IsJoinedTo(Body other)
    {
        foreach (Joint joint in Joints)
            if (joint.OtherEnd(this) == other)
                return true;
        return false;
    }

    internal void Attach(Solid solid)
    {
        Settle();
        ForgetLayers();
        _solids.Add(solid);
        if (solid.Collider.Node is var shape && shape != Node)
        {
            _shapeNodes.Add(shape);
            if (shape.Parent == Node && shape.IsWatchedOnlyBy<Collider>())
                shape.TellWhileStale(true);
        }
        Rigid!.AddShape(solid, MassInertiaUpdateMode.Preserve);
    }

    internal void Detach(Solid solid)
    {
        Settle();
        ForgetLayers();
        if (_solids.Remove(solid) && solid.Collider.Node != Node)
        {
            _shapeNodes.Remove(solid.Collider.Node);
            if (!_shapeNodes.Contains(solid.Collider.Node))
                solid.Collider.Node.TellWhileStale(false);
        }
        LetGo();
        Rigid!.RemoveShape(solid, MassInertiaUpdateMode.Preserve);
        MarkUnbalanced();
    }

    /// <summary>Makes the solver forget what the body leans on, and find out afresh.</summary>
    internal void LetGo()
    {
        Rigid!.ClearContactCache();
        Rigid.SetActivationState(true);
    }

    internal void Disturb()
    {
        foreach (Solid solid in _solids)
            Simulation.Disturb(solid);
        Rigid?.SetActivationState(true);
    }

    internal void MarkUnbalanced()
    {
        if (Rigid is null || _isUnbalanced)
            return;
        _isUnbalanced = true;
        Simulation.UnbalancedBodies.Add(this);
    }

    /// <summary>The solver turns a body about its origin, so that origin is kept at the centre of mass.</summary>
    internal void Rebalance()
    {
        _isUnbalanced = false;
        if (Rigid is null)
            return;

        Vector3 before = _centre;
        SpreadMass();
        _centre = _fixedCentre ?? _centre;
        Rigid.SetMassInertia(JSymmetricMatrix.Multiply(_inertiaPerKilo, Mass), Mass);
        NoteChange();
        foreach (Solid solid in _solids)
        {
            solid.Offset = solid.Mount with { Position = solid.Mount.Position - _centre };
            Simulation.World.DynamicTree.Update(solid);
        }
        LetGo();
        if (_centre == before)
            return;
        PlaceRigid();
        foreach (Joint joint in Joints)
            joint.MarkStale();
    }

    /// <summary>With every collider switched off, it keeps the balance it had.</summary>
    private void SpreadMass()
    {
        float volume = 0f;
        Vector3 moment = Vector3.Zero;
        foreach (Solid solid in _solids)
        {
            volume += VolumeOf(solid);
            moment += solid.Mount.Position * VolumeOf(solid);
        }
        if (volume == 0f)
            return;

        _centre = moment / volume;
        _inertiaPerKilo = JSymmetricMatrix.CreateScale(LeastInertia, LeastInertia, LeastInertia);
        foreach (Solid solid in _solids)
            _inertiaPerKilo += JSymmetricMatrix.Multiply(InertiaOf(solid), VolumeOf(solid) / volume);
    }

    /// <summary>Anything but a box is weighed as the egg that fills its box.</summary>
    private static bool IsBoxy(in Convex shape) => shape is { Skin: 0f, Hull: null };

    private static float VolumeOf(Solid solid)
    {
        if (solid.Collider.IsTrigger)
            return 0f;
        Vector3 half = Vector3.Max(solid.Form.Convex.Extents, new Vector3(LeastExtent));
        return half.X * half.Y * half.Z * (IsBoxy(solid.Form.Convex) ? 8f : 4f / 3f * MathF.PI);
    }

    private JSymmetricMatrix InertiaOf(Solid solid)
    {
        Convex shape = solid.Form.Convex;
        Vector3 spread = shape.Extents * shape.Extents / (IsBoxy(shape) ? 3f : 5f);
        var own = JSymmetricMatrix.CreateScale(spread.Y + spread.Z, spread.X + spread.Z, spread.X + spread.Y);
        Vector3 arm = solid.Mount.Position - _centre;
        return JSymmetricMatrix.Transform(own, JMatrix.CreateFromQuaternion(solid.Mount.Rotation))
            + JSymmetricMatrix.CreateScale(new Vector3(arm.LengthSquared()))
            - JSymmetricMatrix.Outer(arm);
    }

    private void WakeJoined()
    {
        foreach (Joint joint in Joints)
            joint.OtherEnd(this)?.Rigid?.SetActivationState(true);
    }
}
