using System.Text;

namespace SliceStack.Engine.Localization;

/// <summary>
/// A made-up language for trying a layout: each text 40% longer than its English, its letters accented
/// and its numbers and placeholders kept, so a label that only just fits in English shows where a
/// longer language would not.
/// </summary>
public static class PseudoText
{
    /// <summary>The code that picks it; no real language has it.</summary>
    public const string Code = "qps";

    private const string Plain = "aceinorsuyACEINORSUY";
    private const string Accented = "åçéîñøŕšüýÅÇÉÎÑØŔŠÜÝ";

    public static string Of(string english)
    {
        ArgumentNullException.ThrowIfNull(english);
        var letters = 0;
        for (var i = 0; i < english.Length; i++)
        {
            if (Placeholder(english, i) is var close and > 0) i = close;
            else if (char.IsLetter(english[i])) letters++;
        }
        // The extra letters go evenly over the words, as German and Russian stretch a word: longer
        // words rather than more of them, so wrapping cannot hide the growth.
        var extra = (english.Length * 4 + 9) / 10;
        var sb = new StringBuilder(english.Length + extra);
        var k = 0;
        for (var i = 0; i < english.Length; i++)
        {
            if (Placeholder(english, i) is var close and > 0)
            {
                sb.Append(english, i, close - i + 1);
                i = close;
                continue;
            }
            var c = english[i];
            var at = Plain.IndexOf(c, StringComparison.Ordinal);
            var shown = at >= 0 ? Accented[at] : c;
            sb.Append(shown);
            if (!char.IsLetter(c)) continue;
            var repeat = (k + 1) * extra / letters - k * extra / letters;
            sb.Append(shown, repeat);
            k++;
        }
        return sb.ToString();
    }

    /// <summary>Where a "{0}" that starts at <paramref name="i"/> closes, or -1.</summary>
    private static int Placeholder(string s, int i)
    {
        if (s[i] != '{') return -1;
        var close = s.IndexOf('}', i);
        return close > i + 1 && s.AsSpan(i + 1, close - i - 1).ContainsAnyExceptInRange('0', '9') is false ? close : -1;
    }
}
