using Raylib_cs;
using SliceStack.Desktop.Platform;

namespace SliceStack.Desktop.Window;

/// <summary>
/// The window's frame-rate cap, asked for from any thread (the scene is built on a worker, from before
/// the window opens) and applied by the window's own thread before its next frame.
/// </summary>
public sealed class FrameRateCap
{
    private int _wanted = DesktopPlatform.DefaultFrameRate;
    private int _applied = -1;

    /// <summary>Frames per second; 0 for no cap.</summary>
    public void Request(int fps) => Volatile.Write(ref _wanted, fps);

    /// <summary>On the window's thread, once it is open.</summary>
    public void Apply()
    {
        var wanted = Volatile.Read(ref _wanted);
        if (wanted == _applied) return;
        _applied = wanted;
        Raylib.SetTargetFPS(wanted);
    }
}
