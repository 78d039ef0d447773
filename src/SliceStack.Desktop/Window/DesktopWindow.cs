using System.Numerics;
using Raylib_cs;
using SliceStack.Desktop.Platform;
using SliceStack.Desktop.Rendering;
using SliceStack.Engine.Rendering;
using Color = SliceStack.Engine.Mathematics.Color;

namespace SliceStack.Desktop.Window;

/// <summary>
/// The game's window and its frames: resizable, the picture letterboxed to 9:16 with dark bars, the splash
/// over the start until the scene is ready. Escape belongs to the game (its back key), so it never closes
/// the window. Its parts each have a file: the placement (<see cref="WindowPlacer"/>), the icon
/// (<see cref="WindowIcon"/>), the sprites a start loads ahead (<see cref="StartSprites"/>), the drawing
/// states' warm-up (<see cref="SplashWarmUp"/>), the kept picture (<see cref="KeptPicture"/>) and the
/// screenshot of a start (<see cref="ViewScreenshot"/>).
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
    private readonly NormalBatch _batch;
    private readonly KeptPicture _kept;
    private readonly RedrawCheck? _check;
    private readonly FrameRateCap _frameRate;
    private readonly WindowPlacer _placer = new();
    private readonly ViewScreenshot _screenshot;
    private readonly WhiteTexture _white;
    private readonly StartSprites _startSprites;
    private readonly WindowIcon _icon;
    private readonly SplashWarmUp _warmUp;

    private DesktopWindow(string assetsDirectory, string cacheRoot, RasterCache spriteCache, SpriteTextures sprites, StartSprites startSprites,
        DesktopLog log, Task<FontBake> font, SplashScreen? splash, FrameRateCap frameRate)
    {
        _startSprites = startSprites;
        _frameRate = frameRate;
        _log = log;
        _spriteCache = spriteCache.Directory;
        // Not only a field: making the batch makes it rlgl's active one, so every draw from here on
        // (the splash's first frame included) goes through the batch whose vertices carry normals.
        _batch = new NormalBatch();
        Sprites = sprites;
        Fonts = new FontLibrary(Path.Combine(assetsDirectory, "fonts"), Path.Combine(cacheRoot, "fonts"), log, font);
        _white = new WhiteTexture();
        Renderer = new DesktopRenderer(Sprites, Fonts, _white);
        Splash = splash ?? new SplashScreen(Raylib.GetTime);
        if (Sprites.Exists(SplashScreen.LogoKey)) _logo = new Sprite(SplashScreen.LogoKey, 1f, 1f);
        View = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _kept = new KeptPicture(log);
        _screenshot = new ViewScreenshot(log);
        if (Environment.GetEnvironmentVariable(RedrawCheck.Variable) is { Length: > 0 } checkDir) _check = new RedrawCheck(checkDir, log);
        _icon = WindowIcon.Start(assetsDirectory, spriteCache, log);
        _frameRate.Apply();
        var shaders = PlatformTricks.IsOn(PlatformTricks.ShaderWarmUp) ? new ShaderWarmUp(Fonts.Shader, kept: _kept.Canvas is not null) : null;
        _warmUp = new SplashWarmUp(shaders, Splash, log);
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

    /// <summary>
    /// Call as soon as a window is likely to be wanted: the display is checked, and its GL driver loaded,
    /// on a worker while the rest of the start goes on. Calling it again does nothing.
    /// </summary>
    public static void BeginOpening()
    {
        MallocLimits.Apply();
        DisplayProbe.StartEarly();
    }

    /// <summary>Throws, with the reason, when there is no display to open a window on.</summary>
    public static void CheckDisplay()
    {
        var problem = DisplayProbe.Problem();
        if (problem is not null) throw new InvalidOperationException("The window cannot open: " + problem);
    }

    /// <param name="splash">The start-up splash, and <paramref name="frameRate"/> the cap: made before the window, so
    /// that the scene can be built while the window opens.</param>
    public static DesktopWindow Open(string assetsDirectory, DesktopLog log, WindowPlacement? placement = null, SplashScreen? splash = null,
        FrameRateCap? frameRate = null)
    {
        CheckDisplay();
        var cacheRoot = RasterCache.DefaultRoot();
        var spriteCache = new RasterCache(SpriteCacheOf(cacheRoot));
        // The vector code's first use costs about half a second; on a first run it is paid on a worker
        // while the font and the window come up, so the menu's first rasters do not wait for it. A later
        // run finds its pictures in the cache and warms it up on its first miss only.
        if (!ShownSprites.AnyKept(spriteCache.Directory)) _ = SvgRasterizer.WarmUp();
        var font = FontLibrary.BakeDefault(Path.Combine(assetsDirectory, "fonts"), Path.Combine(cacheRoot, "fonts"));
        // Fitted to the display before the window is made: the window system fails on a window far
        // larger than any screen, and the placement's monitor is only known once it is open.
        var wanted = (placement ?? WindowPlacement.Default).WithinBounds();
        if (DisplayProbe.DisplaySize() is { } display) wanted = wanted.FitTo(display);
        // The menu's rasters are read back (or made) on workers while the window opens, at the view size
        // the window is asked for; they go up to the GPU once it is open.
        var sprites = new SpriteTextures(Path.Combine(assetsDirectory, "sprites"), spriteCache, log);
        // On a worker, as reading each listed sprite's SVG (its cache name) takes tens of milliseconds; the
        // sprites are not touched here again until the window is open.
        var viewHeight = Letterbox.Fit(Math.Max(wanted.Width, WindowPlacement.MinWidth), Math.Max(wanted.Height, WindowPlacement.MinHeight)).Height;
        var preloading = Task.Run(() => StartSprites.Start(sprites, assetsDirectory, spriteCache.Directory, viewHeight));
        // Raylib's own warnings (font glyph sizes, ALSA probing) are noise here; failures are checked and logged.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Hidden until the drawing states are warmed up (DrawBackdrop shows it).
        var hidden = PlatformTricks.IsOn(PlatformTricks.ShaderWarmUp) ? ConfigFlags.HiddenWindow : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | hidden);
        try { Raylib.InitWindow(Math.Max(wanted.Width, WindowPlacement.MinWidth), Math.Max(wanted.Height, WindowPlacement.MinHeight), Title); }
        finally { DisplayProbe.ReleaseEarly(); }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        ScreenshotKey.Install(log);
        var window = new DesktopWindow(assetsDirectory, cacheRoot, spriteCache, sprites, preloading.GetAwaiter().GetResult(), log, font, splash, frameRate ?? new FrameRateCap());
        if (window._placer.Place(wanted)) window.ToggleFullscreen();
        window.UpdateView();
        return window;
    }

    /// <summary>Whether the window covers its screen (borderless, the picture letterboxed as in a window).</summary>
    public bool IsFullscreen => WindowPlacer.IsFullscreen;

    /// <summary>What a start would restore: the window's own size and place (kept while fullscreen) and the mode.</summary>
    public WindowPlacement Placement => _placer.Placement;

    /// <summary>Fullscreen to window and back (F11, Alt+Enter); the window comes back where it was.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) _placer.Remember();
        Raylib.ToggleBorderlessWindowed();
        _log.Info(IsFullscreen ? "Fullscreen." : "Windowed.");
    }

    /// <summary>Sets the fullscreen mode if it is not already the one asked for.</summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) ToggleFullscreen();
    }

    private static string SpriteCacheOf(string cacheRoot) => Path.Combine(cacheRoot, "sprites");

    /// <summary>
    /// A new player's first minute beyond the menu, rasterised while the drawing states warm up (the main
    /// thread is busy then, the workers are not), so that play never waits for a sprite.
    /// </summary>
    public void PreloadFirstSession() => _startSprites.PreloadFirstSession();

    /// <summary>Whether the drawing states have all been met (see <see cref="ShaderWarmUp"/>); the scene is drawn after.</summary>
    public bool IsWarmedUp => _warmUp.IsDone;

    /// <summary>Time the drawing states' warm-up took, over the frames it ran in.</summary>
    public TimeSpan WarmUpSpent => _warmUp.Spent;

    /// <summary>Of that, the time taken before the window was shown.</summary>
    public TimeSpan WarmUpSpentBeforeShown => _warmUp.SpentBeforeShown;

    /// <summary>
    /// The window's first picture: the splash's backdrop, cleared without drawing, so it needs nothing
    /// compiled. The window opens hidden when the drawing states are to be warmed up: they are met first,
    /// in the states every frame draws with, and the window is shown after, so no frame the player sees
    /// stops for the driver (see <see cref="SplashWarmUp.RunBeforeShown"/>).
    /// </summary>
    public void DrawBackdrop()
    {
        Raylib.BeginDrawing();
        if (Raylib.IsWindowHidden())
        {
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            _warmUp.RunBeforeShown(View, _kept.Canvas);
            Raylib.EndBlendMode();
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        Splash.Begin();
        Raylib.ClearBackground(ToRaylib(SplashScreen.Backdrop));
        Raylib.EndDrawing();
    }

    /// <summary>Refits the view to the window; true when its size changed.</summary>
    public bool UpdateView()
    {
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var changed = view.Width != View.Width || view.Height != View.Height;
        View = view;
        if (!IsFullscreen && !Raylib.IsWindowMinimized()) _placer.Remember();
        return changed;
    }

    /// <summary>
    /// One frame: the scene (when there is one), the splash over it while it lasts, then the swap.
    /// With <paramref name="screenshotPath"/> the view is saved as PNG before the swap.
    /// </summary>
    public void Draw(DrawList? scene, string? screenshotPath = null)
    {
        Sprites.Pump(Splash.IsFinished ? PlayUploadBudgetMs : SplashUploadBudgetMs);
        _startSprites.CacheOnceMenuIsUp(Splash.IsFinished);
        _icon.ApplyWhenReady();
        _frameRate.Apply();
        var view = View;
        Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling(); // mirrored sprites (negative scale) turn their quads over
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        Splash.Begin();
        _warmUp.Step(view, _kept.Canvas);
        var splashing = !Splash.IsFinished;
        // Behind an opaque backdrop the scene is drawn only to start rasterising what it shows; once the
        // backdrop fades, every sprite must be there, so drawing waits for the rest.
        var damage = scene is null ? PixelRect.Empty : Renderer.Prepare(scene, view, mayWait: Splash.IsLeaving || !splashing);
        if (scene is null && _warmUp.IsLogoHeld)
        {
            // Only the backdrop to show: cleared, as the first frame was, so that nothing is drawn that
            // the driver must compile and the frame holds no more than its warm-up step.
            Raylib.ClearBackground(ToRaylib(SplashScreen.Backdrop));
        }
        else if (!DrawKept(scene, view, damage, splashing))
        {
            DrawToWindow(scene, view, splashing);
        }
        else if (_check is not null && !splashing)
        {
            _check.Compare(view, () =>
            {
                var whole = new PixelRect(0, 0, view.Width, view.Height);
                _check.WholeCanvas.Begin(view.Width, view.Height, whole);
                Renderer.DrawPrepared(view with { X = 0, Y = 0 }, whole);
                _check.WholeCanvas.End();
                _check.WholeCanvas.CopyTo(view.X, view.Y);
            }, () => DrawToWindow(scene, view, splashing: false));
        }

        Raylib.EndBlendMode();
        if (screenshotPath is not null) _screenshot.Save(screenshotPath, view);
        Rlgl.DrawRenderBatchActive();
        LastWorkEnd = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
    }

    /// <summary>The frame drawn through the kept picture (see <see cref="KeptPicture"/>); false when there is none.</summary>
    private bool DrawKept(DrawList? scene, Letterbox view, PixelRect damage, bool splashing)
    {
        if (!_kept.Begin(view, damage, splashing, out var redraw)) return false;
        if (!redraw.IsEmpty)
        {
            var inCanvas = view with { X = 0, Y = 0 };
            if (scene is not null) Renderer.DrawPrepared(inCanvas, redraw);
            if (splashing) DrawSplash(scene, inCanvas);
            _kept.EndRedraw(redraw);
        }
        FillBars(view);
        _kept.Show(view, splashing);
        return true;
    }

    /// <summary>The frame drawn whole straight into the window: there is no kept picture.</summary>
    private void DrawToWindow(DrawList? scene, Letterbox view, bool splashing)
    {
        // The clear paints the view black; only the bars beside it are filled. Filling the whole view
        // again costs a software renderer a full screen of pixels every frame.
        Raylib.ClearBackground(ToRaylib(Color.Black));
        FillBars(view);
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        if (scene is not null) Renderer.DrawPrepared(view, new PixelRect(0, 0, view.Width, view.Height));
        if (splashing) DrawSplash(scene, view);
        Raylib.EndScissorMode();
    }

    /// <summary>The splash over the scene drawn behind it (if there is one yet), in <paramref name="view"/>.</summary>
    private void DrawSplash(DrawList? scene, Letterbox view)
    {
        if (scene is not null) FollowScene(scene);
        // Nothing here waits: the logo (or the name) fades in from nothing, so it may as well
        // arrive a few frames late while the first frame goes out at once.
        var logo = _logo;
        var aspect = 0f;
        if (_warmUp.IsLogoHeld)
        {
            aspect = -1f; // the backdrop alone, while the driver compiles
        }
        else if (logo is not null)
        {
            // At the size it is drawn, which is the menu's: one raster serves both (a view-wide one was four times the memory).
            if (Sprites.TryGet(logo.Key, SplashScreen.LogoBox.X * view.ScaleX, SplashScreen.LogoBox.Y * view.ScaleY, false, out _, out _, out var missing))
                aspect = Sprites.AspectOf(logo.Key);
            else if (missing) logo = null; // unreadable: the name in text instead
            else aspect = -1f;             // still rasterising
        }
        Splash.Build(_splashList, logo, aspect);
        Renderer.Draw(_splashList, view, mayWait: false);
    }

    /// <summary>The letterbox bars: the window outside the view, left and right or above and below.</summary>
    private void FillBars(Letterbox view)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (view.X > 0) Renderer.FillWindowRect(0, 0, view.X, h, Bars);
        if (view.X + view.Width < w) Renderer.FillWindowRect(view.X + view.Width, 0, w - view.X - view.Width, h, Bars);
        if (view.Y > 0) Renderer.FillWindowRect(view.X, 0, view.Width, view.Y, Bars);
        if (view.Y + view.Height < h) Renderer.FillWindowRect(view.X, view.Y + view.Height, view.Width, h - view.Y - view.Height, Bars);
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

    /// <summary>Whether a screenshot was asked of <see cref="Draw"/>, and why writing it failed if it did.</summary>
    public bool ScreenshotTaken => _screenshot.Taken;

    public string? ScreenshotError => _screenshot.Error;

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(c.R * 255f + 0.5f), (byte)(c.G * 255f + 0.5f), (byte)(c.B * 255f + 0.5f), (byte)(c.A * 255f + 0.5f));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Sprites.WaitAll();
        _startSprites.KeepShown(_spriteCache, View.Height);
        _warmUp.Dispose();
        _kept.Dispose();
        if (_check is not null)
        {
            Console.WriteLine(_check.Summary());
            _log.Info(_check.Summary());
            _check.Dispose();
        }
        Sprites.Dispose();
        Fonts.Dispose();
        _white.Dispose();
        _batch.Dispose();
        Raylib.CloseWindow();
    }
}
