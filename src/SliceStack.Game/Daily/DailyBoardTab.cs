using SliceStack.Engine.Core;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Game.Records;

namespace SliceStack.Game.Daily;

/// <summary>
/// The board's "Today" tab: the best of today's run first (a dash until it is played), then the bests of
/// the days before that were played, up to a week back.
/// </summary>
public sealed class DailyBoardTab : ILeaderboardTab
{
    public const string TitleText = "Today";
    public const string Yesterday = "Yesterday";
    public const string DaysAgoOne = "{0} day ago";
    public const string DaysAgoOther = "{0} days ago";

    /// <summary>Today and the six days before it.</summary>
    public const int Days = 7;

    private readonly World _world;

    public DailyBoardTab(World world) => _world = world;

    public string Title => TitleText;

    public IReadOnlyList<LeaderboardLine> Lines()
    {
        var records = PlayRecords.Of(_world);
        var today = DailyRun.Of(_world).Today;
        var lines = new List<LeaderboardLine>(Days);
        for (var back = 0; back < Days; back++)
        {
            var date = today.AddDays(-back);
            var best = records.DailyBest(date);
            if (back == 0) lines.Add(new LeaderboardLine(TitleText, best > 0 ? best : null, date, Highlighted: true));
            else if (best > 0 && back == 1) lines.Add(new LeaderboardLine(Yesterday, best, date));
            else if (best > 0) lines.Add(new LeaderboardLine(DaysAgoOne, best, date, CaptionOther: DaysAgoOther, Count: back));
        }
        return lines;
    }
}
