using SliceStack.Desktop.Platform;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Window;

/// <summary>
/// The drawing states' warm-up (<see cref="ShaderWarmUp"/>): run whole while the window is still hidden,
/// so no shown frame waits for the driver, and what a slow first run leaves over paced behind the splash:
/// how much of it each splash frame may spend, and how long the logo waits for it. Without the warm-up
/// (<see cref="PlatformTricks.ShaderWarmUp"/> left off) it is done from the start.
/// </summary>
internal sealed class SplashWarmUp : IDisposable
{
    /// <summary>What a frame of the logo's fade-in may spend on the warm-up.</summary>
    private const double FadingBudgetMs = 6.0;

    /// <summary>
    /// What any other splash frame may spend on it (at least one step), so the window keeps answering
    /// while the driver compiles and no frame holds more than one compile: a few read-backs go together,
    /// but a state the driver lost from its cache (20-40 ms to compile again) gets a frame nearly to itself.
    /// </summary>
    private const double SplashFrameBudgetMs = 4.0;

    /// <summary>
    /// How much of the warm-up the logo waits for: everything read back, plus the one or two states a
    /// later start finds missing from the driver's cache (it loses a few between runs), but on a first run
    /// only a couple of compiles before the logo shows.
    /// </summary>
    private const double BeforeLogoBudgetMs = 500.0;

    /// <summary>
    /// How long the hidden window may wait for the warm-up before it is shown: a later start reads
    /// everything back well within it, a GPU's driver compiles it all in a few milliseconds; a software
    /// driver's first run (a few compiles of 30-70 ms each) on a busy machine goes on behind the splash.
    /// </summary>
    private const double BeforeShownBudgetMs = 300.0;

    private readonly SplashScreen _splash;
    private readonly DesktopLog _log;
    private ShaderWarmUp? _warmUp;

    public SplashWarmUp(ShaderWarmUp? warmUp, SplashScreen splash, DesktopLog log)
    {
        _warmUp = warmUp;
        _splash = splash;
        _log = log;
    }

    /// <summary>Whether the drawing states have all been met; the scene is drawn after.</summary>
    public bool IsDone => _warmUp is null || _warmUp.IsDone;

    /// <summary>Time the warm-up took, over the frames it ran in.</summary>
    public TimeSpan Spent => _warmUp?.Spent ?? TimeSpan.Zero;

    /// <summary>
    /// The logo is held back while the warm-up goes on, up to <see cref="BeforeLogoBudgetMs"/>: a later
    /// start is done before the logo fades in, while a first run shows its logo after a couple of compiles.
    /// </summary>
    public bool IsLogoHeld => !_splash.LogoHasShown && _warmUp is { IsDone: false } warmUp
        && warmUp.Spent.TotalMilliseconds < BeforeLogoBudgetMs;

    /// <summary>
    /// Before the window is shown, inside a frame that is not swapped: as much of the warm-up as
    /// <see cref="BeforeShownBudgetMs"/> allows, back to back, as no picture is waiting on it.
    /// </summary>
    public void RunBeforeShown(Letterbox view, ViewCanvas? canvas)
    {
        if (_warmUp is not { IsDone: false } warmUp) return;
        warmUp.Run(view, canvas, BeforeShownBudgetMs);
        SpentBeforeShown = warmUp.Spent;
        _log.Info(warmUp.IsDone
            ? $"Drawing states warmed up in {warmUp.Spent.TotalMilliseconds:F0} ms before the window was shown."
            : $"Drawing states: {warmUp.Spent.TotalMilliseconds:F0} ms before the window was shown, the rest behind the splash.");
    }

    /// <summary>Time the warm-up took before the window was shown.</summary>
    public TimeSpan SpentBeforeShown { get; private set; }

    /// <summary>
    /// Behind the splash, before its picture, about a frame's worth of steps a frame: the backdrop and a
    /// whole logo stand still, so those frames may each hold one compile. While the logo fades in, only
    /// steps the driver reads back (a few milliseconds) go, and once it compiles, the rest wait for the
    /// logo to be whole.
    /// </summary>
    public void Step(Letterbox view, ViewCanvas? canvas)
    {
        if (_warmUp is not { IsDone: false } warmUp) return;
        var fading = _splash.LogoHasShown && _splash.LogoElapsed < SplashScreen.FadeInSeconds;
        if (fading && warmUp.IsCompiling) return;
        warmUp.Run(view, canvas, fading ? FadingBudgetMs : SplashFrameBudgetMs);
        if (warmUp.IsDone) _log.Info($"Drawing states warmed up in {warmUp.Spent.TotalMilliseconds:F0} ms.");
    }

    public void Dispose()
    {
        _warmUp?.Dispose();
    }
}
