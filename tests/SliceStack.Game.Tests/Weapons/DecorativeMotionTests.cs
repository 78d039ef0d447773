/*
 * Plays the idle motion of shop knives in a real game world and compares transforms before and
 * after stepping it. Knife reaches its templates through WeaponRandomBuy.Instance, so the tests
 * build their GameScene first. Run turns a duration into whole steps of a chosen length, which
 * lets the spin test cover the same two seconds at two frame rates. The bob test steps the game
 * itself and judges the recorded heights.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Content;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Weapons;

public sealed class DecorativeMotionTests
{
    /// <summary>A knife of the coin list waiting on its own, away from the play field.</summary>
    private static GameObject Knife(GameScene game, int number)
    {
        var template = WeaponRandomBuy.Instance.GetComponent<WeaponSelection>()!.weaponCoinPrefabs[number];
        return game.World.Instantiate(template, new Vector2(30f, 30f));
    }

    private static void Run(GameScene game, float seconds, float dt)
    {
        // Rounding guards the step count against float division: a quotient just under 120 would
        // otherwise be cut to 119. Two seconds make 120 steps of 1/60 or 48 steps of 1/24.
        for (var t = 0; t < (int)MathF.Round(seconds / dt); t++) game.World.Step(dt);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 24f)]
    public void A_spinning_knife_turns_300_and_the_spin_extension_900_degrees_a_second_forwards_at_any_frame_rate(float dt)
    {
        using var game = new GameScene();
        Assert.Equal(KnifeMotion.Spin, WeaponCatalogue.Coin[1].Motion);
        var knife = Knife(game, 1);
        var spinner = game.World.CreateObject("Spinner");
        spinner.AddComponent<AnimRotateExtension>();
        var (k0, s0) = (knife.Transform.Rotation, spinner.Transform.Rotation);
        Run(game, 2f, dt);
        // 300 degrees a second over 2 s is 600. The rotation has to accumulate past 360; a wrapped
        // value would read 240 here.
        Assert.Equal(600f, knife.Transform.Rotation - k0, 1);
        Assert.Equal(1800f, spinner.Transform.Rotation - s0, 1);

        // Switched off, the extension stops where it is.
        spinner.SetActive(false);
        var stopped = spinner.Transform.Rotation;
        Run(game, 0.5f, dt);
        Assert.Equal(stopped, spinner.Transform.Rotation);
    }

    [Fact]
    public void A_bobbing_knife_swings_between_just_over_a_tenth_above_and_below_where_it_waits()
    {
        using var game = new GameScene();
        Assert.Equal(KnifeMotion.Bob, WeaponCatalogue.Coin[0].Motion);
        var knife = Knife(game, 0);
        var start = new Vector2(30f, 30f); // where it was placed; its first step has run already
        var ys = new List<float>();
        for (var f = 0; f < 600; f++)
        {
            game.Step();
            ys.Add(knife.Transform.Position.Y);
            Assert.Equal(start.X, knife.Transform.Position.X);
        }
        Assert.InRange(ys.Max() - start.Y, 0.1f, 0.13f);
        Assert.InRange(start.Y - ys.Min(), 0.1f, 0.13f);
        // It turns again and again: count the changes of direction.
        var turns = 0;
        // Three neighbouring heights give two differences, hence the start at 2; a change of sign
        // between them marks a top or a bottom.
        for (var i = 2; i < ys.Count; i++)
            if (MathF.Sign(ys[i] - ys[i - 1]) != MathF.Sign(ys[i - 1] - ys[i - 2])) turns++;
        Assert.True(turns >= 4, $"{turns} turns in 10 s");
    }
}
