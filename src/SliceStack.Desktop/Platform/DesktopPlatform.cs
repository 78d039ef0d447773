using System.Diagnostics;
using SliceStack.Engine.Platform;

namespace SliceStack.Desktop.Platform;

/// <summary>
/// The desktop's answers to the device settings: the frame rate is the window's target, the splash is
/// the backend's own, and what a desktop window cannot do (keep the screen awake, lock rotation) is
/// said once in the log and otherwise remembered.
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    public const int DefaultFrameRate = 60;

    /// <summary>Asking the network interfaces every frame would allocate; the answer is kept this long.</summary>
    private const double ReachabilityCacheSeconds = 2.0;

    private readonly SplashScreen _splash;
    private readonly DesktopLog _log;
    private readonly Action<int> _applyFrameRate;
    private readonly Func<bool> _probeReachability;
    private int _targetFrameRate = -1;
    private int _sleepTimeout;
    private bool _upsideDown = true, _left = true, _right = true;
    private bool _reachable;
    private long _reachableAt = long.MinValue;
    private readonly Task<bool> _firstProbe;

    /// <param name="applyFrameRate">Sets the window's frame-rate cap (0 for none).</param>
    /// <param name="probeReachability">Defaults to looking for a network interface other than loopback.</param>
    public DesktopPlatform(SplashScreen splash, DesktopLog log, Action<int> applyFrameRate, Func<bool>? probeReachability = null)
    {
        _splash = splash;
        _log = log;
        _applyFrameRate = applyFrameRate;
        _probeReachability = probeReachability ?? NetworkReachability.AnyNonLoopbackUp;
        // The first look at the network loads its code and opens a socket to hear of changes, about 35 ms
        // that the store's first question would take out of a frame of the menu; later looks are cheap.
        _firstProbe = Task.Run(_probeReachability);
    }

    public string PlatformName => "LinuxPlayer";

    /// <summary>From the start of the splash's cross-fade: a button the player can see takes a click.</summary>
    public bool IsSplashFinished => _splash.IsLeaving;

    /// <summary>-1 (or 0) means the platform's default, 60 frames per second.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            _applyFrameRate(value > 0 ? value : DefaultFrameRate);
        }
    }

    public int SleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            _sleepTimeout = value;
            _log.InfoOnce("sleep", "Screen sleep cannot be set from a desktop window; the desktop's own power settings apply.");
        }
    }

    public bool AutorotateToPortraitUpsideDown { get => _upsideDown; set { _upsideDown = value; SaidRotation(); } }
    public bool AutorotateToLandscapeLeft { get => _left; set { _left = value; SaidRotation(); } }
    public bool AutorotateToLandscapeRight { get => _right; set { _right = value; SaidRotation(); } }

    public bool InternetReachable
    {
        get
        {
            var now = Stopwatch.GetTimestamp();
            if (_reachableAt == long.MinValue)
            {
                _reachable = _firstProbe.GetAwaiter().GetResult();
                _reachableAt = now;
            }
            else if (Stopwatch.GetElapsedTime(_reachableAt, now).TotalSeconds > ReachabilityCacheSeconds)
            {
                _reachable = _probeReachability();
                _reachableAt = now;
            }
            return _reachable;
        }
    }

    private void SaidRotation() =>
        _log.InfoOnce("rotation", "A desktop window does not rotate; the orientation settings have no effect.");
}
