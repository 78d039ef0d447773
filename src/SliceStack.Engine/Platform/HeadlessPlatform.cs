
namespace SliceStack.Engine.Platform;

/// <summary>
/// The platform of a run without a window. Its splash "lasts" a number of frames of virtual time,
/// so headless runs see the same start-up as the window, reproducibly.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly Func<int> _frame;
    private readonly int _splashFrames;

    /// <param name="splashFrames">Frames the splash lasts; 0 means it is over from the start.</param>
    /// <param name="frame">The current frame count (the world's).</param>
    public HeadlessPlatform(int splashFrames = 0, Func<int>? frame = null)
    {
        _splashFrames = splashFrames;
        _frame = frame ?? (static () => int.MaxValue);
    }

    public string PlatformName => "Headless";

    public bool IsSplashFinished => _splashFrames <= 0 || _frame() >= _splashFrames;

    public int TargetFrameRate { get; set; } = -1;
    public int SleepTimeout { get; set; }
    public bool AutorotateToPortraitUpsideDown { get; set; } = true;
    public bool AutorotateToLandscapeLeft { get; set; } = true;
    public bool AutorotateToLandscapeRight { get; set; } = true;

    /// <summary>Settable so tests can take the network away.</summary>
    public bool? ReachabilityOverride { get; set; }

    public bool InternetReachable => ReachabilityOverride ?? NetworkReachability.AnyNonLoopbackUp();
}
