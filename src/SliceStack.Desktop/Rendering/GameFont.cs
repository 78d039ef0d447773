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
    private readonly short[] _index = new short[0x10000];
    private readonly short _fallback;

    private GameFont(Texture2D atlas, Glyph[] glyphs, int[] codepoints)
    {
        Atlas = atlas;
        _glyphs = glyphs;
        Array.Fill(_index, (short)-1);
        for (var i = 0; i < codepoints.Length; i++) _index[codepoints[i]] = (short)i;
        _fallback = _index['?'];
        Reach = ReachOf(glyphs);
    }

    public GlyphReach Reach { get; }

    private static GlyphReach ReachOf(Glyph[] glyphs)
    {
        float left = 0, top = 0, right = 0, bottom = 0;
        foreach (var g in glyphs)
        {
            left = MathF.Min(left, g.OffsetX);
            top = MathF.Min(top, g.OffsetY);
            right = MathF.Max(right, g.OffsetX + g.SrcWidth - g.Advance);
            bottom = MathF.Max(bottom, g.OffsetY + g.SrcHeight);
        }
        return new GlyphReach(left / BakeSize, top / BakeSize, right / BakeSize, bottom / BakeSize);
    }

    public Texture2D Atlas { get; }

    public float Advance(char c)
    {
        var g = GlyphFor(c);
        return g >= 0 ? _glyphs[g].Advance / BakeSize : 0f;
    }

    internal int GlyphFor(char c)
    {
        var i = _index[c];
        return i >= 0 ? i : _fallback;
    }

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
        return new GameFont(texture, bake.Glyphs, bake.Codepoints);
    }

    public void Dispose() => Raylib.UnloadTexture(Atlas);
}
