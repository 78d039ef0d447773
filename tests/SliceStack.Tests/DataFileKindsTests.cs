using SliceStack.Engine.Files;
using SliceStack.Engine.Platform.Services.Events;
using SliceStack.Tests.Shared;

namespace SliceStack.Tests;

/// <summary>
/// The real executable with a link, a folder or a FIFO where its data folder's files go: the start never
/// hangs, never writes outside the folder, and what it cannot use is one line on standard error.
/// </summary>
public sealed class DataFileKindsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-filekinds-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("slicestack-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    public static TheoryData<string, string> Cases() => new()
    {
        { DataFolderLock.FileName, "link to a file outside" },
        { DataFolderLock.FileName, "folder" },
        { DataFolderLock.FileName, "fifo" },
        { GameWorldFactory.LogFileName, "folder" },
        { GameWorldFactory.LogFileName, "fifo" },
        { JsonLinesEventSink.FileName, "folder" },
        { JsonLinesEventSink.FileName, "fifo" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_data_file_that_is_no_regular_file_is_one_line_and_nothing_outside_is_touched(string file, string kind)
    {
        using var planted = new PlantedFile(kind, Path.Combine(_dir, file), _outside);

        var (code, error) = GameProcess.Run("--headless", "--autoplay", "--frames", "600", "--data-dir", _dir);

        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        Assert.Equal(PlantedFile.OutsideText, planted.OutsideNow);
        if (file == DataFolderLock.FileName)
        {
            // Nothing can be trusted to keep a second copy off the folder: the start is refused.
            Assert.True(code == 2, $"exit code {code}, error: {error}");
            Assert.Contains(planted.Path, Assert.Single(lines), StringComparison.Ordinal);
        }
        else if (file == GameWorldFactory.LogFileName)
        {
            Assert.True(code == 0, $"exit code {code}, error: {error}");
            Assert.Contains($"The log file {planted.Path} cannot be opened", Assert.Single(lines), StringComparison.Ordinal);
        }
        else
        {
            // The events stop at the first one, which the log says; the game plays on.
            Assert.True(code == 0, $"exit code {code}, error: {error}");
            Assert.Contains("no longer recorded", File.ReadAllText(Path.Combine(_dir, GameWorldFactory.LogFileName)), StringComparison.Ordinal);
        }
    }
}
