using SliceStack.Game.Core;
using SliceStack.Game.Daily;

namespace SliceStack.Game.Gameplay;

public sealed partial class LevelHandler
{
    private bool _playingDaily;
    private int _normalRotationCounter;

    /// <summary>The day's run when it is what is being played, else null.</summary>
    private DailyRun? Daily => _playingDaily ? DailyRun.Of(_world) : null;

    /// <summary>
    /// The level a run starts at: the day's run's own, or the saved one. The normal run's turning
    /// alternation waits aside while the day's run plays, so going back to it changes nothing there.
    /// </summary>
    private int DailyLevelOrSaved()
    {
        var daily = DailyRun.Of(_world);
        if (daily.IsOn)
        {
            if (!_playingDaily) _normalRotationCounter = rotationCounter;
            _playingDaily = true;
            return daily.Level;
        }
        if (_playingDaily) rotationCounter = _normalRotationCounter;
        _playingDaily = false;
        return SavedValues.ReadNonNegative(_world.Prefs, _world.Log, PrefKeys.PlayerLevel);
    }

    /// <summary>The day's level was completed: the next one comes from the date; nothing is saved.</summary>
    private void NextDailyLevel(DailyRun daily)
    {
        daily.NextLevel();
        seedLevel = daily.Current.SeedLevel;
        seedCandy = daily.Current.SeedCandy;
        seedRotate = daily.Current.SeedRotate;
        rotateIndex = 5;
        levelSet = 5;
        level = daily.Level;
        GameStat_Manager.Instance.ChangeLevel(level);
    }
}
