using System.Numerics;

namespace SliceStack.Engine.Core;

/// <summary>
/// The game view in pixels (origin bottom-left, y up) and its mapping to the world:
/// an orthographic camera centred on (0, 0), <see cref="WorldHeight"/> units high.
/// </summary>
public sealed class ScreenInfo
{
    public const float WorldHeight = 10f;
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    /// <summary>Design-canvas pixels per world unit.</summary>
    public const float PixelsPerUnit = DesignHeight / WorldHeight;

    public int Width { get; internal set; }
    public int Height { get; internal set; }

    public float WorldWidth => WorldHeight * Width / Height;

    public Vector2 ScreenToWorld(Vector2 pixel) =>
        new((pixel.X / Width - 0.5f) * WorldWidth, (pixel.Y / Height - 0.5f) * WorldHeight);

    public Vector2 WorldToScreen(Vector2 world) =>
        new((world.X / WorldWidth + 0.5f) * Width, (world.Y / WorldHeight + 0.5f) * Height);

    /// <summary>Screen pixels to design-canvas pixels (1080 x 1920, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel) => new(pixel.X * DesignWidth / Width, pixel.Y * DesignHeight / Height);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * Width / DesignWidth, canvas.Y * Height / DesignHeight);

    public static Vector2 WorldToCanvas(Vector2 world) =>
        new(world.X * PixelsPerUnit + DesignWidth / 2f, world.Y * PixelsPerUnit + DesignHeight / 2f);

    public static Vector2 CanvasToWorld(Vector2 canvas) =>
        new((canvas.X - DesignWidth / 2f) / PixelsPerUnit, (canvas.Y - DesignHeight / 2f) / PixelsPerUnit);
}
