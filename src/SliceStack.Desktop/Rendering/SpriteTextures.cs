using Raylib_cs;
using SliceStack.Engine.Files;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Sprite pictures by key, rasterised from assets/sprites/&lt;key&gt;.svg at the size they are drawn.
/// Rasters are made (or read back from the raster cache, <see cref="RasterCache"/>) on worker threads; the GPU upload happens on
/// the main thread in <see cref="Pump"/>. A sprite drawn larger than its raster gets a sharper one in
/// the background while the old one stays on screen. Textures go up without mip levels: the software
/// driver keeps an extra copy of a mipmapped texture until it is first drawn, and most sprites are
/// never drawn at under half their raster; one that is gets its levels from a background job.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly string _spritesDirectory;
    private readonly RasterCache? _cache;
    private readonly DesktopLog _log;
    private readonly Dictionary<string, SpriteTexture> _entries = new(StringComparer.Ordinal);
    private readonly List<SpriteTexture> _busy = new();
    private readonly List<Task> _saves = new();
    private readonly SpriteAtlas _atlas = new();
    private readonly CancellationTokenSource _stopFilling = new();
    private Task _filling = Task.CompletedTask;

    public SpriteTextures(string spritesDirectory, RasterCache? cache, DesktopLog log)
    {
        _spritesDirectory = spritesDirectory;
        _cache = cache;
        _log = log;
    }

    /// <summary>Rasters made from SVG (not read from the cache) since start.</summary>
    public int RasterisedCount { get; private set; }

    /// <summary>Rasters read back from the cache since start.</summary>
    public int CachedCount { get; private set; }

    /// <summary>Textures sent to the GPU since start.</summary>
    public int UploadCount { get; private set; }

    /// <summary>Times drawing had to wait for a raster job (a sprite shown for the first time).</summary>
    public int WaitCount { get; private set; }

    /// <summary>
    /// How long one frame may wait in all for the rasters it draws that are not made yet. Past it a sprite
    /// is left out of that frame and drawn in the first frame after its raster is made: a sprite showing a
    /// few frames late is less than a frame of play that stops for a tenth of a second or more.
    /// </summary>
    public const double FrameWaitBudgetMs = 6.0;

    private readonly FrameWaitBudget _wait = new(FrameWaitBudgetMs);

    /// <summary>Sprites left out of a frame because their raster was not made within its wait budget.</summary>
    public int LateCount { get; private set; }

    /// <summary>Goes up whenever a texture's pixels or filtering change, so a kept picture knows it is stale.</summary>
    public int Revision { get; private set; }

    /// <summary>Textures of sprites' own on the GPU now.</summary>
    public int OwnTextureCount { get; private set; }

    /// <summary>Atlas pages on the GPU now, each holding many small sprites.</summary>
    public int AtlasPageCount => _atlas.PageCount;

    /// <summary>Raster jobs still running.</summary>
    public int BusyCount => _busy.Count;

    public bool Exists(string key) => File.Exists(SvgPath(key));

    /// <summary>
    /// The texture to draw <paramref name="key"/> with, and where its picture lies in it, when its whole
    /// picture covers <paramref name="width"/> x <paramref name="height"/> window pixels. False when the
    /// sprite is missing (<paramref name="missing"/> set) or not rasterised yet, and <paramref name="mayWait"/> is
    /// false or the raster is not made within what is left of this frame's <see cref="FrameWaitBudgetMs"/>.
    /// </summary>
    public bool TryGet(string key, float width, float height, bool mayWait, out uint textureId, out UvRect uv, out bool missing)
    {
        textureId = 0;
        uv = UvRect.Whole;
        var e = Entry(key);
        missing = e.Missing;
        if (e.Missing) return false;
        var need = e.LongSideFor(width, height);
        if (e.Bucket == 0)
        {
            if (e.Job is null) Start(e, RasterBucket.For(need), withLevels: false);
            if (!mayWait) return false;
            if (e.Job is { IsCompleted: false } job)
            {
                WaitCount++;
                if (!_wait.TryWait(job))
                {
                    LateCount++;
                    return false;
                }
            }
            Finish(e, wait: true);
            missing = e.Missing;
            if (e.Bucket == 0) return false;
        }
        else if (e.Job is null && RasterBucket.NeedsLarger(e.Bucket, need))
        {
            Start(e, RasterBucket.For(need), withLevels: e.HasLevels);
        }
        if (!e.Trilinear && !e.Flat && RasterBucket.WantsMipBlending(e.Bucket, need))
        {
            if (e.HasLevels)
            {
                Raylib.SetTextureFilter(e.Texture, TextureFilter.Trilinear);
                e.Trilinear = true;
                Revision++;
            }
            else if (e.Job is null)
            {
                // Until the levels arrive the sprite is drawn without them, a little sharper than it should be.
                Start(e, e.Bucket, withLevels: true);
            }
        }
        textureId = e.TextureId;
        uv = e.Uv;
        return true;
    }

    /// <summary>
    /// Starts rasterising a sprite that has no texture yet, without waiting: a frame that shows many
    /// new sprites at once gets them made side by side rather than one after another.
    /// </summary>
    public void Prefetch(string key, float width, float height)
    {
        var e = Entry(key);
        if (e.Missing || e.Bucket > 0 || e.Job is not null) return;
        Start(e, RasterBucket.For(e.LongSideFor(width, height)), withLevels: false);
    }

    /// <summary>Width over height of a sprite's picture, or 0 until it has been rasterised.</summary>
    public float AspectOf(string key) => Entry(key).Aspect;

    /// <summary>
    /// Starts loading (or making) the rasters a previous run showed, so that they are on the GPU before
    /// the game first shows them. Sprites already on their way are left alone.
    /// </summary>
    public void Preload(IReadOnlyList<(string Key, int Bucket)> shown)
    {
        foreach (var (key, bucket) in shown)
        {
            var e = Entry(key);
            if (e.Missing || e.Bucket > 0 || e.Job is not null) continue;
            Start(e, bucket, withLevels: false);
        }
    }

    /// <summary>Every sprite on the GPU and the raster size it has, for <see cref="ShownSprites"/>.</summary>
    public List<(string Key, int Bucket)> Shown()
    {
        var shown = new List<(string, int)>();
        foreach (var e in _entries.Values)
            if (e.Bucket > 0) shown.Add((e.Key, e.Bucket));
        shown.Sort(static (a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return shown;
    }

    /// <summary>
    /// Uploads rasters that finished since the last frame, for about <paramref name="budgetMs"/> at most:
    /// the rest wait for the next frames, unless drawing needs one at once. At least one goes each frame.
    /// </summary>
    public void Pump(double budgetMs = double.PositiveInfinity)
    {
        // Called once a frame, before drawing: the frame's wait budget starts here.
        _wait.Reset();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var uploaded = false;
        for (var i = _busy.Count - 1; i >= 0; i--)
        {
            if (i >= _busy.Count) continue;
            var e = _busy[i];
            if (e.Job is not { IsCompleted: true }) continue;
            if (uploaded && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) return;
            Finish(e, wait: false);
            uploaded = true;
        }
    }

    /// <summary>Waits for every raster job (at exit, so no worker writes the cache while the process ends).</summary>
    public void WaitAll()
    {
        StopFillingCache();
        for (var i = _busy.Count - 1; i >= 0; i--) Finish(_busy[i], wait: true);
        Task[] saves;
        lock (_saves) saves = _saves.ToArray();
        Task.WaitAll(saves);
    }

    public void Dispose()
    {
        WaitAll();
        _stopFilling.Dispose();
        foreach (var e in _entries.Values)
            if (e.Bucket > 0 && e.Slot is null) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
        _atlas.Dispose();
    }

    private string SvgPath(string key) => Path.Combine(_spritesDirectory, key + ".svg");

    /// <summary>
    /// Makes sure the rasters listed are in the disk cache, one after another on a single worker, without
    /// putting them on the GPU: a sprite first shown later is then read back in a few milliseconds
    /// instead of being rasterised while its frame waits, and nothing the run may never show takes
    /// memory. Sprites this run already knows are left out; one whose raster is cached costs a read of
    /// its SVG. Stopped, after the raster in hand, by <see cref="WaitAll"/> and <see cref="Dispose"/>.
    /// </summary>
    public Task FillCache(IReadOnlyList<(string Key, int Bucket)> wanted)
    {
        if (_cache is null || _stopFilling.IsCancellationRequested) return Task.CompletedTask;
        var todo = new List<(string Key, int Bucket)>(wanted.Count);
        foreach (var w in wanted)
            if (!_entries.ContainsKey(w.Key)) todo.Add(w);
        var cache = _cache;
        var stop = _stopFilling.Token;
        var previous = _filling;
        _filling = Task.Run(async () =>
        {
            await previous.ConfigureAwait(false);
            foreach (var (key, bucket) in todo)
            {
                if (stop.IsCancellationRequested) return;
                FillOne(cache, key, bucket);
            }
        });
        return _filling;
    }

    private void FillOne(RasterCache cache, string key, int bucket)
    {
        try
        {
            var svg = RegularFile.ReadAllBytes(SvgPath(key));
            var path = cache.PathOf(key, svg, bucket);
            if (File.Exists(path)) return;
            using var image = SvgRasterizer.Rasterize(svg, bucket);
            if (image is not null) RasterCache.Save(path, image);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A missing picture is reported when it is shown; the cache is a speed-up only.
        }
    }

    private void StopFillingCache()
    {
        _stopFilling.Cancel();
        try { _filling.GetAwaiter().GetResult(); }
        catch (Exception ex) { _log.Warning($"Filling the raster cache stopped: {ex.Message}"); }
    }

    private SpriteTexture Entry(string key)
    {
        if (_entries.TryGetValue(key, out var e)) return e;
        e = new SpriteTexture(key);
        try
        {
            e.Svg = RegularFile.ReadAllBytes(SvgPath(key));
            e.Detail = RasterDetail.Of(e.Svg);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            e.Missing = true;
            _log.Warning($"Sprite '{key}' has no picture ({SvgPath(key)}: {ex.Message}); drawing a placeholder.");
        }
        _entries.Add(key, e);
        return e;
    }

    private void Start(SpriteTexture e, int bucket, bool withLevels)
    {
        var svg = e.Svg!;
        var path = _cache?.PathOf(e.Key, svg, bucket);
        e.JobBucket = bucket;
        e.Job = Task.Run(() => Produce(svg, bucket, path, withLevels));
        _busy.Add(e);
    }

    private RasterImage? Produce(byte[] svg, int bucket, string? cachePath, bool withLevels)
    {
        var image = cachePath is null ? null : RasterCache.TryLoad(cachePath);
        if (image is null)
        {
            // The misses after this one find the SVG reader compiled.
            _ = SvgRasterizer.WarmUp();
            image = SvgRasterizer.Rasterize(svg, bucket);
            if (image is not null && cachePath is not null) SaveBeside(image, cachePath);
        }
        if (image is null) return null;
        if (image.IsUniform())
        {
            using (image) return image.ToSinglePixel();
        }
        // What will not go on an atlas page gets a texture of its own.
        if (withLevels || !SpriteAtlas.Fits(image)) image = OfOneShape(image);
        if (!withLevels) return image;
        using (image) return image.WithLevels();
    }

    /// <summary>
    /// A raster for a texture of its own, padded where a side is a power of two (see <see cref="TextureShape"/>);
    /// the cache keeps the raster as it was made.
    /// </summary>
    private static RasterImage OfOneShape(RasterImage image)
    {
        int width = TextureShape.SideFor(image.Width), height = TextureShape.SideFor(image.Height);
        if (width == image.Width && height == image.Height) return image;
        using (image) return image.PaddedTo(width, height);
    }

    /// <summary>
    /// Writes a new raster to the cache while it is uploaded rather than before: a frame waiting for a
    /// sprite's first raster does not wait for its cache file too. The save reads level 0 only, which the mip
    /// levels are copied from and never write.
    /// </summary>
    private void SaveBeside(RasterImage image, string cachePath)
    {
        image.Hold();
        var save = Task.Run(() =>
        {
            try { RasterCache.Save(cachePath, image); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* the cache is a speed-up only */ }
            finally { image.Dispose(); }
        });
        lock (_saves)
        {
            _saves.RemoveAll(static t => t.IsCompleted);
            _saves.Add(save);
        }
    }

    private void Finish(SpriteTexture e, bool wait)
    {
        var job = e.Job;
        if (job is null) return;
        if (!wait && !job.IsCompleted) return;
        RasterImage? image = null;
        try { image = job.GetAwaiter().GetResult(); }
        catch (Exception ex) { _log.Warning($"Sprite '{e.Key}' could not be rasterised: {ex.Message}"); }
        e.Job = null;
        _busy.Remove(e);
        if (image is null)
        {
            if (e.Bucket == 0)
            {
                e.Missing = true;
                _log.Warning($"Sprite '{e.Key}' is not a readable SVG; drawing a placeholder.");
            }
            return;
        }
        if (image.FromCache) CachedCount++; else RasterisedCount++;
        var old = e.Bucket > 0 ? e.Slot : null;
        var hadOwn = e.Bucket > 0 && e.Slot is null;
        var oldTexture = e.Texture;
        using (image)
        {
            if (_atlas.TryAdd(image, out var slot))
            {
                e.Slot = slot;
                e.TextureId = slot.Texture;
                e.Uv = slot.Uv;
            }
            else
            {
                e.Slot = null;
                e.Texture = Upload(image);
                e.TextureId = e.Texture.Id;
                e.Uv = image.PictureUv;
                OwnTextureCount++;
            }
        }
        UploadCount++;
        Revision++;
        if (old is { } o) _atlas.Release(o);
        if (hadOwn)
        {
            Raylib.UnloadTexture(oldTexture);
            OwnTextureCount--;
        }
        e.HasLevels = image.LevelCount > 1;
        e.Trilinear = false;
        if (e.HasLevels)
        {
            // Levels are only made for a sprite drawn small: blend them from its first frame, as a
            // texture with levels drawn without the blend is one more state for the driver to compile.
            Raylib.SetTextureFilter(e.Texture, TextureFilter.Trilinear);
            e.Trilinear = true;
        }
        e.Bucket = e.JobBucket;
        e.Aspect = image.PictureAspect;
        e.Flat = image.Width == 1 && image.Height == 1;
    }

    private static unsafe Texture2D Upload(RasterImage image)
    {
        var img = new Image
        {
            Data = (void*)image.Address,
            Width = image.Width,
            Height = image.Height,
            Mipmaps = image.LevelCount,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(img);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
