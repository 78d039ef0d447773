/*
 * Builds, at a given path, the kinds of thing a reader of saved files must refuse: special files,
 * a folder, links to endless devices and files that are too large. All feeds the kind names to a
 * theory, which passes each one back to Make.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace SliceStack.Engine.Tests.Files;

/// <summary>Puts things that are not regular files where a saved file should be.</summary>
internal static class NonRegularFiles
{
    /// <summary>
    /// Split at ", " by All, so a name may not contain that, and each name needs its own case in
    /// Make.
    /// </summary>
    public const string Kinds = "fifo, socket, folder, zero device, random device, sparse 4 GB file, one byte over the cap";

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; the socket is returned to keep it bound.</summary>
    public static IDisposable? Make(string kind, string path, long cap)
    {
        switch (kind)
        {
            case "fifo":
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                // The exit code is not looked at, so this catches a failed mkfifo before it can
                // pass for a missing file.
                Assert.True(File.Exists(path), "mkfifo made the FIFO");
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "folder":
                // Creates path along with its child, so the folder is not empty.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return null;
            case "zero device":
                // The device never reaches an end and reports no useful length, so a check of the
                // file size alone would not stop a reader.
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case "random device":
                File.CreateSymbolicLink(path, "/dev/urandom");
                return null;
            case "sparse 4 GB file":
                // Sets the length to 4,294,967,296 bytes without writing any. The L matters: as an
                // int, 4 << 30 overflows to 0.
                using (var f = File.Create(path)) f.SetLength(4L << 30);
                return null;
            case "one byte over the cap":
                File.WriteAllBytes(path, new byte[cap + 1]);
                return null;
            default:
                throw new ArgumentException(kind);
        }
    }

    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (var kind in Kinds.Split(", ")) data.Add(kind);
        return data;
    }
}
