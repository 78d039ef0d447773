/*
 * Checks that freezing a world halts updates, contacts, routine waits and delayed destroys, and
 * that thawing lets them go on from where they stood. Both tests get the same small scene from
 * Build, put a 0.5 s wait and a 0.25 s destroy on it, then freeze it for 600 frames. The results
 * are read from the shared call list and from the objects' own state.
 */
using System.Collections;
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Routines;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

public sealed class FreezeTests
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// A frozen world: a routine waits 0.5 s, a mover moves each Update, an object is destroyed 0.25 s
    /// from now, a ball is about to touch a wall, and a panel that runs when frozen counts frames.
    /// </summary>
    private sealed class Scene
    {
        public required Recorder Mover, Panel;
        public required GameObject Doomed, Ball;
    }

    private Scene Build(TestWorld t)
    {
        var mover = t.World.CreateObject("Mover").AddComponent(new Recorder(_calls, "Mover")
        {
            OnUpdateDo = r => r.Transform.Position += new Vector2(0f, 1f),
        });
        var panelObject = t.World.CreateObject("Panel");
        // The flag is set on the parent only, while the recorder sits on the child, so the child's
        // updates during a freeze show that the flag reaches down the tree.
        panelObject.RunsWhenFrozen = true;
        var panelChild = t.World.CreateObject("Button", panelObject.Transform);
        var panel = panelChild.AddComponent(new Recorder(_calls, "Panel"));
        var doomed = t.World.CreateObject("Doomed");
        var ball = t.World.CreateObject("Ball");
        ball.AddComponent(new CircleCollider2D { Radius = 0.5f });
        ball.AddComponent(new Recorder(_calls, "Ball"));
        ball.Transform.Position = new Vector2(5f, 0f);
        var wall = t.World.CreateObject("Wall");
        wall.AddComponent(new CircleCollider2D { Radius = 0.5f });
        wall.Transform.Position = new Vector2(-5f, 0f);
        // Runs frame 1, so the recorders have started before a test takes over.
        t.Step();
        return new Scene { Mover = mover, Panel = panel, Doomed = doomed, Ball = ball };
    }

    private IEnumerator Waits(Recorder host, float seconds)
    {
        yield return Wait.Seconds(seconds);
        // The tests match only the "waited" prefix; the frame number is there to help when reading
        // a failure.
        _calls.Add($"waited at {host.Time.FrameCount}");
    }

    [Fact]
    public void A_frozen_world_stands_still_but_what_runs_when_frozen_goes_on()
    {
        using var t = new TestWorld();
        var s = Build(t);
        s.Mover.StartRoutine(Waits(s.Mover, 0.5f));
        // 0.25 s is 15 frames at 60 a second, so after the 10 frames below the destroy is still
        // pending when the freeze begins.
        t.World.Destroy(s.Doomed, 0.25f);
        t.Step(10);
        t.World.SetFrozen(true);
        Assert.False(t.World.IsFrozen); // from the next frame on
        t.Step();
        Assert.True(t.World.IsFrozen);
        var position = s.Mover.Transform.Position;
        s.Ball.Transform.Position = new Vector2(-5f, 0f); // overlapping the wall, while frozen
        _calls.Clear();

        // Ten seconds of frames, far more than either delay had left, so a timer that kept running
        // would show.
        t.Step(600);

        Assert.Equal(position, s.Mover.Transform.Position);
        Assert.True(s.Doomed.IsAlive());
        Assert.DoesNotContain(_calls, c => c.StartsWith("Mover") || c.StartsWith("Ball") || c.StartsWith("waited"));
        Assert.Equal(600, _calls.Count(c => c == "Panel.Update"));
        // An object made while frozen starts only if it runs when frozen.
        var late = t.World.CreateObject("Late").AddComponent(new Recorder(_calls, "Late"));
        t.Step();
        Assert.DoesNotContain("Late.Start", _calls);
        // The next step must both start the waiting component and report the contact that was set
        // up during the freeze.
        t.World.SetFrozen(false);
        t.Step();
        Assert.Contains("Late.Start", _calls);
        Assert.Contains("Ball.Trigger(Wall)", _calls);
    }

    [Fact]
    public void Thawed_waits_and_delayed_destroys_keep_what_was_left_of_them()
    {
        using var plain = new TestWorld();
        using var paused = new TestWorld();
        var frames = new Dictionary<TestWorld, (int Waited, int Destroyed)>();
        foreach (var t in new[] { plain, paused })
        {
            var s = Build(t);
            // Both worlds log into the same list, so a "waited" entry left by the first would end
            // the second world's wait at once.
            _calls.Clear();
            s.Mover.StartRoutine(Waits(s.Mover, 0.5f));
            t.World.Destroy(s.Doomed, 0.25f);
            t.Step(5);
            if (t == paused)
            {
                t.World.SetFrozen(true);
                t.Step(600);
                t.World.SetFrozen(false);
            }
            var start = t.World.Time.FrameCount;
            // StepUntil runs the world on, so the shorter delay has to be awaited first; the
            // second count begins where this one ends.
            var destroyedAt = t.StepUntil(() => !s.Doomed.IsAlive());
            var waitedAt = t.StepUntil(() => _calls.Exists(c => c.StartsWith("waited")));
            // The sum is the number of steps from this point to the end of the 0.5 s wait.
            frames[t] = (waitedAt + destroyedAt, destroyedAt);
            Assert.True(start > 0);
        }
        // The same number of running frames after the thaw as there would have been without the freeze.
        Assert.Equal(frames[plain], frames[paused]);
        // 0.25 s is 15 frames, and 5 of them were run before counting began, which leaves 10.
        Assert.Equal(10, frames[plain].Destroyed);
    }
}
