using Raylib_cs;

namespace SliceStack.Desktop.Window;

/// <summary>
/// Where the window is and how large: a saved placement fitted to the screen that holds most of it, and
/// the window's own size and place remembered while it is a window, so fullscreen and back (and the
/// next start) bring it back where it was.
/// </summary>
internal sealed class WindowPlacer
{
    // Plain fields, not a placement record: they are refreshed every frame the window is a window.
    private int _windowedWidth = WindowPlacement.DefaultWidth, _windowedHeight = WindowPlacement.DefaultHeight;
    private int? _windowedX, _windowedY;

    /// <summary>Whether the window covers its screen (borderless, the picture letterboxed as in a window).</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>What a start would restore: the window's own size and place (kept while fullscreen) and the mode.</summary>
    public WindowPlacement Placement => new(_windowedWidth, _windowedHeight, _windowedX, _windowedY, IsFullscreen);

    /// <summary>Sizes and moves the open window as <paramref name="wanted"/> says, within its screen; true when it goes fullscreen.</summary>
    public bool Place(WindowPlacement wanted)
    {
        var fitted = wanted.FitTo(ScreenFor(wanted));
        if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.X is { } x && fitted.Y is { } y)
        {
            Raylib.SetWindowPosition(x, y);
        }
        else
        {
            var screen = ScreenFor(fitted with { X = null, Y = null });
            Raylib.SetWindowPosition(screen.X + (screen.Width - fitted.Width) / 2, screen.Y + (screen.Height - fitted.Height) / 2);
        }
        Remember();
        return fitted.Fullscreen;
    }

    /// <summary>Notes the window's size and place as they are now.</summary>
    public void Remember()
    {
        var pos = Raylib.GetWindowPosition();
        _windowedWidth = Raylib.GetScreenWidth();
        _windowedHeight = Raylib.GetScreenHeight();
        _windowedX = (int)pos.X;
        _windowedY = (int)pos.Y;
    }

    /// <summary>The monitor that holds most of a saved window, else the one the window opened on.</summary>
    private static ScreenArea ScreenFor(WindowPlacement p)
    {
        var count = Raylib.GetMonitorCount();
        if (p.X is { } x && p.Y is { } y)
        {
            for (var m = 0; m < count; m++)
            {
                var area = Monitor(m);
                if (area.HoldsMostOf(x, y, p.Width, p.Height)) return area;
            }
        }

        return Monitor(count > 0 ? Raylib.GetCurrentMonitor() : -1);
    }

    private static ScreenArea Monitor(int m)
    {
        if (m < 0) return new ScreenArea(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var pos = Raylib.GetMonitorPosition(m);
        return new ScreenArea((int)pos.X, (int)pos.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
    }
}
