/*
 * Flips a flag when activated and keeps a mark node active to match. Activation and code both go
 * through IsOn, which on a real change updates the mark before it runs the content's calls and
 * then the event.
 */
namespace Brinewick.Engine.UI;

public sealed class Toggle : Control
{
    [Content]
    private bool _isOn;

    /// <summary>Active while the toggle is on.</summary>
    [Content]
    public Node? Mark { get; set; }

    [Content]
    public List<MethodCall> OnChange { get; set; } = [];

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
                return;
            SetQuietly(value);
            MethodCall.Make(OnChange, Node);
            Changed?.Invoke(value);
        }
    }

    internal override IEnumerable<MethodCall> Calls => OnChange;

    /// <summary>Sets it without telling anyone.</summary>
    public void SetQuietly(bool on)
    {
        _isOn = on;
        Mark?.Active = on;
    }

    /// <summary>
    /// Brings the mark into step with a flag that did not come through SetQuietly, without telling
    /// anyone.
    /// </summary>
    protected internal override void OnEnable() => SetQuietly(_isOn);

    private protected override void OnActivate() => IsOn = !IsOn;
}
