/*
 * Shows one message at a time through static calls, which reach the instance created last and do
 * nothing when none exists.
 */
namespace Brinewick.Game;

/// <summary>A strip that unrolls for a moment to say why the player is not in a game.</summary>
public sealed class NetworkPrompts : Component
{
    private const float Height = 60f;
    private const float RollSeconds = 0.5f;
    private const float StaySeconds = 4f;

    private static NetworkPrompts? _instance;

    [Content(Required = true)]
    private Widget _networkPromptBackground = null!;

    [Content(Required = true)]
    private Label _text = null!;

    protected override void OnCreate() => _instance = this;

    public static void ShowVersionMismatch() => Show(MenuLabels.VersionMismatch);

    public static void Show(LocalText message) => _instance.IfExists()?.Unroll(message);

    private void Unroll(LocalText message)
    {
        Node strip = _networkPromptBackground.Node;
        strip.Active = true;
        _text.Bind(message);
        // Cancelling first drops the tweens of an earlier message, whose delayed closing would
        // otherwise hide the strip while the new one is being read.
        strip.CancelTweens().TweenValue(0f, Height, RollSeconds, SetHeight).Eased(Ease.OutBack);
        // Started together with the opening, so it waits 0.5 + 4 = 4.5 seconds and leaves the
        // strip open for 4.
        strip
            .TweenValue(Height, 0f, RollSeconds, SetHeight)
            .Delayed(RollSeconds + StaySeconds)
            .Eased(Ease.InBack)
            .Then(() => strip.Active = false);
    }

    private void SetHeight(float height) => _networkPromptBackground.Height = height;
}
