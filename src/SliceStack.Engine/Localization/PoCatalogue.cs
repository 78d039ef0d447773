using System.Text;

namespace SliceStack.Engine.Localization;

/// <summary>
/// A gettext catalogue (a .po file): the English text is the key, so a screen names its texts in
/// English and a missing translation shows the English. Plural texts list one form for each of the
/// language's plural categories, in the order of its <see cref="PluralRules.Categories"/>. Only what
/// the game's files use is read: comments, msgctxt, msgid, msgid_plural, msgstr and msgstr[n], each
/// with continuation lines.
/// </summary>
public sealed class PoCatalogue
{
    private const char ContextSeparator = '\u0004';

    private readonly Dictionary<string, PoEntry> _entries;

    private PoCatalogue(Dictionary<string, PoEntry> entries, IReadOnlyList<PoEntry> ordered)
    {
        _entries = entries;
        Entries = ordered;
    }

    /// <summary>An empty catalogue: every text shows as its source.</summary>
    public static PoCatalogue Empty { get; } = new([], []);

    /// <summary>The texts in file order, the header left out.</summary>
    public IReadOnlyList<PoEntry> Entries { get; }

    /// <summary>The entry for this source text, or null.</summary>
    public PoEntry? Find(string id, string? context = null) =>
        _entries.GetValueOrDefault(context is null ? id : context + ContextSeparator + id);

    /// <summary>Reads a catalogue; a line it cannot read throws <see cref="FormatException"/> naming the line.</summary>
    public static PoCatalogue Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var entries = new Dictionary<string, PoEntry>(StringComparer.Ordinal);
        var ordered = new List<PoEntry>();
        var reader = new Reader();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                if (line.Length == 0) reader.Flush(entries, ordered, lineNumber);
                continue;
            }
            if (line[0] == '"')
            {
                reader.Continue(Unquote(line, lineNumber), lineNumber);
                continue;
            }
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (space < 0) throw new FormatException($"Line {lineNumber}: a keyword without a text.");
            reader.Start(line[..space], Unquote(line[(space + 1)..].TrimStart(), lineNumber), entries, ordered, lineNumber);
        }
        reader.Flush(entries, ordered, lineNumber);
        return new PoCatalogue(entries, ordered);
    }

    private static string Unquote(string s, int lineNumber)
    {
        if (s.Length < 2 || s[0] != '"' || s[^1] != '"') throw new FormatException($"Line {lineNumber}: a text must stand in double quotes.");
        var sb = new StringBuilder(s.Length);
        for (var i = 1; i < s.Length - 1; i++)
        {
            var c = s[i];
            if (c == '"') throw new FormatException($"Line {lineNumber}: a quote inside a text must be written \\\".");
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (++i >= s.Length - 1) throw new FormatException($"Line {lineNumber}: a text ends in a lone backslash.");
            sb.Append(s[i] switch
            {
                'n' => '\n',
                't' => '\t',
                '"' => '"',
                '\\' => '\\',
                _ => throw new FormatException($"Line {lineNumber}: unknown escape \\{s[i]}."),
            });
        }
        return sb.ToString();
    }

    /// <summary>Gathers one entry's fields until a blank line or the next msgctxt/msgid ends it.</summary>
    private sealed class Reader
    {
        private string? _context, _id, _pluralId;
        private readonly List<StringBuilder> _forms = [];
        private Action<string>? _append;

        public void Start(string keyword, string value, Dictionary<string, PoEntry> entries, List<PoEntry> ordered, int lineNumber)
        {
            if (keyword is "msgctxt" or "msgid" && _id is not null) Flush(entries, ordered, lineNumber);
            switch (keyword)
            {
                case "msgctxt":
                    _context = value;
                    _append = v => _context += v;
                    break;
                case "msgid":
                    _id = value;
                    _append = v => _id += v;
                    break;
                case "msgid_plural":
                    if (_id is null) throw new FormatException($"Line {lineNumber}: msgid_plural before msgid.");
                    _pluralId = value;
                    _append = v => _pluralId += v;
                    break;
                default:
                    if (_id is null) throw new FormatException($"Line {lineNumber}: {keyword} before msgid.");
                    var index = FormIndex(keyword, lineNumber);
                    if (index != _forms.Count) throw new FormatException($"Line {lineNumber}: {keyword} out of order.");
                    var form = new StringBuilder(value);
                    _forms.Add(form);
                    _append = v => form.Append(v);
                    break;
            }
        }

        private int FormIndex(string keyword, int lineNumber)
        {
            if (keyword == "msgstr" && _pluralId is null) return 0;
            if (_pluralId is not null && keyword.StartsWith("msgstr[", StringComparison.Ordinal) && keyword.EndsWith(']')
                && int.TryParse(keyword.AsSpan(7, keyword.Length - 8), System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out var i))
            {
                return i;
            }
            throw new FormatException($"Line {lineNumber}: unknown keyword {keyword}.");
        }

        public void Continue(string value, int lineNumber)
        {
            if (_append is null) throw new FormatException($"Line {lineNumber}: a text line outside an entry.");
            _append(value);
        }

        public void Flush(Dictionary<string, PoEntry> entries, List<PoEntry> ordered, int lineNumber)
        {
            if (_id is not null)
            {
                if (_forms.Count == 0) throw new FormatException($"Line {lineNumber}: \"{_id}\" has no msgstr.");
                // The header (an empty msgid) describes the file; it is no text of the game.
                if (_id.Length > 0)
                {
                    var entry = new PoEntry(_context, _id, _pluralId, _forms.Select(f => f.ToString()).ToArray());
                    var key = _context is null ? _id : _context + ContextSeparator + _id;
                    if (!entries.TryAdd(key, entry)) throw new FormatException($"Line {lineNumber}: \"{_id}\" is in the file twice.");
                    ordered.Add(entry);
                }
            }
            _context = _id = _pluralId = null;
            _forms.Clear();
            _append = null;
        }
    }
}
