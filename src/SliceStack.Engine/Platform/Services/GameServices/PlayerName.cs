using SliceStack.Engine.Files;

namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>
/// The name a player is shown under: the account's real name where the system keeps one, else the login
/// name, and "You" for a nameless or administrator account, which is no name to show anybody.
/// </summary>
public static class PlayerName
{
    public const string StandIn = "You";

    private const string PasswdPath = "/etc/passwd";

    /// <summary>The desktop user's name, as <see cref="FromAccount"/> finds it for the current login.</summary>
    public static string OfDesktopUser()
    {
        string? login;
        try { login = Environment.UserName; }
        catch (InvalidOperationException) { login = null; }
        string? passwd = null;
        try
        {
            if (!OperatingSystem.IsWindows() && File.Exists(PasswdPath)) passwd = RegularFile.ReadAllText(PasswdPath);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return FromAccount(login, passwd);
    }

    /// <summary>The real name of <paramref name="login"/> in a passwd file's text, else the login, made fit to show.</summary>
    public static string FromAccount(string? login, string? passwd) => ForDisplay(RealName(login, passwd) ?? login);

    /// <summary>A stored or given name as it may be shown: trimmed, and never an administrator account's.</summary>
    public static string ForDisplay(string? name)
    {
        var trimmed = name?.Trim() ?? "";
        return trimmed.Length == 0 || string.Equals(trimmed, "root", StringComparison.OrdinalIgnoreCase) ? StandIn : trimmed;
    }

    public static bool IsStandIn(string name) => string.Equals(name, StandIn, StringComparison.Ordinal);

    /// <summary>
    /// The first field of the account's comment (GECOS) field, where the real name goes; "&amp;" in it
    /// stands for the login with a capital. Null when the account or its name is not there.
    /// </summary>
    private static string? RealName(string? login, string? passwd)
    {
        if (string.IsNullOrWhiteSpace(login) || string.IsNullOrEmpty(passwd)) return null;
        foreach (var line in passwd.Split('\n'))
        {
            var fields = line.TrimEnd('\r').Split(':');
            if (fields.Length < 5 || !string.Equals(fields[0], login, StringComparison.Ordinal)) continue;
            var real = fields[4].Split(',')[0].Trim();
            if (real.Contains('&')) real = real.Replace("&", char.ToUpperInvariant(login[0]) + login[1..]);
            return real.Length > 0 ? real : null;
        }
        return null;
    }
}
