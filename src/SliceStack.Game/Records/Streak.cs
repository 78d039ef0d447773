namespace SliceStack.Game.Records;

/// <summary>
/// Days in a row with a day's run played. A freeze is earned every seven days played (two at most) and
/// covers a missed day by itself when the player comes back; a gap the freezes cannot cover starts the
/// streak again and keeps them. Only a day later than the last one counted counts: a clock set back, or
/// today again, changes nothing.
/// </summary>
public sealed class Streak
{
    public const int DaysPerFreeze = 7;
    public const int MaxFreezes = 2;

    public int Current { get; set; }
    public int Best { get; set; }
    public int Freezes { get; set; }
    public int DaysPlayed { get; set; }

    /// <summary>The day number (<see cref="DateOnly.DayNumber"/>) last counted; 0 before the first.</summary>
    public int LastDay { get; set; }

    /// <summary>A day's run was played on <paramref name="date"/>; true when that made it a new day played.</summary>
    public bool Play(DateOnly date)
    {
        var day = date.DayNumber;
        if (LastDay != 0 && day <= LastDay) return false;
        var missed = LastDay == 0 ? -1 : day - LastDay - 1;
        // The day after the last, or a gap the freezes cover (and use up), goes on; a first day or a
        // wider gap starts again from one.
        var goesOn = missed >= 0 && missed <= Freezes;
        if (goesOn) Freezes -= missed;
        Current = goesOn ? Current + 1 : 1;
        LastDay = day;
        DaysPlayed++;
        if (DaysPlayed % DaysPerFreeze == 0 && Freezes < MaxFreezes) Freezes++;
        Best = Math.Max(Best, Current);
        return true;
    }

    /// <summary>The streak as it stands on <paramref name="today"/>: one the freezes can no longer save reads 0.</summary>
    public int CurrentOn(DateOnly today)
    {
        if (LastDay == 0) return 0;
        var missed = today.DayNumber - LastDay - 1;
        return missed <= Freezes ? Current : 0;
    }
}
