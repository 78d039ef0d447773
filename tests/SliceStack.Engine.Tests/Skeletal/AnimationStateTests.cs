/*
 * Checks skeletal playback at two levels. Most tests build a World with a small character, start
 * animations through the view's AnimationState, step frames with Run and read the bone transforms.
 * The test of queue delays drives an AnimationState directly, where time can be cut finer than a
 * frame. Animation values are offsets from the setup pose, so the expected numbers combine the
 * pose set in Character with the curves in Data.
 */
using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Skeletal;

namespace SliceStack.Engine.Tests.Skeletal;

public class AnimationStateTests
{
    private const float Dt = 1f / 60f;

    // "wave" turns the arm from +0 to +90 over 1 s; "bob" moves the torso up 10 and back over 0.5 s.
    private static SkeletonData Data() => new SkeletonData()
        .Add(new SkeletalAnimation("wave", 1f).Add("arm", BoneProperty.Rotation, AnimationCurve.Linear(0, 0, 1, 90)))
        .Add(new SkeletalAnimation("bob", 0.5f)
            .Add("torso", BoneProperty.Position, AnimationCurve.Linear(0, 0, 0.5f, 0), AnimationCurve.Polyline((0, 0), (0.25f, 10), (0.5f, 0)))
            .Add("torso", BoneProperty.Scale, AnimationCurve.Linear(0, 1, 0.5f, 2)));

    /// <summary>
    /// The setup pose is the torso at (5, 20) and the arm at 10 degrees, set before the bones are
    /// added. Wave at its end therefore gives 100 degrees, and bob at its top gives a Y of 30.
    /// </summary>
    private static (World World, SkeletonAnimation View, Transform Torso, Transform Arm) Character()
    {
        var world = new World();
        var root = world.CreateObject("chef");
        var torso = world.CreateObject("torso", root.Transform);
        torso.Transform.LocalPosition = new Vector2(5, 20);
        var arm = world.CreateObject("arm", torso.Transform);
        arm.Transform.LocalRotation = 10;
        var view = root.AddComponent(new SkeletonAnimation(Data()));
        view.Skeleton.AddBone("torso", torso.Transform);
        view.Skeleton.AddBone("arm", arm.Transform);
        return (world, view, torso.Transform, arm.Transform);
    }

    private static void Run(World world, float seconds)
    {
        // Rounded rather than cut off, since a quotient such as 0.5 / Dt may fall just below 30
        // and lose a frame.
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++) world.Step(Dt);
    }

    [Fact]
    public void A_queued_loop_takes_over_its_delay_after_the_first_started_and_offsets_apply_to_the_setup_pose()
    {
        var (world, view, torso, arm) = Character();
        view.AnimationState.SetAnimation(0, "wave", false);
        // The delay counts from the start of wave, not from its end. Wave lasts 1 s, which leaves
        // half a second in which it must hold its last pose.
        view.AnimationState.AddAnimation(0, "bob", true, 1.5f);

        Run(world, 0.5f);
        Assert.Equal(55f, arm.LocalRotation, 1); // setup 10 + 45
        Run(world, 0.75f);                        // 1.25 s: wave ended, holds its last pose
        Assert.Equal("wave", view.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.True(view.AnimationState.GetCurrent(0)!.IsComplete);
        Assert.Equal(100f, arm.LocalRotation, 1);

        Run(world, 0.5f);                         // 1.75 s: bob 0.25 s in, at the top of its bob
        var current = view.AnimationState.GetCurrent(0)!;
        Assert.Equal("bob", current.Animation.Name);
        Assert.Equal(0.25f, current.TrackTime, 2);
        Assert.Equal(5f, torso.LocalPosition.X, 3);
        Assert.Equal(30f, torso.LocalPosition.Y, 1);
        Assert.Equal(10f, arm.LocalRotation, 3);  // not driven by bob: back to setup

        Run(world, 0.5f);                         // loops: 0.75 s in = 0.25 s into the second cycle
        Assert.Equal(30f, torso.LocalPosition.Y, 1);
    }

    /// <summary>
    /// A positive delay counts from the start of wave, even if that cuts it short. Zero or a
    /// negative one counts from its end at 1 s, so -0.25 gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.0f)]    // from the end of the one before
    [InlineData(-0.25f, 0.75f)]
    [InlineData(0.4f, 0.4f)]
    public void Delay_of_a_queued_entry(float delay, float takesOverAt)
    {
        var state = new AnimationState(Data());
        state.SetAnimation(0, "wave", false);
        var queued = state.AddAnimation(0, "bob", false, delay);
        Assert.Equal(takesOverAt, queued.Delay, 4);

        state.Update(takesOverAt - 0.01f);
        Assert.Equal("wave", state.GetCurrent(0)!.Animation.Name);
        state.Update(0.02f);
        Assert.Same(queued, state.GetCurrent(0));
        // The second update passes the switch by 0.01 s, and that excess has to go to the new
        // entry or loops would drift.
        Assert.Equal(0.01f, queued.TrackTime, 4);
    }

    [Fact]
    public void Time_scale_of_the_view_speeds_up_playback_and_set_animation_drops_the_queue()
    {
        var (world, view, _, arm) = Character();
        view.TimeScale = 2f;
        view.AnimationState.SetAnimation(0, "wave", false);
        view.AnimationState.AddAnimation(0, "bob", true, 5f);
        Run(world, 0.25f);
        // At double speed 0.25 s plays 0.5 s of wave: 45 degrees on top of the setup 10.
        Assert.Equal(55f, arm.LocalRotation, 1);

        view.AnimationState.SetAnimation(0, "wave", true);
        // These 3 s add 6 s of track time, well past the 5 s at which bob was queued, so it would
        // be playing now had the queue survived.
        Run(world, 3f);
        Assert.Equal("wave", view.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.Throws<ArgumentException>(() => view.AnimationState.SetAnimation(0, "dance", false));
    }

    [Fact]
    public void Start_animation_loops_from_enable_on_an_otherwise_empty_track()
    {
        var (world, view, torso, _) = Character();
        // The view was already enabled in Character without a start animation, so it is switched
        // off and on again for the enable to pick up the new name.
        view.GameObject.SetActive(false);
        view.StartAnimation = "bob";
        view.GameObject.SetActive(true);
        Run(world, 0.25f);
        // A quarter of a second in, bob is at its top: 20 + 10.
        Assert.Equal(30f, torso.LocalPosition.Y, 1);
        Assert.True(view.AnimationState.GetCurrent(0)!.Loop);
    }
}
