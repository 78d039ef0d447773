using SliceStack.Desktop.Window;

namespace SliceStack.Desktop.Input;

/// <summary>F11 and Alt+Enter switch the window to fullscreen and back; the game never sees them.</summary>
public sealed class FullscreenKeys(DesktopWindow window, RaylibInput input)
{
    /// <summary>The player switched the mode at least once in this run.</summary>
    public bool Toggled { get; private set; }

    /// <summary>Once a frame, after the world has read its input.</summary>
    public void Poll()
    {
        if (!input.FullscreenRequested) return;
        input.FullscreenRequested = false;
        window.ToggleFullscreen();
        Toggled = true;
    }
}
