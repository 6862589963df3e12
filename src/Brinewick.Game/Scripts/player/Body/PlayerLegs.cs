namespace Brinewick.Game;

/// <summary>
/// Walks another player's legs: each foot stays where it stands until the body has left it behind. The body moves them
/// in its own late callback, once it has taken its pose for the frame, rather than in one of theirs.
/// </summary>
public sealed partial class PlayerLegs : Component
{
    /// <summary>Seconds in the air after which the other foot leads.</summary>
    private const float LongJump = 0.25f;

    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private Leg _right = null!;

    [Content(Required = true)]
    private Leg _left = null!;

    [Content(Required = true)]
    private float _spaceBetweenFeet;

    /// <summary>Below this speed steps are small and the body does not bob.</summary>
    [Content(Required = true)]
    private float _smallStepVel;

    [Content(Required = true)]
    private float _minVelForSprint;

    [Content(Required = true)]
    private float _sprintTransitionSpeed;

    [Content(Required = true)]
    private float _jumpLerpSpeed;

    /// <summary>Where the leading foot hangs in the avatar's frame, and then the trailing one.</summary>
    [Content(Required = true)]
    private Vector3[] _jumpFeetPos = [];

    [Content(Required = true)]
    private float _footRotSpeed;

    private Leg[] _legs = [];
    private Leg _leading = null!;
    private Node? _deck;
    private Matrix4x4 _worldToDeck;
    private bool _isJumping;
    private bool _isLanding;
    private float _curSprintPercent;
    private float _timeOfLastGrounded;

    /// <summary>
    /// Counts the looks for the ground under the legs: one in each of the figure's full poses, so that a figure posed
    /// less often looks less often, while its feet go on moving in every frame.
    /// </summary>
    private int _look;

    /// <summary>The seconds that this move of the legs makes up: a frame's, or more for a figure that is only heard.</summary>
    private float _seconds;

    /// <summary>1 with both feet down, 0 in mid-stride.</summary>
    public float BodyBobDownPercent =>
        Speed < _smallStepVel ? 0f
        : !IsSprinting ? (MathF.Abs(_right.Progress - 0.5f) + MathF.Abs(_left.Progress - 0.5f)) * 2f - 1f
        : _right.IsPlanted || _left.IsPlanted ? 1f
        : 0f;

    private float Speed => _player.Other.VelMag;
    private bool IsSprinting => Speed >= _minVelForSprint;
    private Node Hips => _player.Body.LowerBody;

    protected override void OnCreate()
    {
        (_legs, _leading) = ([_right, _left], _right);
        foreach (var leg in _legs)
            (leg.Position, leg.DefaultRot) = (leg.Target.Position, leg.Foot.LocalRotation);
    }

    /// <summary>Steps the feet of a figure that is posed, after the body has taken its pose for this frame.</summary>
    /// <param name="seconds">Since the feet last stepped.</param>
    public void Move(float seconds)
    {
        _seconds = seconds;
        if (_player.Body.IsPosedNow)
            _look++;
        RideDeck();
        if (_player.Other.Grounded)
            Walk();
        else
        {
            _isJumping = true;
            foreach (var leg in _legs)
                Hang(leg);
        }
        // The feet's turns are shown even out of view, since whether a foot steps is judged in its own frame.
        foreach (var leg in _legs)
            Show(leg);
    }

    /// <summary>Whether this is one of the feet, which only another's figure moves.</summary>
    public bool IsFoot(Node bone) => bone == _right.Foot || bone == _left.Foot;

    public void SwitchFoot() => _leading = Other(_leading);

    /// <summary>Stands both feet under the body, wherever it has jumped to.</summary>
    public void Reset()
    {
        (_look, _seconds) = (_look + 1, Clock.Delta);
        RideDeck();
        foreach (var leg in _legs)
        {
            var spot = NextFootPosition(leg);
            (leg.Position, leg.StepFrom) = (spot ?? JumpPos(leg), spot ?? JumpPos(leg));
            (leg.Progress, leg.GroundRot, leg.IsHanging) = (1f, null, spot is null);
            Show(leg);
        }
    }

    private Leg Other(Leg leg) => leg == _right ? _left : _right;

    /// <summary>Moves the feet, and the starts of their steps, as far as the boat under them has moved.</summary>
    private void RideDeck()
    {
        var deck = _player.Other.OnBoat ? BoatManager.Boat.IfExists()?.VisualBoat : null;
        if (deck is not null && deck == _deck)
        {
            foreach (var leg in _legs)
                leg.Carry(_worldToDeck * deck.Matrix);
        }
        _deck = deck is not null && Matrix4x4.Invert(deck.Matrix, out _worldToDeck) ? deck : null;
    }

    private void Walk()
    {
        if (_isJumping)
            Land();
        _timeOfLastGrounded = Clock.Now;
        _curSprintPercent = Calc.Approach(_curSprintPercent, IsSprinting ? 1f : 0f, _sprintTransitionSpeed * _seconds);
        foreach (var leg in _legs)
        {
            if (!leg.IsPlanted)
                AnimateStep(leg);
            else if (!TryStartStep(leg))
                KeepOrHang(leg);
        }
    }

    private void Land()
    {
        if (Clock.Now - _timeOfLastGrounded > LongJump)
            SwitchFoot();
        (_isJumping, _isLanding) = (false, true);
        foreach (var leg in _legs)
            (leg.Progress, leg.StepFrom) = (0f, leg.Position);
    }

    private Vector3 JumpPos(Leg leg) =>
        _player.Body.Avatar.PointToWorld(
            _jumpFeetPos[leg == _leading ? 0 : 1] + Vector3.Right * (leg.Side * _spaceBetweenFeet)
        );

    // The target hangs from the avatar, so easing from there keeps the foot with a body that is flying.
    private void Hang(Leg leg)
    {
        leg.Position = Calc.Lerp(leg.Target.Position, JumpPos(leg), _jumpLerpSpeed * _seconds);
        (leg.GroundRot, leg.IsHanging) = (null, true);
    }

    private void Show(Leg leg)
    {
        var loose = Turn(leg.Foot.Parent!, Hips) * leg.DefaultRot;
        var wanted = Calc.Slerp(leg.GroundRot ?? loose, loose, _sprint.StepHeightCurve.Evaluate(leg.Progress));
        var turn = Turn(leg.Target, _player.Body.Avatar);
        leg.Target.SetPose(leg.Position, Calc.Slerp(turn, wanted, _footRotSpeed * _seconds));
        var down = (leg.Position - Hips.Position).Normalized;
        leg.KneePole.Position = (leg.Position + Hips.Position) / 2f + Vector3.Cross(down, Hips.Right);
    }

    /// <summary>
    /// A node's turn in the world, worked out as the node itself would from <paramref name="above"/> down but without
    /// building the world poses on the way, which this leg or its solver moves again before anything else reads them.
    /// </summary>
    private static Quaternion Turn(Node node, Node above) =>
        node == above ? above.Rotation : Turn(node.Parent!, above) * node.LocalRotation;
}
