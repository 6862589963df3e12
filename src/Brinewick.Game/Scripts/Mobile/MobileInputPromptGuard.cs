namespace Brinewick.Game;

/// <summary>With the touch interface on, keeps pictures of keys and pad buttons out of every text, whoever wrote it.</summary>
[RunOrder(Order.Service)]
public sealed class MobileInputPromptGuard : Component
{
    protected override void OnCreate() =>
        TextLayout.Rewrite = MobilePlatform.IsMobileUIActive ? MobileInputPrompt.Sanitize : null;

    protected override void OnDestroy() => TextLayout.Rewrite = null;
}
