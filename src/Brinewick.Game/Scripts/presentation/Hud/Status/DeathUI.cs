/*
 * Shows the death screen, the reason for the death and the prompt for giving up. ToggleDeathUI
 * opens or closes the screen and swaps it with the main HUD, while OnStep keeps the boss and
 * no-boss variants up to date as long as it is open. The cause and the fill of the prompt are set
 * by separate calls and are not reset by the toggle. The texts name input glyphs, so they are
 * bound again when the control scheme changes.
 */
namespace Brinewick.Game;

/// <summary>What the death screen names as the reason, for the deaths that creep up on a newcomer.</summary>
public enum DeathCause
{
    /// <summary>
    /// Matches neither text in ShowCause, so both are switched off.
    /// </summary>
    Other,
    Drowned,
    Starved,
}

/// <summary>What a dead player sees, with the prompt that fills up while they hold to give up.</summary>
public sealed class DeathUI : Component
{
    private const float EntryScale = 2f;
    private const float EntryTime = 2f;

    [Content(Required = true)]
    private Group _deathCanvas = null!;

    [Content(Required = true)]
    private Node _friendsHelpText = null!;

    [Content(Required = true)]
    private Label _drownedText = null!;

    [Content(Required = true)]
    private Label _starvedText = null!;

    [Content(Required = true)]
    private Node _bossUI = null!;

    [Content(Required = true)]
    private Node _noBossUI = null!;

    [Content(Required = true)]
    private Image _giveUpMask = null!;

    /// <summary>The prompt, and its copy under the fill.</summary>
    [Content(Required = true)]
    private Label[] _giveUpTexts = null!;

    private bool _isOn;

    protected override void OnStart()
    {
        // The event reports only later changes, so the texts are also bound once by hand for the
        // scheme already in use.
        Controls.SchemeChanged += RefreshText;
        RefreshText(Controls.Scheme);
    }

    protected override void OnStep()
    {
        // A boss can appear or go while the player lies dead, so this is asked again in every
        // step.
        if (_isOn)
            ToggleBossUI(BossManager.Boss.Exists());
    }

    protected override void OnDestroy() => Controls.SchemeChanged -= RefreshText;

    public void ToggleDeathUI(bool to)
    {
        _isOn = to;
        ToggleBossUI(BossManager.Boss.Exists());
        _friendsHelpText.Active = PlayerManager.Players.Count > 1;
        // The main canvases also check that the local player is alive, so on closing they come
        // back only if IsDead has already been cleared.
        PlayerUI.ToggleMainCanvas(!to);
        _deathCanvas.Alpha = 0f;
        // Old tweens are stopped before the scale is set, or one from an earlier toggle could go
        // on changing it. Opening shrinks the screen from twice its size to 1 over two seconds;
        // closing hides it at once.
        _deathCanvas.Node.CancelTweens().LocalScale = new Vector3(EntryScale);
        if (!to)
            return;
        _deathCanvas.FadeTo(1f, EntryTime, Ease.OutQuart);
        _deathCanvas.Node.TweenScale(1f, EntryTime).Eased(Ease.OutQuart);
    }

    public void ShowCause(DeathCause cause) =>
        (_drownedText.Node.Active, _starvedText.Node.Active) = (
            cause == DeathCause.Drowned,
            cause == DeathCause.Starved
        );

    /// <summary>
    /// Only draws the progress: nothing here acts when the mask is full.
    /// </summary>
    public void StartGivingUp(float totalTime) => _giveUpMask.FillTo(1f, totalTime);

    public void StopGivingUp(float totalTime) => _giveUpMask.FillTo(0f, totalTime);

    private void ToggleBossUI(bool to) => (_bossUI.Active, _noBossUI.Active) = (to, !to);

    /// <summary>
    /// The scheme passed in is not needed, as Controls.Find is asked for the inputs afresh.
    /// </summary>
    private void RefreshText(ControlScheme _)
    {
        string glyph = SpriteManager.InputToSpriteName(Controls.Find(Actions.PlayerLeftClick));
        foreach (var text in _giveUpTexts)
            text.Bind(LocalizationManager.RespawnLocalized, glyph);
        _drownedText.Bind(
            LocalizationManager.DrownedLocalized,
            SpriteManager.InputToSpriteName(Controls.Find(Actions.PlayerMove))
        );
        _starvedText.Bind(LocalizationManager.StarvedLocalized, glyph);
    }
}
