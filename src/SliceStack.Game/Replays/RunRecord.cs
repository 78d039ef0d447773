namespace SliceStack.Game.Replays;

/// <summary>
/// The description a replay file carries beside its input log: the build that played the run, the
/// state that shaped it when it began, and how it ended. With the log, it is all a re-simulation needs.
/// </summary>
public sealed class RunRecord
{
    public string GameVersion { get; set; } = "";

    /// <summary>A fingerprint of the tables the rules read (patterns, knives, themes, prices).</summary>
    public string Rules { get; set; } = "";

    /// <summary>When the run began, UTC, for lists (it shapes nothing).</summary>
    public DateTimeOffset Started { get; set; }

    /// <summary>
    /// Every saved value as the game held it when the run began: the level, its seeds and pattern
    /// order, the knife, the theme, the last chance, the sound and vibration settings.
    /// </summary>
    public Dictionary<string, int> Prefs { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The shared random generator's state (the cut animations and coin draws read on from it).</summary>
    public uint[] Random { get; set; } = [];

    public int TickBase { get; set; }
    public int StartFrame { get; set; }
    public double StartTime { get; set; }

    // What the managers held in memory only (coins and diamonds reach the prefs at pause and quit).
    public int Score { get; set; }
    public int HighScore { get; set; }
    public int Coins { get; set; }
    public int Diamonds { get; set; }
    public int RotationCounter { get; set; }

    /// <summary>
    /// The day's run as it stood (it lives in memory only): whether it was on, whether the start began a
    /// fresh try, the try's date, level and last chance. Dates are day numbers; the clock's date is the one
    /// a fresh try takes, so a replay plays that day's levels whatever day it is watched.
    /// </summary>
    public bool DailyOn { get; set; }
    public bool DailyFreshTry { get; set; }
    public int DailyToday { get; set; }
    public int DailyDate { get; set; }
    public int DailyLevel { get; set; }
    public bool DailyLifeUsed { get; set; }

    /// <summary>The held state at the start, and the view's size: the first step of the log is compared with it.</summary>
    public float PointerX { get; set; }
    public float PointerY { get; set; }
    public byte InputFlags { get; set; }
    public ulong KeysHeld { get; set; }

    /// <summary>The player's settings that shape a run: the keys of the actions (by name), and the two switches that change timings.</summary>
    public string[] Keys { get; set; } = [];
    public bool ReducedMotion { get; set; }
    public bool ReducedFlashing { get; set; }
    public byte PadHeld { get; set; }
    public float StickX { get; set; }
    public float StickY { get; set; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    public int Steps { get; set; }

    public RunResult Result { get; set; } = new();
}
