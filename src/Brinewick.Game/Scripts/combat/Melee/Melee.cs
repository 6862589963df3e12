/*
 * Swings one or two hands at a target, with a Swing for each hand holding its progress. A click
 * queues an attack, which OnLateFrame starts as soon as CanAttack agrees: Attack finds the target,
 * tells the server and starts the swing without waiting for an answer. Other machines enter at
 * StartAttacking through the observer call, with the target they are given. From there each
 * machine advances its hands by itself, until they are home or StopSwinging cuts them short.
 */
namespace Brinewick.Game;

/// <summary>A blade or a club, whose hands swing at whatever the holder looks at.</summary>
[RunOrder(Order.Swing)]
public sealed partial class Melee : Tool
{
    private readonly Synced<byte> _syncedSharpnessIndex = new();

    /// <summary>The right hand's model and, if both swing, the left's.</summary>
    [Content(Required = true)]
    private Node[] _hands = [];

    [Content]
    private bool _useBothHands;

    [Content(Required = true)]
    private SwingStyle _swing = null!;

    [Content(Required = true)]
    private SharpnessUpgrade[] _sharpnessUpgrades = [];

    /// <summary>With one hand, the next swing may start once it has come this far home.</summary>
    [Content]
    private float _returnPercentForNextAttack = 0.5f;

    [Content(Names = SoundLibrary.Variants)]
    private string _swingSound = "PunchSwoosh";

    /// <summary>How many numbered variants the sound has, if any.</summary>
    [Content]
    private int _swingSounds;

    [Content]
    private float _swingVol = 0.25f;

    private Swing[] _swings = [];
    /// <summary>
    /// The hands' local poses at creation. Swings overwrite the hands' own poses, so this is the
    /// record of where home is.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation)[] _rests = [];
    /// <summary>
    /// Starts at 1 so that the first attack with two hands works out as 1 - 1 = 0, the right.
    /// </summary>
    private int _lastAttackSide = 1;
    private bool _queuedAttack;

    [Content]
    public bool UsePunchSoundOnHit { get; private set; }
    public byte SharpnessIndex => _syncedSharpnessIndex.Value;

    /// <summary>
    /// Progress falls from 1 to 0 on the way home: with a limit of 0.5, a hand at 0.7 must wait and
    /// one at 0.4 may start. It is also low at the start of the way out, hence the separate test of
    /// IsAttacking.
    /// </summary>
    private bool CanAttack =>
        _useBothHands
            ? Swing.OneIsFree(_swings[0], _swings[1])
            : !_swings[0].IsAttacking && _swings[0].Progress <= _returnPercentForNextAttack;

