using System.Numerics;
using Raylib_cs;
using SliceStack.Desktop.Platform;
using SliceStack.Desktop.Rendering;
using Color = SliceStack.Engine.Mathematics.Color;
using SliceStack.Engine.Rendering;

namespace SliceStack.Desktop.Window;

/// <summary>
/// The game's window: resizable, the picture letterboxed to 9:16 with dark bars, the splash over the
/// start until the scene is ready, and a screenshot of the view on request. Escape belongs to the game (its
/// back key), so it never closes the window.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Slice Stack";

    public static readonly Color Bars = new(0.035f, 0.035f, 0.05f);

    /// <summary>Uploads a frame may spend on rasters that arrived: generous behind the splash, small in play.</summary>
    private const double SplashUploadBudgetMs = 12.0;
    private const double PlayUploadBudgetMs = 2.0;

    /// <summary>How long the splash waits for the scene's first picture to be whole (a cold raster cache).</summary>
    private const double MaxWholePictureWaitSeconds = 1.5;

    private readonly DesktopLog _log;
    private readonly string _spriteCache;
    private readonly DrawList _splashList = new();
    private readonly Sprite? _logo;
    private bool _disposed;
    private double _sceneSince = double.NaN;

    private DesktopWindow(string assetsDirectory, string cacheRoot, DesktopLog log, Task<FontBake> font)
    {
        _log = log;
        _spriteCache = Path.Combine(cacheRoot, "sprites");
        Sprites = new SpriteTextures(Path.Combine(assetsDirectory, "sprites"), new RasterCache(_spriteCache), log);
        Fonts = new FontLibrary(Path.Combine(assetsDirectory, "fonts"), Path.Combine(cacheRoot, "fonts"), log, font);
        Renderer = new DesktopRenderer(Sprites, Fonts);
        Splash = new SplashScreen(Raylib.GetTime);
        if (Sprites.Exists(SplashScreen.LogoKey)) _logo = new Sprite(SplashScreen.LogoKey, 1f, 1f);
        View = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public SpriteTextures Sprites { get; }
    public FontLibrary Fonts { get; }
    public DesktopRenderer Renderer { get; }
    public SplashScreen Splash { get; }

    /// <summary>The game view inside the window, as of the last <see cref="UpdateView"/>.</summary>
    public Letterbox View { get; private set; }

    /// <summary>Timestamp taken when the last frame's drawing was done, just before the swap.</summary>
    public long LastWorkEnd { get; private set; }

    /// <summary>The window's close box was pressed (Escape does not count).</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    public static DesktopWindow Open(string assetsDirectory, DesktopLog log, int width = 540, int height = 960)
    {
        var problem = DisplayProbe.Problem();
        if (problem is not null) throw new InvalidOperationException("The window cannot open: " + problem);
        var cacheRoot = RasterCache.DefaultRoot();
        var font = FontLibrary.BakeDefault(Path.Combine(assetsDirectory, "fonts"), Path.Combine(cacheRoot, "fonts"));
        // Raylib's own warnings (font glyph sizes, ALSA probing) are noise here; failures are checked and logged.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        Raylib.SetWindowMinSize(90, 160);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(DesktopPlatform.DefaultFrameRate);
        return new DesktopWindow(assetsDirectory, cacheRoot, log, font);
    }

    /// <summary>Starts loading what the last run at this view size showed (see <see cref="ShownSprites"/>).</summary>
    public void PreloadShownSprites()
    {
        Sprites.Preload(ShownSprites.Read(ShownSprites.PathFor(_spriteCache, View.Height)));
        _ = SvgRasterizer.WarmUp(Path.GetTempPath());
    }

    /// <summary>Refits the view to the window; true when its size changed.</summary>
    public bool UpdateView()
    {
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var changed = view.Width != View.Width || view.Height != View.Height;
        View = view;
        return changed;
    }

    /// <summary>
    /// One frame: the scene (when there is one), the splash over it while it lasts, then the swap.
    /// With <paramref name="screenshotPath"/> the view is saved as PNG before the swap.
    /// </summary>
    public void Draw(DrawList? scene, string? screenshotPath = null)
    {
        Sprites.Pump(Splash.IsFinished ? PlayUploadBudgetMs : SplashUploadBudgetMs);
        var view = View;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(Bars));
        Rlgl.DisableBackfaceCulling(); // mirrored sprites (negative scale) turn their quads over
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        DesktopRenderer.FillWindowRect(view.X, view.Y, view.Width, view.Height, Color.Black);

        Splash.Begin();
        var splashing = !Splash.IsFinished;
        // Behind an opaque backdrop the scene is drawn only to start rasterising what it shows; once the
        // backdrop fades, every sprite must be there, so drawing waits for the rest.
        if (scene is not null)
        {
            Renderer.Draw(scene, view, mayWait: Splash.IsLeaving || !splashing);
            if (splashing) FollowScene(scene);
        }
        if (splashing)
        {
            // Nothing here waits: the logo (or the name) fades in from nothing, so it may as well
            // arrive a few frames late while the first frame goes out at once.
            var logo = _logo;
            var aspect = 0f;
            if (logo is not null)
            {
                if (Sprites.TryGet(logo.Key, view.Width, view.Width, false, out _, out var missing)) aspect = Sprites.AspectOf(logo.Key);
                else if (missing) logo = null; // unreadable: the name in text instead
                else aspect = -1f;             // still rasterising
            }
            Splash.Build(_splashList, logo, aspect);
            Renderer.Draw(_splashList, view, mayWait: false);
        }

        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        if (screenshotPath is not null) SaveView(screenshotPath, view);
        Rlgl.DrawRenderBatchActive();
        LastWorkEnd = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Behind the splash: lets it go once the scene's picture is whole (or has kept it waiting too long,
    /// after which drawing waits for the rest), and tells it where the scene draws the logo.
    /// </summary>
    private void FollowScene(DrawList scene)
    {
        if (!Splash.IsReleased)
        {
            var now = Raylib.GetTime();
            if (double.IsNaN(_sceneSince)) _sceneSince = now;
            if (Renderer.SkippedLastFrame == 0 || now - _sceneSince >= MaxWholePictureWaitSeconds) Splash.Release();
        }
        var commands = scene.AsSpan();
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Quad || c.Color.A <= 0f || c.Sprite?.Key != SplashScreen.LogoKey) continue;
            var min = Vector2.Min(Vector2.Min(c.BottomLeft, c.BottomRight), Vector2.Min(c.TopLeft, c.TopRight));
            var max = Vector2.Max(Vector2.Max(c.BottomLeft, c.BottomRight), Vector2.Max(c.TopLeft, c.TopRight));
            Splash.SetLogoTarget(min, max);
            return;
        }
    }

    private void SaveView(string path, Letterbox view)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (Raylib.ExportImage(image, full)) _log.Info($"Screenshot saved to {full}.");
        else _log.Warning($"The screenshot could not be written to {full}.");
        Raylib.UnloadImage(image);
    }

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(c.R * 255f + 0.5f), (byte)(c.G * 255f + 0.5f), (byte)(c.B * 255f + 0.5f), (byte)(c.A * 255f + 0.5f));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Sprites.WaitAll();
        var shownPath = ShownSprites.PathFor(_spriteCache, View.Height);
        ShownSprites.Write(shownPath, ShownSprites.Merge(Sprites.Shown(), ShownSprites.Read(shownPath)));
        Sprites.Dispose();
        Fonts.Dispose();
        Raylib.CloseWindow();
    }
}
