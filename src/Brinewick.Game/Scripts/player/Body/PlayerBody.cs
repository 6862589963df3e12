namespace Brinewick.Game;

/// <summary>
/// Carries the avatar with the player. Others see it lean, bob, breathe and turn its head; its owner sees only its arms,
/// from shoulders that hang under the camera.
/// </summary>
[RunOrder(Order.Body)]
public sealed class PlayerBody : NetComponent
{
    private const float HeadRadius = 0.4f;

    /// <summary>Metres round the figure's middle that its limbs and shadow take up.</summary>
    private const float FigureRadius = 2f;

    /// <summary>
    /// Frames between the poses of a figure that is heard and not seen. Its legs step, for their footfalls, and look for
    /// the ground only in these, a footfall a frame late being all that a listener could tell, and its hands wait to be
    /// seen.
    /// </summary>
    private const int HeardPoseFrames = 2;

    /// <summary>
    /// A figure in view that spans this share of the picture's height or more is posed in full in every frame, one of
    /// half that in every other and a smaller one in every fourth, its feet and arms still reaching in every frame: so
    /// small, a head or a hand that turns a frame or two late is not seen.
    /// </summary>
    private const float FullDetailSpan = 1f / 16f;

    private const int SmallPoseFrames = 4;

    [Content(Required = true)]
    private Player _player = null!;

    /// <summary>The whole figure, with its feet at the origin.</summary>
    [Content(Required = true)]
    private Node _avatar = null!;

    [Content(Required = true)]
    private float _eyeHeight;

    /// <summary>Its position is in a space with z up and y forward.</summary>
    [Content(Required = true)]
    private Node _lowerBody = null!;

    [Content(Required = true)]
    private Node _head = null!;

    [Content(Required = true)]
    private Node[] _eyes = [];

    /// <summary>All that is drawn of the usual body but its hands.</summary>
    [Content(Required = true)]
    private Node[] _newCharacter = [];

    [Content(Required = true)]
    private Node _oldCharacter = null!;

    [Content(Required = true)]
    private Node _oldHead = null!;

    [Content(Required = true)]
    private Node _firstPersonArms = null!;

    [Content(Required = true)]
    private Node _shoulders = null!;

    [Content(Required = true)]
    private Vector3 _shouldersFromCamera;

    [Content(Required = true)]
    private float _headSpeed;

    [Content(Required = true)]
    private float _headDamping;

    /// <summary>Degrees of lean for each metre a second.</summary>
    [Content]
    private float _bendAmount;

    /// <summary>Metres of shift for each metre a second.</summary>
    [Content]
    private float _bodyPosOffsetAmount;

    [Content(Required = true)]
    private float _bendSpeed;

    [Content]
    private float _bodyBobAmount;

    [Content(Required = true)]
    private float _bodyBobSpeed;

    [Content(Required = true)]
    private float _bodyTurnSpeed;

    [Content(Required = true)]
    private float _bodyTurnDamping;

    [Content]
    private float _breathSize;

    private Vector3 _origBodyPos;
    private Quaternion[] _origEyeRots = [];
    private Quaternion _headRot = Quaternion.Identity;
    private Quaternion _bendRot = Quaternion.Identity;
    private Quaternion _swayRot = Quaternion.Identity;
    private Vector3 _headAngVel;
    private Vector3 _swayAngVel;
    private Vector3 _bendPos;
    private float _bob;

    /// <summary>The limbs' solvers, which rest while the figure is out of sight and are solved by the figure itself.</summary>
    private IK[] _solvers = [];

    /// <summary>The solvers of the limbs that move: the owner's feet never step, and nobody sees them.</summary>
    private IK[] _moving = [];

    private int _framesToPose;

    /// <summary>Seconds since the body was last posed, which its springs catch up on.</summary>
    private float _unposedSeconds;

    /// <summary>Seconds since the legs last stepped, which a figure that is only heard makes up in its poses.</summary>
    private float _unsteppedSeconds;

    /// <summary>Neither seen nor within earshot of its steps, the figure is only carried along.</summary>
    private bool _thinned;

    public Node Avatar => _avatar;
    public Node Head => _head;
    public Node LowerBody => _lowerBody;

    /// <summary>Whether this is someone else's player, alive and about.</summary>
    public bool IsSeenWhole => !IsOwner && _avatar.Active;

