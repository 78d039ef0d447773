using Raylib_cs;

namespace SliceStack.Desktop.Rendering;

/// <summary>One sprite's picture on the GPU, and the raster job that is making a sharper one.</summary>
internal sealed class SpriteTexture(string key)
{
    public string Key { get; } = key;

    /// <summary>The SVG's bytes; null when the file is missing or unreadable.</summary>
    public byte[]? Svg;

    public bool Missing;

    /// <summary>The sprite's own texture; unused while it lives on an atlas page (<see cref="Slot"/>).</summary>
    public Texture2D Texture;

    /// <summary>Its place on an atlas page, when it has no texture of its own.</summary>
    public AtlasSlot? Slot;

    /// <summary>The texture to draw with: its own or its atlas page.</summary>
    public uint TextureId;

    /// <summary>Where the picture lies in <see cref="TextureId"/>.</summary>
    public UvRect Uv;

    /// <summary>Long side of the current texture; 0 while there is none.</summary>
    public int Bucket;

    /// <summary>The texture has mip levels (it has been drawn at under half its raster size).</summary>
    public bool HasLevels;

    /// <summary>The picture is one flat shade, kept as a single pixel: no size needs mip levels.</summary>
    public bool Flat;

    /// <summary>The texture blends its mip levels.</summary>
    public bool Trilinear;

    /// <summary>Width over height of the picture, known once it has been rasterised.</summary>
    public float Aspect;

    /// <summary>Raster size over drawn size (see <see cref="RasterDetail"/>): 1 for all but soft, screen-sized art.</summary>
    public float Detail = 1f;

    public Task<RasterImage?>? Job;
    public int JobBucket;

    /// <summary>Longer-side raster size that shows a picture at least this many pixels wide and high.</summary>
    public float LongSideFor(float width, float height)
    {
        if (Aspect <= 0f) return MathF.Max(width, height) * Detail;
        return (Aspect >= 1f ? MathF.Max(width, height * Aspect) : MathF.Max(height, width / Aspect)) * Detail;
    }
}
