using System.Numerics;
using Raylib_cs;
using SliceStack.Desktop.Platform;
using SliceStack.Desktop.Rendering;
using SliceStack.Engine.Files;
using SliceStack.Engine.Rendering;
using Color = SliceStack.Engine.Mathematics.Color;

namespace SliceStack.Desktop.Window;

/// <summary>
/// The game's window: resizable, the picture letterboxed to 9:16 with dark bars, the splash over the
/// start until the scene is ready, and a screenshot of the view on request. Escape belongs to the game (its
/// back key), so it never closes the window.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Slice Stack";

    /// <summary>Under assets/resources: what a new player's first minutes show, one "size key" a line.</summary>
    public const string FirstSessionFile = "first-session-sprites.txt";

    /// <summary>The shipped list of what a new player's main menu shows, made from the first frame on.</summary>
    public const string FirstScreenFile = "first-screen-sprites.txt";

    public static readonly Color Bars = new(0.035f, 0.035f, 0.05f);

    /// <summary>Uploads a frame may spend on rasters that arrived: generous behind the splash, small in play.</summary>
    private const double SplashUploadBudgetMs = 12.0;
    private const double PlayUploadBudgetMs = 2.0;

    /// <summary>What a frame of the logo's fade-in may spend on the drawing states' warm-up.</summary>
    private const double FadingWarmUpBudgetMs = 6.0;

    /// <summary>
    /// What any other splash frame may spend on it (at least one step), so the window keeps answering
    /// while the driver compiles and no frame holds more than one compile: a few read-backs go together,
    /// but a state the driver lost from its cache (20-40 ms to compile again) gets a frame nearly to itself.
    /// </summary>
    private const double SplashFrameWarmUpBudgetMs = 4.0;

    /// <summary>
    /// How much of the warm-up the logo waits for: everything read back, plus the one or two states a
    /// later start finds missing from the driver's cache (it loses a few between runs), but on a first run
    /// only a couple of compiles before the logo shows.
    /// </summary>
    private const double BeforeLogoWarmUpBudgetMs = 500.0;

    /// <summary>How long the splash waits for the scene's first picture to be whole (a cold raster cache).</summary>
    private const double MaxWholePictureWaitSeconds = 1.5;

    private readonly DesktopLog _log;
    private readonly string _spriteCache;
    private readonly DrawList _splashList = new();
    private readonly Sprite? _logo;
    private bool _disposed;
    private double _sceneSince = double.NaN;
    private List<(string Key, int Bucket)>? _firstSession;
    private List<(string Key, int Bucket)>? _toCache;
    private Task<byte[]?[]?>? _icon;
    private ViewCanvas? _canvas;
    private readonly NormalBatch _batch;
    private readonly RedrawCheck? _check;
    private readonly FrameRateCap _frameRate;
    private ShaderWarmUp? _warmUp;
    private readonly WhiteTexture _white;

    private DesktopWindow(string assetsDirectory, string cacheRoot, SpriteTextures sprites, DesktopLog log, Task<FontBake> font,
        SplashScreen? splash, FrameRateCap frameRate)
    {
        _frameRate = frameRate;
        _log = log;
        _spriteCache = SpriteCacheOf(cacheRoot);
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
        if (PlatformTricks.IsOn(PlatformTricks.KeptPicture)) _canvas = new ViewCanvas();
        else log.Info("Every frame is drawn whole.");
        if (Environment.GetEnvironmentVariable(RedrawCheck.Variable) is { Length: > 0 } checkDir) _check = new RedrawCheck(checkDir, log);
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
    public static void BeginOpening() => DisplayProbe.StartEarly();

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
        var preloading = Task.Run(() => PreloadShownSprites(sprites, assetsDirectory, spriteCache.Directory, viewHeight));
        // Raylib's own warnings (font glyph sizes, ALSA probing) are noise here; failures are checked and logged.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        try { Raylib.InitWindow(Math.Max(wanted.Width, WindowPlacement.MinWidth), Math.Max(wanted.Height, WindowPlacement.MinHeight), Title); }
        finally { DisplayProbe.ReleaseEarly(); }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        ScreenshotKey.Install(log);
        var (firstSession, toCache) = preloading.GetAwaiter().GetResult();
        var window = new DesktopWindow(assetsDirectory, cacheRoot, sprites, log, font, splash, frameRate ?? new FrameRateCap())
        {
            _icon = RasteriseIcon(assetsDirectory, spriteCache, log),
            _firstSession = firstSession,
            _toCache = toCache,
        };
        window._frameRate.Apply();
        if (PlatformTricks.IsOn(PlatformTricks.ShaderWarmUp)) window._warmUp = new ShaderWarmUp(window.Fonts.Shader, kept: window._canvas is not null);
        window.Place(wanted);
        return window;
    }

    /// <summary>Whether the window covers its screen (borderless, the picture letterboxed as in a window).</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>What a start would restore: the window's own size and place (kept while fullscreen) and the mode.</summary>
    public WindowPlacement Placement => new(_windowedWidth, _windowedHeight, _windowedX, _windowedY, IsFullscreen);

    // Plain fields, not a placement record: they are refreshed every frame the window is a window.
    private int _windowedWidth = WindowPlacement.DefaultWidth, _windowedHeight = WindowPlacement.DefaultHeight;
    private int? _windowedX, _windowedY;

    /// <summary>Fullscreen to window and back (F11, Alt+Enter); the window comes back where it was.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) RememberWindowed();
        Raylib.ToggleBorderlessWindowed();
        _log.Info(IsFullscreen ? "Fullscreen." : "Windowed.");
    }

    /// <summary>Sets the fullscreen mode if it is not already the one asked for.</summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) ToggleFullscreen();
    }

    private void Place(WindowPlacement wanted)
    {
        var fitted = wanted.FitTo(ScreenFor(wanted));
        if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.X is { } x && fitted.Y is { } y)
        {
            Raylib.SetWindowPosition(x, y);
        }
        else
        {
            var screen = ScreenFor(fitted with { X = null, Y = null });
            Raylib.SetWindowPosition(screen.X + (screen.Width - fitted.Width) / 2, screen.Y + (screen.Height - fitted.Height) / 2);
        }
        RememberWindowed();
        if (fitted.Fullscreen) ToggleFullscreen();
        UpdateView();
    }

    /// <summary>The monitor that holds most of a saved window, else the one the window opened on.</summary>
    private static ScreenArea ScreenFor(WindowPlacement p)
    {
        var count = Raylib.GetMonitorCount();
        if (p.X is { } x && p.Y is { } y)
        {
            for (var m = 0; m < count; m++)
            {
                var area = Monitor(m);
                if (area.HoldsMostOf(x, y, p.Width, p.Height)) return area;
            }
        }

        return Monitor(count > 0 ? Raylib.GetCurrentMonitor() : -1);
    }

    private static ScreenArea Monitor(int m)
    {
        if (m < 0) return new ScreenArea(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var pos = Raylib.GetMonitorPosition(m);
        return new ScreenArea((int)pos.X, (int)pos.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
    }

    private void RememberWindowed()
    {
        var pos = Raylib.GetWindowPosition();
        _windowedWidth = Raylib.GetScreenWidth();
        _windowedHeight = Raylib.GetScreenHeight();
        _windowedX = (int)pos.X;
        _windowedY = (int)pos.Y;
    }

    private static string SpriteCacheOf(string cacheRoot) => Path.Combine(cacheRoot, "sprites");

    /// <summary>
    /// The icon in a few sizes, drawn from its SVG on a worker: the vector code's first use costs about
    /// a second, which the first frame must not wait for. Null entries are sizes that could not be drawn.
    /// </summary>
    private static Task<byte[]?[]?> RasteriseIcon(string assetsDirectory, RasterCache cache, DesktopLog log) => Task.Run(() =>
    {
        byte[] svg;
        try { svg = RegularFile.ReadAllBytes(IconArt.SvgPath(assetsDirectory)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No window icon: {ex.Message}");
            return null;
        }
        var sizes = IconArt.WindowSizes;
        var pixels = new byte[]?[sizes.Length];
        for (var i = 0; i < sizes.Length; i++) pixels[i] = IconArt.Pixels(svg, sizes[i], cache);
        return pixels;
    });

    /// <summary>Hands the icon to the window once it is drawn (on this thread: the window system wants it here).</summary>
    private void ApplyIconWhenReady()
    {
        if (_icon is not { IsCompleted: true } task) return;
        _icon = null;
        byte[]?[]? pixels = null;
        try { pixels = task.GetAwaiter().GetResult(); }
        catch (Exception ex) { _log.Warning($"No window icon: {ex.Message}"); }
        if (pixels is null) return;
        SetIcon(pixels, _log);
    }

    /// <summary>A game without its icon still runs (with the system's icon).</summary>
    private static unsafe void SetIcon(byte[]?[] drawn, DesktopLog log)
    {
        var sizes = IconArt.WindowSizes;
        var handles = new System.Runtime.InteropServices.GCHandle[sizes.Length];
        var images = stackalloc Image[sizes.Length];
        var count = 0;
        try
        {
            for (var i = 0; i < sizes.Length; i++)
            {
                var p = drawn[i];
                if (p is null) continue;
                handles[count] = System.Runtime.InteropServices.GCHandle.Alloc(p, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[count] = new Image
                {
                    Data = (void*)handles[count].AddrOfPinnedObject(),
                    Width = sizes[i],
                    Height = sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                count++;
            }
            if (count == 0) { log.Warning("No window icon: its art could not be read."); return; }
            // The window system copies the pixels, so they may go once this returns.
            Raylib.SetWindowIcons(images, count);
        }
        finally
        {
            for (var i = 0; i < count; i++) handles[i].Free();
        }
    }

    /// <summary>
    /// Starts loading what the last run at this view size showed (see <see cref="ShownSprites"/>). A new
    /// player has no such list: the menu's own sprites start at once, so they are made while the scene
    /// is still being built; the rest of the one shipped with the game is returned to preload, for
    /// <see cref="PreloadFirstSession"/> to queue behind them so they never hold the splash. A player
    /// with a list of their own may not have played yet (a first visit that stayed on the menu): what
    /// the shipped list has beyond theirs is returned to be put in the disk cache once the menu is up.
    /// </summary>
    private static (List<(string Key, int Bucket)>? Preload, List<(string Key, int Bucket)>? Cache) PreloadShownSprites(
        SpriteTextures sprites, string assetsDirectory, string spriteCache, int viewHeight)
    {
        var shown = ShownSprites.Read(ShownSprites.PathFor(spriteCache, viewHeight));
        var firstSession = ShownSprites.ReadFirstSession(Path.Combine(assetsDirectory, "resources", FirstSessionFile), viewHeight);
        if (shown.Count > 0)
        {
            sprites.Preload(LogoFirst(shown));
            var known = new HashSet<string>(shown.Select(static e => e.Key), StringComparer.Ordinal);
            return (null, firstSession.FindAll(e => !known.Contains(e.Key)));
        }
        sprites.Preload(LogoFirst(ShownSprites.ReadFirstSession(Path.Combine(assetsDirectory, "resources", FirstScreenFile), viewHeight)));
        return (firstSession, null);
    }

    /// <summary>The splash's logo ahead of the rest: on a cold cache it is the first thing worth showing.</summary>
    private static List<(string Key, int Bucket)> LogoFirst(List<(string Key, int Bucket)> list)
    {
        var at = list.FindIndex(static e => e.Key == SplashScreen.LogoKey);
        if (at > 0)
        {
            var logo = list[at];
            list.RemoveAt(at);
            list.Insert(0, logo);
        }
        return list;
    }

    /// <summary>
    /// A new player's first minute beyond the menu, rasterised while the drawing states warm up (the main
    /// thread is busy then, the workers are not), so that play never waits for a sprite.
    /// </summary>
    public void PreloadFirstSession()
    {
        if (_firstSession is null) return;
        Sprites.Preload(_firstSession);
        _firstSession = null;
    }

    /// <summary>Whether the drawing states have all been met (see <see cref="ShaderWarmUp"/>); the scene is drawn after.</summary>
    public bool IsWarmedUp => _warmUp is null || _warmUp.IsDone;

    /// <summary>Time the drawing states' warm-up took, over the frames it ran in.</summary>
    public TimeSpan WarmUpSpent => _warmUp?.Spent ?? TimeSpan.Zero;

    /// <summary>
    /// The logo is held back while the warm-up goes on, up to <see cref="BeforeLogoWarmUpBudgetMs"/>: a later
    /// start is done before the logo fades in, while a first run shows its logo after a couple of compiles.
    /// </summary>
    private bool IsLogoHeld => !Splash.LogoHasShown && _warmUp is { IsDone: false } warmUp
        && warmUp.Spent.TotalMilliseconds < BeforeLogoWarmUpBudgetMs;

    /// <summary>
    /// Behind the splash, before its picture, about a frame's worth of steps a frame: the backdrop and a
    /// whole logo stand still, so those frames may each hold one compile. While the logo fades in, only
    /// steps the driver reads back (a few milliseconds) go, and once it compiles, the rest wait for the
    /// logo to be whole.
    /// </summary>
    private void StepWarmUp(Letterbox view)
    {
        if (_warmUp is not { IsDone: false } warmUp) return;
        var fading = Splash.LogoHasShown && Splash.LogoElapsed < SplashScreen.FadeInSeconds;
        if (fading && warmUp.IsCompiling) return;
        warmUp.Run(view, _canvas, fading ? FadingWarmUpBudgetMs : SplashFrameWarmUpBudgetMs);
        if (warmUp.IsDone) _log.Info($"Drawing states warmed up in {warmUp.Spent.TotalMilliseconds:F0} ms.");
    }

    /// <summary>
    /// The window's first picture: the splash's backdrop, cleared without drawing, so it needs nothing
    /// compiled and the window is never left blank while the driver compiles.
    /// </summary>
    public void DrawBackdrop()
    {
        Splash.Begin();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(SplashScreen.Backdrop));
        Raylib.EndDrawing();
    }

    /// <summary>Refits the view to the window; true when its size changed.</summary>
    public bool UpdateView()
    {
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var changed = view.Width != View.Width || view.Height != View.Height;
        View = view;
        if (!IsFullscreen && !Raylib.IsWindowMinimized()) RememberWindowed();
        return changed;
    }

    /// <summary>
    /// One frame: the scene (when there is one), the splash over it while it lasts, then the swap.
    /// With <paramref name="screenshotPath"/> the view is saved as PNG before the swap.
    /// </summary>
    public void Draw(DrawList? scene, string? screenshotPath = null)
    {
        Sprites.Pump(Splash.IsFinished ? PlayUploadBudgetMs : SplashUploadBudgetMs);
        if (_toCache is not null && Splash.IsFinished)
        {
            // The menu is up: what a first game shows goes into the disk cache, in the background.
            _ = Sprites.FillCache(_toCache);
            _toCache = null;
        }
        ApplyIconWhenReady();
        _frameRate.Apply();
        var view = View;
        Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling(); // mirrored sprites (negative scale) turn their quads over
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        Splash.Begin();
        StepWarmUp(view);
        var splashing = !Splash.IsFinished;
        // Behind an opaque backdrop the scene is drawn only to start rasterising what it shows; once the
        // backdrop fades, every sprite must be there, so drawing waits for the rest.
        var damage = scene is null ? PixelRect.Empty : Renderer.Prepare(scene, view, mayWait: Splash.IsLeaving || !splashing);
        if (scene is null && IsLogoHeld)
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
        if (screenshotPath is not null) SaveView(screenshotPath, view);
        Rlgl.DrawRenderBatchActive();
        LastWorkEnd = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Draws the frame into the kept picture and copies that to the window: only what changed, or the
    /// whole view when the picture is not the last frame's. Every frame goes this way, as the copy is a
    /// plain copy of rows, and a picture drawn straight to the window would round some edges a row apart
    /// (the two targets count rows from opposite ends). While the splash shows, the view is drawn whole
    /// with the splash over it, and that picture is not kept. False when there is no canvas.
    /// </summary>
    private bool DrawKept(DrawList? scene, Letterbox view, PixelRect damage, bool splashing)
    {
        if (_canvas is null) return false;
        var whole = new PixelRect(0, 0, view.Width, view.Height);
        if (splashing || !_canvas.Holds(view.Width, view.Height)) damage = whole;
        if (!damage.IsEmpty)
        {
            if (!_canvas.Begin(view.Width, view.Height, damage))
            {
                _log.Warning("The view's picture cannot be kept between frames; every frame is drawn whole.");
                _canvas.Dispose();
                _canvas = null;
                return false;
            }
            var inCanvas = view with { X = 0, Y = 0 };
            if (scene is not null) Renderer.DrawPrepared(inCanvas, damage);
            if (splashing) DrawSplash(scene, inCanvas);
            _canvas.End();
        }
        FillBars(view);
        _canvas.CopyTo(view.X, view.Y);
        if (splashing) _canvas.Forget(); // it holds the splash, not the scene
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
        if (IsLogoHeld)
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
    public bool ScreenshotTaken { get; private set; }

    public string? ScreenshotError { get; private set; }

    private void SaveView(string path, Letterbox view)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
        var full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            ScreenshotError = ScreenshotKey.Export(image, full) ? null : $"The screenshot could not be written to {full}.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = $"The screenshot could not be written to {full}: {ex.Message}";
        }
        ScreenshotTaken = true;
        if (ScreenshotError is null) _log.Info($"Screenshot saved to {full}.");
        else _log.Warning(ScreenshotError);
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
        _warmUp?.Dispose();
        _canvas?.Dispose();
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