    protected override void OnCreate()
    {
        base.OnCreate();
        _swings = [.. _hands.Select(hand => new Swing(hand, _swing))];
        _rests = [.. _hands.Select(hand => (hand.LocalPosition, hand.LocalRotation))];
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (Holder.IfExists() is not { } holder)
            return;
        // The press stays queued until a hand is free; more presses in the meantime add nothing.
        if (_queuedAttack && CanAttack)
            Attack(holder);
        for (int side = 0; side < _swings.Length; side++)
        {
            if (_swings[side].IsMoving)
                Advance(holder, side);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopSwinging();
    }

    public override void OnPickUp()
    {
        base.OnPickUp();
        PlayIdleAnim();
    }

    public override void OnDrop()
    {
        base.OnDrop();
        StopSwinging();
        PlayIdleAnim();
    }

    public override void PrimaryInput(ActionEvent input) => _queuedAttack = true;

    public override void InspectInput(ActionEvent input)
    {
        if (_swings[0].IsMoving)
            return;
        PlayInspectAnim(true);
        PlayerUI.ShowInspectInfo(
            this,
            $"<b>{SharpnessIndex}</b> {LocalizationManager.SharpnessLocalized.Get()}\n<b>{GetCurSharpness().Damage}</b> {LocalizationManager.DamageLocalized.Get()}"
        );
    }

    public override void LoadFromSave(SavedItem saved)
    {
        base.LoadFromSave(saved);
        _syncedSharpnessIndex.Value = Upgrade.Bounded(saved.Sharpness, _sharpnessUpgrades);
    }

    /// <summary>
    /// The index is used as it stands, so whatever writes it must pass it through Upgrade.Bounded
    /// first, as loading and upgrading do. It starts at 0, which calls for at least one entry.
    /// </summary>
    public SharpnessUpgrade GetCurSharpness() => _sharpnessUpgrades[SharpnessIndex];

    public SharpnessUpgrade? GetNextSharpnessUpgrade(byte max) => Upgrade.Next(_sharpnessUpgrades, SharpnessIndex, max);

    public void UpgradeSharpness() =>
        _syncedSharpnessIndex.Value = Upgrade.Bounded(SharpnessIndex + 1, _sharpnessUpgrades);

    [ObserverCall(3)]
    public partial void ObserverStartAttacking(Node? target, bool right, Vector3 targetHitPoint);

    private void HandleObserverStartAttacking(Node? target, bool right, Vector3 targetHitPoint)
    {
        // The owner is left out because Attack has already started this swing there. With one hand
        // the side is 0 whatever the flag says; with two, right gives 0 and left gives 1.
        if (Holder.IfExists() is { IsOwner: false } holder)
            StartAttacking(holder, new(target, targetHitPoint), right || !_useBothHands ? 0 : 1);
    }

    private void Attack(Player holder)
    {
        _queuedAttack = false;
        // Two hands take turns, 0 after 1 and 1 after 0; a single hand is always index 0.
        int side = _useBothHands ? 1 - _lastAttackSide : 0;
        var target = SwingTarget.Find(holder, _swing);
        Server.Instance?.MeleeAttack(this, target.Node, side == 0, target.LocalPoint);
        StartAttacking(holder, target, side);
    }

    private void StartAttacking(Player holder, SwingTarget target, int side)
    {
        // Set here and not in Attack, so that machines which replay the swings also know which
        // side came last.
        _lastAttackSide = side;
        _swings[side].Start(holder, target);
        // Variants are numbered from 1: with 3 of them, a roll of 0 plays PunchSwoosh1. With a
        // count of 0 the name is used without a number.
        string sound = _swingSounds == 0 ? _swingSound : $"{_swingSound}{Rng.Looks.Range(0, _swingSounds) + 1}";
        AudioManager.PlayPlayerClip(
            new Sound(sound),
            holder,
            variation: true,
            AudioDistance.VeryShort,
            _swingVol,
            minDelay: 0.02f
        );
        // A swing breaks off any other clip, such as an inspection, and leaves an idle clip
        // running undisturbed.
        if (Anim.Playing is not (null or "Idle"))
            PlayIdleAnim();
    }

    private void Advance(Player holder, int side)
    {
        var (swing, parent, rest) = (_swings[side], _hands[side].Parent!, _rests[side]);
        // With one hand the rotation goes with the side on which the path bulges: direction 1
        // takes the first entry and -1 the second. HitRots therefore needs two entries in either
        // case.
        var hitRot = _swing.HitRots[
            _useBothHands ? side
            : swing.Direction > 0 ? 0
            : 1
        ];
        // The rest pose is local, so it is turned into world space anew on each frame; the hand
        // then comes home to where the holder is now.
        swing.Advance(
            holder,
            GetCurSharpness().Damage,
            parent.PointToWorld(rest.Position),
            parent.Rotation * rest.Rotation,
            parent.Rotation * hitRot
        );
    }

    private void StopSwinging()
    {
        _queuedAttack = false;
        for (int side = 0; side < _swings.Length; side++)
        {
            // Stop resets the swing's state but doesn't move the hand. Nothing advances it
            // afterwards, so it has to be put back here or it would stay in mid-air.
            _swings[side].Stop();
            _hands[side].SetLocalPose(_rests[side].Position, _rests[side].Rotation);
        }
    }
}
