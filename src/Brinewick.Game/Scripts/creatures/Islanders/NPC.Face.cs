/*
 * Moves an islander's jaw, upper mouth and eyes. _mouthState decides who owns the mouth: OnFrame
 * gapes and turns the eyes only while it is None or Gaping, and EatEffects and SpeakEffects each
 * hold it for as long as they run. Eating may cut speaking short, but not the other way round.
 * SetUpFace has to run first, since every angle is measured from the rest pose it records. The
 * trigger callbacks set _targetLookingAt, which draws the eyes and opens the mouth.
 */
namespace Brinewick.Game;

// Every peer moves the face for itself.
public sealed partial class NPC
{
    private const float BabbleFadeTime = 0.1f;

    // Looking from a little behind the eyes keeps them from crossing at someone close by.
    private const float EyeSetback = 0.3f;

    [Content(Required = true)]
    private Node _mouthLower = null!;

    [Content]
    private Node? _mouthUpper;

    /// <summary>
    /// Degrees added to the jaw's rest angle: X is the least opening in speech, Y the widest gape.
    /// </summary>
    [Content]
    private Vector2 _gapingMouthRotMinMax = new(15f, 25f);

    [Content]
    private float _gapingMouthSpeed = 0.25f;

    /// <summary>
    /// Counts pairs of opening and shutting, so 3 gives 6 movements, or 0.45 s at 0.075 s each.
    /// </summary>
    [Content]
    private byte _speakMovements = 3;

    [Content]
    private byte _chews = 5;

    [Content]
    private float _singleChewTime = 0.075f;

    [Content(Required = true)]
    private SoundSource _mouthSource = null!;

    [Content]
    private float _mouthVol = 0.75f;

    /// <summary>They look along their y axes.</summary>
    [Content]
    private Node[] _eyes = [];

    [Content]
    private float _eyeRotSpeed = 15f;

    [Content]
    private float _maxEyeRot = 45f;

    [Content]
    private float _playerEyeContactMaxDist = 4f;

    private MouthState _mouthState;
    private float _mouthStartRot;
    /// <summary>
    /// The angle last written, from which the next tween starts when it cancels one halfway.
    /// </summary>
    private float _curMouthX;
    private int _speakMovementsLeft;
    private Vector3 _eyePos;
    private Quaternion _defaultEyeRot;

    /// <summary>A wanted item that someone is still holding.</summary>
    private Node? _targetLookingAt;

    private enum MouthState
    {
        None,
        Gaping,
        Eating,
        Speaking,
    }

    private float WidestGape => _gapingMouthRotMinMax.Y;

    protected override void OnFrame()
    {
        // The eyes rest too while a routine owns the mouth.
        if (_mouthState is MouthState.Eating or MouthState.Speaking)
            return;
        // An item that is switched off is let go of here, without waiting for OnTriggerEnd.
        if (_targetLookingAt is { IsActive: false })
            _targetLookingAt = null;
        ToggleGape(_targetLookingAt is not null);
        // Both eyes look at the same one, who is looked for once.
        var seen = _targetLookingAt ?? PlayerManager.GetNearestAlivePlayer(_eyePos)?.CamObject;
        foreach (var eye in _eyes)
            eye.LocalRotation = Calc.Slerp(eye.LocalRotation, GetEyeDir(eye.Parent!, seen), _eyeRotSpeed * Clock.Delta);
    }

    public void StartEatEffects()
    {
        if (_mouthState != MouthState.Eating)
            Run(EatEffects());
    }

    private void SetUpFace()
    {
        _curMouthX = _mouthStartRot = _mouthLower.LocalEuler.X;
        if (_eyes is not [var first, ..])
            return;
        _defaultEyeRot = first.LocalRotation;
        // The eyes look along their y axes, so going against Up moves the point back into the
        // head.
        _eyePos =
            _eyes.Aggregate(Vector3.Zero, (sum, eye) => sum + eye.Position) / _eyes.Length - first.Up * EyeSetback;
    }

