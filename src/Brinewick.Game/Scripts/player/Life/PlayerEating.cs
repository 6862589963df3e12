/*
 * Turns the owner's held button into progress from 0 to 1 and shows the same to the other clients.
 * RequestEating applies a start or stop locally at once and tells the server; ServerSetEating
 * writes the synced flag, whose change leads the others into the same SetEating. Each machine then
 * moves EatPercent by its own clock in OnFrame, but only the owner's reaching 1 reports the
 * creature as eaten.
 */
namespace Brinewick.Game;

/// <summary>Eats the creature in the player's hands while the button is held. The owner decides; the others watch.</summary>
public sealed class PlayerEating : NetComponent
{
    private readonly Synced<bool> _isEating = new();
    private readonly ActionListener _inputs = new();

    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private float _eatSpeed;

    /// <summary>The most progress that is kept on stopping.</summary>
    [Content(Required = true)]
    private float _stopEatPercent;

    [Content(Required = true)]
    private float _eatSoundPercent;

    [Content(Required = true)]
    private float _holdForceMulti;

    /// <summary>Relative to the eyes.</summary>
    [Content(Required = true)]
    private Vector3 _mouthPos;

    /// <summary>Relative to the head that others see.</summary>
    [Content(Required = true)]
    private Vector3 _observerMouthPos;

    [Content(Required = true)]
    private Vector3 _observerEatPosOffset;

    [Content(Required = true)]
    private Curve _moveCurve = null!;

    [Content(Required = true)]
    private SoundSource _eatSoundSource = null!;

    [Content(Required = true)]
    private SoundClip _eatSound = null!;

    [Content(Required = true)]
    private SoundClip _drinkSound = null!;

    [Content]
    private float _eatSoundVolume = 0.1f;

    [Content]
    private float _drinkSoundVolume = 0.1f;

    /// <summary>
    /// The creature this meal began with. It is compared with HeldFood each frame, so that swapping
    /// or losing it ends the meal.
    /// </summary>
    private Creature? _curFood;
    /// <summary>
    /// What this machine acts on. The owner sets it ahead of the synced flag, the others set it
    /// from that flag.
    /// </summary>
    private bool _localIsEating;

    public static StaticEvent OnCreatureEaten { get; } = new();

    public Vector3 MouthPos => _mouthPos;
    public Vector3 ObserverMouthPos => _observerMouthPos;
    public float EatPercent { get; private set; }

    /// <summary>Whether the food is on its way to the mouth, or at it.</summary>
    public bool Chews => _localIsEating;
    public float HoldForceMulti => _holdForceMulti;
    public Curve MoveCurve => _moveCurve;

    private Creature? HeldFood => _player.Holding.HeldItem.IfExists() as Creature;

    protected override void OnClientStart()
    {
        // The owner does not follow the flag, having already applied the change; a late echo could
        // undo a newer press.
        if (IsOwner)
            _inputs.On(Actions.PlayerLeftClick, StartEatInput, StopEatInput);
        else
            _isEating.Changed += OnIsEatingChange;
    }

    protected override void OnFrame()
    {
        // Checked before the progress moves, so that nothing is chewed for food that has left the
        // hands.
        if (_curFood is not null && _curFood != HeldFood)
            LoseFood();
        // Progress fades at the speed it grew: at 0.5 a second, 0.3 is gone after 0.6 seconds.
        if (!_localIsEating)
            EatPercent = Calc.Approach(EatPercent, 0f, _eatSpeed * Clock.Delta);
        else if (EatPercent < 1f)
            Chew();

        // Goes on after a stop, so the falling EatPercent carries the food back along the curve.
        if (!IsOwner && _curFood is not null)
            _curFood.RigidbodySync.ObserverSetOverride(
                _moveCurve.Evaluate(EatPercent),
                _player.Body.Head.PointToWorld(_curFood.EatPos + _observerEatPosOffset)
            );
    }

    protected override void OnClientStop() => _inputs.Clear();

    public void ServerSetEating(bool isEating) => _isEating.Value = isEating;

    private void StartEatInput()
    {
        if (!_player.BlockInputs && HeldFood is not null)
            RequestEating(true);
    }

    private void StopEatInput()
    {
        if (!_player.BlockInputs)
            RequestEating(false);
    }

    private void LoseFood()
    {
        if (IsOwner)
            RequestEating(false);
        // Cleared here because SetEating leaves it in place on a stop.
        _curFood = null;
    }

    private void RequestEating(bool eating)
    {
        // Only a change is sent, so releasing a button that never started a meal costs no call.
        if (eating == _localIsEating)
            return;
        SetEating(eating);
        Server.Instance?.ToggleEatCreature(_player, eating);
    }

    private void OnIsEatingChange(bool previous, bool next, bool asServer)
    {
        if (!asServer)
            SetEating(next);
    }

    // Others keep the food after a stop, so that it eases back from the mouth.
    private void SetEating(bool eating)
    {
        _localIsEating = eating;
        if (eating)
        {
            _player.Mouth.Wake();
            // May be null for a watcher who does not yet see the food in the hands; Chew then
            // counts up without sound.
            _curFood = HeldFood;
            return;
        }
        // With a limit of 0.4, stopping at 0.9 keeps 0.4 and stopping at 0.2 keeps 0.2. A quick
        // new press resumes from what has not yet faded.
        EatPercent = MathF.Min(EatPercent, _stopEatPercent);
        _eatSoundSource.Stop();
    }

    private void Chew()
    {
        EatPercent = MathF.Min(EatPercent + _eatSpeed * Clock.Delta, 1f);
        if (_curFood is not { } food)
            return;
        // The clip is started again whenever it has run out, until progress reaches 1.
        if (EatPercent >= _eatSoundPercent && !_eatSoundSource.IsPlaying)
            Munch(food);
        if (!IsOwner || EatPercent < 1f)
            return;
        // Reached once per meal, since OnFrame stops calling Chew at 1.
        OnCreatureEaten.Invoke();
        Server.Instance?.FinishEatingCreature(food, _player);
    }

    private void Munch(Creature food)
    {
        // The owner's mouth is placed from the camera and heard without direction; for others it
        // is at the visible head and heard from there.
        var mouth = IsOwner
            ? _player.CamObject.PointToWorld(_mouthPos)
            : _player.Body.Head.PointToWorld(_observerMouthPos);
        (_eatSoundSource.Clip, _eatSoundSource.Volume) = food.UseDrinkSound
            ? (_drinkSound, _drinkSoundVolume)
            : (_eatSound, _eatSoundVolume);
        (_eatSoundSource.Node.Position, _eatSoundSource.SpatialBlend) = (mouth, IsOwner ? 0f : 1f);
        _eatSoundSource.Play();
        ParticleManager.Play(Effects.Spit, mouth, _player.CamObject.Forward);
    }
}
