using Raylib_cs;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Draws a tiny quad in each state the frames draw with, before the splash shows its logo. A software GL
/// driver compiles a pipeline the first time a state is drawn with (target, shader, texture format and
/// filter, and whether each side of the texture is a power of two), a tenth of a second each; paid here,
/// while the window shows a plain backdrop, no moving frame stops for it later. The driver keeps most of
/// what it compiled on disk, so later starts mostly read it back.
/// </summary>
public static unsafe class ShaderWarmUp
{
    /// <summary>
    /// One texture size for each way a sprite's sides can be: a power of two or not, either side (rasters
    /// are made at a ladder of sizes, atlas pages are square powers of two).
    /// </summary>
    private static readonly (int Width, int Height)[] SpriteShapes = [(4, 4), (4, 3), (3, 4), (3, 3)];

    /// <summary>The glyph atlas is packed into power-of-two sides.</summary>
    private static readonly (int Width, int Height) GlyphAtlasShape = (4, 4);

    /// <summary>
    /// Draws into the top-left corner of the bound target's area (<paramref name="x"/>, <paramref name="y"/>
    /// and its size in pixels) with premultiplied blending and the scissor on, as frames do; the next
    /// frame's clear paints over it.
    /// </summary>
    public static void Run(Shader textShader, int x, int y, int width, int height)
    {
        var made = new List<Texture2D>();
        Rlgl.DisableBackfaceCulling(); // as frames draw
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode(x, y, width, height);
        Quad(Rlgl.GetTextureIdDefault(), x, y);
        // Sprites go up without mip levels, filtered bilinearly; one drawn at under half its raster
        // comes back with levels and blends them from its first frame.
        foreach (var (w, h) in SpriteShapes)
        {
            foreach (var levels in new[] { false, true })
            {
                var texture = Make(w, h, PixelFormat.UncompressedR8G8B8A8, 4, levels, levels ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                made.Add(texture);
                Quad(texture.Id, x, y);
            }
        }
        var glyphs = Make(GlyphAtlasShape.Width, GlyphAtlasShape.Height, PixelFormat.UncompressedGrayscale, 1, true, TextureFilter.Trilinear);
        made.Add(glyphs);
        Raylib.BeginShaderMode(textShader);
        Quad(glyphs.Id, x, y);
        Raylib.EndShaderMode();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        foreach (var t in made) Raylib.UnloadTexture(t);
    }

    /// <summary>An edge-clamped texture of mid grey, as the game's own are.</summary>
    private static Texture2D Make(int width, int height, PixelFormat format, int channels, bool levels, TextureFilter filter)
    {
        var pixels = new byte[levels ? MipChain.ByteCount(width, height, channels) : width * height * channels];
        Array.Fill(pixels, (byte)128);
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = levels ? MipChain.LevelCount(width, height) : 1, Format = format };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Two pixels square. Each texture is a draw call of its own in the batch, so the driver meets each
    /// state; the batch is sent once, as every send waits for the driver to finish the one before.
    /// </summary>
    private static void Quad(uint textureId, int x, int y)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x, y + 2);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x + 2, y + 2);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + 2, y);
        Rlgl.End();
    }
}
