/*
 * Shows queued kills one at a time. AddKillScore calls ShowNext when no kill is on display,
 * ShowKill starts the rows, and the rows' callbacks reach AddScoreFromBonus, which raises the
 * multiplier and starts a new count towards the new total. The count that ends with no rows left
 * calls ShowNext again, so the chain keeps itself going until the queue is empty.
 */
namespace Brinewick.Game;

/// <summary>Types out each kill of the local player, bonus by bonus, while its score counts up. Kills wait their turn.</summary>
public sealed class PlayerKillScore : Component
{
    private const float MultiplierPunch = 1.25f;

    [Content(Required = true)]
    private BonusScoreRow _mainBonusScoreRow = null!;

    [Content(Required = true)]
    private List<BonusScoreRow> _bonusRows = null!;

    [Content(Required = true)]
    private Label _multiplierText = null!;

    [Content]
    private float _delayBetweenBonuses = 0.5f;

    [Content]
    private float _animateScoreSpeed = 5f;

    private readonly Queue<KillScore> _killScoreQueue = [];
    private KillScore? _curKillScore;
    /// <summary>
    /// Rows whose callback is still to come. The main row is one of them, so a kill without bonuses
    /// starts at 1.
    /// </summary>
    private int _rowsLeft;
    private float _multiplier;
    private float _curScore;
    private Routine? _worthRoutine;

    public void AddKillScore(string killed, int worth, List<Bonus> bonuses)
    {
        // Copies of a template may carry the mark of a copy in their names; the player never sees it.
        _killScoreQueue.Enqueue(new KillScore(killed.Replace("(Clone)", "", StringComparison.Ordinal), worth, bonuses));
        if (_curKillScore is null)
            ShowNext();
    }

    private void ShowNext()
    {
        // On an empty queue this also sets the current kill to null, which lets the next
        // AddKillScore start the display again.
        if (_killScoreQueue.TryDequeue(out _curKillScore))
            Run(ShowKill(_curKillScore));
        else
            _mainBonusScoreRow.HideAnimation();
    }

    private IEnumerable<Wait> ShowKill(KillScore kill)
    {
        (_rowsLeft, _curScore, _multiplier) = (1 + kill.Bonuses.Count, 0f, 1f);
        _multiplierText.Text = $"{_multiplier:F2}x";
        _mainBonusScoreRow.ShowScore(0);
        _mainBonusScoreRow.AnimateMainScore(
            $"{LocalizationManager.KilledLocalized.Get()} {kill.Killed}",
            () => AddScoreFromBonus(1f)
        );
        yield return Wait.Seconds(2f * _delayBetweenBonuses);
        foreach (var (index, bonus) in kill.Bonuses.Index())
        {
            // More bonuses than rows wrap round: with 3 rows, the fourth bonus (index 3) reuses
            // row 0.
            _bonusRows[index % _bonusRows.Count].AnimateBonus(bonus, () => AddScoreFromBonus(bonus.Worth));
            yield return Wait.Seconds(_delayBetweenBonuses);
        }
    }

    private void AddScoreFromBonus(float percent)
    {
        _rowsLeft--;
        _multiplier *= percent;
        _multiplierText.Text = $"{_multiplier:F2}x";
        _multiplierText.Node.Punch(MultiplierPunch, _mainBonusScoreRow.TypedScaleTime);
        // Two counts at once would both move _curScore. A kill worth 100 with bonuses of 1.5 and 2
        // counts to 100, then 150, then 300; the cast drops fractions.
        _worthRoutine?.Stop();
        _worthRoutine = Run(ScoreAnimation((int)(_multiplier * _curKillScore!.Worth)));
    }

    private IEnumerable<Wait> ScoreAnimation(float target)
    {
        while (_curScore < target)
        {
            _curScore = Calc.Lerp(_curScore, target, _animateScoreSpeed * Clock.Delta);
            // The lerp covers a share of what remains, so the last point is jumped instead of
            // crept up on.
            if (target - _curScore < 1f)
                _curScore = target;
            _mainBonusScoreRow.ShowScore(Calc.RoundToInt(_curScore));
            yield return Wait.Frame;
        }
        // A small score can be counted before the next row is typed.
        if (_rowsLeft > 0)
            yield break;
        yield return Wait.Seconds(_mainBonusScoreRow.HideDelay);
        ShowNext();
    }

    private sealed record KillScore(string Killed, int Worth, List<Bonus> Bonuses);
}
