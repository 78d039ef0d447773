using SliceStack.Engine.Files;

namespace SliceStack.Desktop.Platform;

/// <summary>
/// The tricks the window plays on this platform, each of which can be left off to measure what it buys:
/// <c>SLICE_STACK_OFF=kept-picture,page-memory,...</c> names the ones to leave off (docs/performance.md
/// has the figures). <c>SLICE_STACK_FULL_REDRAW=1</c>, the older name, leaves off the kept picture.
/// Read once, at the first question.
/// </summary>
public static class PlatformTricks
{
    public const string Variable = "SLICE_STACK_OFF";
    public const string FullRedrawVariable = "SLICE_STACK_FULL_REDRAW";

    /// <summary>The view's picture kept between frames (<c>ViewCanvas</c>), so a frame redraws only what changed.</summary>
    public const string KeptPicture = "kept-picture";

    /// <summary>Raster pixels in pages of their own (<c>PageMemory</c>) instead of the C heap.</summary>
    public const string PageMemory = "page-memory";

    /// <summary>The engine's own SHA-256 instead of the platform's (OpenSSL).</summary>
    public const string ManagedSha256 = "managed-sha256";

    /// <summary>The drawing states met behind the splash (<c>ShaderWarmUp</c>).</summary>
    public const string ShaderWarmUp = "shader-warm-up";

    /// <summary>The display opened, and its GL driver loaded, on a worker before the window (<c>DisplayProbe</c>).</summary>
    public const string DisplayProbe = "display-probe";

    /// <summary>The window's button events seen ahead of Raylib (<c>GlfwButtonHook</c>).</summary>
    public const string ButtonHook = "button-hook";

    /// <summary>Large C-heap blocks mapped on their own and two heaps for all threads (<c>MallocLimits</c>).</summary>
    public const string MallocLimits = "malloc-limits";

    public static IReadOnlyList<string> Names { get; } = [KeptPicture, PageMemory, ManagedSha256, ShaderWarmUp, DisplayProbe, ButtonHook, MallocLimits];

    private static readonly Lazy<(HashSet<string> Off, List<string> Unknown)> s_read = new(() =>
        Parse(Environment.GetEnvironmentVariable(Variable), Environment.GetEnvironmentVariable(FullRedrawVariable)));

    /// <summary>Whether the trick <paramref name="name"/> (one of <see cref="Names"/>) is played in this run.</summary>
    public static bool IsOn(string name) => !s_read.Value.Off.Contains(name);

    /// <summary>
    /// Hands the engine its part (which SHA-256 it uses) and returns a line for the log when anything is
    /// off, or null. Call before the first hash.
    /// </summary>
    public static string? Apply()
    {
        Sha256.UsePlatformHash = !IsOn(ManagedSha256);
        var (off, unknown) = s_read.Value;
        if (off.Count == 0 && unknown.Count == 0) return null;
        var line = off.Count > 0 ? "Left off for measurement: " + string.Join(", ", Names.Where(off.Contains)) + "." : "";
        if (unknown.Count > 0) line += (line.Length > 0 ? " " : "") + $"{Variable} names no such trick: {string.Join(", ", unknown)} (known: {string.Join(", ", Names)}).";
        return line;
    }

    /// <summary>The tricks <paramref name="off"/> names (comma separated, any case), and the names it has that are none.</summary>
    public static (HashSet<string> Off, List<string> Unknown) Parse(string? off, string? fullRedraw)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        var unknown = new List<string>();
        foreach (var part in (off ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var name = part.ToLowerInvariant();
            if (Names.Contains(name)) set.Add(name);
            else unknown.Add(part);
        }
        if (fullRedraw == "1") set.Add(KeptPicture);
        return (set, unknown);
    }
}
