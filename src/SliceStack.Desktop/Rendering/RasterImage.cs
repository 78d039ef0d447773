namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Pixels of a rasterised sprite: RGBA, 8 bits each, alpha premultiplied, rows from the top, with
/// room after them for the smaller mip levels. The memory is outside the managed heap and is freed as
/// soon as the texture is on the GPU: rasters are large and short-lived, and as managed arrays they
/// swelled the heap by tens of megabytes and drew full collections in play.
/// </summary>
public sealed unsafe class RasterImage : IDisposable
{
    private byte* _data;
    private readonly int _bytes;
    private int _holders = 1;

    public RasterImage(int width, int height)
    {
        Width = width;
        Height = height;
        _bytes = MipChain.ByteCount(width, height, 4);
        _data = (byte*)PageMemory.Allocate((nuint)_bytes);
    }

    ~RasterImage() => Free();

    public int Width { get; }
    public int Height { get; }

    /// <summary>Level 0, to be filled by whoever makes the raster.</summary>
    public Span<byte> Pixels => new(Data, Width * Height * 4);

    /// <summary>Start of level 0 (and of every level after <see cref="BuildLevels"/>).</summary>
    public nint Address => (nint)Data;

    /// <summary>Levels in the buffer: 1 until <see cref="BuildLevels"/>.</summary>
    public int LevelCount { get; private set; } = 1;

    /// <summary>Bytes of the levels built so far, from <see cref="Address"/>.</summary>
    public int LevelBytes => LevelCount == 1 ? Width * Height * 4 : _bytes;

    /// <summary>Read back from the PNG cache rather than rasterised now.</summary>
    public bool FromCache { get; init; }

    /// <summary>Fills in the smaller levels after level 0 (see <see cref="MipChain"/>).</summary>
    public void BuildLevels() => LevelCount = MipChain.BuildInPlace(new Span<byte>(Data, _bytes), Width, Height, 4);

    /// <summary>One more holder (a cache write running beside the upload); each holder disposes once.</summary>
    public void Hold() => Interlocked.Increment(ref _holders);

    /// <summary>Lets go of the pixels; the memory is freed when the last holder lets go.</summary>
    public void Dispose()
    {
        if (Interlocked.Decrement(ref _holders) > 0) return;
        Free();
        GC.SuppressFinalize(this);
    }

    private byte* Data => _data is not null ? _data : throw new ObjectDisposedException(nameof(RasterImage));

    private void Free()
    {
        if (_data is null) return;
        PageMemory.Free(_data, (nuint)_bytes);
        _data = null;
    }
}
