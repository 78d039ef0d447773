/*
 * Starts real scenes from saved values to see how bad ones are treated: the game still runs, falls
 * back to a default and logs a warning naming the key, while good values load silently. Each bad
 * value is laid over an otherwise valid save, so the warning and the fallback can be tied to that
 * one key.
 */
using SliceStack.Engine.Logging;

namespace SliceStack.Game.Tests.Core;

public sealed class SavedValueTests
{
    [Theory]
    [InlineData("ThemeNumber", 7)]
    [InlineData("ThemeNumber", -1)]
    [InlineData("Level4", 9)]
    [InlineData("Level4", -2)]
    [InlineData("PlayerLevel", -3)]
    [InlineData("Coin", -5)]
    [InlineData("HighScore", -1)]
    public void An_out_of_range_saved_value_reads_as_absent_and_the_log_names_its_key(string key, int value)
    {
        var saved = GameScene.SavedLevel(3);
        saved[key] = value;
        using var game = new GameScene(saved);
        game.State.GameStart();
        game.Step(10);

        Assert.NotNull(game.Pattern);
        // The quotes make the match cover the whole key, not a longer one containing it.
        Assert.Contains(game.Sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"" + key + "\""));
        // The fallback depends on the key: the level restarts at 1, the theme and the counters at
        // 0, and the sub-level takes the pattern tagged Pattern1.
        switch (key)
        {
            case "ThemeNumber": Assert.Equal(0, game.World.FindComponent<Game.Themes.ThemeManager>()!.CurrentThemeNumber); break;
            case "Level4": Assert.Equal("Pattern1", game.Pattern!.Tag); break;
            case "PlayerLevel": Assert.Equal(1, game.Prefs.GetInt("PlayerLevel")); break;
            case "Coin": Assert.Equal(0, game.Score.coins); break;
            case "HighScore": Assert.Equal(0, game.Score.highScore); break;
        }
    }

    [Fact]
    public void Values_in_range_are_read_without_a_word()
    {
        var saved = GameScene.SavedLevel(3);
        saved["ThemeNumber"] = 4;
        saved["Coin"] = 12;
        using var game = new GameScene(saved);
        game.State.GameStart();
        Assert.Equal(4, game.World.FindComponent<Game.Themes.ThemeManager>()!.CurrentThemeNumber);
        Assert.Equal(12, game.Score.coins);
        Assert.DoesNotContain(game.Sink.Entries, e => e.Level >= LogLevel.Warning);
    }
}
