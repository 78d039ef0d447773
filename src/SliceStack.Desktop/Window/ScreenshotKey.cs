using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SliceStack.Engine.Files;

namespace SliceStack.Desktop.Window;

/// <summary>
/// F12 saves a picture of the window in the user's pictures folder (XDG_PICTURES_DIR, else ~/Pictures),
/// named by the time it was taken, so one never replaces another. The window library has F12 built in
/// and writes screenshot000.png into the working folder, over the last start's; it offers no switch,
/// but every file it saves goes through one callback, which sends its screenshots here instead and
/// writes the game's own --screenshot where it was asked.
/// </summary>
public static class ScreenshotKey
{
    // Static: the native callback has no object to reach. Written on the window's thread only.
    private static DesktopLog? s_log;
    private static string? s_exporting;

    /// <summary>Call once the window is open.</summary>
    public static unsafe void Install(DesktopLog log)
    {
        s_log = log;
        Raylib.SetSaveFileDataCallback(&Save);
    }

    /// <summary>Saves through the window library to <paramref name="path"/> itself (the --screenshot of a start).</summary>
    public static bool Export(Image image, string path)
    {
        s_exporting = path;
        try { return Raylib.ExportImage(image, path); }
        finally { s_exporting = null; }
    }

    /// <summary>Where F12's picture taken at <paramref name="when"/> goes; null without a pictures folder.</summary>
    public static string? PathFor(XdgFolders folders, DateTime when)
    {
        if (folders.Pictures is not { } pictures) return null;
        var stamp = when.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(pictures, $"Slice Stack {stamp}.png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(pictures, $"Slice Stack {stamp} ({n.ToString(CultureInfo.InvariantCulture)}).png");
        return path;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe CBool Save(sbyte* fileName, void* data, int dataSize)
    {
        // Nothing may be thrown back into the native code.
        try
        {
            var bytes = new ReadOnlySpan<byte>(data, dataSize);
            var own = s_exporting;
            if (own is not null && own == Marshal.PtrToStringUTF8((IntPtr)fileName))
            {
                RegularFile.WriteAllBytes(own, bytes);
                return true;
            }
            var path = PathFor(XdgFolders.FromEnvironment(), DateTime.Now);
            if (path is null)
            {
                s_log?.Warning("No screenshot: there is no home folder to keep pictures in.");
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var handle = RegularFile.Open(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, followLinks: false))
                RandomAccess.Write(handle, bytes, 0);
            s_log?.Info($"Screenshot saved to {path}.");
            return true;
        }
        catch (Exception ex)
        {
            s_log?.Warning($"The screenshot could not be saved: {ex.Message}");
            return false;
        }
    }
}
