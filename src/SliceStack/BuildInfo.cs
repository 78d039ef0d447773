using System.Reflection;

namespace SliceStack;

/// <summary>The release and the commit this build was made from, as the build stamped them.</summary>
public static class BuildInfo
{
    /// <summary>What <c>--version</c> prints.</summary>
    public static string VersionLine { get; } =
        Describe(typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>
    /// The build stamps "1.0.0+&lt;commit&gt;" when it is made in a git checkout and "1.0.0" when it is not
    /// (a source tarball), so a bug report names the exact code when there is one to name.
    /// </summary>
    public static string Describe(string? informationalVersion)
    {
        var stamp = informationalVersion ?? "";
        var plus = stamp.IndexOf('+', StringComparison.Ordinal);
        var version = plus < 0 ? stamp : stamp[..plus];
        var commit = plus < 0 ? "" : stamp[(plus + 1)..];
        if (version.Length == 0) version = "(unknown version)";
        return commit.Length == 0
            ? $"Slice Stack {version} (no commit recorded: built outside git)"
            : $"Slice Stack {version} (commit {commit[..Math.Min(12, commit.Length)]})";
    }
}
