using System.Text.Json;
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Tests.Gameplay;

public sealed class LevelGenerationTests
{
    /// <summary>Plays a whole level by cutting every item of each sub-level; returns what each build looked like.</summary>
    private static List<string> PlayLevel(GameScene game)
    {
        var builds = new List<string>();
        for (var sub = 0; sub < 5; sub++)
        {
            builds.Add(Describe(game.Events("sublevel_built")[^1]));
            foreach (var item in game.UncutItems()) item.DoOnHit();
            game.StepSeconds(2f);
        }
        return builds;
    }

    private static string Describe(JsonElement e)
    {
        var copy = new Dictionary<string, string>();
        foreach (var p in e.EnumerateObject())
            if (p.Name is not ("frame" or "time")) copy[p.Name] = p.Value.GetRawText();
        return string.Join(";", copy.Select(kv => kv.Key + "=" + kv.Value));
    }

    private static void LoseRun(GameScene game)
    {
        // Two throws that meet nothing: the items are made untouchable for them.
        for (var miss = 0; miss < 2; miss++)
        {
            foreach (var item in game.UncutItems()) item.GetComponent<Collider2D>()!.Enabled = false;
            game.Tap();
            game.StepSeconds(0.5f);
        }
        game.StepSeconds(1f);
        Assert.True(game.State.isGameOver);
    }

    [Fact]
    public void A_lost_level_is_replayed_identically_after_a_game_over_and_after_a_relaunch()
    {
        var saved = GameScene.SavedLevel(4, firstPattern: 2, seedLevel: 100, seedCandy: 200, seedRotate: 300);
        List<string> first;
        List<string> afterGameOver;
        IReadOnlyDictionary<string, int> snapshot;
        using (var game = new GameScene(saved))
        {
            game.State.GameStart();
            var firstBuild = Describe(game.Events("sublevel_built")[^1]);
            LoseRun(game);
            game.State.GameStart();
            Assert.Equal(firstBuild, Describe(game.Events("sublevel_built")[^1]));
            afterGameOver = PlayLevel(game);
            snapshot = game.Prefs.Snapshot();
        }
        using (var game = new GameScene(saved))
        {
            game.State.GameStart();
            first = PlayLevel(game);
        }

        Assert.Equal(first, afterGameOver);
        Assert.Equal(5, first.Select(b => b.Split(';').First(f => f.StartsWith("pattern="))).Distinct().Count());
        // The level was completed meanwhile: a relaunch on the saved state plays the next level.
        Assert.Equal(5, snapshot["PlayerLevel"]);
    }

    [Fact]
    public void A_level_uses_each_pattern_once_with_36_items_and_one_start_angle()
    {
        using var game = new GameScene(GameScene.SavedLevel(7, firstPattern: 3));
        game.State.GameStart();
        PlayLevel(game);
        var builds = game.Events("sublevel_built");
        Assert.Equal(5, builds.Count);
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }, builds.Select(b => b.GetProperty("levelSet").GetInt32()));
        Assert.Equal(new[] { "Pattern1", "Pattern2", "Pattern3", "Pattern4", "Pattern5" },
            builds.Select(b => b.GetProperty("pattern").GetString()).Order());
        Assert.Equal(36, builds.Sum(b => b.GetProperty("values").GetArrayLength()));
        var angles = builds.Select(b => b.GetProperty("angle").GetInt32()).Distinct().ToList();
        Assert.Single(angles);
        Assert.InRange(angles[0], 0, 89);
    }

    [Fact]
    public void Completing_a_level_saves_the_next_level_with_new_seeds_and_builds_nothing_until_the_next_run()
    {
        using var game = new GameScene(GameScene.SavedLevel(3));
        game.State.GameStart();
        PlayLevel(game);

        Assert.Equal(4, game.Prefs.GetInt("PlayerLevel"));
        foreach (var key in new[] { "SeedLevel", "SeedCandy", "SeedRotate" })
            Assert.InRange(game.Prefs.GetInt(key), 0, 654);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Enumerable.Range(0, 5).Select(k => game.Prefs.GetInt("Level" + k)).Order());
        Assert.Null(game.Pattern);
        Assert.Equal(5, game.Events("sublevel_built").Count);
        Assert.Single(game.Events("level_complete"));
        Assert.Equal(3, game.Events("level_complete")[0].GetProperty("level").GetInt32());
    }

    [Fact]
    public void The_first_play_ever_builds_level_1_at_once_and_saves_it()
    {
        using var game = new GameScene();
        game.State.GameStart();
        Assert.NotNull(game.Pattern);
        Assert.Equal(1, game.Prefs.GetInt("PlayerLevel"));
        Assert.Equal(1, game.Levels.level);
        Assert.Equal(0, game.Events("sublevel_built")[0].GetProperty("level").GetInt32());
        Assert.Equal("Level - 1", game.World.Find("Level")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Empty(game.Events("level_complete"));
    }

    [Fact]
    public void The_item_values_of_a_sub_level_never_share_a_template()
    {
        for (var seed = 0; seed < 655; seed += 7)
        {
            using var game = new GameScene(GameScene.SavedLevel(2, firstPattern: seed % 5, seedLevel: seed, seedCandy: 654 - seed, seedRotate: seed));
            game.State.GameStart();
            var built = game.Events("sublevel_built")[^1];
            var values = built.GetProperty("values").EnumerateArray().Select(v => v.GetInt32()).ToList();
            var kinds = built.GetProperty("kinds").EnumerateArray().Select(v => v.GetInt32()).ToList();
            var kindOfValue = new Dictionary<int, int>();
            for (var s = 0; s < values.Count; s++)
            {
                if (kindOfValue.TryGetValue(values[s], out var k)) Assert.Equal(k, kinds[s]);
                else kindOfValue[values[s]] = kinds[s];
            }
            Assert.Equal(kindOfValue.Count, kindOfValue.Values.Distinct().Count());
            Assert.Equal(Enumerable.Range(0, 10), game.World.FindComponent<Game.Themes.ThemeManager>()!.ItemNumber.Order());
        }
    }
}
