namespace Brinewick.Game;

/// <summary>Tells a player who strays that the party travels together.</summary>
public sealed class IslandUI : Component
{
    private const float FadeTime = 0.5f;

    [Content(Required = true)]
    private Group _warningGroup = null!;

    public void ToggleIslandWarning(bool to) => _warningGroup.FadeTo(to ? 1f : 0f, FadeTime);
}
