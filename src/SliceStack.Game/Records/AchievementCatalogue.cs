using SliceStack.Game.Content;

namespace SliceStack.Game.Records;

/// <summary>
/// Every achievement, with the words the player reads. Nothing here can be bought: knives a pack's
/// coins could pay for are no goal, a knife won on the wheel is. A theme added to the catalogue gets
/// its own goal by itself.
/// </summary>
public static class AchievementCatalogue
{
    public static readonly IReadOnlyList<Achievement> All = Build();

    private static Achievement[] Build()
    {
        var list = new List<Achievement>
        {
            new("first_level", "First level", "Complete a level", 1, static (s, _) => s.LevelsCompleted),
            new("three_in_one", "Hat trick", "Cut three items with one knife", 3, static (s, _) => s.BestKnife),
            new("five_in_one", "Skewer", "Cut five items with one knife", 5, static (s, _) => s.BestKnife),
            new("level_10", "Level 10", "Complete level 10", 10, static (s, _) => s.BestLevel),
            new("level_25", "Level 25", "Complete level 25", 25, static (s, _) => s.BestLevel),
            new("level_50", "Level 50", "Complete level 50", 50, static (s, _) => s.BestLevel),
            new("clean_sublevel", "Steady hand", "Clear a sub-level without a miss", 1, static (s, _) => s.CleanSubLevels),
            new("clean_level", "Flawless", "Complete a level without a miss", 1, static (s, _) => s.CleanLevels),
            new("daily_level", "Daily bread", "Complete a level of the daily run", 1, static (s, _) => s.DailyLevels),
            new("streak_7", "A week in a row", "Play the daily run seven days in a row", 7, static (_, k) => k.Best),
            new("cuts_1000", "Thousand cuts", "Cut 1000 items", 1000, static (s, _) => s.Cuts),
            new("fortune_knife", "Lucky spin", "Win a knife on the fortune wheel", 1, static (s, _) => s.FortuneKnives),
        };
        for (var i = 0; i < ThemeCatalogue.Themes.Count; i++)
        {
            var theme = i;
            var def = ThemeCatalogue.Themes[i];
            list.Add(new("theme_" + def.Id, def.Title + " built", "Complete a level with the " + def.Title + " theme", 1,
                (s, _) => s.LevelsByTheme[theme]));
        }
        return list.ToArray();
    }
}
