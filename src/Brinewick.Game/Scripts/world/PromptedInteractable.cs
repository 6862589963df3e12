/*
 * Keeps the look-at text in step with Prompt for as long as Hover is called, and takes it down in
 * UnHover. _finalHoverString holds the text on show, and null means none is, which decides between
 * showing, updating and hiding.
 */
namespace Brinewick.Game;

/// <summary>Something that says, while it is looked at, what using it would do: in white if it can be, in red if not.</summary>
public abstract class PromptedInteractable : Interactable
{
    private const float RefreshInterval = 0.1f;

    private string? _finalHoverString;
    private float _nextRefresh;

    protected static string Glyph => SpriteManager.GetPickUpInput();

    protected virtual bool IsAvailable => true;

    protected override void OnDestroy()
    {
        // Otherwise the prompt would outlive the object it describes.
        if (_finalHoverString is not null)
            UnHover();
        base.OnDestroy();
    }

    public override void Hover()
    {
        base.Hover();
        // A first hover passes at once; later ones rebuild the text at most every 0.1 seconds.
        if (_finalHoverString is not null && Clock.Now < _nextRefresh)
            return;
        _nextRefresh = Clock.Now + RefreshInterval;

        string text = Prompt();
        if (!InteractableWhenHoldingItem && Player.LocalPlayer?.Holding.HeldItem.Exists() == true)
            text += $"\n({LocalizationManager.UnequipItemLocalized.Get()})";
        if (_finalHoverString is null)
            PlayerUI.SetLookAtText(text, TextTarget, Vector3.Zero, false);
        else if (text != _finalHoverString)
            PlayerUI.UpdateLookAtText(text);
        // Null differs from any text, so this also fires on first showing. It has to come before
        // the new text is stored.
        if (text != _finalHoverString)
            OnStartHover();
        _finalHoverString = text;
        // Set on each refresh, since availability can change while the words stay the same.
        PlayerUI.SetLookAtColor(IsAvailable ? Colour.White : GameInfo.RedColor);
    }

    public override void UnHover()
    {
        if (_finalHoverString is not null)
            PlayerUI.HideLookAtText(_finalHoverString);
        _finalHoverString = null;
        base.UnHover();
    }

    protected abstract string Prompt();

    /// <summary>The prompt has appeared, or says something new.</summary>
    protected virtual void OnStartHover() { }
}
