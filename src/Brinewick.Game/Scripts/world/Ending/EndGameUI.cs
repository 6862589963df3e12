/*
 * Leads the player through the ending. OnFinishGame fades the background in, ShowCredits starts
 * the voyage and the roll behind it and fades it out again, and a skip runs
 * StartDisableCreditsAnimation and then Crash, which brings the game back. ResetEndGameStuff ends
 * the sequence and can also break it off midway. The fades run as tweens on Node, so one
 * CancelTweens there stops them together.
 */
namespace Brinewick.Game;

/// <summary>The credits. They roll over the boat at sunset until the player skips them.</summary>
public sealed class EndGameUI : Component
{
    private const int RevivalHealth = 50;

    [Content(Required = true)]
    private Node _endGameCanvas = null!;

    [Content(Required = true)]
    private Group _background = null!;

    [Content(Required = true)]
    private Widget _creditsHolder = null!;

    [Content(Required = true)]
    private Node _creditsStartPos = null!;

    [Content(Required = true)]
    private Node _creditsStopPos = null!;

    [Content(Required = true)]
    private Group _skipHolder = null!;

    [Content(Required = true)]
    private Label _skipShortcutText = null!;

    [Content(Required = true)]
    private GameAction _skipReference = null!;

    [Content(Required = true)]
    private EndGameEffects _effects = null!;

    [Content(Required = true, Names = SoundLibrary.Sound)]
    private string _explosionSound = null!;

    /// <summary>
    /// At 6 the roll begins just as the background's fade of six seconds ends.
    /// </summary>
    [Content]
    private float _creditsDelay = 6f;

    [Content]
    private float _creditsTime = 30f;

    [Content]
    private float _cutsceneTextTweenTime = 2f;

    [Content]
    private float _explosionVol = 1f;

    public static EndGameUI? Instance { get; private set; }
    /// <summary>
    /// True from the first fade until Crash, so for longer than the flag of the same name in
    /// EndGameEffects, which covers only the voyage.
    /// </summary>
    public static bool IsShowingEndGame { get; private set; }

    protected override void OnCreate() => (Instance, _endGameCanvas.Active) = (this, false);

    public void OnFinishGame()
    {
        SetAway(true);
        (_endGameCanvas.Active, _creditsHolder.Node.Active, _skipHolder.Alpha) = (true, false, 0f);
        Fade(_background, 0f, 1f, 3f).Eased(Ease.OutExpo).Then(ShowCredits);
    }

    public void ResetEndGameStuff()
    {
        // The handler, routines and tweens go first, or a pending fade could still call
        // ShowCredits after the reset.
        SkipManager.OnSkip.Remove(StartDisableCreditsAnimation);
        StopRoutines();
        Node.CancelTweens();
        _creditsHolder.Node.CancelTweens();
        // After Crash the flag is already false, so the credits aren't hidden and the HUD isn't
        // switched a second time.
        if (IsShowingEndGame)
            HideCredits();
        (IsShowingEndGame, _endGameCanvas.Active) = (false, false);
    }

    private static void SetAway(bool away)
    {
        IsShowingEndGame = away;
        if (Player.LocalPlayer is { } player)
            Server.Instance?.SetIsAfk(player, away, fromPause: false);
    }

    private static void ToggleHud(bool shown)
    {
        PlayerUI.ToggleUIDisabled(!shown);
        CanvasManager.TogglePermaCanvas(shown);
    }

    /// <summary>
    /// The start value is assigned while the arguments are evaluated, so the group has it at once
    /// and not only from the tween's first step.
    /// </summary>
    private Tween Fade(Group group, float from, float to, float seconds) =>
        Node.TweenValue(group.Alpha = from, to, seconds, alpha => group.Alpha = alpha);

    private void ShowCredits()
    {
        foreach (var player in PlayerManager.Players.Where(player => player.Dying.IsDead))
            player.Vitals.Heal(RevivalHealth);
        // The background is opaque at this point and covers the teleport and the change of scene.
        OnlineIslandManager.TpToSpecificIsland(0);
        _effects.OnShowCredits();
        ToggleHud(false);
        // Skipping works from here on, although the hint for it comes later, from OfferSkip.
        SkipManager.OnSkip.Add(StartDisableCreditsAnimation);
        Fade(_background, 1f, 0f, 6f).Eased(Ease.InSine);

        _creditsHolder.Node.Active = true;
        CreditsScroll
            .Roll(_creditsHolder, _creditsStartPos, _creditsStopPos, _creditsTime)
            .Delayed(_creditsDelay)
            .Then(OfferSkip);
    }

    private void OfferSkip()
    {
        _skipShortcutText.Text = SpriteManager.InputToSpriteName(_skipReference);
        Fade(_skipHolder, 0f, 1f, _cutsceneTextTweenTime);
    }

    private void StartDisableCreditsAnimation()
    {
        // Removed first, so that a second press can't start the closing fade again.
        SkipManager.OnSkip.Remove(StartDisableCreditsAnimation);
        _effects.OnCreditsStopping();
        Node.CancelTweens();
        _creditsHolder.Node.CancelTweens();
        // Fades from the present alpha, because the hint may be half shown or not shown at all.
        Fade(_skipHolder, _skipHolder.Alpha, 0f, _cutsceneTextTweenTime * 0.5f);
        Fade(_background, 0f, 1f, 5f).Eased(Ease.OutExpo).Then(() => Run(Crash()));
    }

    /// <summary>
    /// Runs behind the opaque background. SetAway clears the flag here, so the ResetEndGameStuff at
    /// the end only tidies up and switches the canvas off.
    /// </summary>
    private IEnumerable<Wait> Crash()
    {
        Player.ToggleLocalPlayer(true);
        AudioManager.MuteTemporarily();
        SetAway(false);
        HideCredits();
        // The sound was muted just above, so the explosion has to bypass that to be heard.
        AudioManager.PlayGlobalClip(new Sound(_explosionSound), volume: _explosionVol, bypassMute: true);
        // Holds the covered screen for three seconds before the game is shown again.
        yield return Wait.Seconds(3f);
        Fade(_background, 1f, 0f, 3f).Eased(Ease.InOutSine).Then(ResetEndGameStuff);
    }

    private void HideCredits()
    {
        _creditsHolder.Node.Active = false;
        ToggleHud(true);
        _effects.OnHideCredits();
    }
}
