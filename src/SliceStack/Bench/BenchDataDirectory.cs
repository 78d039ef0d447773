namespace SliceStack.Bench;

/// <summary>
/// A fresh data folder for a bench run, in memory (tmpfs) where the system has one, so that the real
/// prefs file is written as in play but the figures speak of the game rather than of the disk.
/// </summary>
public sealed class BenchDataDirectory : IDisposable
{
    private BenchDataDirectory(string path) => Path = path;

    public string Path { get; }

    public static BenchDataDirectory Create()
    {
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();
        var path = System.IO.Path.Combine(root, $"slicestack-bench-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return new BenchDataDirectory(path);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
