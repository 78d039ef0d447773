/*
 * Plays AnimationClips on an Animator in a test world and checks the poses, events and state that
 * result. Animated builds the object, and t.Step then advances the world by frames of 1/60 second.
 * Play takes effect at once, whereas a trigger waits for the next update. A clip that has ended
 * leaves its last pose in place, and the animator's updates are suspended until it is asked to
 * play again.
 */
using SliceStack.Engine.Animation;
using SliceStack.Engine.Logging;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The object gets a child called "Glow" so that a track can address something below it; a
    /// track with an empty path drives the animator's own object. The caller still has to start a
    /// clip.
    /// </summary>
    private static Animator Animated(TestWorld t, params AnimationClip[] clips)
    {
        var go = t.World.CreateObject("Animated");
        t.World.CreateObject("Glow", go.Transform);
        var animator = go.AddComponent<Animator>();
        foreach (var clip in clips) animator.AddClip(clip);
        return animator;
    }

    /// <summary>
    /// The curve goes from 1 to 2 over 0.5 s, which is 30 frames. After 24 frames, or 0.4 s, the
    /// scale is 1 + 0.4 / 0.5 = 1.8.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(15, 1.5f)]
    [InlineData(24, 1.8f)]
    [InlineData(30, 2f)]
    [InlineData(45, 2f)] // holds the last pose
    public void A_scale_track_is_sampled_at_the_playback_time(int frames, float expected)
    {
        using var t = new TestWorld();
        var animator = Animated(t, new AnimationClip("pop").Add("", AnimProperty.Scale, AnimationCurve.Linear(0, 1, 0.5f, 2)));
        animator.Play("pop");
        t.Step(frames);
        var scale = animator.Transform.LocalScale;
        Assert.Equal(expected, scale.X, 3);
        Assert.Equal(expected, scale.Y, 3);
        // Frame 30 reaches the clip's end exactly and already counts as finished.
        Assert.Equal(frames < 30, animator.IsPlaying);
    }

    [Fact]
    public void Events_fire_once_each_at_their_times_including_the_start_and_the_end()
    {
        using var t = new TestWorld();
        var fired = new List<string>();
        // Events are added out of order on purpose; they must still fire by time.
        var clip = new AnimationClip("show")
            .Add("", AnimProperty.Scale, AnimationCurve.Linear(0, 0, 0.5f, 1))
            .On(0.5f, a => fired.Add($"end at {a.Time.FrameCount}"))
            .On(0f, a => fired.Add($"start at {a.Time.FrameCount}"))
            .On(0.26f, a => fired.Add($"middle at {a.Time.FrameCount}"));
        var animator = Animated(t, clip);
        t.Step(2);
        animator.Play("show");
        t.Step(60);
        // Play comes after frame 2, and the event at 0 waits for the first update, frame 3. 0.26 s
        // is 15.6 frames, so the middle one fires on the 16th update, frame 18. The end at 0.5 s
        // falls on the 30th, frame 32.
        Assert.Equal(["start at 3", "middle at 18", "end at 32"], fired);
    }

    [Fact]
    public void A_looping_clip_wraps_and_fires_its_events_every_cycle()
    {
        using var t = new TestWorld();
        var hits = 0;
        var starts = 0;
        var clip = new AnimationClip("spin", loop: true)
            .Add("", AnimProperty.Rotation, AnimationCurve.Linear(0, 0, 0.5f, 180))
            .On(0f, _ => starts++)
            .On(0.26f, _ => hits++);
        var animator = Animated(t, clip);
        animator.Play("spin");
        t.Step(50); // 0.833 s: a third into the second cycle
        Assert.True(animator.IsPlaying);
        // 0.833 s is 0.333 s into the second cycle, and 0.333 / 0.5 * 180 gives 120 degrees.
        Assert.Equal(120f, animator.Transform.LocalRotation, 0.5f);
        // The wrap at 0.5 s fires the event at 0 a second time, and the one at 0.26 s comes round
        // again at 0.76 s.
        Assert.Equal(2, starts);
        Assert.Equal(2, hits);
    }

    [Fact]
    public void A_trigger_starts_its_clip_on_the_next_update()
    {
        using var t = new TestWorld();
        var idle = new AnimationClip("idle", loop: true).Add("", AnimProperty.Scale, AnimationCurve.Constant(1));
        var hit = new AnimationClip("hit").Add("", AnimProperty.Scale, AnimationCurve.Linear(0, 3, 1, 1));
        var animator = Animated(t, idle, hit).MapTrigger("Hit", "hit");
        animator.DefaultClip = "idle";
        // The component was already enabled when DefaultClip was set, so it is switched off and on
        // to make the entry clip start.
        animator.Enabled = false;
        animator.Enabled = true; // the entry clip plays on enable
        Assert.Same(idle, animator.Current);
        t.Step();

        animator.SetTrigger("Hit");
        // Setting a trigger only records it; the current clip changes in the following step.
        Assert.Same(idle, animator.Current);
        t.Step();
        Assert.Same(hit, animator.Current);
        Assert.True(animator.IsPlaying);
        // The curve falls from 3 to 1 over one second. The update that takes the trigger also
        // advances the clip by one frame, hence 2/60 below the start.
        Assert.Equal(3f - 2f / 60f, animator.Transform.LocalScale.X, 3);

        animator.SetTrigger("idle"); // a clip's own name works as a trigger too
        t.Step();
        Assert.Same(idle, animator.Current);
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("play")]
    [InlineData("re-enabled with an entry clip")]
    public void An_animator_at_rest_plays_again_when_asked(string how)
    {
        using var t = new TestWorld();
        var pop = new AnimationClip("pop").Add("", AnimProperty.Scale, AnimationCurve.Linear(0, 1, 0.5f, 2));
        var animator = Animated(t, pop).MapTrigger("Pop", "pop");
        animator.Play("pop");
        t.Step(60); // ended at 0.5 s and held its last pose since
        Assert.False(animator.IsPlaying);
        // An animator at rest gets no updates, so each of the three ways below must also wake it.
        // A trigger that was only recorded would otherwise never be looked at.
        Assert.True(animator.IsUpdateSuspended);

        switch (how)
        {
            case "trigger": animator.SetTrigger("Pop"); break;
            case "play": animator.Play("pop"); break;
            default:
                animator.DefaultClip = "pop";
                animator.Enabled = false;
                animator.Enabled = true;
                break;
        }
        t.Step(15);
        // A trigger starts its clip at the next update, which then plays that frame's step too.
        Assert.Equal(1.5f, animator.Transform.LocalScale.X, 3);
        Assert.True(animator.IsPlaying);
        // That makes 45 frames since the restart, past the clip's 30, so it has ended and rests
        // again.
        t.Step(30);
        Assert.Equal(2f, animator.Transform.LocalScale.X, 3);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void A_clip_is_as_long_as_what_it_holds_even_when_more_comes_after_its_length_was_read()
    {
        var clip = new AnimationClip("grow").Add("", AnimProperty.Scale, AnimationCurve.Linear(0, 1, 0.5f, 2));
        // Reading the length here matters: a value remembered from this read must not hide the
        // longer track and the later event that follow.
        Assert.Equal(0.5f, clip.Length);
        clip.Add("", AnimProperty.Rotation, AnimationCurve.Linear(0, 0, 0.8f, 90));
        Assert.Equal(0.8f, clip.Length);
        clip.On(1.25f, _ => { });
        Assert.Equal(1.25f, clip.Length);
        clip.Length = 0.3f; // a length set by hand wins
        clip.Add("", AnimProperty.Alpha, AnimationCurve.Linear(0, 0, 2f, 1));
        Assert.Equal(0.3f, clip.Length);
    }

    [Fact]
    public void An_active_track_switches_a_child_on_and_off()
    {
        using var t = new TestWorld();
        // The child is off until 0.1 s, on from 0.11 s to 0.3 s, and off again from 0.31 s. The
        // checks fall at 0.05 s, 0.2 s and about 0.37 s, well away from the switches.
        var clip = new AnimationClip("flash")
            .Add("Glow", AnimProperty.Active, AnimationCurve.Polyline((0, 0), (0.1f, 0), (0.11f, 1), (0.3f, 1), (0.31f, 0)));
        var animator = Animated(t, clip);
        var glow = t.World.Find("Glow")!;
        animator.Play("flash");
        // No step has run yet, so Play itself must apply the pose at time 0.
        Assert.False(glow.ActiveSelf);
        t.Step(3);
        Assert.False(glow.ActiveSelf);
        t.Step(9); // 0.2 s
        Assert.True(glow.ActiveSelf);
        t.Step(10);
        Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void A_track_naming_a_missing_object_is_reported_once()
    {
        using var t = new TestWorld();
        var clip = new AnimationClip("lost", loop: true).Add("Nowhere", AnimProperty.Scale, AnimationCurve.Linear(0, 0, 1, 1));
        Animated(t, clip).Play("lost");
        // The missing object concerns 30 updates in a row, which would give many warnings if the
        // report were not limited to one.
        t.Step(30);
        Assert.Single(t.Sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Nowhere", StringComparison.Ordinal));
    }
}
