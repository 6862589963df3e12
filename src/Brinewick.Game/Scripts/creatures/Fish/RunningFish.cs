/*
 * Moves a legged fish over land and plays its walk or idle clip. OnStep probes the ground and
 * keeps the result in _isGrounded and _groundNormal, which UpdateMovement and Wander then read.
 * InitializeMovement draws a heading, a turn and a time, and Wander calls it again once that time
 * has passed.
 */
namespace Brinewick.Game;

/// <summary>A fish with legs. On land it runs from the player, straight or every which way.</summary>
public sealed class RunningFish : Fish
{
    [Content]
    private float _groundCheckDist = 0.25f;

    [Content]
    private float _runSpeed = 5f;

    [Content]
    private float _rotSpeed = 5f;

    /// <summary>Radians in each step.</summary>
    [Content]
    private float _maxRandomRot = 45f;

    [Content]
    private Vector2 _randomRotTime = new(0.5f, 1f);

    /// <summary>
    /// When set, the fish heads straight away from the player at every movement update; otherwise
    /// it takes the bending path of Wander.
    /// </summary>
    [Content]
    private bool _chasePlayer;

    [Content(Required = true)]
    private ClipPlayer _anim = null!;

    [Content]
    private ParticleEmitter[] _particles = [];

    [Content]
    private Collider[] _feetCols = [];

    [Content]
    private Collider[] _worldColsToDisable = [];

    private Vector3 _curDir;
    private Vector3 _targetDir;
    private Vector3 _groundNormal;
    private float _curRotAmount;
    private float _nextTurn;
    private bool _isGrounded;

    /// <summary>
    /// With no local player this points away from the world's origin.
    /// </summary>
    private Vector3 AwayFromPlayer =>
        (Node.Position - (Player.LocalPlayer?.Transform.Position ?? Vector3.Zero)).Flat.Normalized;

    protected override void OnStep()
    {
        base.OnStep();
        if (IsDead)
            return;
        bool grounded =
            Probe.Ray(Node.Position, Vector3.Down, _groundCheckDist, GameInfo.LevelLayer, out var ground)
            && !AttachedRod.Exists()
            && !Holder.Exists();
        // Plays only on a change, so that the clip is not started anew every step.
        if (grounded != _isGrounded)
            _anim.Play(grounded ? "DripWalk" : "DripIdle");
        (_isGrounded, _groundNormal) = (grounded, ground.Normal);
    }

    protected override void UpdateMovement()
    {
        if (!_isGrounded || Rig.IsKinematic)
            return;
        if (_chasePlayer)
            (Node.Forward, _curDir, Rig.Spin) = (AwayFromPlayer, AwayFromPlayer, Vector3.Zero);
        else
            Wander();
        // Only the level part is replaced; the vertical speed is kept so that running does not
        // cancel a fall.
        Rig.Velocity = (_curDir * _runSpeed).WithY(Rig.Velocity.Y);
    }

    protected override void InitializeMovement() =>
        (_targetDir, _curRotAmount, _nextTurn) = (
            AwayFromPlayer,
            Rng.Range(-_maxRandomRot, _maxRandomRot),
            Clock.Now + Rng.Range(_randomRotTime.X, _randomRotTime.Y)
        );

    protected override void OnDeath()
    {
        base.OnDeath();
        _anim.Enabled = false;
        Array.ForEach(_particles, dust => dust.Stop());
        Array.ForEach(_feetCols, collider => collider.Enabled = true);
        Array.ForEach(_worldColsToDisable, collider => collider.Enabled = false);
    }

    private void Wander()
    {
        if (Clock.Now >= _nextTurn)
            InitializeMovement();
        // The target itself turns by the same amount at each call, so the path bends until the
        // next draw. _curDir follows it by a fraction: 0.1 for a step of 0.02 s at the default
        // speed.
        _targetDir = Quaternion.Around(Vector3.Up, _curRotAmount * Calc.RadToDeg) * _targetDir;
        _curDir = _curDir.SlerpedTo(_targetDir, _rotSpeed * Clock.Step);
        Node.Forward = Node.Forward.SlerpedTo(_curDir.OnPlane(_groundNormal), _rotSpeed);
    }
}
