using SliceStack.Game.Records;

namespace SliceStack.Game.Tests.Records;

/// <summary>Days in a row, freezes earned and spent by themselves, and a clock that goes back.</summary>
public sealed class StreakTests
{
    private static readonly DateOnly Start = new(2025, 3, 1);

    /// <summary>Plays the days given as offsets from 1 March, in order, and gives current, best, freezes and days played.</summary>
    private static Streak Play(params int[] days)
    {
        var streak = new Streak();
        foreach (var d in days) streak.Play(Start.AddDays(d));
        return streak;
    }

    [Theory]
    // Days in a row.
    [InlineData(new[] { 0, 1, 2 }, 3, 3, 0, 3)]
    // A missed day with no freeze starts again.
    [InlineData(new[] { 0, 1, 3 }, 1, 2, 0, 3)]
    // Seven days earn a freeze; one missed day then spends it and the streak goes on.
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 8 }, 8, 8, 0, 8)]
    // Two missed days with one freeze: too wide, starts again, and the freeze is kept.
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 9 }, 1, 7, 1, 8)]
    // Fourteen days earn two freezes, twenty-one no third; two missed days cost both.
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 23 }, 22, 22, 0, 22)]
    // Today again, and a clock set back to a day missed or played: nothing changes.
    [InlineData(new[] { 0, 1, 1, 3, 2, 0 }, 1, 2, 0, 3)]
    public void Days_played_give_the_streak_its_freezes_and_its_breaks(int[] days, int current, int best, int freezes, int played)
    {
        var s = Play(days);
        Assert.Equal((current, best, freezes, played), (s.Current, s.Best, s.Freezes, s.DaysPlayed));
    }

    [Theory]
    [InlineData(0, 7)] // played today
    [InlineData(1, 7)] // played yesterday: today can still carry it on
    [InlineData(2, 7)] // one missed day, one freeze to cover it
    [InlineData(3, 0)] // two missed days, one freeze: gone
    public void The_streak_on_view_counts_a_gap_the_freezes_will_cover(int daysSince, int shown)
    {
        var s = Play(0, 1, 2, 3, 4, 5, 6);
        Assert.Equal(1, s.Freezes);
        Assert.Equal(shown, s.CurrentOn(Start.AddDays(6 + daysSince)));
    }

    [Fact]
    public void A_clock_set_back_gives_no_second_first_try_of_a_date_it_already_passed()
    {
        var s = Play(0, 1, 2);
        Assert.False(s.Play(Start.AddDays(1)));
        Assert.False(s.Play(Start.AddDays(-5)));
        Assert.True(s.Play(Start.AddDays(3)));
        Assert.Equal((4, 4), (s.Current, s.DaysPlayed));
    }
}
