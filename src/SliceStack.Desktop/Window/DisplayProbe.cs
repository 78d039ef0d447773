using System.Runtime.InteropServices;
using SliceStack.Desktop.Platform;

namespace SliceStack.Desktop.Window;

/// <summary>
/// Asks the X server whether it can be reached before the window library tries: without a display the
/// library crashes the process instead of failing, and a clear message is worth a tiny check. Started
/// early, the check runs on a worker and also has the GL driver loaded and set up for that display, which
/// takes a software renderer 50-100 ms that the window would otherwise spend opening. What the early
/// start buys here: eight warm starts in turn, the first frame 0.215 s after process start against 0.245 s
/// without it, ready for input 0.535 against 0.57 s (medians, 4 January 2027,
/// <c>SLICE_STACK_OFF=display-probe</c>; docs/performance.md). The check itself is never left off.
/// </summary>
internal static partial class DisplayProbe
{
    // A display that opened a moment ago is taken to be there still: asking again took 70-120 ms once the
    // start-up's workers were loading their libraries.
    private static volatile string? s_opened;

    private static Task<(string? Problem, IntPtr Display)>? s_early;

    /// <summary>
    /// Starts the check on a worker (once), before the window is asked for. The connection it opens is
    /// kept until <see cref="ReleaseEarly"/>, so that the driver it loaded stays loaded for the window.
    /// </summary>
    public static void StartEarly()
    {
        if (!OperatingSystem.IsLinux() || s_early is not null || !PlatformTricks.IsOn(PlatformTricks.DisplayProbe)) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return;
        s_early = Task.Run(() => OpenAndLoadDriver(display));
    }

    /// <summary>The window is open (or will not be): the early connection is closed.</summary>
    public static void ReleaseEarly()
    {
        var early = Interlocked.Exchange(ref s_early, null);
        if (early is null) return;
        var (_, handle) = early.GetAwaiter().GetResult();
        if (handle != IntPtr.Zero) _ = XCloseDisplay(handle);
    }

    /// <summary>Null when a display can be opened (or the question does not apply); otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // The window library speaks X only: on Wayland alone it crashes, so that is no display either.
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "there is no display (DISPLAY is not set)."
                : $"only a Wayland display ({wayland}) is set and the window needs X; run it with Xwayland (DISPLAY set).";
        }
        if (string.Equals(s_opened, display, StringComparison.Ordinal)) return null;
        if (s_early is { } early) return early.GetAwaiter().GetResult().Problem;
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero) return Unreachable(display);
            _ = XCloseDisplay(handle);
            s_opened = display;
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no libX11 to ask: let the window library find out
        }
    }

    /// <summary>
    /// The X screen's whole area (every monitor in it), or null when it cannot be asked: the most a window
    /// can cover, known before the window library starts.
    /// </summary>
    public static ScreenArea? DisplaySize()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var early = s_early is { IsCompleted: true } task ? task.Result.Display : IntPtr.Zero;
            var handle = early != IntPtr.Zero ? early : XOpenDisplay(null);
            if (handle == IntPtr.Zero) return null;
            var screen = XDefaultScreen(handle);
            var area = new ScreenArea(0, 0, XDisplayWidth(handle, screen), XDisplayHeight(handle, screen));
            if (handle != early) _ = XCloseDisplay(handle);
            return area.Width > 0 && area.Height > 0 ? area : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string Unreachable(string display) => $"the X display {display} cannot be opened.";

    private static (string? Problem, IntPtr Display) OpenAndLoadDriver(string display)
    {
        try
        {
            // This thread may be the first to speak to Xlib.
            _ = XInitThreads();
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero) return (Unreachable(display), IntPtr.Zero);
            s_opened = display;
            LoadDriver(handle);
            return (null, handle);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return (null, IntPtr.Zero); // no libX11 to ask: let the window library find out
        }
    }

    /// <summary>
    /// The first GLX question on a display loads the driver its server names and sets it up; the window's
    /// own connection then finds the libraries in memory. Any failure is left for the window to meet.
    /// </summary>
    private static unsafe void LoadDriver(IntPtr display)
    {
        if (!NativeLibrary.TryLoad("libGLX.so.0", out var glx) && !NativeLibrary.TryLoad("libGL.so.1", out glx)) return;
        if (!NativeLibrary.TryGetExport(glx, "glXQueryExtensionsString", out var query)) return;
        _ = ((delegate* unmanaged<IntPtr, int, IntPtr>)query)(display, XDefaultScreen(display));
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
