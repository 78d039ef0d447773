using Raylib_cs;
using SliceStack.Desktop.Window;

namespace SliceStack.Desktop.Input;

/// <summary>F11 and Alt+Enter switch the window to fullscreen and back; the game never sees them.</summary>
public sealed class FullscreenKeys(DesktopWindow window)
{
    /// <summary>The player switched the mode at least once in this run.</summary>
    public bool Toggled { get; private set; }

    /// <summary>Once a frame, before the world reads its input.</summary>
    public void Poll()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !RaylibInput.AltEnterPressed) return;
        window.ToggleFullscreen();
        Toggled = true;
    }
}
