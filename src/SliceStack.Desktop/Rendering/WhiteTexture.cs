using Raylib_cs;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Flat white for fills without a sprite (bars, backdrops, plain quads), shaped and filtered as the
/// sprites are: the driver's own 1 x 1 default texture would be one more pipeline to compile.
/// </summary>
public sealed unsafe class WhiteTexture : IDisposable
{
    public const int Side = 3;

    private Texture2D _texture;

    /// <summary>Needs the window open: the texture goes up at once.</summary>
    public WhiteTexture()
    {
        var pixels = stackalloc byte[Side * Side * 4];
        new Span<byte>(pixels, Side * Side * 4).Fill(255);
        var image = new Image { Data = pixels, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    public uint Id => _texture.Id;

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
