/*
 * Follows focus changes and shutdown from the input source and world down to the components, using
 * a Recorder on an active object and another on an inactive one. The inactive one must hear
 * nothing.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Prefs;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

public sealed class ApplicationHooksTests
{
    [Fact]
    public void Focus_changes_pause_and_resume_live_components_and_quitting_runs_once_and_saves()
    {
        var calls = new List<string>();
        var input = new ScriptedInput();
        var prefs = new MemoryPrefs();
        using var t = new TestWorld(log => new WorldOptions { Log = log, Input = input, Prefs = prefs });
        t.World.CreateObject("Live").AddComponent(new Recorder(calls, "Live"));
        var asleep = t.World.CreateObject("Asleep");
        asleep.AddComponent(new Recorder(calls, "Asleep"));
        asleep.SetActive(false);
        t.Step();
        calls.Clear();

        // Both changes arrive before a single step, yet they are handled one per step, so the
        // pause is not swallowed by the resume. Update still runs in the step that pauses.
        input.SetFocus(false);
        input.SetFocus(true);
        t.Step();
        Assert.Equal(["Live.Pause(True)", "Live.Update"], calls);
        Assert.True(t.World.IsPaused);
        t.Step();
        Assert.False(t.World.IsPaused);
        Assert.Equal("Live.Pause(False)", calls[2]);

        calls.Clear();
        prefs.SetInt("best", 3);
        t.World.Shutdown();
        // The repeated shutdown and the later step must add neither a second Quit nor an Update.
        t.World.Shutdown();
        t.Step();
        Assert.Equal(["Live.Quit"], calls);
        Assert.False(prefs.IsDirty);
        Assert.True(t.World.HasShutDown);
    }
}
