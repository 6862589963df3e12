/*
 * Steers the albatross one step at a time on the host. Move measures the distance to Target,
 * strikes if it is in range, asks FlyDirection where to go and Steer how far to turn, then places
 * the body and picks the wings. FindTarget runs after it and sets the player whom later steps dive
 * at. Food from the nest takes precedence over a player, and a strike, death or the server's stop
 * clears both through ResetTarget.
 */
namespace Brinewick.Game;

// The host flies it by its pose, through whatever is in the way. Turning speeds are shares of the way in a second.
public sealed partial class Albatross
{
    private const float SecondsEachWay = 3f;
    private const float HuntingBand = 5f;
    private const float SecondsOfWideTurn = 1f;
    private const float SightMargin = 0.15f;

    private static readonly Vector3 AimLift = Vector3.Up * 0.5f;

    [Content]
    private int _meleeDamage = 50;

    [Content(Required = true)]
    private float _damageRange;

    [Content]
    private Vector2 _attackIntervalMinMax = new(3f, 15f);

    [Content]
    private float _flyHeight = 30f;

    [Content]
    private float _defaultFlySpeed = 1f;

    [Content]
    private float _horizontalSpeed = 3f;

    [Content]
    private float _verticalSpeed = 3f;

    /// <summary>How steeply it climbs for each metre that it is too low.</summary>
    [Content]
    private float _verticalWeight = 0.5f;

    [Content]
    private float _retardation = 0.5f;

    [Content]
    private float _acceleration = 5f;

    [Content]
    private float _minUpDirForFlap = 0.25f;

    [Content]
    private float _homeRadius = 5f;

    [Content]
    private float _homeWeight = 0.25f;

    [Content]
    private float _attackingTargetSpeed = 3f;

    [Content]
    private float _attackingHorizontalSpeed = 5f;

    [Content(Required = true)]
    private float _closeToTargetDist;

    [Content]
    private float _closeToTargetSpeed = 2f;

    [Content]
    private float _closeToTargetHorizontalSpeed = 2f;

    private Item? _startingTargetItem;
    private Player? _targetPlayer;
    private float _curSpeed;
    private float _foundTargetTime;
    private float _idleTime;
    private float _secondsToSearch;

    private Node? Target => _startingTargetItem.IfExists()?.Node ?? _targetPlayer.IfExists()?.Transform;
    /// <summary>
    /// False for the first 3 seconds, true for the next 3, and so on. The time also runs on during
    /// attacks.
    /// </summary>
    private bool IsIdlingRight => (int)(_idleTime / SecondsEachWay) % 2 == 1;

    /// <summary>The food is the albatross's until it is eaten or given up.</summary>
    public void SetStartingTargetItem(Item food)
    {
        _startingTargetItem = food;
        food.ToggleInteractable(false);
    }

    /// <summary>
    /// Uneaten food can be picked up again afterwards; an item that is already being destroyed is
    /// left alone.
    /// </summary>
    private void ResetTarget()
    {
        if (_startingTargetItem.IfExists() is { IsDestroying: false } uneaten)
            uneaten.ToggleInteractable(true);
        (_startingTargetItem, _targetPlayer) = (null, null);
    }

    private void FindTarget()
    {
        // The wait starts at 0, so the first call searches at once. A new wait is drawn whether or
        // not the search finds anybody.
        if ((_secondsToSearch -= Clock.Step) > 0f)
            return;
        _secondsToSearch = Rng.Range(_attackIntervalMinMax.X, _attackIntervalMinMax.Y);
        // At the default height of 30 it looks for players only between 25 and 35, so after a dive
        // it has to climb back before the next one.
        if (!_targetPlayer.Exists() && MathF.Abs(Node.Position.Y - _flyHeight) <= HuntingBand)
            (_targetPlayer, _foundTargetTime) = (PlayerManager.GetVisiblePlayer(Node.Position), Clock.Now);
    }

