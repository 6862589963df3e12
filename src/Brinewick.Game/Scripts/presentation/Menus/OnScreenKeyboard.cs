using System.Globalization;

namespace Brinewick.Game;

/// <summary>
/// Keys on the screen, for a player with only a pad in hand to type a name or a room's id. Latin letters, digits and
/// punctuation are always there; a language whose letters are not among them brings its own, a page away.
/// </summary>
public sealed class OnScreenKeyboard : Component
{
    private const int KeysPerRow = 11;

    private static readonly string[] LatinRows =
    [
        "1234567890-",
        "qwertyuiop'",
        "asdfghjkl:;",
        "zxcvbnm,.?!",
        "_/@#&()+=<>",
    ];

    private static OnScreenKeyboard? _instance;
    private static int _closedFrame = -1;

    [Content(Required = true)]
    private Node _panel = null!;

    [Content(Required = true)]
    private Label _description = null!;

    [Content(Required = true)]
    private Label _typed = null!;

    [Content(Required = true)]
    private Node _rows = null!;

    [Content(Required = true)]
    private Node _rowTemplate = null!;

    [Content(Required = true)]
    private Button _keyTemplate = null!;

    [Content(Required = true)]
    private Button _shift = null!;

    [Content(Required = true)]
    private Button _script = null!;

    [Content(Required = true)]
    private Label _scriptText = null!;

    [Content(Required = true)]
    private Button _space = null!;

    [Content(Required = true)]
    private Button _backspace = null!;

    [Content(Required = true)]
    private Button _done = null!;

    [Content(Required = true)]
    private Button _cancel = null!;

    private readonly List<(Button Key, char Letter)> _keys = [];
    private TextField? _field;
    private string _text = "";
    private int _limit;
    private bool _upper;
    private bool _ownLetters;

    /// <summary>The field whose text is being typed, while the keys are up.</summary>
    public static TextField? Field => _instance?._field;

    /// <summary>The keys went away in this frame, and the press that sent them must not bring them back.</summary>
    public static bool JustClosed => _closedFrame == Clock.Frame;

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        _panel.Active = false;
        _shift.Clicked += () => Shift(!_upper);
        _script.Clicked += () => ShowPage(!_ownLetters);
        _space.Clicked += () => Type(' ');
        _backspace.Clicked += Backspace;
        _done.Clicked += () => Close(_text);
        _cancel.Clicked += () => Close(null);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>Shows the keys for a field, starting from its text; false when there are no keys to show.</summary>
    public static bool Open(TextField field, string description, int limit)
    {
        if (_instance is not { } keyboard || keyboard._field is not null)
            return false;
        (keyboard._field, keyboard._text, keyboard._limit) = (field, field.Text, limit);
        keyboard._description.Text = description;
        keyboard._panel.Active = true;
        keyboard.ShowPage(ownLetters: false);
        keyboard.Shift(false);
        keyboard.ShowTyped();
        keyboard._keys[0].Key.Select();
        return true;
    }

    /// <summary>A key goes by its letter's number, since a letter such as / could not be part of a path.</summary>
    public static string KeyName(char letter) => $"U+{(int)letter:X4}";

    private static string OwnLetters => MenuLabels.KeyboardOwnLetters.Get();

    private void ShowPage(bool ownLetters)
    {
        _ownLetters = ownLetters && OwnLetters.Length > 0;
        foreach (Node row in _rows.Children.ToArray())
            row.Destroy();
        _keys.Clear();
        string[] rows = _ownLetters
            ? [.. OwnLetters.Where(c => !char.IsWhiteSpace(c)).Chunk(KeysPerRow).Select(chunk => new string(chunk))]
            : LatinRows;
        foreach (string letters in rows)
        {
            Node row = Stage.Spawn(_rowTemplate, _rows);
            row.Active = true;
            foreach (char letter in letters)
            {
                Button key = Stage.Spawn(_keyTemplate, row);
                key.Node.Name = KeyName(letter);
                key.Node.Active = true;
                key.Clicked += () => Type(letter);
                _keys.Add((key, letter));
            }
        }
        _script.Node.Active = OwnLetters.Length > 0;
        _scriptText.Text = _ownLetters ? "abc" : MenuLabels.KeyboardOwnScript.Get();
        Shift(_upper);
        if (_keys.Count > 0 && Selection.Current is null or { Node.IsActive: false })
            _keys[0].Key.Select();
    }

    private void Shift(bool upper)
    {
        _upper = upper;
        foreach (var (key, letter) in _keys)
            key.Node.GetBelow<Label>()!.Text = Cased(letter).ToString();
    }

    private char Cased(char letter) =>
        _upper ? char.ToUpper(letter, CultureInfo.GetCultureInfo(Strings.Locale.Code)) : letter;

    private void Type(char letter)
    {
        if (_limit > 0 && _text.Length >= _limit)
            return;
        _text += Cased(letter);
        Shift(false);
        ShowTyped();
    }

    private void Backspace()
    {
        if (_text.Length == 0)
            return;
        // A letter may be more than one character; take away the whole of the last one.
        var letters = StringInfo.GetTextElementEnumerator(_text);
        int last = 0;
        while (letters.MoveNext())
            last = letters.ElementIndex;
        _text = _text[..last];
        ShowTyped();
    }

    private void ShowTyped() => _typed.Text = _text;

    private void Close(string? typed)
    {
        var field = _field;
        _field = null;
        _panel.Active = false;
        _closedFrame = Clock.Frame;
        if (field is null)
            return;
        field.Select();
        if (typed is not null)
            field.Receive(typed);
    }
}
