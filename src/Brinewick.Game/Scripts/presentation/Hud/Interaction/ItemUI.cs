/*
 * Drives the look-at prompt, the help line for a held item and the circle that fills during a
 * throw. SetLookAtText stores a target and offset, which OnLateFrame uses to keep the prompt in
 * place. The help on show is remembered in _curInfo, null when there is none, and its text is
 * rebuilt from that when the control scheme or the language changes.
 */
namespace Brinewick.Game;

/// <summary>The prompt over what the player looks at, the help for what they hold, and the charge of a throw.</summary>
[RunOrder(Order.Projection)]
public sealed class ItemUI : Component
{
    private const float PromptHideTime = 0.1f;
    private const float BriefHelpTime = 3f;

    [Content(Required = true)]
    private Label _lookingAtText = null!;

    [Content(Required = true)]
    private DripText _dripText = null!;

    [Content(Required = true)]
    private Label _itemInfoText = null!;

    [Content(Required = true)]
    private Image _dropCircle = null!;

    private HeldInfo? _curInfo;
    private bool _isShowingLookAtText;
    private Node? _lookAtTarget;
    private Vector3 _textOffset;

    protected override void OnStart()
    {
        Controls.SchemeChanged += OnControlsChanged;
        Strings.LocaleChanged += RefreshSpecificItemInfo;
    }

    protected override void OnLateFrame()
    {
        // Hiding leaves the target set, so the prompt still follows it while shrinking.
        if (_lookAtTarget.Exists())
            _lookingAtText.Node.TryPinTo(_lookAtTarget.Position + _textOffset, keepClear: true);
    }

    protected override void OnDestroy()
    {
        // Without this the events would go on calling a destroyed component.
        Controls.SchemeChanged -= OnControlsChanged;
        Strings.LocaleChanged -= RefreshSpecificItemInfo;
    }

    /// <param name="target">What the text stays over; with none, it is in the middle of the screen.</param>
    public void SetLookAtText(string text, Node? target, Vector3 textOffset, bool dripText)
    {
        (_lookAtTarget, _textOffset, _isShowingLookAtText) = (target, textOffset, true);
        (_lookingAtText.Text, _lookingAtText.Colour) = (text, Colour.White);
        if (!target.Exists())
            _lookingAtText.Node.LocalPosition = Vector3.Zero;
        _lookingAtText.Node.PopIn();
        _dripText.SetDrip(dripText);
    }

    public void SetLookAtColor(Colour color) => _lookingAtText.Colour = color;

    public void UpdateLookAtText(string text) => _lookingAtText.Text = text;

    /// <summary>A caller can hide only its own prompt.</summary>
    public void HideLookAtText(string? text)
    {
        // Compares with the text now shown, so after UpdateLookAtText the caller has to pass the
        // new text.
        if (_lookingAtText.Text == text)
            ForceHideLookAtText();
    }

    public void ForceHideLookAtText()
    {
        // The flag keeps repeated calls from restarting the shrink.
        if (_isShowingLookAtText)
            _lookingAtText.Node.PopOut(PromptHideTime);
        _isShowingLookAtText = false;
    }

    public void ShowSpecificItemInfo(Item item)
    {
        // Help for a dead player stays until it is hidden or replaced, while the other two kinds
        // go after 3 s. An item that fits no case leaves the current help as it is.
        if (item is DeadPlayer)
            ShowSpecificItemInfo(LocalizationManager.HeldDeadPlayerInfo);
        else if (item is Tool { SkinPreset: not null } && SaveManager.HasSkin(item.ID))
            ShowSpecificItemInfo(LocalizationManager.HeldToolInfo, hideWithDelay: true);
        else if (item is Creature)
            ShowSpecificItemInfo(LocalizationManager.HeldCreatureInfo, hideWithDelay: true);
    }

    public void ShowSpecificItemInfo(HeldInfo info, bool hideWithDelay = false)
    {
        // Asking again for the help on show neither replays the pop nor extends its time.
        if (info == _curInfo)
            return;
        _curInfo = info;
        RefreshSpecificItemInfo();
        _itemInfoText.Node.PopIn();
        // Must follow PopIn, which cancels the node's tweens, among them the pending hide of the
        // help shown before.
        if (hideWithDelay)
            _itemInfoText.Node.TweenDelay(BriefHelpTime, HideSpecificItemInfo);
    }

    public void HideSpecificItemInfo()
    {
        if (_curInfo is null)
            return;
        _curInfo = null;
        // Help hidden while still growing shrinks from full size.
        _itemInfoText.Node.LocalScale = Vector3.One;
        _itemInfoText.Node.PopOut();
    }

    public void StartDropUI(float time)
    {
        (_dropCircle.Node.Active, _dropCircle.Fill) = (true, 0f);
        // FillTo starts from the current fill, hence the reset to zero above, and cancels the
        // tween of an earlier charge.
        _dropCircle.FillTo(1f, time);
    }

    public void StopDropUI() => _dropCircle.Node.Active = false;

    private void OnControlsChanged(ControlScheme _) => RefreshSpecificItemInfo();

    private void RefreshSpecificItemInfo()
    {
        if (_curInfo is null)
            return;
        string[] glyphs = [.. _curInfo.InputActions.Select(action => SpriteManager.InputToSpriteName(action))];
        string help = _curInfo.InfoLocalized.Get([.. glyphs]);
        // A translation that leaves the buttons out still has them at its end.
        bool lacksGlyphs = glyphs.Length > 0 && !help.Contains(glyphs[0], StringComparison.Ordinal);
        // Only the first glyph is looked for. With glyphs A and B, a help text of "Throw" becomes
        // "Throw A B".
        _itemInfoText.Text = lacksGlyphs ? $"{help} {string.Join(' ', glyphs)}" : help;
    }
}
