using System.Diagnostics;
using Raylib_cs;
using SliceStack.Desktop.Window;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Draws a tiny quad in each state the frames draw with, a few at a time behind the splash. A software GL
/// driver compiles a pipeline the first time a state is drawn with (target, shader, texture format and
/// filter, and whether each side of the texture is a power of two), a tenth of a second each on its first
/// run; paid here, no moving frame of play stops for it later. The driver keeps most of what it compiled
/// on disk, so later starts mostly read it back, a few milliseconds each.
/// </summary>
public sealed unsafe class ShaderWarmUp : IDisposable
{
    /// <summary>The one shape every sprite texture, atlas page and flat fill has (see <see cref="TextureShape"/>).</summary>
    private static readonly (int Width, int Height) SpriteShape = (3, 3);

    /// <summary>The glyph atlas is packed into power-of-two sides.</summary>
    private static readonly (int Width, int Height) GlyphAtlasShape = (4, 4);

    private readonly Shader _textShader;
    private readonly List<(uint Texture, bool Text)> _states = [];
    private readonly List<Texture2D> _made = [];
    private int _next;

    public ShaderWarmUp(Shader textShader)
    {
        _textShader = textShader;
        // Sprites go up without mip levels, filtered bilinearly, as flat fills are; one drawn at under half
        // its raster size comes back with levels and blends them from its first frame.
        var (w, h) = SpriteShape;
        foreach (var levels in new[] { false, true })
            _states.Add((Make(w, h, PixelFormat.UncompressedR8G8B8A8, 4, levels, levels ? TextureFilter.Trilinear : TextureFilter.Bilinear), false));
        _states.Add((Make(GlyphAtlasShape.Width, GlyphAtlasShape.Height, PixelFormat.UncompressedGrayscale, 1, true, TextureFilter.Trilinear), true));
    }

    /// <summary>Each state in the window, each in the kept picture, and the copy of that picture to the window.</summary>
    private int StepCount => _states.Count * 2 + 1;

    public bool IsDone => _next >= StepCount;

    /// <summary>Time spent in the steps so far.</summary>
    public TimeSpan Spent { get; private set; }

    /// <summary>Whether a step took long: the driver is compiling, not reading back, so more steps would stall frames.</summary>
    public bool IsCompiling { get; private set; }

    /// <summary>
    /// Above this a step is taken to be a compile rather than a read-back. The very first draw of a run
    /// sets the driver up (20-40 ms here) even when everything is read back. The copy of the kept picture
    /// does not count: the driver makes its copy pipeline again at every start (about 0.1 s), read back or not.
    /// </summary>
    public const double CompileMs = 50.0;

    /// <summary>
    /// Inside a frame, before its picture is drawn (which covers what the steps drew): runs steps until
    /// <paramref name="budgetMs"/> is spent (at least one). <paramref name="view"/> is the view in the window;
    /// <paramref name="canvas"/> the kept picture, if there is one.
    /// </summary>
    public void Run(Letterbox view, ViewCanvas? canvas, double budgetMs)
    {
        var start = Stopwatch.GetTimestamp();
        while (!IsDone)
        {
            var step = _next++;
            var begin = Stopwatch.GetTimestamp();
            Step(step, view, canvas);
            var took = Stopwatch.GetElapsedTime(begin);
            Spent += took;
            if (took.TotalMilliseconds > CompileMs && step != CopyStep) IsCompiling = true;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) break;
        }
        if (IsDone) Dispose();
    }

    private int CopyStep => StepCount - 1;

    private void Step(int step, Letterbox view, ViewCanvas? canvas)
    {
        var count = _states.Count;
        if (step < count)
        {
            Draw(_states[step], view.X, view.Y, view.Width, view.Height);
            return;
        }
        // The kept picture is another kind of target, and copying it to the window is a draw of its own.
        if (canvas is null || !canvas.Begin(view.Width, view.Height, new PixelRect(0, 0, 4, 4))) return;
        if (step < 2 * count)
        {
            Draw(_states[step - count], 0, 0, 4, 4);
            canvas.End();
        }
        else
        {
            canvas.End();
            canvas.CopyTo(view.X, view.Y);
            Rlgl.DrawRenderBatchActive();
        }
        canvas.Forget();
    }

    /// <summary>
    /// A 2 px quad at the top-left of the bound target's area with the scissor on, as frames draw; sent at
    /// once, so the driver meets the state now.
    /// </summary>
    private void Draw((uint Texture, bool Text) state, int x, int y, int width, int height)
    {
        Raylib.BeginScissorMode(x, y, width, height);
        if (state.Text) Raylib.BeginShaderMode(_textShader);
        Rlgl.SetTexture(state.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x, y + 2);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x + 2, y + 2);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + 2, y);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (state.Text) Raylib.EndShaderMode();
        Raylib.EndScissorMode();
    }

    /// <summary>An edge-clamped texture of mid grey, as the game's own are.</summary>
    private uint Make(int width, int height, PixelFormat format, int channels, bool levels, TextureFilter filter)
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
        _made.Add(texture);
        return texture.Id;
    }

    public void Dispose()
    {
        foreach (var t in _made) Raylib.UnloadTexture(t);
        _made.Clear();
    }
}
