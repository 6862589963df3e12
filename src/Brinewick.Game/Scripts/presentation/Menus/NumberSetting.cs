using System.Globalization;

namespace Brinewick.Game;

/// <summary>A slider and a field that show one stored number, and either of which changes it.</summary>
public sealed class NumberSetting : Component
{
    [Content(Required = true)]
    private Slider _slider = null!;

    [Content(Required = true)]
    private TextField _field = null!;

    /// <summary>The most that can be typed, where that is beyond the end of the slider.</summary>
    [Content]
    private float? _typedMax;

    private string _key = "";
    private Action<float> _apply = null!;
    private float _value;

    private string Shown => _value.ToString(_slider.WholeNumbers ? "F0" : "F2", CultureInfo.CurrentCulture);

    /// <summary>Applies what is stored under the key, and from then on stores and applies each change.</summary>
    public void Bind(string key, float fallback, Action<float> apply)
    {
        (_key, _apply) = (key, apply);
        Show(_slider.WholeNumbers ? Preferences.GetInt(key, (int)fallback) : Preferences.GetFloat(key, fallback));
        _slider.Changed += Store;
        _field.EditEnded += TakeTyped;
    }

    private static float? Parse(string text, bool whole) =>
        float.TryParse(
            text,
            whole ? NumberStyles.Integer : NumberStyles.Float,
            CultureInfo.CurrentCulture,
            out float number
        ) && float.IsFinite(number)
            ? number
            : null;

    private void TakeTyped(string text)
    {
        if (text != Shown && Parse(text, _slider.WholeNumbers) is { } number)
            Store(number);
        _field.SetQuietly(Shown);
    }

    private void Store(float value)
    {
        Show(value);
        if (_slider.WholeNumbers)
            Preferences.Set(_key, (int)_value);
        else
            Preferences.Set(_key, _value);
    }

    private void Show(float value)
    {
        _value = Calc.Clamp(value, _slider.Min, _typedMax ?? _slider.Max);
        _slider.SetQuietly(_value);
        _field.SetQuietly(Shown);
        _apply(_value);
    }
}
