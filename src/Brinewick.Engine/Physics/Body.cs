using Jitter2.Dynamics;

namespace Brinewick.Engine.Physics;

/// <summary>Lets its node fall, be pushed and push, with the colliders at and below it for a shape.</summary>
public sealed partial class Body : Component
{
    private const float LeastMass = 0.001f;

    /// <summary>Radians a second of spin that count as much as one metre a second towards falling asleep.</summary>
    private const float SpinPerSpeed = 2f;

    private Vector3 _velocity;
    private Vector3 _spin;
    private bool _isDozing;
    private bool _isRoused;

    [Content]
    public float Mass
    {
        get;
        set
        {
            field = MathF.Max(value, LeastMass);
            MarkUnbalanced();
        }
    } = 1f;

    /// <summary>A kinematic body goes only where scripts put it, and has no velocity. Setting this wakes the body.</summary>
    [Content]
    public bool IsKinematic
    {
        get;
        set
        {
            if (field != value)
                ChangeKind(ref field, value);
            WakeUp();
        }
    }

    [Content]
    public bool UseGravity
    {
        get;
        set => Tune(ref field, value);
    } = true;

    /// <summary>How fast speed dies away, per second.</summary>
    [Content]
    public float Damping
    {
        get;
        set => Tune(ref field, value);
    }

    [Content]
    public float SpinDamping
    {
        get;
        set => Tune(ref field, value);
    } = 0.05f;

    /// <summary>Nothing but a script turns it.</summary>
    [Content]
    public bool FreezeRotation
    {
        get;
        set => Tune(ref field, value);
    }

    /// <summary>Slower than this for a second, in metres a second, it falls asleep. At 0 it never does.</summary>
    [Content]
    public float SleepSpeed
    {
        get;
        set => Tune(ref field, value);
    } = 0.1f;

    [Content]
    public float MaxSpeed { get; set; } = 500f;

    /// <summary>Radians a second.</summary>
    [Content]
    public float MaxSpin { get; set; } = 50f;

    /// <summary>Draws the node between the last two steps, so that it moves smoothly at any frame rate.</summary>
    [Content]
    public bool Interpolate
    {
        get;
        set
        {
            field = value;
            // Only an interpolated body is shown anywhere but where the last step left it.
            if (value && Rigid is not null)
                MarkRestless();
        }
    }

    /// <summary>No fast body passes through scenery or kinematic bodies; with this it does not pass through loose ones either.</summary>
    [Content]
    public bool Continuous { get; set; }

    /// <summary>
    /// Moved while kinematic, it wakes only the sleepers that the solver finds it coming to touch or leaving, and not all
    /// those it passes near: for a copy that follows where a thing is run elsewhere, which moves in every frame.
    /// </summary>
    public bool WakesOnlyWhatItTouches { get; set; }

    /// <summary>Of the centre of mass.</summary>
    public Vector3 Velocity
    {
        get => Rigid is null ? _velocity : Rigid.Velocity;
        set => SetMotion(value, Spin);
    }

    /// <summary>Angular velocity about the world's axes, in radians a second.</summary>
    public Vector3 Spin
    {
        get => Rigid is null ? _spin : Rigid.AngularVelocity;
        set => SetMotion(Velocity, value);
    }

    public bool IsSleeping => _isDozing || Rigid is not { IsActive: true };

    /// <summary>Null while the body is switched off.</summary>
    internal RigidBody? Rigid { get; private set; }

    public Vector3 VelocityAt(Vector3 point) => Velocity + Vector3.Cross(Spin, point - WorldCentreOfMass);

    public void Stop() => SetMotion(Vector3.Zero, Vector3.Zero);

    /// <summary>Stops it, and keeps it from falling until something pushes or wakes it. Moving it does not.</summary>
    public void Sleep()
    {
        Stop();
        _force = _torque = Vector3.Zero;
        _isDozing = true;
        Rigid?.SetActivationState(false);
        Rouse();
    }

    public void WakeUp()
    {
        _isDozing = false;
        Rigid?.SetActivationState(true);
        Rouse();
    }

    protected internal override void OnEnable()
    {
        Rigid = Simulation.World.CreateRigidBody();
        Rigid.MotionType = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Rigid.Tag = this;
        Rouse();
        Configure();
        SetMotion(_velocity, _spin);
        _pose = _previous = _shown = NodePose;
        MarkRestless();
        PlaceRigid();
        Settle();
        MarkUnbalanced();
        foreach (Collider collider in Node.GetAllBelow<Collider>())
            collider.MarkStale();
    }

    protected internal override void OnDisable()
    {
        while (_solids.Count > 0)
        {
            Collider collider = _solids[^1].Collider;
            collider.Leave();
            collider.MarkStale();
        }
        WakeJoined();
        Simulation.World.Remove(Rigid!);
        Return();
        Rigid = null;
        _velocity = _spin = _force = _torque = Vector3.Zero;
        _isDozing = false;
    }

    private void SetMotion(Vector3 velocity, Vector3 spin)
    {
        if (IsKinematic || !velocity.IsReal || !spin.IsReal)
            return;
        if (Rigid is null)
        {
            (_velocity, _spin) = (velocity, spin);
            return;
        }
        Rigid.Velocity = velocity;
        Rigid.AngularVelocity = spin;
        Rouse();
    }

    private void ChangeKind(ref bool isKinematic, bool value)
    {
        Stop();
        isKinematic = value;
        if (Rigid is null)
            return;
        Rigid.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        MoveTo(Position, Rotation);
        _previous = _pose;
        ShowNow();
    }

    private void Tune<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Configure();
    }

    private void Configure()
    {
        if (Rigid is null)
            return;
        Rigid.AffectedByGravity = UseGravity;
        Rigid.Damping = (LossPerStep(Damping), LossPerStep(SpinDamping));
        float sleepSpeed = MathF.Max(0f, SleepSpeed);
        Rigid.DeactivationThreshold = (sleepSpeed * SpinPerSpeed, sleepSpeed);
        MotionAxes axes = FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (Rigid.AllowedMotion != axes)
            Rigid.AllowedMotion = axes;
        Rouse();
    }

    private static float LossPerStep(float damping) => Calc.Clamp01(1f - MathF.Exp(-damping * Clock.Step));
}