    private Quaternion GetEyeDir(Node head, Node? seen)
    {
        // The distance limit holds for players only; a wanted item is looked at however far off it
        // is.
        if (
            seen is null
            || seen != _targetLookingAt && Vector3.Distance(seen.Position, _eyePos) >= _playerEyeContactMaxDist
        )
            return _defaultEyeRot;
        // The world direction is brought into the head's space, where the eyes' local rotations
        // live, and may stray at most _maxEyeRot from rest.
        return Calc.Approach(
            _defaultEyeRot,
            head.Rotation.Inverted * Quaternion.Looking(seen.Position - _eyePos, head.Up) * _defaultEyeRot,
            _maxEyeRot
        );
    }

    private void ToggleGape(bool to)
    {
        if (to == (_mouthState == MouthState.Gaping))
            return;
        _mouthState = to ? MouthState.Gaping : MouthState.None;
        MoveMouth(to ? WidestGape : 0f, width: 1f, _gapingMouthSpeed, Ease.OutBack);
    }

    /// <summary>
    /// While a line is being spoken this only refills the count, and the running routine carries
    /// on. A gaping or eating mouth does not babble at all.
    /// </summary>
    private void StartSpeaking()
    {
        _speakMovementsLeft = 2 * _speakMovements;
        if (_mouthState == MouthState.None)
            Run(SpeakEffects());
    }

    private IEnumerable<Wait> SpeakEffects()
    {
        _mouthState = MouthState.Speaking;
        if (!_mouthSource.IsPlaying)
            _mouthSource.Play(from: Clock.Now);
        FadeBabble(_mouthVol);
        for (
            bool open = true;
            _speakMovementsLeft > 0 && _mouthState == MouthState.Speaking;
            open = !open, _speakMovementsLeft--
        )
        {
            // The wider the jaw opens, the less the mouth can be pursed.
            float opening = Rng.Looks.Value;
            // An opening of 0.5 gives 20 degrees with the default range, and a width between 0.5
            // and 1.
            float angle = Calc.Lerp(_gapingMouthRotMinMax.X, WidestGape, opening);
            Chew(open, angle, width: Rng.Looks.Range(opening, 1f));
            yield return Wait.Seconds(_singleChewTime);
        }

        FadeBabble(0f).Then(_mouthSource.Stop);
        // Eating has taken the mouth over, so its state and tweens are left alone.
        if (_mouthState != MouthState.Speaking)
            yield break;
        _mouthState = MouthState.None;
        // A refill during a shutting movement makes the loop end on an open one, and the last
        // width may be narrow; this restores both.
        Chew(open: false, 0f, width: 1f);
    }

    /// <summary>
    /// Five chews of two movements take 0.75 s, during which HasAppetite is false and nothing more
    /// is eaten.
    /// </summary>
    private IEnumerable<Wait> EatEffects()
    {
        _mouthState = MouthState.Eating;
        AudioManager.PlayClipAt(Sounds.Swallow, Node.Position, variation: true, AudioDistance.Short, volume: 1f);
        for (int chew = 0; chew < _chews; chew++)
        {
            Chew(open: true, WidestGape, width: 1f);
            yield return Wait.Seconds(_singleChewTime);
            Chew(open: false, WidestGape, width: 1f);
            yield return Wait.Seconds(_singleChewTime);
            ParticleManager.Play(Effects.Spit, _mouthLower.Position, Node.Forward);
        }
        _mouthState = MouthState.None;
    }

    private Tween FadeBabble(float to) =>
        _mouthSource
            .Node.CancelTweens()
            .TweenValue(_mouthSource.Volume, to, BabbleFadeTime, volume => _mouthSource.Volume = volume);

    private void Chew(bool open, float angle, float width) =>
        MoveMouth(open ? angle : 0f, width, _singleChewTime, open ? Ease.OutQuad : Ease.InQuad);

    /// <summary>
    /// Cancelling comes before both tweens on the lower mouth, as it would otherwise stop the new
    /// ones too.
    /// </summary>
    private void MoveMouth(float angle, float width, float seconds, Ease ease)
    {
        _mouthLower.CancelTweens().TweenValue(_curMouthX, _mouthStartRot + angle, seconds, SetMouthRot).Eased(ease);
        _mouthLower.TweenScale(new Vector3(width, 1f, 1f), seconds);
        _mouthUpper?.CancelTweens().TweenScale(new Vector3(width, 1f, 1f), seconds);
    }

    private void SetMouthRot(float degrees) => _mouthLower.LocalEuler = new Vector3(_curMouthX = degrees, 0f, 0f);
}
