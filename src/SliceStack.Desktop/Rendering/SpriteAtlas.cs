using Raylib_cs;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Small sprites share atlas pages: each texture costs the software driver tens of kilobytes beside
/// its pixels, and sprites drawn from one page go in one batch. Pages have no mip levels; a sprite that
/// needs them gets a texture of its own. A page goes when its last sprite does.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    /// <summary>
    /// Side of a page: a few fill most of a menu's icons and buttons, and a part-filled one wastes little.
    /// Not a power of two, as no texture is (see <see cref="TextureShape"/>).
    /// </summary>
    public const int PageSize = 516;

    /// <summary>
    /// Longer side of the largest raster kept on a page. Larger ones fill pages in few, badly fitting
    /// shelves and gain little: the driver's cost per texture is small beside their pixels.
    /// </summary>
    public const int MaxSide = 128;

    /// <summary>Edge pixels repeated around each picture (bilinear filtering reads one beyond it).</summary>
    public const int Border = 2;

    private readonly List<Page?> _pages = new();
    private byte[] _scratch = [];

    /// <summary>Pages on the GPU now.</summary>
    public int PageCount { get; private set; }

    public static bool Fits(RasterImage image) =>
        image.LevelCount == 1 && Math.Max(image.Width, image.Height) <= MaxSide;

    /// <summary>Puts the picture on a page with room (a new one when none has); false when it is not for an atlas.</summary>
    public unsafe bool TryAdd(RasterImage image, out AtlasSlot slot)
    {
        slot = default;
        if (!Fits(image)) return false;
        int index = -1, x = 0, y = 0;
        for (var i = 0; i < _pages.Count && index < 0; i++)
            if (_pages[i] is { } p && p.Packer.TryPlace(image.Width, image.Height, out x, out y)) index = i;
        if (index < 0)
        {
            var page = NewPage();
            if (!page.Packer.TryPlace(image.Width, image.Height, out x, out y))
            {
                Raylib.UnloadTexture(page.Texture);
                return false;
            }
            index = _pages.IndexOf(null);
            if (index < 0)
            {
                index = _pages.Count;
                _pages.Add(page);
            }
            else
            {
                _pages[index] = page;
            }
            PageCount++;
        }

        var target = _pages[index]!;
        int w = image.Width + 2 * Border, h = image.Height + 2 * Border;
        if (_scratch.Length < w * h * 4) _scratch = new byte[Math.Max(w * h * 4, _scratch.Length * 2)];
        AtlasBorder.Extrude(image.Pixels, image.Width, image.Height, Border, _scratch);
        fixed (byte* p = _scratch) Raylib.UpdateTextureRec(target.Texture, new Rectangle(x - Border, y - Border, w, h), p);
        target.Live++;
        slot = new AtlasSlot(index, target.Texture.Id, UvRect.OnPage(x, y, image.Width, image.Height, PageSize));
        return true;
    }

    /// <summary>A sprite left its place (a sharper raster or one with mip levels replaced it).</summary>
    public void Release(AtlasSlot slot)
    {
        var page = _pages[slot.Page];
        if (page is null || --page.Live > 0) return;
        Raylib.UnloadTexture(page.Texture);
        _pages[slot.Page] = null;
        PageCount--;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
            if (page is not null) Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
        PageCount = 0;
    }

    private static unsafe Page NewPage()
    {
        // Left undefined: only the pictures and their borders are ever sampled.
        var id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Page(texture, new AtlasPacker(PageSize, Border));
    }

    private sealed class Page(Texture2D texture, AtlasPacker packer)
    {
        public Texture2D Texture { get; } = texture;
        public AtlasPacker Packer { get; } = packer;
        public int Live;
    }
}

/// <summary>A sprite's place in <see cref="SpriteAtlas"/>: its page, that page's texture and where on it the picture lies.</summary>
public readonly record struct AtlasSlot(int Page, uint Texture, UvRect Uv);