    /// <summary>Someone else's figure that this peer's viewer may notice, so that its legs and limbs are worth moving.</summary>
    public bool IsPosed => IsSeenWhole && !_thinned;

    /// <summary>
    /// Whether a figure that is posed is posed in full in this frame: its body, its hands if it is in view, and a fresh
    /// look for the ground under its legs, which go on stepping in every frame.
    /// </summary>
    public bool IsPosedNow { get; private set; }

    /// <summary>Whether the hands take their pose in this frame: the owner's always, another's only in view.</summary>
    public bool IsShownNow { get; private set; } = true;

    /// <summary>Whether the figure is in this peer's view, or is the owner's; its limbs reach while it is.</summary>
    public bool IsInView { get; private set; } = true;

    /// <summary>Frames from one full pose of the figure to the next: 1 near, more far off or only heard.</summary>
    public int FramesBetweenPoses { get; private set; } = 1;

    // Players pass through each other, and all begin on one spot.
    private bool IsAroundTheViewer =>
        !IsOwner
        && Camera.Main is { } view
        && Vector3.Distance(view.Node.Position, _player.CamObject.Position) < HeadRadius;

    private Quaternion Gaze => Quaternion.FromEuler(_player.CamObject.Euler.WithZ(0f));

    protected override void OnCreate()
    {
        _origBodyPos = _lowerBody.LocalPosition;
        _origEyeRots = [.. _eyes.Select(eye => eye.LocalRotation)];
        _solvers = [.. _avatar.GetAllBelow<IK>()];
        foreach (var solver in _solvers)
            solver.LeaveToOwner();
        _moving = _solvers;
    }

    protected override void OnClientStart()
    {
        if (!IsOwner)
            return;
        _moving = [.. _solvers.Where(solver => !_player.Legs.IsFoot(solver.Node))];
        ShowUsualBody(false);
        _firstPersonArms.Active = true;
        // Arms without a body would cast a shadow that floats.
        foreach (var part in _avatar.GetAllBelow<MeshRenderer>())
            part.CastsShadows = false;
    }

    protected override void OnLateFrame()
    {
        _unposedSeconds += Clock.Delta;
        _avatar.Active = IsClient && _player.Transform.IsActive && !IsAroundTheViewer;
        if (!_avatar.Active)
        {
            (IsPosedNow, IsShownNow) = (false, IsOwner);
            return;
        }
        var middle = _avatar.Position + Vector3.Up * (_eyeHeight / 2f);
        // An eater's food is held to its mouth, so a figure that eats keeps its head where it should be.
        bool seen = IsOwner || _player.Eating.EatPercent > 0f || LookDetail.IsSeen(middle, FigureRadius);
        bool noticed = seen || LookDetail.IsHeard(middle, AudioManager.GetMinMaxDistance(AudioDistance.VeryShort).Y);
        bool cameIntoView = seen && !IsInView;
        if (seen != IsInView)
            WakeSolvers(seen);
        FramesBetweenPoses =
            !seen ? HeardPoseFrames
            : IsOwner || _player.Eating.EatPercent > 0f ? 1
            : FramesAtSize(middle);
        IsPosedNow = noticed && (--_framesToPose <= 0 || cameIntoView);
        if (IsPosedNow)
            _framesToPose = FramesBetweenPoses;
        IsShownNow = seen && IsPosedNow;
        if (noticed == _thinned)
            Thin(!noticed);
        else if (IsPosedNow)
            Pose(TakeUnposedSeconds());
        else
            Carry();
        StepLegs();
    }

    /// <summary>Swaps the usual body for the bean, or back.</summary>
    public void ToggleOldModel(bool to)
    {
        ShowUsualBody(!to);
        _oldCharacter.Active = to;
        if (to)
            _head = _oldHead;
    }

    /// <summary>Gives a figure not posed in full in the last frame its whole pose at once, hands and all.</summary>
    public void PoseNow()
    {
        if (!_thinned && IsShownNow)
            return;
        (IsShownNow, _framesToPose) = (true, 0);
        WakeSolvers(true);
        if (_thinned)
            Thin(false);
        else
            Pose(TakeUnposedSeconds());
        _player.Hands.PoseNow();
        foreach (var solver in _solvers)
            solver.Solve();
    }

