using SliceStack.Desktop.Platform;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Window;

/// <summary>
/// What a start loads ahead of being shown: what the last run at this view size showed (see
/// <see cref="ShownSprites"/>), else the shipped lists of a new player's first screen and first minutes;
/// and, at the end of the run, the list of what this one showed for the next.
/// </summary>
internal sealed class StartSprites
{
    /// <summary>Under assets/resources: what a new player's first minutes show, one "size key" a line.</summary>
    public const string FirstSessionFile = "first-session-sprites.txt";

    /// <summary>The shipped list of what a new player's main menu shows, made from the first frame on.</summary>
    public const string FirstScreenFile = "first-screen-sprites.txt";

    private readonly SpriteTextures _sprites;
    private List<(string Key, int Bucket)>? _firstSession;
    private List<(string Key, int Bucket)>? _toCache;

    private StartSprites(SpriteTextures sprites, List<(string Key, int Bucket)>? firstSession, List<(string Key, int Bucket)>? toCache)
    {
        _sprites = sprites;
        _firstSession = firstSession;
        _toCache = toCache;
    }

    /// <summary>
    /// Starts loading what the last run at this view size showed. A new player has no such list: the
    /// menu's own sprites start at once, so they are made while the scene is still being built; the rest
    /// of the one shipped with the game waits for <see cref="PreloadFirstSession"/>, behind them, so it
    /// never holds the splash. A player with a list of their own may not have played yet (a first visit
    /// that stayed on the menu): what the shipped list has beyond theirs is put in the disk cache once
    /// the menu is up.
    /// </summary>
    public static StartSprites Start(SpriteTextures sprites, string assetsDirectory, string spriteCache, int viewHeight)
    {
        var shown = ShownSprites.Read(ShownSprites.PathFor(spriteCache, viewHeight));
        var firstSession = ShownSprites.ReadFirstSession(Path.Combine(assetsDirectory, "resources", FirstSessionFile), viewHeight);
        if (shown.Count > 0)
        {
            sprites.Preload(LogoFirst(shown));
            var known = new HashSet<string>(shown.Select(static e => e.Key), StringComparer.Ordinal);
            return new StartSprites(sprites, null, firstSession.FindAll(e => !known.Contains(e.Key)));
        }
        sprites.Preload(LogoFirst(ShownSprites.ReadFirstSession(Path.Combine(assetsDirectory, "resources", FirstScreenFile), viewHeight)));
        return new StartSprites(sprites, firstSession, null);
    }

    /// <summary>
    /// A new player's first minute beyond the menu, rasterised while the drawing states warm up (the main
    /// thread is busy then, the workers are not), so that play never waits for a sprite.
    /// </summary>
    public void PreloadFirstSession()
    {
        if (_firstSession is null) return;
        _sprites.Preload(_firstSession);
        _firstSession = null;
    }

    /// <summary>Once the menu is up: what a first game shows goes into the disk cache, in the background.</summary>
    public void CacheOnceMenuIsUp(bool menuIsUp)
    {
        if (_toCache is null || !menuIsUp) return;
        _ = _sprites.FillCache(_toCache);
        _toCache = null;
    }

    /// <summary>Adds what this run showed to the list for its view size (call once every raster is done).</summary>
    public void KeepShown(string spriteCache, int viewHeight)
    {
        var shownPath = ShownSprites.PathFor(spriteCache, viewHeight);
        ShownSprites.Write(shownPath, ShownSprites.Merge(_sprites.Shown(), ShownSprites.Read(shownPath)));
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
}
