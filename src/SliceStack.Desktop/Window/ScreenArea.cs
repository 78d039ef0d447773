namespace SliceStack.Desktop.Window;

/// <summary>A monitor's rectangle on the desktop, in pixels, origin top-left.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>At least half of the window's area would be on this screen.</summary>
    public bool HoldsMostOf(int x, int y, int width, int height)
    {
        var left = Math.Max(x, X);
        var top = Math.Max(y, Y);
        var right = Math.Min((long)x + width, (long)X + Width);
        var bottom = Math.Min((long)y + height, (long)Y + Height);
        if (right <= left || bottom <= top) return false;
        return (right - left) * (bottom - top) * 2 >= (long)width * height;
    }
}