    /// <summary>
    /// Solves the limbs of a figure in view once its feet and hands have reached for their places: the hands call it at
    /// the end of their pose, so that the figure's bones are gone over in one pass rather than by a callback for each.
    /// </summary>
    public void SolveLimbs()
    {
        if (!IsInView)
            return;
        foreach (var solver in _moving)
        {
            if (solver.IsRunning)
                solver.Solve();
        }
    }

    /// <summary>Keeps a body that has jumped to a new place from swinging in from its old pose.</summary>
    public void Reset()
    {
        (_headRot, _bendRot) = (Gaze, Quaternion.Identity);
        _swayRot = Quaternion.FromEuler(0f, _player.CamObject.Euler.Y, 0f);
        _headAngVel = _swayAngVel = _bendPos = Vector3.Zero;
        _bob = _unposedSeconds = 0f;
        Pose(Clock.Delta);
    }

    private int FramesAtSize(Vector3 middle)
    {
        float span = LookDetail.SpanOfView(middle, _eyeHeight / 2f);
        return span >= FullDetailSpan ? 1
            : span >= FullDetailSpan / 2f ? 2
            : SmallPoseFrames;
    }

    private void StepLegs()
    {
        if (!IsPosed)
        {
            _unsteppedSeconds = 0f;
            return;
        }
        _unsteppedSeconds += Clock.Delta;
        if (!IsInView && !IsPosedNow)
            return;
        _player.Legs.Move(_unsteppedSeconds);
        _unsteppedSeconds = 0f;
    }

    private float TakeUnposedSeconds()
    {
        float seconds = _unposedSeconds;
        _unposedSeconds = 0f;
        return seconds;
    }

    private void WakeSolvers(bool solving)
    {
        IsInView = solving;
        IK.RestAll(_solvers, resting: !solving);
    }

    /// <summary>Lets the legs rest, or takes the whole pose afresh, as a body that has jumped does.</summary>
    private void Thin(bool thinned)
    {
        _thinned = thinned;
        if (thinned)
            Carry();
        else
        {
            _player.Other.LookForGround();
            Reset();
            _player.Legs.Reset();
        }
    }

    private void ShowUsualBody(bool shown)
    {
        foreach (var part in _newCharacter)
            part.Active = shown;
    }

    private void Carry() =>
        _avatar.SetPose(
            _player.Transform.Position + Vector3.Up * (_player.Camera.CamHeight - _eyeHeight),
            _player.CurPlayerRot
        );

    private void Pose(float seconds)
    {
        var eyes = _player.CamObject;
        Carry();
        if (IsOwner)
        {
            _shoulders.SetPose(eyes.PointToWorld(_shouldersFromCamera), eyes.Rotation);
            return;
        }
        MoveLowerBody(_player.Other.FlatLocalVelocity, seconds);
        VorrelUtils.SimulateSpringRotation(ref _headRot, ref _headAngVel, Gaze, _headSpeed, _headDamping, seconds);
        _head.Rotation = _headRot;
        for (int i = 0; i < _eyes.Length; i++)
            _eyes[i].Rotation = Quaternion.Looking(eyes.Forward) * _origEyeRots[i];
    }

    private void MoveLowerBody(Vector3 velocity, float seconds)
    {
        var lean = Quaternion.FromEuler(velocity.Z * _bendAmount, 0f, -velocity.X * _bendAmount);
        var shift = new Vector3(-velocity.X, velocity.Z, 0f) * _bodyPosOffsetAmount;
        _bendRot = Calc.Slerp(_bendRot, lean, _bendSpeed * seconds);
        _bendPos = Calc.Lerp(_bendPos, shift, _bendSpeed * seconds);
        _bob = Calc.Lerp(_bob, _player.Legs.BodyBobDownPercent * _bodyBobAmount, _bodyBobSpeed * seconds);
        VorrelUtils.SimulateSpringRotation(
            ref _swayRot,
            ref _swayAngVel,
            _player.CurPlayerRot * _bendRot,
            _bodyTurnSpeed,
            _bodyTurnDamping,
            seconds
        );

        float breath = _player.ToolMovement.CurBreatheAmount.Y * _breathSize;
        _lowerBody.LocalPosition = _origBodyPos + _bendPos.WithZ(breath - _bob);
        _lowerBody.Rotation = _swayRot;
    }
}
