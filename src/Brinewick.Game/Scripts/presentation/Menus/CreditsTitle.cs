namespace Brinewick.Game;

/// <summary>Writes a heading of the credits with a capital to each word.</summary>
public sealed class CreditsTitle : Component
{
    [Content(Required = true)]
    private Label _titleText = null!;

    private LocalText? _source;

    protected override void OnEnable()
    {
        // Setting the text unbinds the label, and the language may change before the next showing.
        _source ??= _titleText.Local;
        _titleText.Text = Capitalise(_source?.Get() ?? _titleText.Text);
    }

    private static string Capitalise(string text) =>
        string.Concat(
            text.Select(
                (letter, i) =>
                    i == 0 || char.IsWhiteSpace(text[i - 1])
                        ? char.ToUpperInvariant(letter)
                        : char.ToLowerInvariant(letter)
            )
        );
}
