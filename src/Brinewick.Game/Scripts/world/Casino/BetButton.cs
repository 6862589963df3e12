/*
 * Keeps a static list of the existing bet buttons, so that one call can show or hide the whole
 * set. Interact sends the button's colour to the server as a byte. The scaling in and out is
 * driven from the casino's effects: ToggleAll when the stake's worth or a result arrives,
 * ToggleSpecific when a bet starts.
 */
namespace Brinewick.Game;

/// <summary>Bets the stake on one colour. The buttons are there only while there is something to bet.</summary>
public sealed class BetButton : PromptedInteractable
{
    private const float PopTime = 0.25f;

    private static readonly List<BetButton> BetButtons = [];

    [Content(Required = true)]
    private BetColor _betColor;

    /// <summary>
    /// Only printed in the prompt. The payout comes from the constants in CasinoManager, so the two
    /// must be kept in step.
    /// </summary>
    [Content]
    private int _multiplier = 2;

    protected override void OnCreate()
    {
        base.OnCreate();
        BetButtons.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        BetButtons.Remove(this);
    }

    public static string NameOf(BetColor color) =>
        color switch
        {
            BetColor.Black => LocalizationManager.BlackLocalized.Get(),
            BetColor.Red => LocalizationManager.RedLocalized.Get(),
            _ => LocalizationManager.GreenLocalized.Get(),
        };

    public static void ToggleSpecific(BetColor color)
    {
        foreach (var button in BetButtons)
        {
            // Starting from zero makes the chosen button pop in again, while the others shrink
            // from the scale they have.
            if (button._betColor == color)
                button.Node.LocalScale = Vector3.Zero;
            button.Show(button._betColor == color, usable: false);
        }
    }

    public static void ToggleAll(bool show) => BetButtons.ForEach(button => button.Show(show, usable: show));

    protected override string Prompt() =>
        $"{LocalizationManager.BetOnLocalized.Get()} {NameOf(_betColor)}\nx{_multiplier}\n{Glyph}";

    public override void Interact(Player player)
    {
        base.Interact(player);
        Server.Instance?.PlaceBet((byte)_betColor);
    }

    private void Show(bool shown, bool usable)
    {
        // A hidden button is inactive, so it is woken before the tween and put to sleep only when
        // a shrinking one has ended.
        Node.Active = true;
        ToggleIsInteractable(usable);
        Node.CancelTweens()
            .TweenScale(shown ? 1f : 0f, PopTime)
            .Eased(shown ? Ease.OutBack : Ease.InBack)
            .Then(() => Node.Active = shown);
    }
}
