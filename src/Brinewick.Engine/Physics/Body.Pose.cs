using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brinewick.Engine.Physics;

// The solver's pose is the truth and the node shows it, unless a script writes the node: then the body follows.
public sealed partial class Body
{
    /// <summary>How far a node may be from where it was shown, in metres or in quaternion length, and count as untouched.</summary>
    private const float Untouched = 2e-4f;

    /// <summary>The boxes that a kinematic body's shapes filled before it was settled.</summary>
    private static readonly List<Bounds> Left = [];

    /// <summary>Loose bodies whose nodes were dragged along when a body above them was shown.</summary>
    private static readonly Queue<Body> Dragged = [];

    /// <summary>Metres by which the box that a body is foreseen to fill is widened, against the solver's rounding.</summary>
    private static readonly Vector3 SettlingMargin = new(0.01f);

    private Placement _pose;
    private Placement _previous;
    private Placement _shown;
    private bool _wasWritten;
    private bool _wasDragged;
    private bool _isAstray;
    private bool _isRestless;

    /// <summary>Where it is in <see cref="Simulation.AstrayBodies"/>, or -1.</summary>
    private int _astrayAt = -1;

    /// <summary>The layers of its solid shapes and of its triggers, while <see cref="_knowsLayers"/>.</summary>
    private LayerSet _solidLayers;
    private LayerSet _triggerLayers;
    private bool _knowsLayers;

    /// <summary>Where the solver last had the node's origin.</summary>
    private Vector3 _settled;

    /// <summary>Where the solver has it; an interpolated node lags up to a step behind. Setting it is <see cref="MoveTo"/>.</summary>
    public Vector3 Position
    {
        get => Pose.Position;
        set => MoveTo(value, Rotation);
    }

    public Quaternion Rotation
    {
        get => Pose.Rotation;
        set => MoveTo(Position, value);
    }

    internal static bool IsShowing => Node.Showing is not null;

    private Placement NodePose => new(Node.Position, Node.Rotation.Normalized);

    private Placement Pose
    {
        get
        {
            FollowNode();
            return Rigid is null ? NodePose : _pose;
        }
    }

