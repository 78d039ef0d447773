/*
 * Covers the timing and lifetime of routines started on a component. StartRoutine runs the body at
 * once up to its first yield; later parts run as TestWorld steps frames, after that frame's
 * updates. The bodies are local iterators that record frame numbers or count ticks, and the tests
 * compare these with exact values. One group of tests covers what can be yielded: null, waits,
 * conditions, nested enumerators and other routines. The other covers how a routine ends: by a
 * stop call, through its owner, or by an exception.
 */
using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Routines;
using SliceStack.Engine.Tests.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// The Recorder writes its own callbacks, such as "Host.Update", into _calls, so a test that
    /// logs there too sees both in their true order.
    /// </summary>
    private Recorder Host(TestWorld t, string name = "Host") => t.World.CreateObject(name).AddComponent(new Recorder(_calls, name));

    [Fact]
    public void The_first_step_runs_inside_the_call_and_null_resumes_next_frame_after_update()
    {
        using var t = new TestWorld();
        var host = Host(t);
        t.Step();
        // Drops what the host logged in frame 1, so the list starts with the routine.
        _calls.Clear();

        IEnumerator Body()
        {
            _calls.Add("step 0");
            yield return null;
            _calls.Add($"step 1 at {host.Time.FrameCount}");
            yield return Wait.NextFrame;
            _calls.Add($"step 2 at {host.Time.FrameCount}");
        }

        var r = host.StartRoutine(Body());
        Assert.Equal(["step 0"], _calls);
        Assert.True(r.IsRunning);
        t.Step(3);
        // Frame 1 has already passed, so the null resumes in frame 2 and Wait.NextFrame in frame
        // 3. The last step adds an update but no routine entry, as the body has ended.
        Assert.Equal(["step 0", "Host.Update", "step 1 at 2", "Host.Update", "step 2 at 3", "Host.Update"], _calls);
        Assert.False(r.IsRunning);
    }

    /// <summary>
    /// Frames run at 60 a second: 0.5 s is 30 frames and 0.1 s is 6, so a start at frame 7 gives
    /// 37. Rounding in the summed times must not push a wait one frame later. A wait of 0 still
    /// takes a frame, hence 4, 5, 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, new[] { 30, 60, 90 })]
    [InlineData(7, 0.5f, new[] { 37, 67, 97 })]
    [InlineData(0, 0.1f, new[] { 6, 12, 18 })]
    [InlineData(3, 0f, new[] { 4, 5, 6 })]
    public void A_cached_wait_resumes_on_the_first_frame_whose_time_reaches_it(int startFrame, float seconds, int[] expected)
    {
        using var t = new TestWorld();
        var host = Host(t);
        t.Step(startFrame);
        var wait = new WaitForSeconds(seconds);
        var resumed = new List<int>();

        IEnumerator Body()
        {
            for (var i = 0; i < 3; i++)
            {
                // The same object is yielded three times, so its end time has to be worked out
                // afresh at each yield.
                yield return wait;
                resumed.Add(host.Time.FrameCount);
            }
        }

        host.StartRoutine(Body());
        t.Step(expected[^1] - startFrame + 5);
        Assert.Equal(expected, resumed);
    }

    [Fact]
    public void A_cached_wait_given_a_new_length_before_each_yield_waits_that_long()
    {
        using var t = new TestWorld();
        var host = Host(t);
        var wait = new WaitForSeconds(0f);
        var resumed = new List<int>();
        IEnumerator Body()
        {
            foreach (var seconds in new[] { 0.5f, 0.1f, 1f })
            {
                wait.Seconds = seconds;
                yield return wait;
                resumed.Add(host.Time.FrameCount);
            }
        }
        host.StartRoutine(Body());
        t.Step(120);
        // The waits add up from one resume to the next: 30 frames, then 6 to reach 36, then 60 to
        // reach 96.
        Assert.Equal([30, 36, 96], resumed);
    }

    [Fact]
    public void A_routine_started_in_start_waits_from_that_frame()
    {
        using var t = new TestWorld();
        var resumed = -1;
        var wait = Wait.Seconds(0.5f);
        IEnumerator Body(Component c)
        {
            yield return wait;
            resumed = c.Time.FrameCount;
        }
        t.World.CreateObject("Host").AddComponent(new Recorder(_calls, "Host") { OnStartDo = r => r.StartRoutine(Body(r)) });
        t.Step(40);
        // Start runs during frame 1, so 30 frames of waiting end at 31, not at 30.
        Assert.Equal(31, resumed);
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_frame_the_condition_holds()
    {
        using var t = new TestWorld();
        var host = Host(t);
        var open = false;
        var resumed = -1;
        // The lambda captures the variable itself, so the later change to open is seen when the
        // condition is next checked.
        var until = new WaitUntil(() => open);
        IEnumerator Body()
        {
            yield return until;
            resumed = host.Time.FrameCount;
        }
        host.StartRoutine(Body());
        t.Step(5);
        Assert.Equal(-1, resumed);
        open = true;
        t.Step();
        Assert.Equal(6, resumed);
    }

    [Fact]
    public void Nested_enumerators_run_inline_and_the_outer_one_carries_on_in_the_frame_they_end()
    {
        using var t = new TestWorld();
        var host = Host(t);
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add($"inner 0 at {host.Time.FrameCount}");
            yield return null;
            log.Add($"inner 1 at {host.Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            log.Add($"outer 0 at {host.Time.FrameCount}");
            yield return Inner();
            log.Add($"outer 1 at {host.Time.FrameCount}");
            yield return Inner();
            log.Add($"outer 2 at {host.Time.FrameCount}");
        }
        host.StartRoutine(Outer());
        t.Step(4);
        // Frame 1 shows the rule: the first Inner ends, Outer carries on, and the second Inner
        // runs to its own yield, all without losing a frame.
        Assert.Equal(
            ["outer 0 at 0", "inner 0 at 0", "inner 1 at 1", "outer 1 at 1", "inner 0 at 1", "inner 1 at 2", "outer 2 at 2"],
            log);
    }

    [Fact]
    public void Yielding_a_started_routine_resumes_in_the_frame_it_ends_like_a_nested_enumerator()
    {
        using var t = new TestWorld();
        var host = Host(t);
        var other = Host(t, "Other");
        var log = new List<string>();
        IEnumerator Inner(int frames)
        {
            for (var i = 0; i < frames; i++) yield return null;
            log.Add($"inner done at {host.Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            // The inner routine belongs to another component, so the wait must work across owners.
            yield return other.StartRoutine(Inner(3));
            log.Add($"outer at {host.Time.FrameCount}");
            // With no frames to wait, this routine has already ended when StartRoutine returns.
            // Yielding it must not cost a frame, so the last two entries also read 3.
            yield return other.StartRoutine(Inner(0));
            log.Add($"outer again at {host.Time.FrameCount}");
        }
        host.StartRoutine(Outer());
        t.Step(6);
        Assert.Equal(["inner done at 3", "outer at 3", "inner done at 3", "outer again at 3"], log);
    }

    [Fact]
    public void A_waiting_routine_resumes_when_the_one_it_waits_on_is_stopped()
    {
        using var t = new TestWorld();
        var host = Host(t);
        IEnumerator Forever()
        {
            while (true) yield return null;
        }
        var resumed = -1;
        var inner = host.StartRoutine(Forever());
        IEnumerator Outer()
        {
            yield return inner;
            resumed = host.Time.FrameCount;
        }
        host.StartRoutine(Outer());
        t.Step(3);
        // The stop falls between frames 3 and 4, and the waiter resumes in frame 4. If only a
        // normal end released it, it would wait for ever.
        host.StopRoutine(inner);
        t.Step();
        Assert.Equal(4, resumed);
    }

    [Fact]
    public void Stop_routine_and_stop_all_routines_end_only_what_they_name()
    {
        using var t = new TestWorld();
        var host = Host(t);
        var other = Host(t, "Other");
        var ticks = new int[3];
        IEnumerator Tick(int i)
        {
            while (true)
            {
                ticks[i]++;
                yield return null;
            }
        }
        var first = host.StartRoutine(Tick(0));
        var second = host.StartRoutine(Tick(1));
        var third = other.StartRoutine(Tick(2));
        t.Step();
        host.StopRoutine(first);
        // Stopping a routine that has already been stopped must do no harm.
        host.StopRoutine(first);
        t.Step();
        // StartRoutine makes the first tick itself and the first step the second, so the counts
        // are 2, 2, 2 at the stop. The next step raises only the two still running.
        Assert.Equal([2, 3, 3], ticks);
        Assert.False(first.IsRunning);

        host.StopAllRoutines();
        t.Step(2);
        Assert.Equal([2, 3, 5], ticks);
        Assert.False(second.IsRunning);
        Assert.True(third.IsRunning);

        // A fresh routine after StopAllRoutines runs normally.
        host.StartRoutine(Tick(0));
        t.Step();
        // Index 0 gains one tick from the new call and one from the step, going from 2 to 4.
        Assert.Equal([4, 3, 6], ticks);
    }

    [Fact]
    public void Routines_end_when_their_owner_is_destroyed_or_deactivated()
    {
        using var t = new TestWorld();
        var doomed = Host(t, "Doomed");
        var sleeper = Host(t, "Sleeper");
        var ticks = new int[2];
        IEnumerator Tick(int i)
        {
            while (true)
            {
                ticks[i]++;
                yield return null;
            }
        }
        var a = doomed.StartRoutine(Tick(0));
        var b = sleeper.StartRoutine(Tick(1));
        t.Step();
        t.World.Destroy(doomed.GameObject);
        sleeper.GameObject.SetActive(false);
        // Deactivating ends the routine at once, whereas a destroyed owner's routine is checked
        // only after the next step.
        Assert.False(b.IsRunning);
        t.Step();
        Assert.False(a.IsRunning);
        t.Step(3);
        // The doomed routine still ticks in the frame after Destroy is called, reaching 3; the
        // sleeper stays at 2.
        Assert.Equal([3, 2], ticks);
        Assert.Equal(0, t.World.Routines.Count);

        sleeper.GameObject.SetActive(true);
        t.Step(2);
        // Reactivating the object does not bring its old routine back.
        Assert.Equal(2, ticks[1]);
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_and_ends_only_that_routine()
    {
        using var t = new TestWorld { ExceptionsExpected = true };
        var host = Host(t);
        var ticks = 0;
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        IEnumerator Healthy()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var faulty = host.StartRoutine(Faulty());
        host.StartRoutine(Healthy());
        t.Step(3);
        Assert.False(faulty.IsRunning);
        // One tick in the call and one in each of 3 steps: the exception in frame 1 did not hold
        // up the other routine.
        Assert.Equal(4, ticks);
        var entry = Assert.Single(t.Sink.Entries, e => e.Level == LogLevel.Exception);
        Assert.Contains("routine broke", entry.Message);
        // The entry must also name the iterator method, so that the log shows which routine
        // failed.
        Assert.Contains("Faulty", entry.Message);
    }
}
