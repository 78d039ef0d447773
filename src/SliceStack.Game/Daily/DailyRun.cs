using SliceStack.Engine.Core;

namespace SliceStack.Game.Daily;

/// <summary>
/// Whether the runs started now are the day's run, and where that run stands. It keeps its own level,
/// seeds and last chance in memory, so the normal run's saved progress is never touched by it. The Daily
/// button turns it on, Tap to play off; a restart or the next level in between stay in the day's run.
/// </summary>
public sealed class DailyRun
{
    private readonly Func<DateTimeOffset> _clock;
    private bool _newTry;

    public DailyRun(Func<DateTimeOffset> clock) => _clock = clock;

    /// <summary>The runs started now play the day's levels.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The date of the try under way; a try begun before midnight UTC stays that date's.</summary>
    public DateOnly Date { get; private set; }

    /// <summary>The day's level being played, from 1.</summary>
    public int Level { get; private set; }

    public DailyLevel Current { get; private set; }

    /// <summary>The try's first miss was forgiven already.</summary>
    public bool LifeUsed { get; set; }

    /// <summary>The UTC date the clock says now.</summary>
    public DateOnly Today => DailyDate.Of(_clock());

    /// <summary>The next run started is a fresh try of today's run.</summary>
    public void TurnOn()
    {
        IsOn = true;
        _newTry = true;
    }

    public void TurnOff() => IsOn = false;

    private bool _startRequested;

    /// <summary>The command line asked for the day's run: the menu starts it once it takes input.</summary>
    public void RequestStart() => _startRequested = true;

    public bool StartRequested => _startRequested;

    public bool TakeStartRequest()
    {
        var asked = _startRequested;
        _startRequested = false;
        return asked;
    }

    /// <summary>
    /// A run starts in the day's run: a fresh try from its first level (returns true), or, after a
    /// completed level, the next level of the same try.
    /// </summary>
    public bool BeginRun()
    {
        if (!_newTry) return false;
        _newTry = false;
        Date = Today;
        Level = 1;
        Current = DailyLevels.For(Date, Level);
        LifeUsed = false;
        return true;
    }

    /// <summary>The try's level was completed: the next comes from the same day.</summary>
    public void NextLevel()
    {
        Level++;
        Current = DailyLevels.For(Date, Level);
    }

    /// <summary>The next run started is a fresh try (from the first level).</summary>
    public bool FreshTry => _newTry;

    /// <summary>Puts a try back as a replay's start recorded it: on, where it stood, or about to begin afresh.</summary>
    public void Resume(bool freshTry, DateOnly date, int level, bool lifeUsed)
    {
        IsOn = true;
        _newTry = freshTry;
        Date = date;
        Level = level;
        Current = level > 0 ? DailyLevels.For(date, level) : default;
        LifeUsed = lifeUsed;
    }

    /// <summary>The try ended (game over or left): the next start is a fresh try.</summary>
    public void EndTry() => _newTry = true;

    /// <summary>The world's daily run, made on first use with the clock the game was started with.</summary>
    public static DailyRun Of(World world)
    {
        var run = world.Services.Get<DailyRun>();
        if (run is not null) return run;
        run = new DailyRun(world.Services.Get<GameOptions>()?.Clock ?? (() => DateTimeOffset.UtcNow));
        world.Services.Register(run);
        return run;
    }
}