    private void Move()
    {
        _idleTime += Clock.Step;
        // Taken once, before Strike or FlyDirection can clear the target. The step that loses the
        // target therefore still uses the speed and wings of an attack, and the next one circles.
        bool isAttacking = Target is not null;
        float distance = Target is { } target
            ? Vector3.Distance(target.Position + AimLift, Node.Position)
            : float.MaxValue;
        if (distance < _damageRange)
            Strike();

        bool isClose = distance <= _closeToTargetDist;
        float speed =
            !isAttacking ? _defaultFlySpeed
            : isClose ? _closeToTargetSpeed
            : _attackingTargetSpeed;
        // Slowing from 3 to 2 at the default retardation of 0.5 takes 2 seconds. The wings flap
        // during that time, and also once the close speed is reached.
        bool isBraking = _curSpeed >= speed;
        var heading = Steer(FlyDirection(), isAttacking);
        _curSpeed = Calc.Approach(_curSpeed, speed, (isBraking ? _retardation : _acceleration) * Clock.Step);

        RigidbodySync.SetKinematic(true);
        // A heading of almost no length gives no direction to look in, so the rotation stays.
        Rig.MoveTo(
            Rig.Position + heading * (_curSpeed * Clock.Step),
            heading.IsTiny ? Rig.Rotation : Quaternion.Looking(heading)
        );
        _animState.Value = isAttacking
            ? (isBraking && isClose ? Wings.Flapping : Wings.Diving)
            : (heading.Y > _minUpDirForFlap ? Wings.FlappingUp : Wings.Searching);
    }

    private void Strike()
    {
        if (_startingTargetItem.Exists())
            _startingTargetItem.DestroyItem(DestroyReason.KilledByBoss);
        else if (_targetPlayer.Exists())
            Server.Instance?.HitPlayer(
                _targetPlayer,
                BossManager.GetBossDamage(_meleeDamage, BossManager.DamagePerExtraPlayer),
                Vector3.Zero,
                _targetPlayer.Transform.Position,
                DamageType.Generic,
                null
            );
        // One strike ends the attack, whether it ate the food or hit a player.
        ResetTarget();
    }

    private Vector3 FlyDirection()
    {
        if (Target is not { } target)
            return CreatureUtils.GetFlyDirection(
                Node,
                _flyHeight,
                _homeRadius * _homeRadius,
                _homeWeight,
                IsIdlingRight
            );
        var way = target.Position - Node.Position;
        // Food is approached without the checks below, so neither walls nor height make the
        // albatross give it up.
        if (_startingTargetItem.Exists())
            return way;
        way += AimLift;
        // A player is given up when no longer alive, when the aim point is higher than the
        // albatross, or when the level blocks the view. The ray stops 0.15 metres short, so ground
        // right at the aim point does not count as a block.
        if (
            !PlayerManager.AlivePlayers.Contains(_targetPlayer!)
            || way.Y > 0f
            || Probe.Ray(Node.Position, way, way.Length() - SightMargin, GameInfo.LevelLayer, out _)
        )
            _targetPlayer = null;
        return way;
    }

    private Vector3 Steer(Vector3 way, bool isAttacking)
    {
        // Straight at the food with no limit on turning, which makes sure that it arrives.
        if (_startingTargetItem.Exists())
            return way.Normalized;
        var forward = Rig.Rotation * Vector3.UnitZ;
        if (isAttacking)
        {
            // This is 0 one second after the target was found and 1 a second later, so the default
            // turning rate goes from 5 through 3.5 to 2 in that second.
            float late = Clock.Now - _foundTargetTime - SecondsOfWideTurn;
            float rate = Calc.Lerp(_attackingHorizontalSpeed, _closeToTargetHorizontalSpeed, late);
            // The way is in metres, so a far target pulls harder. With a share of 0.1, 20 metres
            // add 2 against 0.9 of the old direction, and 2 metres add only 0.2.
            return Calc.Lerp(forward, way, rate * Clock.Step).Normalized;
        }
        // The climb replaces the height of the turned direction. At 28 metres it asks for 0.5 * 2
        // = 1, capped by the length of the way.
        float climb = Calc.Clamp(_verticalWeight * (_flyHeight - Node.Position.Y), -way.Length(), way.Length());
        return Calc.Lerp(forward, way, _horizontalSpeed * Clock.Step)
            .WithY(Calc.Lerp(forward.Y, climb, _verticalSpeed * Clock.Step))
            .Normalized;
    }
}
