using SliceStack.Engine.Core;
using SliceStack.Game.Core;

namespace SliceStack.Game.Records;

/// <summary>
/// Counts the game's events into the statistics, the streak and the achievements. A count is an add in
/// memory; the counts go to the prefs with the progress (a miss, a cleared sub-level, a level, the end of
/// a run, pause and quit). An achievement is saved to disk the moment it unlocks, before anyone hears of
/// it, so a kill after its celebration began can never bring it back a second time.
/// </summary>
public sealed class PlayRecords
{
    private readonly World _world;
    private double _runStartedAt = double.NaN;
    private double _seconds;
    private int _subLevelMisses;
    private int _levelMisses;

    public PlayRecords(World world)
    {
        _world = world;
        State = RecordsState.Read(world.Prefs, world.Log);
        _seconds = State.Stats.SecondsPlayed;
    }

    public RecordsState State { get; }
    public PlayStats Stats => State.Stats;
    public Streak Streak => State.Streak;

    /// <summary>An achievement was just unlocked (and saved); the celebration listens.</summary>
    public event Action<Achievement>? Unlocked;

    public void RunStarted() => _runStartedAt = _world.Time.TimeAsDouble;

    public void Throw() => Stats.Throws++;

    /// <summary>The <paramref name="n"/>-th item cut by one knife.</summary>
    public void Cut(int n)
    {
        Stats.Cuts++;
        if (n == 1) Stats.Hits++;
        if (n > Stats.BestKnife) Stats.BestKnife = n;
        Check();
    }

    public void Miss()
    {
        Stats.Misses++;
        _subLevelMisses++;
        _levelMisses++;
        Save();
    }

    /// <summary><paramref name="levelSet"/> is 5 for a level's first sub-level.</summary>
    public void SubLevelBuilt(int levelSet)
    {
        _subLevelMisses = 0;
        if (levelSet == 5) _levelMisses = 0;
    }

    /// <summary>A sub-level's last item was cut; <paramref name="inPlay"/> is false when the run had ended by then.</summary>
    public void SubLevelCleared(bool inPlay)
    {
        if (inPlay && _subLevelMisses == 0) Stats.CleanSubLevels++;
        Check();
        Save();
    }

    public void LevelComplete(int level, bool daily, int theme)
    {
        var s = Stats;
        s.LevelsCompleted++;
        if ((uint)theme < (uint)s.LevelsByTheme.Length) s.LevelsByTheme[theme]++;
        if (daily) s.DailyLevels++;
        else s.BestLevel = Math.Max(s.BestLevel, level);
        if (_levelMisses == 0) s.CleanLevels++;
        EndRunTime();
        Check();
        Save();
    }

    /// <summary>A run ended with <paramref name="score"/> (lost, or left from the pause).</summary>
    public void RunEnded(int score, int theme)
    {
        var best = Stats.BestScoreByTheme;
        if ((uint)theme < (uint)best.Length && score > best[theme]) best[theme] = score;
        EndRunTime();
        Save();
    }

    public void KnifeWon()
    {
        Stats.FortuneKnives++;
        Check();
        Save();
    }

    /// <summary>A fresh try of the day's run began on <paramref name="date"/>.</summary>
    public void DailyStarted(DateOnly date)
    {
        Stats.DailyRuns++;
        Streak.Play(date);
        Check();
        Save();
    }

    /// <summary>Keeps <paramref name="score"/> as the date's best when it beats it; gives the best.</summary>
    public int DailyScore(DateOnly date, int score)
    {
        var key = RecordKeys.DailyBest(date);
        var best = SavedValues.ReadNonNegative(_world.Prefs, _world.Log, key);
        if (score <= best) return best;
        _world.Prefs.SetInt(key, score);
        return score;
    }

    public int DailyBest(DateOnly date) => SavedValues.ReadNonNegative(_world.Prefs, _world.Log, RecordKeys.DailyBest(date));

    /// <summary>Hands the counts to the prefs (the run under way counts its time so far).</summary>
    public void Save()
    {
        if (!double.IsNaN(_runStartedAt))
        {
            var now = _world.Time.TimeAsDouble;
            _seconds += now - _runStartedAt;
            _runStartedAt = now;
        }
        Stats.SecondsPlayed = (int)Math.Min(_seconds, int.MaxValue);
        State.Write(_world.Prefs);
    }

    private void EndRunTime()
    {
        if (double.IsNaN(_runStartedAt)) return;
        _seconds += _world.Time.TimeAsDouble - _runStartedAt;
        _runStartedAt = double.NaN;
    }

    private void Check()
    {
        var all = AchievementCatalogue.All;
        for (var i = 0; i < all.Count; i++)
        {
            if (State.Unlocked[i]) continue;
            var a = all[i];
            if (a.Progress(Stats, Streak) >= a.Target) Unlock(i, a);
        }
    }

    private void Unlock(int index, Achievement achievement)
    {
        State.Unlocked[index] = true;
        Save();
        _world.SavePrefsNow();
        GameTrace.Of(_world).Write("achievement", achievement.Id, static (w, id) => w.WriteString("id", id));
        Unlocked?.Invoke(achievement);
    }

    /// <summary>The world's records, read from the prefs on first use.</summary>
    public static PlayRecords Of(World world)
    {
        var r = world.Services.Get<PlayRecords>();
        if (r is not null) return r;
        r = new PlayRecords(world);
        world.Services.Register(r);
        return r;
    }
}
