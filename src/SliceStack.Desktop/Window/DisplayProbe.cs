using System.Runtime.InteropServices;

namespace SliceStack.Desktop.Window;

/// <summary>
/// Asks the X server whether it can be reached before the window library tries: without a display the
/// library crashes the process instead of failing, and a clear message is worth a tiny check.
/// </summary>
internal static partial class DisplayProbe
{
    // A display that opened a moment ago is taken to be there still: asking again took 70-120 ms once the
    // start-up's workers were loading their libraries.
    private static volatile string? s_opened;

    /// <summary>Null when a display can be opened (or the question does not apply); otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland) ? "there is no display (DISPLAY is not set)." : null;
        if (string.Equals(s_opened, display, StringComparison.Ordinal)) return null;
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero) return $"the X display {display} cannot be opened.";
            _ = XCloseDisplay(handle);
            s_opened = display;
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no libX11 to ask: let the window library find out
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
