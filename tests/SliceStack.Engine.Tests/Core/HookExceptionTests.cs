/*
 * Checks that a hook which throws costs only its own call: the exception is logged and the
 * remaining components and objects carry on. Each case builds two overlapping objects, one of
 * which holds a Thrower set to a single hook, and runs them through waking, contact, updates and
 * destruction. Recorder entries show what still ran, and the log shows what was thrown.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Physics;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

public sealed class HookExceptionTests
{
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("OnTriggerEnter2D")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void An_exception_from_a_hook_is_logged_with_its_stack_and_the_frame_goes_on(string hook)
    {
        var calls = new List<string>();
        using var t = new TestWorld { ExceptionsExpected = true };
        GameObject bad = null!;
        t.World.Build(w =>
        {
            bad = w.CreateObject("Bad");
            // Added ahead of the recorder on the same object, so the throw comes before the
            // recorder's own call.
            bad.AddComponent(new Thrower(hook));
            bad.AddComponent(new Recorder(calls, "Bad"));
            bad.AddComponent<CircleCollider2D>();
            var other = w.CreateObject("Other");
            other.AddComponent(new Recorder(calls, "Other"));
            other.AddComponent<CircleCollider2D>();
        });
        t.Step(2);
        // The object still gets its update in frame 3 and goes at the end of that frame; frame 4
        // runs with Other alone, hence 3 updates against 4.
        t.World.Destroy(bad);
        t.Step(2);

        // Update throws in each of the three frames the object lives; the other hooks run once.
        var expected = hook == "Update" ? 3 : 1;
        Assert.Equal(expected, t.Log.ExceptionCount);
        var entries = t.Sink.Entries.Where(e => e.Level == LogLevel.Exception).ToList();
        Assert.Equal(expected, entries.Count);
        Assert.Contains($"boom in {hook}", entries[0].Message);
        Assert.Contains($"Thrower.{hook}", entries[0].Message); // the stack trace, not just the message
        // The other components on the same object and elsewhere carried on.
        Assert.Equal(3, calls.Count(c => c == "Bad.Update"));
        Assert.Equal(4, calls.Count(c => c == "Other.Update"));
        Assert.Contains("Bad.Trigger(Other)", calls);
        Assert.Contains("Other.Trigger(Bad)", calls);
        Assert.Contains("Bad.OnDestroy", calls);
        Assert.False(bad.IsAlive());
    }
}
