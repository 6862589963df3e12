using Jitter2.Dynamics;

namespace Brinewick.Engine.Physics;

/// <summary>
/// A shape that things bump into, or pass through and are noticed in. It is part of the nearest <see cref="Body"/> at
/// or above its node; with none it is scenery, which only scripts can move. Its layer and tag are its node's.
/// </summary>
public abstract class Collider : Component
{
    private HashSet<Collider>? _ignored;
    private bool _isStale;

    /// <summary>The layer that its shape was last counted on as changed (<see cref="Simulation.ChangesOn"/>).</summary>
    private LayerSet _counted;

    [Content]
    public bool IsTrigger
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Null for the usual grip and no bounce.</summary>
    [Content]
    public Surface? Surface { get; set; }

    /// <summary>What the game's scripts take it to be part of, kept here so that a touch finds it without a lookup.</summary>
    public object? PartOf { get; set; }

    public Body? Body => _isStale || Solid is null ? FindBody() : Solid.Body;

    /// <summary>The box around it in the world; of no size while it is switched off.</summary>
    public Bounds Bounds => Current?.Bounds ?? new Bounds(Node.Position, Node.Position);

    internal Solid? Solid { get; private set; }

    internal Node BodyNode => Body?.Node ?? Node;

    private Solid? Current
    {
        get
        {
            Simulation.CatchUp();
            Solid?.Body?.Settle();
            return Solid;
        }
    }

    /// <summary>A point inside the collider is its own nearest, as is any point while it is switched off.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Current?.Nearest(point) ?? point;

    /// <summary>Lets these two pass through each other unnoticed, whatever their layers.</summary>
    public void Ignore(Collider other, bool ignore = true)
    {
        Remember(other, ignore);
        other.Remember(this, ignore);
        OnLayerChanged();
    }

    protected internal override void OnEnable() => MarkStale();

    protected internal override void OnDisable() => Leave();

    protected internal override void OnParentChanged() => MarkStale();

    /// <summary>
    /// What a body shows moves its shapes along with it in the solver already, and so does one that follows a script
    /// that moved the body's node or one above it, as a boat's deck or a gull goes with its body.
    /// </summary>
    protected internal override void OnMoved()
    {
        if (Solid?.Body is not { } body)
            MarkStale();
        else if (Body.IsShowing)
            return;
        else if (Node.IsCarriedWith(body.Node))
            _ = Node.PoseVersion; // read now, or a change of its own before the body next follows would go untold
        else
            MarkStale();
    }

    protected internal override void OnLayerChanged()
    {
        if (Solid is not null)
            NoteChange();
        // Queries pass over a body that lags the pose it was given by its layers, which must not change under it.
        Solid?.Body?.Settle();
        Solid?.Body?.ForgetLayers();
        if (Solid is not null)
            Simulation.Disturb(Solid);
    }

    private protected abstract Form? FormAt(Vector3 scale);

    private protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Changed();
    }

    private protected void Changed()
    {
        MarkStale();
        OnLayerChanged();
        Solid?.Body?.MarkUnbalanced();
    }

    internal bool Ignores(Collider other) => _ignored?.Contains(other) == true;

    internal void MarkStale()
    {
        if (!IsRunning || _isStale)
            return;
        NoteChange();
        _isStale = true;
        Simulation.StaleColliders.Add(this);
    }

    /// <summary>Brings the solver's shape in line with the node and the settings.</summary>
    internal void CatchUp()
    {
        _isStale = false;
        if (!IsRunning)
            return;

        Body? body = FindBody();
        Form? form = FormAt(Node.Scale);
        Placement at = PlacementIn(body?.Node, form?.Centre ?? default);
        bool isSound = form?.Convex.Extents.IsReal == true && at.Position.IsReal && at.Rotation.IsReal;
        if (!isSound || Solid?.Body != body)
            Leave();
        if (isSound && (Solid is null || Solid.Form != form || Solid.Mount != at))
            Mount(body, form!.Value, at);
    }

    internal void Leave()
    {
        if (Solid is not { } solid)
            return;
        NoteChange();
        Simulation.WakeAround(solid);
        Simulation.Forget(solid);
        Solid = null;
        solid.Retire();
        Node.QuietWhileShown(this, false);
        if (solid.Body is { } body)
            body.Detach(solid);
        else
            Simulation.World.Remove(solid.RigidBody);
    }

    private void Mount(Body? body, in Form form, in Placement at)
    {
        bool isNew = Solid is null;
        Solid ??= new Solid(this, body);
        if (isNew)
            Node.QuietWhileShown(this, body is not null);
        Solid.Reform(form);
        Solid.Mount = at;
        NoteChange();
        if (body is null)
            MountAsScenery(Solid, isNew);
        else if (isNew)
            body.Attach(Solid);
        body?.MarkUnbalanced();
        Simulation.Stir(Solid);
    }

    private static void MountAsScenery(Solid solid, bool isNew)
    {
        if (!isNew)
            Simulation.WakeAround(solid);
        RigidBody anchor = isNew ? Simulation.World.CreateRigidBody() : solid.RigidBody;
        anchor.MotionType = MotionType.Static;
        // One setter, for each of them takes the shape out of the solver's tree and puts it back.
        anchor.Data.Position = solid.Mount.Position;
        anchor.Orientation = solid.Mount.Rotation;
        if (isNew)
            anchor.AddShape(solid, MassInertiaUpdateMode.Preserve);
        else
            Simulation.World.DynamicTree.Update(solid);
        Simulation.WakeAround(solid);
    }

    /// <summary>Worked out from local values alone, so that it comes out exactly the same wherever the body goes.</summary>
    private Placement PlacementIn(Node? top, Vector3 centre)
    {
        Quaternion rotation = Quaternion.Identity;
        for (Node? node = Node; node is not null && node != top; node = node.Parent)
        {
            centre = node.LocalPosition + node.LocalRotation * (centre * node.LocalScale);
            rotation = node.LocalRotation * rotation;
        }
        return new Placement(top is null ? centre : centre * top.Scale, rotation.Normalized);
    }

    /// <summary>Counts a change on the layer that it had, and on the one that it has now.</summary>
    private void NoteChange()
    {
        Simulation.NoteChange(_counted | Node.Layer);
        _counted = Node.Layer;
    }

    private Body? FindBody()
    {
        for (Node? node = Node; node is not null; node = node.Parent)
            if (node.Get<Body>() is { } body && (body.Rigid is not null || !IsRunning))
                return body;
        return null;
    }

    private void Remember(Collider other, bool ignore)
    {
        _ignored ??= [];
        _ignored.RemoveWhere(static collider => !collider.Exists());
        if (ignore)
            _ignored.Add(other);
        else
            _ignored.Remove(other);
    }
}
