namespace SliceStack.Desktop.Window;

/// <summary>
/// Where the window was and how big, and whether it was fullscreen: what a start restores. The size
/// and position are those of the window itself, kept while fullscreen for the way back.
/// A null position means centred on the screen.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The smallest window the game allows (one pixel of the design canvas in twelve).</summary>
    public const int MinWidth = 90;
    public const int MinHeight = 160;

    /// <summary>
    /// The largest side a saved window may ask for: beyond any monitor made, and well inside what the
    /// window system and the GL driver take (a larger request crashed the start).
    /// </summary>
    public const int MaxSide = 16384;

    public static WindowPlacement Default { get; } = new(DefaultWidth, DefaultHeight, null, null, false);

    /// <summary>The size held between the minimum and <see cref="MaxSide"/>; the place is kept.</summary>
    public WindowPlacement WithinBounds() =>
        this with { Width = Math.Clamp(Width, MinWidth, MaxSide), Height = Math.Clamp(Height, MinHeight, MaxSide) };

    /// <summary>
    /// Fitted to a screen: no larger than it (a saved size from a bigger monitor shrinks, keeping its
    /// shape), no smaller than the minimum, and a window that would open mostly off the screen
    /// (a monitor unplugged since) is centred instead.
    /// </summary>
    public WindowPlacement FitTo(ScreenArea screen)
    {
        if (screen.Width < MinWidth || screen.Height < MinHeight) return this with { X = null, Y = null };
        double w = Math.Max(Width, MinWidth), h = Math.Max(Height, MinHeight);
        var scale = Math.Min(1.0, Math.Min(screen.Width / w, screen.Height / h));
        var width = Math.Clamp((int)Math.Floor(w * scale), MinWidth, screen.Width);
        var height = Math.Clamp((int)Math.Floor(h * scale), MinHeight, screen.Height);
        int? x = X, y = Y;
        if (x is not { } px || y is not { } py || !screen.HoldsMostOf(px, py, width, height))
        {
            x = null;
            y = null;
        }
        else
        {
            // Kept on the screen, so no edge of a window that fits hangs over the side.
            x = Math.Clamp(px, screen.X, screen.X + screen.Width - width);
            y = Math.Clamp(py, screen.Y, screen.Y + screen.Height - height);
        }
        return new WindowPlacement(width, height, x, y, Fullscreen);
    }
}
