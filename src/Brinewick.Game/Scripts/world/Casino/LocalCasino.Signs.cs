/*
 * Shows and sounds the bet on each peer. OnRouletteStart puts the chosen colour on the sign,
 * OnRouletteEnd puts the invitation back and plays the loss or the win, and SetTotalWorthText
 * counts the worth sign towards a new sum in a routine. CasinoManager calls them through its
 * observer handlers.
 */
namespace Brinewick.Game;

public sealed partial class LocalCasino
{
    private const float PopTime = 0.25f;

    [Content(Required = true)]
    private Label _curWorthText = null!;

    [Content(Required = true)]
    private Label _placeBetsHereText = null!;

    [Content(Required = true)]
    private Node _effectsPos = null!;

    /// <summary>
    /// Share of the remaining gap, from 0 to 1, that is counted at each step.
    /// </summary>
    [Content]
    private float _worthPercentage = 0.1f;

    [Content]
    private float _worthPercentageOnWin = 0.05f;

    /// <summary>
    /// Added to the sign's scale at each step of a win's count, not multiplied with it.
    /// </summary>
    [Content]
    private float _scaleMultiplier = 1.1f;

    [Content]
    private float _worthDelay = 0.15f;

    [Content]
    private float _worthDelayOnWin = 0.3f;

    [Content]
    private Colour _wonColor = Colour.FromHex(0xFFEB04);

    [Content]
    private Colour _blackColor = Colour.Black;

    [Content]
    private Colour _redColor = new(1f, 0f, 0f);

    [Content]
    private Colour _greenColor = new(0f, 1f, 0f);

    /// <summary>
    /// The number now on the sign. It trails the real worth while the routine runs, and the next
    /// routine counts on from it.
    /// </summary>
    private int _curBetWorth;
    private Routine? _worthRoutine;

    public void OnRouletteStart(BetColor color)
    {
        var ink =
            color == BetColor.Black ? _blackColor
            : color == BetColor.Red ? _redColor
            : _greenColor;
        Announce($"<color=#{ink.Hex}>{BetButton.NameOf(color)}</color>");
        _ballSource.Volume = _ballVol;
    }

    public void OnRouletteEnd(BetColor color, bool won)
    {
        Announce(LocalizationManager.PlaceItemsLocalized.Get());
        _ballSource.Volume = 0f;
        if (!won)
        {
            AudioManager.PlayClipAt(Sounds.Error, Node.Position, distance: AudioDistance.Short, volume: 0.5f);
            var text = Stage.Spawn(
                GameInfo.WorldTextTemplate,
                _effectsPos.Position + Vector3.Up * 0.2f,
                Quaternion.Identity
            );
            text.SetText(LocalizationManager.YouLostLocalized.Get(), 0.2f);
            text.FloatAndRemoveAnimation();
            return;
        }
        AchievementManager.CheckRouletteAchievement(color);
        AudioManager.PlayClipAt(Sounds.Confetti, _effectsPos.Position);
        AudioManager.PlayClipAt(Sounds.Win, _effectsPos.Position);
        ParticleManager.Play(Effects.RouletteConfetti[color], _effectsPos.Position, Vector3.Up);
    }

    public void SetTotalWorthText(int worth, bool won)
    {
        // Two routines at once would pull _curBetWorth towards different targets.
        _worthRoutine?.Stop();
        _worthRoutine = Run(AnimateTotalWorthText(worth, won));
        BetButton.ToggleAll(worth > 0);
    }

    private void Announce(string text)
    {
        (_placeBetsHereText.Text, _placeBetsHereText.Node.LocalScale) = (text, Vector3.Zero);
        _placeBetsHereText.Node.CancelTweens().TweenScale(1f, PopTime).Eased(Ease.OutBack);
    }

    private IEnumerable<Wait> AnimateTotalWorthText(int target, bool won)
    {
        var sign = _curWorthText.Node;
        var (share, delay) = won ? (_worthPercentageOnWin, _worthDelayOnWin) : (_worthPercentage, _worthDelay);
        _curWorthText.Colour = won ? _wonColor : Colour.White;
        if (!won)
            sign.CancelTweens().TweenScale(1f, PopTime).Eased(Ease.OutQuad);

        while (_curBetWorth != target)
        {
            int gap = target - _curBetWorth;
            // Rounding up makes each step at least 1 while the share is above zero, so the count
            // ends, and a share of at most 1 can't overshoot. From 0 to 100 with a share of 0.1
            // the sign shows 10, 19, 28 and so on.
            _curBetWorth += Math.Sign(gap) * Calc.CeilToInt(Math.Abs(gap) * Calc.Clamp01(share));
            _curWorthText.Text = $"${_curBetWorth}";
            if (won)
                AudioManager.PlayClipAt(
                    Sounds.UIHover,
                    sign.Position,
                    variation: true,
                    AudioDistance.VeryShort,
                    minDelay: 0.02f
                );
            // Leaving here keeps the next line from dividing by zero.
            if (_curBetWorth == target)
                yield break;
            // The wait grows as the gap closes: with a delay of 0.15, 90 left waits under 2 ms and
            // 1 left the full 0.15 s, so the count slows towards its end.
            yield return Wait.Seconds(delay / Math.Abs(target - _curBetWorth));
            if (!won)
                continue;
            // Each step of a win knocks the sign larger, from whatever scale the last tween had
            // reached, and lets it ease back.
            sign.LocalScale += new Vector3(_scaleMultiplier);
            sign.CancelTweens().TweenScale(1f, 0.4f).Eased(Ease.OutQuad);
        }
    }
}
