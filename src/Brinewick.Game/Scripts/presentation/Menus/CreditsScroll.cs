namespace Brinewick.Game;

/// <summary>Rolls the credits up the screen for as long as they are shown, starting again at the bottom each time.</summary>
public sealed class CreditsScroll : Component
{
    [Content(Required = true)]
    private Widget _rect = null!;

    [Content(Required = true)]
    private Node _startPos = null!;

    [Content(Required = true)]
    private Node _endPos = null!;

    [Content]
    private float _creditsTime = 30f;

    protected override void OnEnable() => Pass();

    /// <summary>
    /// Moves the credits at an even pace from the start marker until their foot has passed the end marker.
    /// </summary>
    public static Tween Roll(Widget credits, Node start, Node end, float seconds)
    {
        var node = credits.Node.CancelTweens();
        node.LocalPosition = start.LocalPosition;
        var stop = end.LocalPosition + Vector3.Up * credits.Height;
        return node.TweenValue(node.LocalPosition, stop with { Z = 0f }, seconds, at => node.LocalPosition = at);
    }

    private void Pass() => Roll(_rect, _startPos, _endPos, _creditsTime).Then(Pass);
}
