namespace SliceStack.Desktop.Rendering;

/// <summary>Pixels of a rasterised sprite: RGBA, 8 bits each, alpha premultiplied, rows from the top.</summary>
public sealed class RasterImage(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;

    /// <summary>All mip levels (see <see cref="MipChain"/>) once built; level 0 equals <see cref="Pixels"/>.</summary>
    public byte[]? Levels { get; private set; }

    public int LevelCount { get; private set; }

    public void BuildLevels()
    {
        Levels = MipChain.Build(Pixels, Width, Height, 4, out var count);
        LevelCount = count;
    }

    /// <summary>Read back from the PNG cache rather than rasterised now.</summary>
    public bool FromCache { get; init; }
}