    /// <summary>
    /// Puts this body there at once and keeps its velocity. Loose bodies below its node stay where they are; to take
    /// them along, move the node.
    /// </summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        if (!position.IsReal || !rotation.IsReal)
            return;
        rotation = rotation.Normalized;
        if (Rigid is null)
        {
            Node.SetPose(position, rotation);
            return;
        }
        Shift(position, rotation);
        PlaceRigid();
        ShowNow();
    }

    /// <summary>
    /// Moves a kinematic body as <see cref="MoveTo"/> does, but leaves its colliders where they are while they lie within
    /// <paramref name="slack"/> metres of it: what bobs on the waves need not drag its shapes through the tree each step.
    /// </summary>
    public void Bob(Vector3 position, float slack)
    {
        if (Rigid is null || !IsKinematic || _isAstray)
        {
            MoveTo(position, Rotation);
            return;
        }
        if (!position.IsReal)
            return;
        Shift(position, Rotation);
        if (Vector3.Distance(position, _settled) > slack)
            PlaceRigid();
        ShowNow();
    }

    private void Shift(Vector3 position, Quaternion rotation)
    {
        Simulation.CatchUp();
        _previous = new Placement(
            _previous.Position + (position - _pose.Position),
            (rotation * _pose.Rotation.Inverted * _previous.Rotation).Normalized
        );
        _pose = new Placement(position, rotation);
        MarkRestless();
        Rouse();
    }

    protected internal override void OnMoved()
    {
        if (Rigid is null || Node.Showing == this)
            return;
        if (IsShowing && !IsKinematic)
        {
            if (!_wasDragged)
                Dragged.Enqueue(this);
            _wasDragged = true;
            MarkRestless();
        }
        else if (!_wasWritten)
        {
            _wasWritten = true;
            Simulation.MovedBodies.Add(this);
            NoteChange();
        }
    }

    internal void FollowNode()
    {
        if (!_wasWritten)
            return;
        _wasWritten = false;
        WatchNodes();
        Placement written = NodePose;
        if (Rigid is null || written == _shown || !written.Position.IsReal)
            return;

        // A script that only turns an interpolated node must not pull the body back to where it was drawn.
        bool lags = _shown != _pose;
        if (!lags || Vector3.Distance(written.Position, _shown.Position) > Untouched)
            (_pose, _previous) = (
                _pose with
                {
                    Position = written.Position,
                },
                _previous with
                {
                    Position = written.Position,
                }
            );
        if (!lags || (written.Rotation - _shown.Rotation).Length() > Untouched)
            (_pose, _previous) = (
                _pose with
                {
                    Rotation = written.Rotation,
                },
                _previous with
                {
                    Rotation = written.Rotation,
                }
            );
        _shown = written;
        MarkRestless();
        Rouse();
        PlaceRigid();
    }

    internal void Show()
    {
        float blend = Interpolate ? Simulation.Blend : 1f;
        Placement wanted =
            blend >= 1f || _previous == _pose
                ? _pose
                : new Placement(
                    Vector3.Lerp(_previous.Position, _pose.Position, blend),
                    Quaternion.Lerp(_previous.Rotation, _pose.Rotation, blend)
                );
        if (wanted == _shown && !_wasDragged)
            return;
        _shown = wanted;
        _wasDragged = false;
        Node.Showing = this;
        Node.SetPose(wanted.Position, wanted.Rotation);
        Node.Showing = null;
        WatchNodes();
    }

    /// <summary>
    /// Has <see cref="Simulation"/> show it until it is shown at rest. Most loose things lie still for good, and those
    /// it passes by. A kinematic body is shown as soon as it is moved, and the copies that follow other peers' things
    /// move in every frame.
    /// </summary>
    internal void MarkRestless()
    {
        if (_isRestless || IsKinematic)
            return;
        _isRestless = true;
        Simulation.RestlessBodies.Add(this);
    }

    /// <summary>Shows a loose body, and answers whether it may still have to be shown again with nothing changed.</summary>
    internal bool ShowRestless()
    {
        if (Rigid is not null && !IsKinematic)
            Show();
        _isRestless =
            Rigid is not null && !IsKinematic && (Interpolate && _previous != _pose || _shown != _pose || _wasDragged);
        return _isRestless;
    }

    internal static void ShowDragged()
    {
        while (Dragged.TryDequeue(out Body? body))
            if (body._wasDragged)
                body.Show();
    }

    /// <summary>
    /// A node reports a move only if its pose has been read since the last one, but for the nodes of shapes just below
    /// the body's, which tell of their own changes all the same (<see cref="Node.TellWhileStale"/>).
    /// </summary>
    private void WatchNodes()
    {
        _ = Node.PoseVersion;
        foreach (Node node in _shapeNodes)
            if (!node.TellsWhileStale)
                _ = node.PoseVersion;
    }

    private void ShowNow()
    {
        Show();
        ShowDragged();
    }

    /// <summary>
    /// Marks the solver's pose as behind the body's. It is brought up to date only when a step or a query could see it
    /// (<see cref="Settle"/>), so that a body moved in several frames between two steps is written once.
    /// </summary>
    private void PlaceRigid()
    {
        NoteChange();
        var sight = new Sighting
        {
            IsAstray = true,
            SolidLayers = _solidLayers,
            TriggerLayers = _triggerLayers,
        };
        if (!_isAstray)
        {
            _isAstray = true;
            _astrayAt = Simulation.Stray(this, _astrayAt);
        }
        Simulation.Sight(_astrayAt, sight);
    }

    /// <summary>
    /// A body that moves in every frame, as another player's figure does, is placed as often, and its shapes' layers
    /// change far more seldom than that.
    /// </summary>
    private void LearnLayers()
    {
        (_solidLayers, _triggerLayers, _knowsLayers) = (LayerSet.None, LayerSet.None, true);
        foreach (Solid solid in _solids)
        {
            if (solid.Collider.IsTrigger)
                _triggerLayers |= solid.Collider.Node.Layer;
            else
                _solidLayers |= solid.Collider.Node.Layer;
        }
    }

    /// <summary>Its shapes are about to move in the solver, or have just been moved by it (<see cref="Simulation.ChangesOn"/>).</summary>
    internal void NoteChange()
    {
        if (!_knowsLayers)
            LearnLayers();
        Simulation.NoteChange(_solidLayers | _triggerLayers);
    }

    /// <summary>A shape has come or gone, or one's layer or whether it is a trigger has changed.</summary>
    internal void ForgetLayers() => _knowsLayers = false;

    /// <summary>
    /// Writes the solver's pose as its own setters do, but leaves each shape where it lies in the tree while its box
    /// there still holds it (<see cref="Solid.Follow"/>).
    /// </summary>
    private void Place(Vector3 position, Quaternion rotation)
    {
        ref RigidBodyData data = ref Rigid!.Data;
        bool turned = (Quaternion)data.Orientation != rotation;
        (data.Position, data.Orientation) = (position, rotation);
        if (turned && !IsKinematic)
            data.InverseInertiaWorld = FreezeRotation
                ? JSymmetricMatrix.Zero
                : JSymmetricMatrix.Transform(Rigid.InverseInertia, JMatrix.CreateFromQuaternion(rotation));
        // Most bodies that are placed touch nothing, and the solver would look through its locks for nothing to clear.
        if (Rigid.Contacts.Count > 0)
            Rigid.ClearContactCache();
        Rigid.SetActivationState(true);
        foreach (Solid solid in _solids)
            solid.Follow();
    }

    /// <summary>Whether a query along the corridor could meet one of its colliders once it is settled, by their layers first.</summary>
    internal bool MayBeFound(ref Sighting sight, bool triggers, in Corridor corridor)
    {
        if (!sight.IsForeseen)
            Foresee(ref sight);
        Bounds? box = triggers ? sight.All : sight.Solid;
        return box is { } around && corridor.Meets(around.Min - SettlingMargin, around.Max + SettlingMargin);
    }

    /// <summary>Works out the boxes that its colliders will fill once it is settled, with and without its triggers.</summary>
    private void Foresee(ref Sighting sight)
    {
        (sight.Solid, sight.All, sight.IsForeseen) = (null, null, true);
        var at = new Placement(_pose.ToWorld(_centre), _pose.Rotation);
        foreach (Solid solid in _solids)
        {
            Bounds box = solid.Form.Convex.BoundsAt(at.ToWorld(solid.Offset));
            sight.All = sight.All?.Including(box) ?? box;
            if (!solid.Collider.IsTrigger)
                sight.Solid = sight.Solid?.Including(box) ?? box;
        }
    }

    /// <summary>Its place in <see cref="Simulation.AstrayBodies"/> has changed, or it has none any more.</summary>
    internal void MoveInAstray(int at) => _astrayAt = at;

    /// <summary>Takes it off the bodies that the solver has to be given.</summary>
    private void Return()
    {
        if (!_isAstray)
            return;
        _isAstray = false;
        if (_astrayAt >= 0)
            Simulation.Return(_astrayAt);
    }

    internal bool IsAstray => _isAstray;

    /// <summary>Hands the solver the pose that the body has been given since it last looked.</summary>
    internal void Settle()
    {
        if (!_isAstray)
            return;
        Return();
        if (Rigid is null)
            return;
        if (IsKinematic && !WakesOnlyWhatItTouches)
            Simulation.NoteBoxes(_solids, Left);
        Place(_pose.ToWorld(_centre), _pose.Rotation);
        _settled = _pose.Position;
        foreach (Solid solid in _solids)
            Simulation.Stir(solid);
        if (!IsKinematic)
            return;
        WakeJoined();
        if (!WakesOnlyWhatItTouches)
            Simulation.WakeAround(_solids, Left);
    }
}
