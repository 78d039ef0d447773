/*
 * Measures motion and flashing frame by frame on running scenes, with each switch off and on. The
 * helpers step a scene and return numbers: the largest change of scale on a screen, the alpha of
 * the red edge, or the times at which buttons lit up. Most tests first show that the effect is
 * there with the switch off, so that a helper which measures nothing cannot pass. A switch is set
 * before the effect starts, and times are counted at 60 frames a second.
 */
using SliceStack.Engine.Core;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Settings;
using SliceStack.Game.Tests.Weapons;
using SliceStack.Game.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Settings;

/// <summary>The two switches on the real scene: what moves and what flashes with each on and off.</summary>
public sealed class ReducedMotionAndFlashingTests
{
    /// <summary>How far the size of anything on a screen changes over its first second (a pop, a zoom, a swell).</summary>
    private static float LargestZoom(GameScene game, ScreenEnum screen)
    {
        ViewController.Instance.Show(screen);
        var root = ViewController.Instance.currentView!.GameObject;
        var seen = new Dictionary<Transform, (float Min, float Max)>();
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            Sizes(root.Transform, seen);
        }
        // The range of the transform that changed most: one going from 0.8 to 1.05 gives 0.25, and
        // one that keeps its size gives 0.
        return seen.Values.Max(r => r.Max - r.Min);
    }

    private static void Sizes(Transform t, Dictionary<Transform, (float Min, float Max)> seen)
    {
        // The local scale, so a parent's zoom is not counted again in its children. A transform
        // that appears later starts with its own size as both minimum and maximum.
        var size = MathF.Max(t.LocalScale.X, t.LocalScale.Y);
        seen[t] = seen.TryGetValue(t, out var r) ? (MathF.Min(r.Min, size), MathF.Max(r.Max, size)) : (size, size);
        for (var i = 0; i < t.ChildCount; i++) Sizes(t.GetChild(i), seen);
    }

    [Theory]
    [InlineData(ScreenEnum.Setting)]
    [InlineData(ScreenEnum.SelectTheme)]
    [InlineData(ScreenEnum.ShopScreen)]
    public void With_motion_reduced_a_screen_fades_in_without_a_pop_or_zoom(ScreenEnum screen)
    {
        // The block disposes this scene before the calm one is built, since LargestZoom goes
        // through the static ViewController.Instance.
        using (var moving = new GameScene())
            Assert.True(LargestZoom(moving, screen) > 0.02f, "The screen should pop in when motion is not reduced.");
        using var calm = new GameScene();
        SettingsSetup.Of(calm.World).ReducedMotion = true;
        Assert.True(calm.World.ReduceMotion);
        Assert.True(LargestZoom(calm, screen) < 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_motion_reduced_the_wheel_spins_for_a_shorter_time(bool reduced)
    {
        using var w = new WeaponWorld();
        SettingsSetup.Of(w.World).ReducedMotion = reduced;
        w.Wheel.OnStart();
        w.Wheel.RollCircle();
        var frames = 0;
        // The limit makes a wheel that never stops fail the range check below and not hang the
        // test.
        while (w.Wheel.IsSpinning && frames < 1000)
        {
            w.Step();
            frames++;
        }
        var seconds = reduced ? SpinWheel.CalmSpinSeconds : 5f;
        // The tolerance is three frames either way: a 5 second spin may take 297 to 303 frames.
        Assert.InRange(frames / 60f, seconds - 0.05f, seconds + 0.05f);
    }

    /// <summary>The red edge's alpha on each frame from the first lost knife of a run on.</summary>
    private static List<float> EdgeAfterFirstMiss(bool reducedFlashing)
    {
        using var game = new GameScene(GameScene.SavedLevel(2, firstPattern: 0));
        SettingsSetup.Of(game.World).ReducedFlashing = reducedFlashing;
        game.State.GameStart();
        game.StepSeconds(0.5f);
        // With the colliders off the knife has nothing to cut, so the tap is certain to be a miss.
        foreach (var item in game.UncutItems()) item.GetComponent<Engine.Physics.Collider2D>()!.Enabled = false;
        game.Tap();
        var edge = game.State.redBorderImage!;
        var alphas = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            alphas.Add(edge.Color.A);
        }
        // Confirms that the miss left one life, the state in which the edge is meant to show.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Life));
        return alphas;
    }

    [Fact]
    public void With_flashing_reduced_the_last_chance_s_red_edge_glows_steadily_instead_of_flashing_the_view()
    {
        var flashing = EdgeAfterFirstMiss(false);
        Assert.Contains(flashing, a => a > 0.9f);
        // The last of 120 frames, two seconds on: the flash has to be over by then.
        Assert.Equal(0f, flashing[^1]);

        var steady = EdgeAfterFirstMiss(true);
        // Skips only the dark frames before the edge first lights. Every later frame stays in the
        // list, so a single return to zero fails the check below.
        var lit = steady.SkipWhile(a => a == 0f).ToList();
        Assert.NotEmpty(lit);
        Assert.All(lit, a => Assert.Equal(GameStat_Manager.SteadyEdgeAlpha, a));
    }

    /// <summary>Every moment a random knife's light came on (in seconds from the press) for one purchase between two knives.</summary>
    private static List<float> Lightings(bool reducedFlashing)
    {
        var saved = WeaponWorld.Owning(0, 4, 9);
        saved["Coin"] = 600;
        using var w = new WeaponWorld(saved, seed: 3);
        SettingsSetup.Of(w.World).ReducedFlashing = reducedFlashing;
        var buttons = new[] { w.CoinButton(4), w.CoinButton(9) };
        var was = new bool[2];
        var times = new List<float>();
        w.Buy.BuyWithCoin();
        for (var frame = 0; w.Buy.IsPurchasing && frame < 1200; frame++)
        {
            for (var i = 0; i < 2; i++)
            {
                var on = buttons[i].Interactable;
                // Counts only the change from off to on. The offset keeps the buttons apart in one
                // list: frame 90 is 1.5 for the first and 1001.5 for the second. The loop ends by
                // 20 seconds, so the two ranges cannot meet.
                if (on && !was[i]) times.Add(frame / 60f + i * 1000f);
                was[i] = on;
            }
            w.Step();
        }
        return times;
    }

    /// <summary>The most lightings of one button within any one second.</summary>
    private static int MostFlashesInASecond(List<float> times)
    {
        var most = 0;
        // Trying only the seconds that begin at a lighting is enough, as the busiest second can be
        // moved to start at one. The end is excluded: lightings at 0, 0.5 and 1 give 2, not 3.
        foreach (var start in times) most = Math.Max(most, times.Count(t => t >= start && t < start + 1f));
        return most;
    }

    [Fact]
    public void With_flashing_reduced_no_button_of_the_random_knife_lights_more_than_three_times_a_second()
    {
        Assert.True(MostFlashesInASecond(Lightings(false)) > 3, "The light should be quicker than three a second when flashing is not reduced.");
        // The lower bound of 1 makes sure that the light still comes on, and is not just switched
        // off.
        Assert.InRange(MostFlashesInASecond(Lightings(true)), 1, 3);
    }
}
