/*
 * Checks that the saved level number, seeds and pattern order fully decide what a level looks
 * like, and that finishing or losing a level saves the right state. Most tests start a run, cut
 * the items directly through DoOnHit instead of throwing knives, and compare the "sublevel_built"
 * trace events. Others call Build, which sets the level handler's fields by hand to reach a chosen
 * layout, count and seed. A level has five sub-levels, with levelSet counting down from 5 to 1.
 */
using System.Text.Json;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Random;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Tests.Gameplay;

public sealed class LevelGenerationTests
{
    /// <summary>Plays a whole level by cutting every item of each sub-level; returns what each build looked like.</summary>
    private static List<string> PlayLevel(GameScene game)
    {
        // The run must have been started, as the newest build event is read before the items are
        // cut. The 2 s then let the next sub-level be built; after the fifth, nothing more is.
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
        // Frame and time differ between two plays of the same build, so they are left out. Values
        // stay raw JSON, which keeps the quotes of strings: pattern="Pattern3".
        var copy = new Dictionary<string, string>();
        foreach (var p in e.EnumerateObject())
            if (p.Name is not ("frame" or "time")) copy[p.Name] = p.Value.GetRawText();
        return string.Join(";", copy.Select(kv => kv.Key + "=" + kv.Value));
    }

