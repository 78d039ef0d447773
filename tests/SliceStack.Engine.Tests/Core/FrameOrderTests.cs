/*
 * Pins down the order of work inside a frame by having every participant write into one shared
 * list, then comparing that list with the expected sequence. Recorders log their hooks,
 * RecordingInput logs the poll and a routine logs its own steps, so the entries interleave in call
 * order. The list is cleared before each step, which leaves one frame's entries per comparison.
 */
using System.Collections;
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_input_start_triggers_update_routines_then_destroys()
    {
        var calls = new List<string>();
        using var t = new TestWorld(log => new WorldOptions { Log = log, Input = new RecordingInput(calls) });
        // Declared ahead of the build because A's update action captures it; it is assigned before
        // any update runs.
        GameObject c = null!;
        t.World.Build(w =>
        {
            var a = w.CreateObject("A");
            a.AddComponent(new Recorder(calls, "A")
            {
                OnStartDo = r => r.StartRoutine(Ticks(calls, "A.Routine")),
                OnUpdateDo = r => { if (r.Time.FrameCount == 1) r.Destroy(c); },
            });
            a.AddComponent<CircleCollider2D>();
            var b = w.CreateObject("B");
            b.Transform.Position = new Vector2(0.5f, 0f);
            b.AddComponent(new Recorder(calls, "B"));
            b.AddComponent<CircleCollider2D>();
            c = w.CreateObject("C");
            c.AddComponent(new Recorder(calls, "C"));
        });
        // Drops the Awake and OnEnable entries that the build has logged.
        calls.Clear();

        t.Step();
        Assert.Equal(
        [
            "Input",
            "A.Start", "A.Routine", "B.Start", "C.Start",
            "A.Trigger(B)", "B.Trigger(A)",
            "A.Update", "B.Update", "C.Update",
            // The routine's first step ran inside Start; its yield null waits for the next frame.
            "C.OnDisable", "C.OnDestroy",
        ], calls);

        calls.Clear();
        t.Step();
        // C is gone, A and B still overlap without a second trigger, and the routine resumes after
        // the updates.
        Assert.Equal(["Input", "A.Update", "B.Update", "A.Routine"], calls);
    }

    private static IEnumerator Ticks(List<string> calls, string label)
    {
        while (true)
        {
            calls.Add(label);
            yield return null;
        }
    }
}
