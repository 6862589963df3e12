/*
 * Types a text into one row, letter by letter, with a score beside it, and later folds the row
 * away. AnimateMainScore and AnimateBonus both go through Type, which resets the row and starts
 * TextAnimation; that calls onTyped once the whole text stands. A bonus row then hides itself
 * after a delay, while the main row stays until HideAnimation is called.
 */
namespace Brinewick.Game;

/// <summary>A line of the kill score, which types itself out.</summary>
public sealed class BonusScoreRow : Component
{
    /// <summary>
    /// Fits any int: the plus sign and the 11 characters of -2147483648 make exactly 12. A text
    /// that did not fit would come out empty.
    /// </summary>
    private const int LongestScore = 12;

    [Content(Required = true)]
    private Label _scoreText = null!;

    [Content(Required = true)]
    private Label _descriptionText = null!;

    [Content(Required = true)]
    private Colour _typingColor;

    [Content]
    private Colour _typedColor = Colour.White;

    [Content]
    private float _letterDelay = 0.01f;

    [Content]
    private float _scaleOutTime = 0.25f;

    [Content]
    private float _typingVol = 0.25f;

    [Content]
    private float _typingClickVol = 0.5f;

    [Content]
    private float _typedScale = 1.1f;

    /// <summary>The rows below move up as this one is squashed.</summary>
    [Content(Required = true)]
    private float _height;

    [Content]
    public float TypedScaleTime { get; private set; } = 0.25f;

    [Content]
    public float HideDelay { get; private set; } = 1f;

    public void AnimateMainScore(string text, Action onTyped) => Type(text, onTyped);

    public void AnimateBonus(Bonus bonus, Action onTyped)
    {
        // At most two decimals and no trailing zeros: 1.25 gives 1.25x, 1.5 gives 1.5x and 2 gives
        // 2x.
        _scoreText.Text = $"{bonus.Worth:0.##}x";
        // The caller's action runs first, then the countdown to hiding begins. It waits for the
        // punch of the finished text to end, and HideDelay more.
        Type(bonus.Name, onTyped + (() => Node.TweenDelay(TypedScaleTime + HideDelay, HideAnimation)));
    }

    public void ShowScore(int score)
    {
        Span<char> text = stackalloc char[LongestScore];
        text.TryWrite($"+{score}", out int length);
        _scoreText.SetText(text[..length]);
    }

    public void HideAnimation() =>
        Node.CancelTweens().TweenValue(1f, 0f, _scaleOutTime, Squash).Then(() => Node.Active = false);

    /// <summary>
    /// Old tweens go first, or a hide still pending from the last use would fold the row while it
    /// types. Squash(1f) then undoes an earlier fold.
    /// </summary>
    private void Type(string text, Action onTyped)
    {
        Node.CancelTweens().Active = true;
        Squash(1f);
        Run(TextAnimation(text, onTyped));
    }

    private IEnumerable<Wait> TextAnimation(string text, Action onTyped)
    {
        _descriptionText.Colour = _typingColor;
        // A letter every delay, however long the frames are: at one letter a frame a name took half a second to type
        // at 25 frames a second, with its score standing at +0 all that while.
        var start = Clock.Now;
        // An empty text skips the loop, yet onTyped is still called below.
        for (int length = 0; length < text.Length; )
        {
            float typing = Clock.Now - start;
            // At a delay of 0.01, 0.035 seconds in, this gives 1 + 3 = 4 letters. The 1 shows a
            // letter on the first pass, and a delay of zero or less shows the whole text, which
            // avoids dividing by zero.
            length = _letterDelay > 0f ? Math.Min(text.Length, 1 + (int)(typing / _letterDelay)) : text.Length;
            _descriptionText.SetText(text.AsSpan(0, length));
            AudioManager.PlayRandomGlobalClip(Sounds.Typing, volume: _typingVol);
            yield return Wait.Seconds(_letterDelay);
        }
        _descriptionText.Colour = _typedColor;
        _descriptionText.Node.Punch(_typedScale, TypedScaleTime);
        AudioManager.PlayRandomGlobalClip(Sounds.TypingClick, volume: _typingClickVol);
        onTyped();
    }

    /// <summary>
    /// A share of 1 is full height and 0 is folded flat. Size and scale change together so that the
    /// contents shrink along with the space the row takes up.
    /// </summary>
    private void Squash(float share)
    {
        var row = Widget.Of(Node);
        row.Size = row.Size with { Y = _height * share };
        Node.LocalScale = new Vector3(1f, share, 1f);
    }
}
