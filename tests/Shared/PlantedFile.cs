using System.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace SliceStack.Tests.Shared;

/// <summary>
/// Plants what a hostile machine leaves where the game keeps a file: a link to a file outside the game's
/// folders, a folder, or a FIFO. The FIFO is held open at both ends by the test, so a build that opens
/// it fails its assertion instead of hanging the suite.
/// </summary>
internal sealed class PlantedFile : IDisposable
{
    public const string OutsideText = "someone else's file\n";

    public static TheoryData<string> Kinds() => ["link to a file outside", "folder", "fifo"];

    private SafeFileHandle? _fifo;

    /// <param name="outsideDirectory">Where the link's target is made: a folder the game does not own.</param>
    public PlantedFile(string kind, string path, string outsideDirectory)
    {
        Kind = kind;
        Path = path;
        OutsidePath = System.IO.Path.Combine(outsideDirectory, "outside.txt");
        File.WriteAllText(OutsidePath, OutsideText);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "link to a file outside":
                File.CreateSymbolicLink(path, OutsidePath);
                break;
            case "folder":
                Directory.CreateDirectory(System.IO.Path.Combine(path, "inside"));
                break;
            case "fifo":
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                // Read and write ends at once: Linux opens a FIFO so without waiting for another end.
                _fifo = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    public string Kind { get; }

    public string Path { get; }

    /// <summary>The link's target, which must keep its text whatever the game does.</summary>
    public string OutsidePath { get; }

    public string OutsideNow => File.ReadAllText(OutsidePath);

    public void Dispose() => _fifo?.Dispose();
}
