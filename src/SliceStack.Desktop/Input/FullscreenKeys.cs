using SliceStack.Desktop.Window;

namespace SliceStack.Desktop.Input;

/// <summary>F11 and Alt+Enter switch the window to fullscreen and back; the game never sees them.</summary>
/// <param name="toggle">Switches the window's mode (the window's own toggle).</param>
public sealed class FullscreenKeys(Action toggle, RaylibInput input)
{
    /// <summary>The player switched the mode at least once in this run.</summary>
    public bool Toggled { get; private set; }

    /// <summary>Once a frame, after the world has read its input.</summary>
    public void Poll()
    {
        if (!input.FullscreenRequested) return;
        input.FullscreenRequested = false;
        toggle();
        Toggled = true;
    }

    /// <summary>
    /// What a quit keeps of the window <paramref name="now"/>: its size and place, and its mode only when the
    /// player chose it with these keys. A mode asked for one start (--fullscreen, --windowed) stays that start's.
    /// </summary>
    public WindowPlacement KeptAtQuit(WindowPlacement now, WindowPlacement saved) =>
        Toggled ? now : now with { Fullscreen = saved.Fullscreen };
}
