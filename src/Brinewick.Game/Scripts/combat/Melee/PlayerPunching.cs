/*
 * Moves two fists, each by its own Swing, and closes the hands while they are in motion. A click
 * on the owner's machine queues a punch; OnFrame starts it when a fist is free, and Punch picks
 * the target and tells the server. Other machines come in through the observer call, which skips
 * the owner, and animate the punch themselves. When nothing moves, OnFrame is put to rest through
 * RestsInFrames, so whatever gives it work must clear that flag, as QueuePunch and StartPunching
 * do.
 */
namespace Brinewick.Game;

/// <summary>Punches with empty hands, right and left in turn.</summary>
[RunOrder(Order.Swing)]
public sealed partial class PlayerPunching : NetComponent
{
    private const float ClenchSpeed = 20f;
    private const float RelaxSpeed = 1.5f;

    private readonly ActionListener _inputs = new();

    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private int _damage;

    [Content(Required = true)]
    private SwingStyle _swing = null!;

    private Swing _right = null!;
    private Swing _left = null!;
    private bool _queuedPunch;
    /// <summary>
    /// False at first, so the right hand opens.
    /// </summary>
    private bool _lastPunchWasRight;

    /// <summary>0 for loose hands and 1 for fists.</summary>
    public float Clench { get; private set; }
    public bool IsAnimatingRight => _right.IsMoving;
    public bool IsAnimatingLeft => _left.IsMoving;

    private bool HandsAreFree =>
        !_player.BlockInputs && !_player.Holding.HeldItem.Exists() && !Boat.IsDrivingLocally && !Boat.WantToDrive;

    protected override void OnCreate() =>
        (_right, _left) = (
            new(_player.Hands.HandBoneRight, _swing, passesItems: true),
            new(_player.Hands.HandBoneLeft, _swing, passesItems: true)
        );

    protected override void OnClientStart()
    {
        if (IsOwner)
            _inputs.On(Actions.PlayerLeftClick, QueuePunch);
    }

    protected override void OnFrame()
    {
        if (_queuedPunch && Swing.OneIsFree(_right, _left))
            Punch();
        Advance(_right, right: true);
        Advance(_left, right: false);
        // Fists close in 1 / 20 = 0.05 s and loosen in about 0.67 s. The clamp ends on exactly 0,
        // which the comparison below relies on.
        Clench = Calc.Clamp01(Clench + (_right.IsMoving || _left.IsMoving ? ClenchSpeed : -RelaxSpeed) * Clock.Delta);
        // Loose hands with no punch on its way or asked for have nothing to do until one is.
        RestsInFrames = !_queuedPunch && !_right.IsMoving && !_left.IsMoving && Clench == 0f;
    }

    protected override void OnClientStop() => _inputs.Clear();

    [ObserverCall(0, Skip = Skip.Owner)]
    public partial void ObserverStartPunching(Node? target, bool right, Vector3 targetHitPoint);

    private void HandleObserverStartPunching(Node? target, bool right, Vector3 targetHitPoint) =>
        StartPunching(new(target, targetHitPoint), right);

    private void QueuePunch()
    {
        // A click while the hands are taken also drops a punch that was already waiting.
        _queuedPunch = HandsAreFree;
        RestsInFrames = false;
    }

    private void Punch()
    {
        _queuedPunch = false;
        // Asked again because the punch may have waited for a fist, and the player may have picked
        // something up or started driving since. It is then dropped, not kept.
        if (!HandsAreFree)
            return;
        var target = SwingTarget.Find(_player, _swing, passesItems: true);
        // The time in seconds that the fist takes on its way out: a speed of 4 gives 0.25.
        PlayerSkills.OnAttack(1f / _swing.MoveForwardSpeed);
        Server.Instance?.Punch(_player, target.Node, !_lastPunchWasRight, target.LocalPoint);
        StartPunching(target, !_lastPunchWasRight);
    }

    private void StartPunching(SwingTarget target, bool right)
    {
        RestsInFrames = false;
        // Recorded for replayed punches as well as for the owner's, where Punch reads it to choose
        // the other hand.
        _lastPunchWasRight = right;
        (right ? _right : _left).Start(_player, target);
        AudioManager.PlayPlayerClip(
            Sounds.PunchSwoosh,
            _player,
            variation: true,
            AudioDistance.VeryShort,
            volume: 0.25f,
            minDelay: 0.02f
        );
    }

    private void Advance(Swing fist, bool right)
    {
        // The home pose is asked for again on each frame, so a returning fist follows the player's
        // hands as they move. The pose at the target turns with the camera instead.
        if (fist.IsMoving)
            fist.Advance(
                _player,
                _damage,
                _player.Hands.CurDefaultHandPos(right),
                _player.Hands.CurDefaultHandRot(right),
                _player.CamObject.Rotation * _swing.HitRots[right ? 0 : 1]
            );
    }
}
