using Raylib_cs;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// A TTF font baked once into a distance-field atlas (see <see cref="FontBake"/>), drawn through
/// <see cref="FontLibrary.Shader"/>, which turns distance into premultiplied coverage.
/// </summary>
public sealed unsafe class GameFont : IFontExtents, IDisposable
{
    /// <summary>Pixel height the glyph distance fields are baked at.</summary>
    public const int BakeSize = 64;

    /// <summary>Empty atlas pixels around each glyph, so mipmaps do not blend neighbours.</summary>
    private const int Padding = 4;

    private readonly Glyph[] _glyphs;
    private readonly FontMetrics _metrics;

    private GameFont(Texture2D atlas, FontBake bake)
    {
        Atlas = atlas;
        _glyphs = bake.Glyphs;
        _metrics = new FontMetrics(bake, BakeSize);
    }

    public GlyphReach Reach => _metrics.Reach;

    public Texture2D Atlas { get; }

    public float Advance(char c) => _metrics.Advance(c);

    internal int GlyphFor(char c) => _metrics.GlyphFor(c);

    internal ref readonly Glyph this[int glyph] => ref _glyphs[glyph];

    /// <summary>Bakes (or reads from the cache) and uploads in one go, for fonts asked for after start-up.</summary>
    public static GameFont Load(string path, string? cacheDirectory) => Upload(Bake(path, cacheDirectory));

    /// <summary>The CPU half of loading; safe on a worker thread.</summary>
    public static FontBake Bake(string path, string? cacheDirectory) => FontBake.Load(path, BakeSize, Padding, cacheDirectory);

    /// <summary>The GPU half: on the window's thread. The mip levels come ready-made.</summary>
    public static GameFont Upload(FontBake bake)
    {
        Texture2D texture;
        fixed (byte* p = bake.Levels)
        {
            var image = new Image
            {
                Data = p,
                Width = bake.Width,
                Height = bake.Height,
                Mipmaps = bake.LevelCount,
                Format = PixelFormat.UncompressedGrayscale,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        bake.ReleaseLevels();
        return new GameFont(texture, bake);
    }

    public void Dispose() => Raylib.UnloadTexture(Atlas);
}
