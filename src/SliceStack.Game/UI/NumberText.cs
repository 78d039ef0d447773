using System.Globalization;

namespace SliceStack.Game.UI;

/// <summary>
/// A number as label text, remade only when the number changes, so counters that are written every
/// frame or on every cut do not allocate a string each time.
/// </summary>
internal sealed class NumberText
{
    private readonly string _prefix;
    private int _value;
    private string? _text;

    public NumberText(string prefix = "") => _prefix = prefix;

    public string Of(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = _prefix + value.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
