using System.Diagnostics;
using Raylib_cs;
using SliceStack.Desktop.Window;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Draws a tiny quad in each state the frames draw with, before the window is shown (what a slow first
/// run leaves over, a few at a time behind the splash; see <see cref="SplashWarmUp"/>). A software GL
/// driver compiles a pipeline the first time a state is drawn with (target, shader, texture format and
/// filter, and whether each side of the texture is a power of two), 30-70 ms each on its first run here
/// (several times that on a busy machine); paid here, no moving frame of play stops for it later. The driver keeps most of what it compiled
/// on disk, so later starts mostly read it back, a few milliseconds each. What it buys here: a new
/// player's first minute (empty caches) had its worst frame of play at 63.4 ms without it against 19.2 ms
/// with, the launch to input the same within the noise. Measured 4 January 2027 with and without
/// (<c>SLICE_STACK_OFF=shader-warm-up</c>), bench/window-compare.sh (docs/performance.md).
/// </summary>
public sealed unsafe class ShaderWarmUp : IDisposable
{
    /// <summary>The one shape every sprite texture, atlas page and flat fill has (see <see cref="TextureShape"/>).</summary>
    private static readonly (int Width, int Height) SpriteShape = (3, 3);

    /// <summary>The glyph atlas: as wide as a power of two, as tall as its glyphs reach (never a power of two; see <see cref="FontBake.UsedRows"/>).</summary>
    private static readonly (int Width, int Height) GlyphAtlasShape = (4, 3);

    private readonly Shader _textShader;
    private readonly bool _kept;
    private readonly List<(uint Texture, bool Text)> _states = [];
    private readonly List<Texture2D> _made = [];
    private int _next;

    /// <param name="kept">Frames are drawn into the kept picture (a <see cref="ViewCanvas"/>) rather than straight into the window.</param>
    public ShaderWarmUp(Shader textShader, bool kept)
    {
        _textShader = textShader;
        _kept = kept;
        // Sprites go up without mip levels, filtered bilinearly, as flat fills are; one drawn at under half
        // its raster size comes back with levels and blends them from its first frame.
        var (w, h) = SpriteShape;
        foreach (var levels in new[] { false, true })
            _states.Add((Make(w, h, PixelFormat.UncompressedR8G8B8A8, 4, levels, levels ? TextureFilter.Trilinear : TextureFilter.Bilinear), false));
        _states.Add((Make(GlyphAtlasShape.Width, GlyphAtlasShape.Height, PixelFormat.UncompressedGrayscale, 1, true, TextureFilter.Trilinear), true));
    }

    /// <summary>Into the kept picture, the picture itself first; then each state in the target the frames draw into.</summary>
    private int StepCount => _states.Count + (_kept ? 1 : 0);

    public bool IsDone => _next >= StepCount;

    /// <summary>Time spent in the steps so far.</summary>
    public TimeSpan Spent { get; private set; }

    /// <summary>Whether a step took long: the driver is compiling, not reading back, so more steps would stall frames.</summary>
    public bool IsCompiling { get; private set; }

    /// <summary>
    /// Above this a step is taken to be a compile rather than a read-back: a read-back takes a few
    /// milliseconds (the very first draw of a run, which sets the driver up, about 5 ms here), a compile
    /// 20-60 ms on a quiet machine.
    /// </summary>
    public const double CompileMs = 15.0;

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
            if (took.TotalMilliseconds > CompileMs) IsCompiling = true;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) break;
        }
        if (IsDone) Dispose();
    }

    private void Step(int step, Letterbox view, ViewCanvas? canvas)
    {
        if (!_kept)
        {
            Draw(_states[step], view.X, view.Y, view.Width, view.Height);
            return;
        }
        if (canvas is null || !canvas.Begin(view.Width, view.Height, new PixelRect(0, 0, 4, 4))) return;
        if (step == 0)
        {
            // First the kept picture itself, its clear and its copy to the window (a copy of rows, see
            // ViewCanvas.CopyTo), each set up by the driver on first use: a step of their own.
            canvas.End();
            canvas.CopyTo(view.X, view.Y);
            Rlgl.DrawRenderBatchActive();
        }
        else
        {
            Draw(_states[step - 1], 0, 0, 4, 4);
            canvas.End();
        }
        canvas.Forget();
    }

    /// <summary>
    /// A 2 px quad at the top-left of the bound target's area with the scissor on, as frames draw; sent at
    /// once, so the driver meets the state now. In the kept picture its own scissor is on already.
    /// </summary>
    private void Draw((uint Texture, bool Text) state, int x, int y, int width, int height)
    {
        if (!_kept) Raylib.BeginScissorMode(x, y, width, height);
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
        if (!_kept) Raylib.EndScissorMode();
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
