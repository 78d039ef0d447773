namespace SliceStack.Engine.Localization;

/// <summary>
/// The language a POSIX locale asks for. LC_ALL overrides LC_MESSAGES, which overrides LANG; the first
/// that is set and not empty decides, as the C library decides it for messages.
/// </summary>
public static class LocaleName
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The locale of the messages from <paramref name="environment"/> (a variable's value, or null), or null when none is set.</summary>
    public static string? FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var name in Variables)
            if (environment(name) is { Length: > 0 } value) return value;
        return null;
    }

    /// <summary>
    /// "de_DE.UTF-8" as ("de", "DE"): the language in lower case and the territory in upper case, the
    /// codeset and modifier dropped. "C", "POSIX" and anything that is not letters in a locale's shape
    /// give null.
    /// </summary>
    public static (string Language, string? Territory)? Parse(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return null;
        var end = locale.IndexOfAny(['.', '@']);
        var name = end < 0 ? locale : locale[..end];
        var cut = name.IndexOfAny(['_', '-']);
        var language = cut < 0 ? name : name[..cut];
        var territory = cut < 0 ? null : name[(cut + 1)..];
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetter)) return null;
        if (territory is not null && (territory.Length is < 2 or > 3 || !territory.All(char.IsAsciiLetterOrDigit))) return null;
        if (language.Equals("C", StringComparison.OrdinalIgnoreCase)) return null;
        return (language.ToLowerInvariant(), territory?.ToUpperInvariant());
    }
}
