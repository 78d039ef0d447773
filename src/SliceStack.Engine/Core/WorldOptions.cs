using SliceStack.Engine.Audio;
using SliceStack.Engine.Input;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;

namespace SliceStack.Engine.Core;

/// <summary>What a world is made with: the backends of the window or of a headless run.</summary>
public sealed class WorldOptions
{
    public IPrefs? Prefs { get; init; }
    public Log? Log { get; init; }
    public IInputSource? Input { get; init; }
    public IPlatform? Platform { get; init; }
    public IAudioSink? AudioSink { get; init; }

    /// <summary>Seed of the shared random generator and of the headless tick counter.</summary>
    public int Seed { get; init; }

    /// <summary>Pixel size of the game view (the letterboxed 9:16 area of the window).</summary>
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>When set, <see cref="FrameTime.TickCount"/> starts from the system's; otherwise from the seed. Either way it runs with the steps.</summary>
    public bool RealClock { get; init; }

    /// <summary>The tick counter's start, given: a replay's world starts where the recorded one did.</summary>
    public int? TickBase { get; init; }
}
