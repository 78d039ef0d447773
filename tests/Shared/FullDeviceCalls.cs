using Microsoft.Win32.SafeHandles;
using SliceStack.Engine.Files;

namespace SliceStack.Tests.Shared;

/// <summary>
/// Opens /dev/full in place of the file named <c>fileName</c>: it opens, and every write to it fails
/// with "no space left on device", as on a disk that filled while the game ran.
/// </summary>
internal sealed class FullDeviceCalls(string fileName) : FileSystemCalls
{
    public bool Opened { get; private set; }

    public override SafeFileHandle Open(string path, FileMode mode, FileAccess access, FileShare share)
    {
        if (Path.GetFileName(path) != fileName) return base.Open(path, mode, access, share);
        Opened = true;
        return base.Open("/dev/full", FileMode.Open, access, FileShare.ReadWrite);
    }
}
