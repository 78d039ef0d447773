/*
 * Tests the component that starts the publisher's Java library and the small display that shows
 * its attribution status. MakeWorld supplies the settings as an in-memory resource and a recording
 * bridge in place of Java; AddSdk then creates the component. Nothing reaches the bridge until the
 * first world step, so the tests either step first or check that earlier pauses have no effect.
 * The recorded calls, with their order and arguments, are the main evidence.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Java;
using SliceStack.Engine.Platform.Services.Resources;
using SliceStack.Engine.UI;
using SliceStack.Game.Services.Publisher;

namespace SliceStack.Game.Tests.Services;

/// <summary>
/// TrelSdk keeps its instance in a static field, so these tests must not run alongside others that
/// use it; the shared collection makes them take turns.
/// </summary>
[Collection(nameof(ServiceScene))]
public sealed class PublisherSdkTests
{
    private const string Lib = "com.tavoworks.sdklib.LibManager";
    /// <summary>
    /// The values are chosen to be easy to recognise in the recorded arguments; false for
    /// developerMode is expected as the last argument of initialize.
    /// </summary>
    private const string Settings = """{"GameID": "g-7", "APIKey": "key-9", "developerMode": false}""";

    private readonly RecordingJavaBridge _bridge = new();
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// Passing null leaves the resource out altogether, which is different from a resource with bad
    /// content. The later theory covers both.
    /// </summary>
    private World MakeWorld(string? settings = Settings)
    {
        var world = new World(new WorldOptions { Log = new Log(_log) });
        var resources = new MemoryResources();
        if (settings is not null) resources.Add(TavoSettings.ResourcePath, settings);
        world.Services.Register<IResources>(resources);
        world.Services.Register<IJavaBridge>(_bridge);
        return world;
    }

    private static TrelSdk AddSdk(World world, string name = "TrelSdk")
    {
        // The lambda assigns the variable while Build runs, so it is set by the time the method
        // returns; null! only satisfies the compiler until then.
        TrelSdk sdk = null!;
        world.Build(w => sdk = w.CreateObject(name).AddComponent<TrelSdk>());
        return sdk;
    }

    private List<string> Calls => _bridge.Calls.Select(c => c.Call).ToList();

    [Fact]
    public void The_first_frame_initialises_the_library_in_order_and_sessions_follow_pause_and_resume()
    {
        var world = MakeWorld();
        var sdk = AddSdk(world);
        Assert.Empty(_bridge.Calls);
        world.Step(1 / 60f);
        Assert.True(sdk.IsStarted);
        Assert.Equal([$"{Lib}.createLibManagerInstance", "activity.getApplicationContext", $"{Lib}.initialize", $"{Lib}.startSession"], Calls);
        // The third call is initialize. The API key goes before the game ID, the reverse of their
        // order in the settings text.
        Assert.Equal([_bridge.ApplicationContext, "key-9", "g-7", false], _bridge.Calls[2].Args);

        world.SetApplicationPaused(true);
        world.SetApplicationPaused(false);
        // A pause closes the session and a resume opens a new one, without creating or
        // initialising the library again.
        Assert.Equal([$"{Lib}.endSession", $"{Lib}.startSession"], Calls[^2..]);
        sdk.SendEvent("hello");
        Assert.Equal(["hello"], _bridge.Calls[^1].Args);
        // The key is passed to the library but must not appear in the log.
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("key-9", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pause_before_the_start_has_run_sends_nothing()
    {
        var world = MakeWorld();
        var sdk = AddSdk(world);
        // The component exists but has not started, so there is no session to end or begin. The
        // step that follows opens exactly one, with nothing made up for the missed pause.
        world.SetApplicationPaused(true);
        world.SetApplicationPaused(false);
        Assert.Empty(_bridge.Calls);
        world.Step(1 / 60f);
        Assert.Equal(1, Calls.Count(c => c.EndsWith("startSession")));
        Assert.True(sdk.IsStarted);
    }

    [Fact]
    public void A_second_instance_removes_its_own_object_and_the_first_keeps_reporting()
    {
        var world = MakeWorld();
        var first = AddSdk(world);
        var second = AddSdk(world, "TrelSdk (copy)");
        world.Step(1 / 60f);
        // The copy's whole object is destroyed, not just the component, and the static instance
        // still points at the first.
        Assert.False(second.GameObject.IsAlive());
        Assert.Same(first, TrelSdk.m_Instance);
        Assert.Equal(1, Calls.Count(c => c.EndsWith("createLibManagerInstance")));
        world.SetApplicationPaused(true);
        // One endSession for one pause shows that the removed copy no longer reacts to it.
        Assert.Equal(1, Calls.Count(c => c.EndsWith("endSession")));
    }

    [Fact]
    public void Without_an_Android_activity_nothing_is_called_and_the_attribution_is_empty()
    {
        // Set before the world steps, since the component looks for the activity when it starts. A
        // missing activity is a normal case here: no call is made and no error is logged.
        _bridge.HasActivity = false;
        var world = MakeWorld();
        var sdk = AddSdk(world);
        world.Step(1 / 60f);
        world.SetApplicationPaused(true);
        sdk.SendEvent("dropped");
        Assert.False(sdk.IsStarted);
        Assert.Empty(_bridge.Calls);
        Assert.Equal("", sdk.GetAttribution());
        Assert.Equal(0, world.Log.ErrorCount);
    }

    /// <summary>
    /// The rows cover no resource, an array instead of an object, an object that lacks the expected
    /// keys, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[1, 2]")]
    [InlineData("""{"leaderboardId": "x"}""")]
    [InlineData("{ broken")]
    public void Missing_or_foreign_settings_stop_the_start_with_an_error(string? settings)
    {
        var world = MakeWorld(settings);
        var sdk = AddSdk(world);
        world.Step(1 / 60f);
        Assert.Equal(1, world.Log.ErrorCount);
        // Here the attribution is "UNKNOWN", while without an activity it is the empty string, so
        // callers can tell the two cases apart.
        Assert.Equal("UNKNOWN", sdk.GetAttribution());
        world.SetApplicationPaused(true);
        Assert.Empty(_bridge.Calls);
    }

    /// <summary>
    /// The display goes on asking while the answer is "UNKNOWN" and stops at the first other
    /// answer. The first row hits the limit of 20 lines, the second stops at its third answer, and
    /// the empty string counts as an answer and stops after one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "UNKNOWN" }, 20)]
    [InlineData(new[] { "UNKNOWN", "UNKNOWN", "ORGANIC" }, 3)]
    [InlineData(new[] { "" }, 1)]
    public void The_attribution_display_writes_at_most_twenty_lines_then_goes_away(string[] answers, int lines)
    {
        _bridge.Answer("getAttribution", answers);
        var world = MakeWorld();
        AddSdk(world);
        Text text = null!;
        TestAttribution display = null!;
        world.Build(w =>
        {
            var go = w.CreateObject("TestAttribution");
            text = go.AddComponent<Text>();
            display = go.AddComponent(new TestAttribution { m_ScrollText = text });
        });
        // 1,500 steps make 25 seconds of game time, which leaves room for all 20 lines and for the
        // display to remove itself.
        for (var i = 0; i < 60 * 25; i++) world.Step(1 / 60f);
        // Empty entries are dropped so that a line break at the end does not count as a line. An
        // empty answer still leaves the prefix, so it is counted.
        var written = text.text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(lines, written.Length);
        Assert.All(written, l => Assert.StartsWith("Attribution status: ", l));
        Assert.Equal("Attribution status: " + answers[^1], written[^1]);
        Assert.False(display.GameObject.IsAlive());
    }
}
