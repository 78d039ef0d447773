using System.Numerics;

namespace SliceStack.Desktop.Window;

/// <summary>
/// The 9:16 game view inside a window of any shape: the largest such rectangle, centred, with bars
/// on the sides or above and below. Window pixels have their origin top-left, y down; the game reads
/// view pixels from the view's bottom-left, y up; draw commands come in design-canvas pixels (y up).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    /// <summary>Fits the view in a window; a degenerate window gives a 1 x 1 view so scales stay finite.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth < 1) windowWidth = 1;
        if (windowHeight < 1) windowHeight = 1;
        int w, h;
        // Compare in integers so a window of exactly 9:16 gives bars of zero, not of one pixel.
        if ((long)windowWidth * 16 >= (long)windowHeight * 9)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(windowHeight * 9f / 16f));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)MathF.Round(windowWidth * 16f / 9f));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Window pixels per design-canvas pixel, horizontally.</summary>
    public float ScaleX => Width / DesignWidth;

    /// <summary>Window pixels per design-canvas pixel, vertically.</summary>
    public float ScaleY => Height / DesignHeight;

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>A window point in view pixels from the view's bottom-left.</summary>
    public Vector2 WindowToView(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>A design-canvas point (y up) in window pixels (y down).</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(X + canvas.X * ScaleX, Y + (DesignHeight - canvas.Y) * ScaleY);
}
