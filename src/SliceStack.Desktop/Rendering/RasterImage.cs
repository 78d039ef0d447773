using System.Runtime.InteropServices;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Pixels of a rasterised sprite: RGBA, 8 bits each, alpha premultiplied, rows from the top, and, in a
/// copy made by <see cref="WithLevels"/>, the smaller mip levels after them. The memory is outside the
/// managed heap and is freed as soon as the texture is on the GPU: rasters are large and short-lived,
/// and as managed arrays they swelled the heap by tens of megabytes and drew full collections in play.
/// </summary>
public sealed unsafe class RasterImage : IDisposable
{
    private PageBlock _block;
    private readonly int _bytes;
    private int _holders = 1;

    public RasterImage(int width, int height) : this(width, height, roomForLevels: false) { }

    private RasterImage(int width, int height, bool roomForLevels)
    {
        Width = width;
        Height = height;
        _bytes = roomForLevels ? MipChain.ByteCount(width, height, 4) : width * height * 4;
        _block = PageMemory.Allocate((nuint)_bytes);
    }

    ~RasterImage() => Free();

    public int Width { get; }
    public int Height { get; }

    /// <summary>Level 0, to be filled by whoever makes the raster.</summary>
    public Span<byte> Pixels => new(Data, Width * Height * 4);

    /// <summary>Start of level 0, and of the levels after it in a copy from <see cref="WithLevels"/>.</summary>
    public nint Address => (nint)Data;

    /// <summary>Levels in the buffer: 1, or every level down to 1 x 1 in a copy from <see cref="WithLevels"/>.</summary>
    public int LevelCount { get; private set; } = 1;

    /// <summary>Bytes of the levels, from <see cref="Address"/>.</summary>
    public int LevelBytes => _bytes;

    /// <summary>Read back from the raster cache rather than rasterised now.</summary>
    public bool FromCache { get; init; }

    /// <summary>Width over height of the picture this raster shows (a single-pixel stand-in keeps its picture's).</summary>
    public float PictureAspect
    {
        get => _aspect > 0f ? _aspect : (float)Width / Height;
        init => _aspect = value;
    }

    private readonly float _aspect;

    /// <summary>Pixels across the picture itself, from the left: less than <see cref="Width"/> in a copy from <see cref="PaddedTo"/>.</summary>
    public int PictureWidth
    {
        get => _pictureWidth > 0 ? _pictureWidth : Width;
        private init => _pictureWidth = value;
    }

    /// <summary>Rows of the picture itself, from the top: less than <see cref="Height"/> in a copy from <see cref="PaddedTo"/>.</summary>
    public int PictureHeight
    {
        get => _pictureHeight > 0 ? _pictureHeight : Height;
        private init => _pictureHeight = value;
    }

    private readonly int _pictureWidth, _pictureHeight;

    /// <summary>Where the picture lies in this raster, in texture coordinates.</summary>
    public UvRect PictureUv => new(0f, 0f, (float)PictureWidth / Width, (float)PictureHeight / Height);

    /// <summary>Every pixel the same: a flat shade, which one pixel draws as well as a full-screen raster.</summary>
    public bool IsUniform()
    {
        var px = MemoryMarshal.Cast<byte, uint>(Pixels);
        var first = px[0];
        for (var i = 1; i < px.Length; i++)
            if (px[i] != first) return false;
        return true;
    }

    /// <summary>A 1 x 1 raster of the first pixel, showing the same picture (see <see cref="IsUniform"/>).</summary>
    public RasterImage ToSinglePixel()
    {
        var one = new RasterImage(1, 1) { FromCache = FromCache, PictureAspect = PictureAspect };
        Pixels[..4].CopyTo(one.Pixels);
        return one;
    }

    /// <summary>
    /// A copy <paramref name="width"/> x <paramref name="height"/> with this picture at its top-left and the
    /// picture's last column and row repeated into the rest, so filtering up to the picture's edge reads
    /// what it would in a texture clamped there.
    /// </summary>
    public RasterImage PaddedTo(int width, int height)
    {
        if (width < Width || height < Height) throw new ArgumentException("A padded copy cannot be smaller than the picture.");
        var copy = new RasterImage(width, height)
        {
            FromCache = FromCache,
            PictureAspect = PictureAspect,
            PictureWidth = PictureWidth,
            PictureHeight = PictureHeight,
        };
        var source = Pixels;
        var target = copy.Pixels;
        var rowBytes = Width * 4;
        for (var y = 0; y < height; y++)
        {
            var from = source.Slice(Math.Min(y, Height - 1) * rowBytes, rowBytes);
            var to = target.Slice(y * width * 4, width * 4);
            from.CopyTo(to);
            var last = from[^4..];
            for (var x = Width; x < width; x++) last.CopyTo(to[(x * 4)..]);
        }
        return copy;
    }

    /// <summary>
    /// A copy with every smaller level after level 0 (see <see cref="MipChain"/>), for a sprite drawn at
    /// under half its size. Most sprites never are, and a texture with levels costs a third more.
    /// </summary>
    public RasterImage WithLevels()
    {
        var copy = new RasterImage(Width, Height, roomForLevels: true)
        {
            FromCache = FromCache,
            PictureAspect = PictureAspect,
            PictureWidth = PictureWidth,
            PictureHeight = PictureHeight,
        };
        Pixels.CopyTo(copy.Pixels);
        copy.LevelCount = MipChain.BuildInPlace(new Span<byte>(copy.Data, copy._bytes), Width, Height, 4);
        return copy;
    }

    /// <summary>One more holder (a cache write running beside the upload); each holder disposes once.</summary>
    public void Hold() => Interlocked.Increment(ref _holders);

    /// <summary>Lets go of the pixels; the memory is freed when the last holder lets go.</summary>
    public void Dispose()
    {
        if (Interlocked.Decrement(ref _holders) > 0) return;
        Free();
        GC.SuppressFinalize(this);
    }

    private byte* Data => _block.Pointer is not null ? (byte*)_block.Pointer : throw new ObjectDisposedException(nameof(RasterImage));

    private void Free()
    {
        if (_block.Pointer is null) return;
        PageMemory.Free(_block);
        _block = default;
    }
}