    /// <summary>
    /// Expects a run whose last chance is unspent, since the first miss uses it and the second ends
    /// the run.
    /// </summary>
    private static void LoseRun(GameScene game)
    {
        // Two throws that meet nothing: the items are made untouchable for them. A run takes no throw
        // in its first moment.
        game.StepSeconds(GameStat_Manager.RunStartDelay);
        for (var miss = 0; miss < 2; miss++)
        {
            foreach (var item in game.UncutItems()) item.GetComponent<Collider2D>()!.Enabled = false;
            game.Tap();
            game.StepSeconds(0.5f);
        }
        // The pattern is removed 0.6 s after the last miss; waiting 1 s gets past that before a
        // caller starts the next run.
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
            // Compared before playing on, because the replay must already match in its first
            // sub-level.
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
        // One sub-level of each layout: 9 + 6 + 6 + 8 + 7 slots.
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
        // Sorting ignores the drawn order and shows that each template is saved exactly once.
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
        // The build is traced with level 0, although the prefs, the handler and the label all say
        // 1 once GameStart returns. That step must not count as a completed level.
        Assert.Equal(0, game.Events("sublevel_built")[0].GetProperty("level").GetInt32());
        Assert.Equal("Level - 1", game.World.Find("Level")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Empty(game.Events("level_complete"));
    }

    [Fact]
    public void The_item_values_of_a_sub_level_never_share_a_template()
    {
        // Steps of 7 give 94 scenes, and seed % 5 runs through the templates as 0, 2, 4, 1, 3, so
        // each layout meets many seeds.
        for (var seed = 0; seed < 655; seed += 7)
        {
            using var game = new GameScene(GameScene.SavedLevel(2, firstPattern: seed % 5, seedLevel: seed, seedCandy: 654 - seed, seedRotate: seed));
            game.State.GameStart();
            var built = game.Events("sublevel_built")[^1];
            var values = built.GetProperty("values").EnumerateArray().Select(v => v.GetInt32()).ToList();
            var kinds = built.GetProperty("kinds").EnumerateArray().Select(v => v.GetInt32()).ToList();
            // Maps each item value to its kind. Values 0, 0, 1, 1 with kinds 7, 7, 2, 2 give two
            // entries with two distinct kinds and pass; if value 1 also had kind 7, there would be
            // two entries but one kind.
            var kindOfValue = new Dictionary<int, int>();
            for (var s = 0; s < values.Count; s++)
            {
                if (kindOfValue.TryGetValue(values[s], out var k)) Assert.Equal(k, kinds[s]);
                else kindOfValue[values[s]] = kinds[s];
            }
            Assert.Equal(kindOfValue.Count, kindOfValue.Values.Distinct().Count());
            // The theme's item numbers must still be 0 to 9, each once, after the build.
            Assert.Equal(Enumerable.Range(0, 10), game.World.FindComponent<Game.Themes.ThemeManager>()!.ItemNumber.Order());
        }
    }

    // The item value of each slot, by layout and case: what the player sees as rows, rings and crosses.
    private static readonly Dictionary<string, int[][]> LayoutCases = new()
    {
        ["Pattern1"] = [[0, 0, 0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 1, 1, 1, 0, 0, 0], [0, 0, 0, 1, 1, 1, 2, 2, 2], [0, 1, 0, 1, 1, 1, 0, 1, 0]],
        ["Pattern2"] = [[0, 0, 0, 0, 0, 0], [0, 0, 0, 1, 1, 1], [1, 0, 1, 1, 0, 1]],
        ["Pattern3"] = [[0, 0, 0, 0, 0, 0], [0, 1, 1, 2, 2, 2], [0, 0, 0, 0, 1, 0]],
        ["Pattern4"] = [[0, 0, 0, 0, 0, 0, 0, 0], [0, 1, 0, 1, 0, 1, 0, 1]],
        ["Pattern5"] = [[1, 0, 0, 0, 0, 0, 0], [0, 0, 1, 1, 0, 1, 1], [0, 2, 1, 2, 1, 2, 1]],
    };

    /// <summary>Clears the play field, then builds one sub-level of pattern template <paramref name="pattern"/> at the given count and seeds.</summary>
    private static JsonElement Build(GameScene game, int pattern, int levelSet, int seedLevel, int seedRotate = 0)
    {
        var levels = game.Levels;
        levels.GameOverConditions();
        game.Step();
        // A sub-level reads its template from the key one below its count: levelSet 5 reads
        // "Level4", levelSet 1 reads "Level0". This and the fields below must be set before
        // CreateSubLevel uses them.
        game.Prefs.SetInt("Level" + (levelSet - 1), pattern);
        levels.levelSet = levelSet;
        levels.rotateIndex = levelSet;
        levels.seedLevel = seedLevel;
        levels.seedRotate = seedRotate;
        levels.CreateSubLevel();
        return game.LastEvent("sublevel_built");
    }

    [Fact]
    public void Each_layout_fills_its_slots_with_the_case_drawn_from_the_sub_level_count_plus_the_level_seed()
    {
        using var game = new GameScene(GameScene.SavedLevel(3));
        game.State.GameStart();
        var seen = new HashSet<(string, int)>();
        for (var pattern = 0; pattern < 5; pattern++)
        {
            foreach (var levelSet in new[] { 1, 3, 5 })
            {
                for (var seedLevel = 0; seedLevel < 8; seedLevel++)
                {
                    var built = Build(game, pattern, levelSet, seedLevel * 81);
                    var tag = built.GetProperty("pattern").GetString()!;
                    Assert.Equal("Pattern" + (pattern + 1), tag);
                    var cases = LayoutCases[tag];
                    // Repeats the handler's draw from the same seed to learn which case to expect.
                    // With levelSet 3 and seedLevel 2 the seed is 3 + 162 = 165, and for Pattern4
                    // the result picks one of two cases.
                    var r = new GameRandom(levelSet + seedLevel * 81).Range(0, cases.Length);
                    Assert.Equal(cases[r], built.GetProperty("values").EnumerateArray().Select(v => v.GetInt32()));
                    Assert.Equal(cases[r].Length, game.UncutItems().Count);
                    Assert.Equal(cases[r].Length, game.Changer.candiesNo);
                    seen.Add((tag, r));
                }
            }
        }
        // Every case of every layout came up, so each row of the table was checked.
        Assert.Equal(LayoutCases.Values.Sum(c => c.Length), seen.Count);
    }

    [Fact]
    public void The_start_angle_spans_0_to_89_degrees_across_the_rotate_seeds_and_is_where_the_pattern_starts()
    {
        using var game = new GameScene(GameScene.SavedLevel(3));
        game.State.GameStart();
        var angles = new List<int>();
        for (var seedRotate = 0; seedRotate < LevelHandler.SeedRange; seedRotate += 3)
        {
            var built = Build(game, seedRotate % 5, 5, seedLevel: 9, seedRotate);
            var angle = built.GetProperty("angle").GetInt32();
            // The first turn step runs as the pattern is cloned: at most one frame's turn away.
            var turned = game.Pattern!.Transform.Rotation - angle;
            Assert.InRange(MathF.Abs(turned), 0f, 10f);
            angles.Add(angle);
        }
        // Both ends have to turn up in the sample, which shows the full span; the distinct count
        // rules out a draw stuck on a few angles.
        Assert.Equal(0, angles.Min());
        Assert.Equal(89, angles.Max());
        Assert.True(angles.Distinct().Count() > 60);
    }

    [Fact]
    public void Completing_a_level_saves_a_new_pattern_order_and_the_next_level_plays_it()
    {
        using var game = new GameScene(GameScene.SavedLevel(3, firstPattern: 1));
        // Reads the prefs at each call, so it serves for before and after. For this save it first
        // gives 4, 3, 2, 0, 1, from "Level0" up to "Level4".
        int[] Order() => Enumerable.Range(0, 5).Select(k => game.Prefs.GetInt("Level" + k)).ToArray();
        var before = Order();
        game.State.GameStart();
        PlayLevel(game);
        var after = Order();
        Assert.NotEqual(before, after);

        game.StepSeconds(1f);
        game.State.GameStart();
        // Templates count from 0 and tags from 1, so a saved 2 must show up as "Pattern3", quotes
        // included.
        var patterns = PlayLevel(game).Select(b => b.Split(';').First(f => f.StartsWith("pattern=")));
        // The first sub-level reads "Level4", the fifth "Level0".
        Assert.Equal(after.Reverse().Select(p => "pattern=\"Pattern" + (p + 1) + "\""), patterns);
    }

    [Fact]
    public void A_run_after_a_game_over_builds_from_the_seeds_saved_at_that_moment()
    {
        var first = GameScene.SavedLevel(4, firstPattern: 2, seedLevel: 100, seedCandy: 200, seedRotate: 300);
        var changed = GameScene.SavedLevel(4, firstPattern: 2, seedLevel: 401, seedCandy: 502, seedRotate: 603);
        List<string> expected;
        // This scene is disposed before the next is built, because the managers' static instances
        // belong to the newest scene.
        using (var fresh = new GameScene(changed))
        {
            fresh.State.GameStart();
            expected = PlayLevel(fresh);
        }

        using var game = new GameScene(first);
        game.State.GameStart();
        var lostBuild = Describe(game.LastEvent("sublevel_built"));
        LoseRun(game);
        // Written between the loss and the next start, so the run matches only if GameStart reads
        // the seeds again rather than keeping those of the lost run.
        foreach (var key in new[] { "SeedLevel", "SeedCandy", "SeedRotate" }) game.Prefs.SetInt(key, changed[key]);
        game.State.GameStart();
        var replay = PlayLevel(game);

        // Shows that the new seeds change the first build at all; without that, the match below
        // would prove little.
        Assert.NotEqual(lostBuild, replay[0]);
        Assert.Equal(expected, replay);
    }

    [Fact]
    public void The_first_knife_of_a_run_is_not_taken_for_the_waiting_knife()
    {
        using var game = new GameScene(GameScene.SavedLevel(2));
        game.State.GameStart();
        game.Step();
        var first = Assert.Single(game.Knives());
        // Changer.knife is for the knife that waits after a cut, the one removed when a level
        // ends. Nothing has been cut yet, so the live knife must not be in it.
        Assert.NotSame(first.GameObject, game.Changer.knife);
    }
}
