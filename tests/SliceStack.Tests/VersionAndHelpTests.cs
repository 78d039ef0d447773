/*
 * Checks the version and help text at two levels: a theory calls BuildInfo.Describe directly with
 * fixed stamps, while the two facts start a GameProcess with one flag, wait for exit code 0 and
 * then match what it printed.
 */
using System.Text.RegularExpressions;

namespace SliceStack.Tests;

/// <summary>What a player or a packager reads first: the version line and the option list.</summary>
public sealed class VersionAndHelpTests
{
    /// <summary>
    /// The part after the plus sign is cut to twelve characters, a shorter one stays whole, and an
    /// empty one reads the same as no commit.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+c777f09eee73e1d905e86d723ac5b49c52e95e13", "Slice Stack 1.0.0 (commit c777f09eee73)")]
    [InlineData("1.2.3+abc", "Slice Stack 1.2.3 (commit abc)")]
    [InlineData("1.0.0", "Slice Stack 1.0.0 (no commit recorded: built outside git)")]
    [InlineData("1.0.0+", "Slice Stack 1.0.0 (no commit recorded: built outside git)")]
    [InlineData(null, "Slice Stack (unknown version) (no commit recorded: built outside git)")]
    public void The_version_line_names_the_release_and_the_commit_when_the_build_recorded_one(string? stamp, string line) =>
        Assert.Equal(line, BuildInfo.Describe(stamp));

    [Fact]
    public void Version_prints_the_release_of_the_build_in_one_line_and_opens_nothing()
    {
        using var p = new GameProcess("--version");
        Assert.Equal(0, p.WaitForExit());
        var version = typeof(BuildInfo).Assembly.GetName().Version!;
        // Doubled braces give the regex {7,12} inside the interpolated string; both endings pass,
        // so the test holds with or without a recorded commit.
        Assert.Matches($@"^Slice Stack {version.Major}\.{version.Minor}\.{version.Build} \((commit [0-9a-f]{{7,12}}|no commit recorded: built outside git)\)\n$", p.Output);
        Assert.Equal("", p.Error);
    }

    [Fact]
    public void Help_names_each_value_as_its_description_does_and_gives_each_default_once()
    {
        using var p = new GameProcess("--help");
        Assert.Equal(0, p.WaitForExit());
        var options = p.Output.Split('\n').Where(l => l.TrimStart().StartsWith("--", StringComparison.Ordinal)).ToList();
        // With no option lines the loop below would pass without checking anything.
        Assert.NotEmpty(options);
        foreach (var line in options)
        {
            var value = Regex.Match(line, @"^\s*--[a-z-]+ <([^>]+)>");
            // A value is named by the word its description uses (N, DIR, FILE, P), never by the option's name.
            if (value.Success)
            {
                Assert.Matches("^[A-Z]+$", value.Groups[1].Value);
                // The match is anchored at the line start, so slicing by its length drops
                // "--data-dir <DIR>" and DIR must appear again in the description.
                Assert.Contains(value.Groups[1].Value, line[value.Length..], StringComparison.Ordinal);
            }
            Assert.True(Regex.Count(line, "default", RegexOptions.IgnoreCase) <= 1, line);
        }
        Assert.Contains(options, l => l.Contains("--data-dir <DIR>", StringComparison.Ordinal));
        Assert.Contains(options, l => l.Contains("--at-frame <N>", StringComparison.Ordinal) && l.Contains("[default: 120]", StringComparison.Ordinal));
    }
}
