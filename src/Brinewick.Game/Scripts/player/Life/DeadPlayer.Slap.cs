/*
 * Runs the slap that brings a carried body's player back. PrimaryInput starts it, and AdvanceSlap,
 * called from OnFrame while the body has a player, moves the progress and asks the host for the
 * resurrection once it reaches 1. OnTick sends the carrier's progress to the server, and
 * HandleReceiveResurrectPercent starts, follows or cancels the same clip on the other machines.
 * CancelResurrection is the common way out, after which OnLateFrame eases the hand back to rest.
 */
namespace Brinewick.Game;

// Whoever carries the body holds the button to slap its player awake. The others are sent the progress.
public sealed partial class DeadPlayer
{
    private const string SlapClip = "DeadPlayerSlap";

    [Content(Required = true)]
    private float _resurrectSpeed;

    [Content]
    private float _slapHandReturnSpeed = 1f;

    /// <summary>Moves its own node, which rests at its parent's origin and bears the carrier's grip.</summary>
    [Content(Required = true)]
    private ClipPlayer _slapHandAnim = null!;

    [Content(Required = true)]
    private AudioSequence _slapSounds = null!;

    /// <summary>
    /// Set by PrimaryInput alone, so a machine that only watches plays the clip but can't complete
    /// the resurrection.
    /// </summary>
    private bool _isResurrecting;
    private float _resurrectPercent;
    private float _receivedResurrectPercent;
    /// <summary>
    /// The share of the way back still to go: 1 on cancelling, 0 when there is nothing to ease.
    /// </summary>
    private float _slapHandReturnLeft;
    private (Vector3 Position, Quaternion Rotation) _slapHandReturnStart;

    private bool HasLivingCarrier => Holder.IfExists() is { Dying.IsDead: false };
    private bool IsCarriedLocally => Holder.IfExists() is { IsOwner: true };

    protected override void OnTick()
    {
        base.OnTick();
        // Zero is sent too, which is how the others learn that the slap was cancelled.
        if (IsClient && IsCarriedLocally)
            Server.Instance?.UpdateDeadPlayerResurrectPercent(this, _resurrectPercent);
    }

    // After the clips, which put what they moved back to rest when they stop.
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (_slapHandReturnLeft <= 0f)
            return;
        _slapHandReturnLeft = Calc.Approach(_slapHandReturnLeft, 0f, _slapHandReturnSpeed * Clock.Delta);
        _slapHandAnim.Node.SetLocalPose(
            _slapHandReturnStart.Position * _slapHandReturnLeft,
            Calc.Slerp(Quaternion.Identity, _slapHandReturnStart.Rotation, _slapHandReturnLeft)
        );
    }

    public override void PrimaryInput(ActionEvent input)
    {
        if (Player is null || !HasLivingCarrier || _isResurrecting)
            return;
        _isResurrecting = true;
        StartSlap();
    }

    public override void PrimaryInputCancel(ActionEvent input) => CancelResurrection();

    public override void OnDrop()
    {
        base.OnDrop();
        CancelResurrection();
    }

    public void CancelResurrection()
    {
        (_isResurrecting, _resurrectPercent, _receivedResurrectPercent) = (false, 0f, 0f);
        AudioSequenceManager.CancelAllActiveSequencesFromOwner(Node);
        // Without a clip there is no pose to ease from, and a return already under way carries on.
        if (_slapHandAnim.Playing is null)
            return;
        (_slapHandReturnStart, _slapHandReturnLeft) = (
            (_slapHandAnim.Node.LocalPosition, _slapHandAnim.Node.LocalRotation),
            1f
        );
        // Comes after the pose is noted, since stopping puts the node back to rest.
        _slapHandAnim.Stop();
    }

    [ObserverCall(2, Delivery = Delivery.Latest)]
    public partial void ReceiveResurrectPercent(float percent);

    private void HandleReceiveResurrectPercent(float percent)
    {
        if (IsCarriedLocally || !HasLivingCarrier)
            return;
        // Falling progress means a new attempt. After 0.6, a 0.1 cancels, which zeroes the last
        // received value, so the check below starts the clip afresh.
        if (percent < _receivedResurrectPercent)
            CancelResurrection();
        if (percent > 0f && _receivedResurrectPercent <= 0f)
            StartSlap();
        _receivedResurrectPercent = percent;
    }

    private void StartSlap()
    {
        _slapHandReturnLeft = 0f;
        // The clip must not run by itself, as AdvanceSlap sets its progress.
        _slapHandAnim.Speed = 0f;
        _slapHandAnim.Play(SlapClip);
        AudioSequenceManager.CancelAllActiveSequencesFromOwner(Node);
        AudioSequenceManager.PlayPlayerSequence(_slapSounds, Holder!, Node);
    }

    private void AdvanceSlap()
    {
        if (_slapHandAnim.Playing is null)
            return;
        if (!HasLivingCarrier)
        {
            CancelResurrection();
            return;
        }
        // The carrier moves at a steady rate, while watchers close part of the gap to the last
        // value received, half of it when a frame lasts half a tick.
        _slapHandAnim.Progress = _resurrectPercent = IsCarriedLocally
            ? Calc.Approach(_resurrectPercent, 1f, _resurrectSpeed * Clock.Delta)
            : Calc.Lerp(_resurrectPercent, _receivedResurrectPercent, Network.TickRate * Clock.Delta);
        if (!_isResurrecting || _resurrectPercent < 1f)
            return;
        _isResurrecting = false;
        PlayerUI.HideSpecificItemInfo();
        Server.Instance?.ResurrectPlayer(Player!, this);
    }
}
