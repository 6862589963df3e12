using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brinewick.Engine.Physics;

// Forces, and the body's own share of each step.
public sealed partial class Body
{
    /// <summary>The share of a collider's inner radius that is kept from passing through things.</summary>
    private const float CoreShare = 0.5f;

    /// <summary>Metres. A shorter move passes through nothing.</summary>
    private const float ShortestSweep = 0.02f;

    private static readonly List<Solid> Nearby = [];

    private Vector3 _force;
    private Vector3 _torque;

    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        if (IgnoresMass(kind))
            force *= Mass;
        Apply(force, Vector3.Zero, kind);
    }

    public void AddForceAt(Vector3 force, Vector3 point, ForceKind kind = ForceKind.Force)
    {
        if (IgnoresMass(kind))
            force *= Mass;
        Apply(force, Vector3.Cross(point - WorldCentreOfMass, force), kind);
    }

    public void AddTorque(Vector3 torque, ForceKind kind = ForceKind.Force)
    {
        Simulation.CatchUp();
        if (IgnoresMass(kind))
            torque = Rotation * Times(_inertiaPerKilo, Rotation.Inverted * torque) * Mass;
        Apply(Vector3.Zero, torque, kind);
    }

    /// <summary>Pushes its nearest point away from a blast, less and less out to the radius.</summary>
    /// <param name="lift">Metres by which the blast seems to come from below, which throws things up.</param>
    public void AddBlast(float force, Vector3 centre, float radius, float lift = 0f, ForceKind kind = ForceKind.Force)
    {
        Vector3 point = NearestTo(centre);
        float strength = radius > 0f ? Calc.Clamp01(1f - Vector3.Distance(point, centre) / radius) : 1f;
        if (point == centre)
            point = WorldCentreOfMass;
        Vector3 away = point - centre + Vector3.Up * lift;
        AddForceAt((away.IsTiny ? Vector3.Up : away.Normalized) * force * strength, point, kind);
    }

    /// <summary>
    /// Has <see cref="BeforeStep"/> look at it in the next step though the solver may not have it awake then: it has been
    /// moved, pushed, woken or tuned. Otherwise a body asleep is left out, since its share of a step would change nothing.
    /// </summary>
    private void Rouse()
    {
        if (_isRoused)
            return;
        _isRoused = true;
        Simulation.RousedBodies.Add(this);
    }

    /// <summary>Whether to be looked at before the next step, and so taken off <see cref="Simulation.RousedBodies"/>.</summary>
    internal bool TakeRoused()
    {
        bool was = _isRoused;
        _isRoused = false;
        return was && Rigid is not null;
    }

    internal void BeforeStep()
    {
        _previous = _pose;
        if (!IsKinematic)
        {
            // The solver's own forces would act a step late; this is the change it makes in each substep.
            ref RigidBodyData data = ref Rigid!.Data;
            LimitMotion(ref data);
            _isDozing &= Velocity.IsTiny && Spin.IsTiny;
            Vector3 gravity = UseGravity && !_isDozing ? Simulation.Gravity : Vector3.Zero;
            data.DeltaVelocity = (gravity + _force / Mass) * Simulation.Substep;
            data.DeltaAngularVelocity = SpinFrom(_torque) * Simulation.Substep;
        }
        _force = _torque = Vector3.Zero;
    }

    /// <summary>
    /// A body that has fallen asleep is left out of <see cref="BeforeStep"/> from now on, so it is left as that would
    /// leave it with nothing pushing it: a contact may wake it inside a step.
    /// </summary>
    internal void Park()
    {
        if (IsKinematic || Rigid!.IsActive)
            return;
        Vector3 gravity = UseGravity && !_isDozing ? Simulation.Gravity : Vector3.Zero;
        Rigid.Data.DeltaVelocity = gravity * Simulation.Substep;
        Rigid.Data.DeltaAngularVelocity = Vector3.Zero;
    }

    internal void AfterStep()
    {
        if (IsKinematic || !Rigid!.IsActive)
            return;
        LimitMotion(ref Rigid.Data);
        Quaternion rotation = Rigid.Orientation;
        _pose = new Placement((Vector3)Rigid.Position - rotation * _centre, rotation);
        NoteChange();
        MarkRestless();
        StopAtWhatItPassed();
    }

    /// <summary>Takes a fast body back into the first thing on its path, so that the next step meets and bounces off that.</summary>
    private void StopAtWhatItPassed()
    {
        Vector3 path = (Vector3)Rigid!.Position - _previous.ToWorld(_centre);
        float length = path.Length();
        if (length < ShortestSweep || Thickest() is not { } core || length < core.Form.Convex.InnerRadius)
            return;

        float radius = core.Form.Convex.InnerRadius * CoreShare;
        var cast = new Cast(_previous.ToWorld(core.Mount.Position), path / length, length, radius)
        {
            LeastDepth = MathF.Max(radius, ShortestSweep / 2f),
        };
        if (!FindStop(core, cast, out Vector3 stop))
            return;
        _pose = _pose with { Position = _pose.Position + stop - (cast.Origin + path) };
        PlaceRigid();
        Settle();
    }

    /// <summary>The ball lets grazes pass, or nothing could slide fast; the ray catches a graze that goes on sinking.</summary>
    private bool FindStop(Solid core, in Cast ball, out Vector3 stop)
    {
        Cast ray = ball with { Radius = 0f, LeastDepth = 0f };
        (Hit struck, Hit pierced) = (default, default);
        Simulation.Gather(ball.Corridor, Nearby);
        foreach (Solid other in Nearby)
        {
            if (other.Collider.IsTrigger || (other.IsDynamic && !Continuous) || !Detector.MayMeet(core, other))
                continue;
            ball.Against(other, ref struck);
            ray.Against(other, ref pierced);
        }
        bool ballFirst =
            struck.Collider is not null && (pierced.Collider is null || struck.Distance <= pierced.Distance);
        stop = ballFirst
            ? ball.Origin + ball.Direction * struck.Distance
            : pierced.Point + pierced.Normal * ball.Radius;
        return ballFirst || pierced.Collider is not null;
    }

    private Solid? Thickest()
    {
        Solid? best = null;
        foreach (Solid solid in _solids)
            if (!solid.Collider.IsTrigger && solid.Form.Convex.InnerRadius > (best?.Form.Convex.InnerRadius ?? -1f))
                best = solid;
        return best;
    }

    private Vector3 NearestTo(Vector3 point)
    {
        Settle();
        Vector3 best = WorldCentreOfMass;
        foreach (Solid solid in _solids)
        {
            Vector3 nearest = solid.Collider.IsTrigger ? best : solid.Nearest(point);
            if (Vector3.DistanceSquared(nearest, point) < Vector3.DistanceSquared(best, point))
                best = nearest;
        }
        return best;
    }

    private void Apply(Vector3 force, Vector3 torque, ForceKind kind)
    {
        if (IsKinematic || !force.IsReal || !torque.IsReal || (force.IsTiny && torque.IsTiny))
            return;
        WakeUp();
        if (kind is ForceKind.Impulse or ForceKind.Velocity)
            SetMotion(Velocity + force / Mass, Spin + SpinFrom(torque));
        else
            (_force, _torque) = (_force + force, _torque + torque);
    }

    private Vector3 SpinFrom(Vector3 angularImpulse)
    {
        if (Rigid is null || angularImpulse == Vector3.Zero)
            return Vector3.Zero;
        // The inertia about the world's axes turns with the solver's pose.
        Settle();
        return Times(Rigid.Data.InverseInertiaWorld, angularImpulse);
    }

    private void LimitMotion(ref RigidBodyData data)
    {
        data.Velocity = Velocity.Limited(MaxSpeed);
        data.AngularVelocity = Spin.Limited(MaxSpin);
    }

    private static Vector3 Times(in JSymmetricMatrix matrix, Vector3 vector) =>
        JVector.Transform(vector, matrix.ToMatrix());

    private static bool IgnoresMass(ForceKind kind) => kind is ForceKind.Acceleration or ForceKind.Velocity;
}

public enum ForceKind
{
    /// <summary>Newtons, through the next step.</summary>
    Force,

    /// <summary>Metres a second squared, through the next step, whatever the mass.</summary>
    Acceleration,

    /// <summary>Newton seconds, at once.</summary>
    Impulse,

    /// <summary>Metres a second, at once, whatever the mass.</summary>
    Velocity,
}
