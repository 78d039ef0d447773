/*
 * Checks the timing and paths of the animations that follow a cut, and of the display shown
 * between sub-levels, in the ice cream theme. Items are spawned by hand at known places and cut
 * with `DoOnHit`; frames are then stepped in exact numbers and the animation components inspected.
 * Where the game draws random numbers, the test seeds it and repeats the same draws on a generator
 * of its own.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Random;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Tests.Themes;

public sealed class CutAnimationTests
{
    private const int IceCream = 0;
    private const int SplitKind = 0;  // strawberry scoop
    private const int WholeKind = 7;  // popsicle

    /// <summary>
    /// Takes the place of the theme's own action and notes the frame of each report. `World` must
    /// be set before the first cut, since `DoActions` reads the frame count from it.
    /// </summary>
    private sealed class RecordingAction : ThemeAction
    {
        public List<(int Kind, int Frame)> Reports { get; } = new();
        public World? World { get; set; }
        public override void SetValue(int uniqueID) { }
        public override void DoActions(int uniqueID) => Reports.Add((uniqueID, World!.Time.FrameCount));
        public override void Reset() { }
        public override void SubLevelCompleteAnimation() { }
    }

    [Fact]
    public void Reports_follow_the_order_of_destruction_not_of_cutting()
    {
        using var game = ThemeScene.Start(IceCream);
        var recorder = new RecordingAction { World = game.World };
        ThemeScene.Entry(IceCream).themeScriptable.themeAction = recorder;
        var whole = ThemeScene.Spawn(game, WholeKind, new Vector2(-2f, -1.5f));
        var split = ThemeScene.Spawn(game, SplitKind, new Vector2(2f, -1.5f));
        game.Step();

        var cutAt = game.World.Time.FrameCount;
        whole.DoOnHit();
        game.Step();
        // The whole item was cut one frame earlier, yet the split one has to report first.
        split.DoOnHit();
        var sliced = split.GetComponent<SlicedAnim>()!;
        game.StepSeconds(1f);

        // At 60 frames a second 0.8 s is 48 frames; the window of 47 to 50 leaves room for
        // rounding and for the frame in which the destruction takes effect.
        Assert.Equal(new[] { SplitKind, WholeKind }, recorder.Reports.ConvertAll(r => r.Kind));
        // The whole item reports when it is destroyed, 0.8 s after its cut; the slice when its left half lands.
        Assert.InRange(recorder.Reports[1].Frame, cutAt + 47, cutAt + 50);
        Assert.True(recorder.Reports[0].Frame < recorder.Reports[1].Frame);
        Assert.False(sliced.check);
    }

    [Fact]
    public void Halves_already_past_the_spread_go_straight_to_the_flight_from_half_scale()
    {
        using var game = ThemeScene.Start(IceCream);
        var item = ThemeScene.Spawn(game, SplitKind, new Vector2(1.5f, -1f));
        game.Step();
        var sliced = item.GetComponent<SlicedAnim>()!;
        // Moves the left half out before the cut, so the spreading phase has nothing left to do.
        item.Transform.GetChild(0).LocalPosition = new Vector2(-1.2f, 0f);

        item.DoOnHit();

        Assert.True(sliced.check);
        // No step lies between the cut and this check, so `DoOnHit` itself has already applied one
        // frame of shrinking: 0.5 - 0.7 / 60, about 0.4883.
        Assert.Equal(0.5f - 0.7f * GameScene.Dt, sliced.scaleValue, 5);
        Assert.Equal(new Vector2(sliced.scaleValue), sliced.left!.LocalScale);
    }

    [Fact]
    public void A_waypoint_left_of_and_below_the_origin_is_mirrored_by_the_coin()
    {
        using var game = ThemeScene.Start(IceCream);
        var at = new Vector2(-2f, -3f);   // any point within a unit of it, half a unit up, is still lower left
        var outcomes = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            var item = ThemeScene.Spawn(game, WholeKind, at);
            var copy = item.Transform.GetChild(0).GameObject;
            // Seeded after the spawn, so that draws made while spawning can't shift the sequence.
            // The lines below must draw in the game's order: first the point in the circle, then
            // the coin.
            game.World.Random.InitState(seed);
            var expected = new GameRandom(seed);
            var r = expected.InsideUnitCircle;
            var coin = expected.Range(0, 2);
            // For example (-2.3, -2.9) becomes (-2.3, 2.9) on coin 1 and (2.3, -2.9) on coin 0, so
            // one coordinate is always lifted out of the lower left.
            var p = new Vector2(at.X + r.X, at.Y + r.Y + 0.5f);
            p = coin == 1 ? new Vector2(p.X, MathF.Abs(p.Y)) : new Vector2(MathF.Abs(p.X), p.Y);

            // Activating the copy is what makes it choose its waypoint.
            copy.SetActive(true);

            var flight = copy.GetComponent<AnimationCandy>()!;
            Assert.Equal(p, flight.FirstPosition);
            Assert.False(flight.FirstPosition.X < 0 && flight.FirstPosition.Y < 0);
            outcomes.Add(coin);
            game.World.Destroy(item.GameObject);
            // The item was removed without a cut, so the test lowers the count itself; the step
            // then completes the removal before the next seed.
            game.Changer.candiesNo--;
            game.Step();
        }
        // Guards the test itself: the twelve seeds must have produced both sides of the coin.
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public void A_display_with_AnimStop_shows_for_1_5_s_each_time_and_the_ice_cream_one_hides_its_scoops()
    {
        using var game = ThemeScene.Start(IceCream, run: false);
        var display = ThemeScene.Entry(IceCream).subLevelAnimationRef!;
        var scoops = ThemeScene.Manager.iceCreamProductImage!.Transform;
        Assert.True(display.GetComponent<AnimStop>()!.hidesItemRing);

        // The second round shows that the timer starts over with each activation.
        for (var round = 0; round < 2; round++)
        {
            scoops.GetChild(round).GameObject.SetActive(true);
            display.SetActive(true);
            // 89 frames are about 1.483 s, just short of the limit; the next step reaches 90
            // frames, or 1.5 s, and hides display and scoop together.
            game.Step(89);
            Assert.True(display.ActiveSelf);
            Assert.True(scoops.GetChild(round).GameObject.ActiveSelf);
            game.Step();
            Assert.False(display.ActiveSelf);
            Assert.False(scoops.GetChild(round).GameObject.ActiveSelf);
        }
    }
}
