using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Engine.UI;

/// <summary>
/// A text label laid out in its rectangle. It takes no clicks unless asked to. It holds its English and
/// shows it in the world's language (the world's Texts), looked up again only when either changes.
/// </summary>
public sealed class Text : Graphic
{
    private string _source = "";
    private string? _other;
    private string _argument = "";
    private long _count, _second;
    private Mode _mode;
    private string _shown = "";
    private int _shownVersion = -1;

    /// <summary>What a label shows before it is in a world: its English. Never switched to another language.</summary>
    private static readonly Localization.Translator English = new();

    public Text() => RaycastTarget = false;

    private enum Mode
    {
        Plain,
        Number,
        Numbers,
        Count,
        Argument,
        AsIs,
    }

    /// <summary>
    /// The label's text (named as the toolkit the game was written for names it): set in English, read
    /// as shown. Setting the text it already holds looks nothing up again.
    /// </summary>
    public string text
    {
        get => Shown();
        set
        {
            value ??= "";
            if (_mode == Mode.Plain && ReferenceEquals(value, _source)) return;
            Hold(value, null, 0, Mode.Plain);
        }
    }

    /// <summary>The English the label holds (for a counting text, its form for one).</summary>
    public string Source => _source;

    /// <summary>A text with a number in it ("Level {0}"), kept in step with the language.</summary>
    public void SetNumber(string english, long number)
    {
        ArgumentNullException.ThrowIfNull(english);
        if (_mode == Mode.Number && ReferenceEquals(english, _source) && number == _count) return;
        Hold(english, null, number, Mode.Number);
    }

    /// <summary>
    /// A text with a word of data in it ("Signed in as {0}"): the English is translated, then "{0}" is
    /// filled with <paramref name="argument"/> as it is (a player's name is never read as a format).
    /// </summary>
    public void SetText(string english, string argument)
    {
        ArgumentNullException.ThrowIfNull(english);
        ArgumentNullException.ThrowIfNull(argument);
        if (_mode == Mode.Argument && ReferenceEquals(english, _source) && string.Equals(argument, _argument, StringComparison.Ordinal)) return;
        _argument = argument;
        Hold(english, null, 0, Mode.Argument);
    }

    /// <summary>Data shown as it is, never looked up (a player's name that happens to be "Close" stays "Close").</summary>
    public void SetAsIs(string shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        if (_mode == Mode.AsIs && string.Equals(shown, _source, StringComparison.Ordinal)) return;
        Hold(shown, null, 0, Mode.AsIs);
    }

    /// <summary>Shows what <paramref name="other"/> shows, kept in step with the language as it is.</summary>
    public void CopyFrom(Text other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _second = other._second;
        _argument = other._argument;
        Hold(other._source, other._other, other._count, other._mode);
    }

    /// <summary>A text with two numbers in it ("{0} to {1} coins").</summary>
    public void SetNumbers(string english, long first, long second)
    {
        ArgumentNullException.ThrowIfNull(english);
        if (_mode == Mode.Numbers && ReferenceEquals(english, _source) && first == _count && second == _second) return;
        _second = second;
        Hold(english, null, first, Mode.Numbers);
    }

    /// <summary>A text that counts, by its English forms ("+{0} coin", "+{0} coins"), in the language's plural form for the count.</summary>
    public void SetCount(string one, string other, long count)
    {
        ArgumentNullException.ThrowIfNull(one);
        ArgumentNullException.ThrowIfNull(other);
        if (_mode == Mode.Count && ReferenceEquals(one, _source) && count == _count) return;
        Hold(one, other, count, Mode.Count);
    }

    private void Hold(string source, string? other, long count, Mode mode)
    {
        _source = source;
        _other = other;
        _count = count;
        _mode = mode;
        _shownVersion = -1;
    }

    private string Shown()
    {
        var attached = GameObject?.World.Texts;
        var texts = attached ?? English;
        if (_shownVersion == texts.Version && attached is not null) return _shown;
        _shown = _mode switch
        {
            Mode.Plain => texts.Translate(_source),
            Mode.Number => texts.Format(_source, _count),
            Mode.Numbers => texts.Format(_source, _count, _second),
            Mode.Argument => texts.Format(_source, _argument),
            Mode.AsIs => _source,
            _ => texts.Count(_source, _other!, _count),
        };
        // Not in a world yet: looked up again once it is.
        _shownVersion = attached is null ? -1 : texts.Version;
        return _shown;
    }

    /// <summary>Font key under assets/fonts without the extension; null for the game's default font.</summary>
    public string? Font { get; set; }

    /// <summary>Line height in design-canvas pixels.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    internal override void Emit(DrawList list, in Matrix3x2 m, Vector2 size, Vector2 pivot, float alpha)
    {
        var shown = Shown();
        if (shown.Length == 0) return;
        var color = FinalColor(alpha);
        if (color.A <= 0f) return;
        var min = -size * pivot;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        c.Text = shown;
        c.Font = Font;
        c.Color = color;
        c.OutlineColor = OutlineColor with { A = OutlineColor.A * alpha };
        c.OutlineWidth = OutlineWidth;
        var scale = new Vector2(m.M11, m.M12).Length();
        c.FontSize = FontSize * scale;
        c.Align = Alignment;
        SetCorners(ref c, m, min, min + size);
    }
}
