/*
 * Checks which vibration calls HapticFeedback makes on Android, iPhone and other platforms. Each
 * test attaches a platform with recorders for the bridge, the log and sometimes a gamepad, calls
 * Generate, and compares what was recorded. HapticFeedback is static, so Attach has to come before
 * Generate and Dispose has to detach the recorders again. The last test goes through a whole game
 * scene and the vibration switch instead.
 */
using SliceStack.Engine.Logging;
using SliceStack.Game.Audio;

namespace SliceStack.Game.Tests.Audio;

public sealed class HapticFeedbackTests : IDisposable
{
    private readonly RecordingVibrationBridge _bridge = new();
    private readonly MemoryLogSink _log = new();

    private void On(VibrationPlatform platform) => HapticFeedback.Attach(platform, _bridge, new Log(_log));

    /// <summary>
    /// The attached bridge and log would otherwise outlive the test in static state and be seen by
    /// whichever test runs next.
    /// </summary>
    public void Dispose() => HapticFeedback.Attach(VibrationPlatform.Other, null, null);

    [Fact]
    public void Android_light_heavy_medium_are_10_ms_at_160_255_210_with_the_plugin_got_once_and_its_context_set_once()
    {
        On(VibrationPlatform.Android);
        HapticFeedback.Generate(UIFeedbackType.ImpactLight);
        HapticFeedback.Generate(UIFeedbackType.ImpactHeavy);
        HapticFeedback.Generate(UIFeedbackType.ImpactMedium);

        // The first four calls are the plugin's set-up, made for the first impact and not repeated
        // for the next two. The list is compared in order, so the context has to be set before the
        // first vibration.
        Assert.Equal(new[]
        {
            "class " + AndroidVibrationPlugin.pluginName,
            "static getInstance()",
            "currentActivity",
            "plugin.SetContext(activity)",
            "plugin.Vibrate(int 10, int 160)",
            "plugin.Vibrate(int 10, int 255)",
            "plugin.Vibrate(int 10, int 210)",
        }, _bridge.Calls);
        Assert.Equal(1, _log.Entries.Count(e => e.Message == "Plugin class created"));
        Assert.IsType<IAndroidVibrator>(HapticFeedback.Vibrator);
    }

    [Theory]
    [InlineData(VibrationPlatform.Android, UIFeedbackType.Selection)]
    [InlineData(VibrationPlatform.Android, UIFeedbackType.Success)]
    [InlineData(VibrationPlatform.Android, UIFeedbackType.Warning)]
    [InlineData(VibrationPlatform.Android, UIFeedbackType.Error)]
    [InlineData(VibrationPlatform.IPhone, UIFeedbackType.ImpactLight)]
    [InlineData(VibrationPlatform.IPhone, UIFeedbackType.ImpactMedium)]
    [InlineData(VibrationPlatform.IPhone, UIFeedbackType.ImpactHeavy)]
    [InlineData(VibrationPlatform.IPhone, UIFeedbackType.Success)]
    public void Kinds_without_a_vibration_never_reach_the_plugin(VibrationPlatform platform, UIFeedbackType type)
    {
        // Asks twice so that a repeated request is covered too. A vibrator object exists
        // afterwards, but the bridge stays untouched: even the plugin's set-up waits for a kind
        // that vibrates.
        On(platform);
        HapticFeedback.Generate(type);
        HapticFeedback.Generate(type);
        Assert.Empty(_bridge.Calls);
        Assert.NotNull(HapticFeedback.Vibrator);
        Assert.DoesNotContain(_log.Entries, e => e.Message == "You are in the editor.");
    }

    [Fact]
    public void On_the_desktop_without_a_pad_that_rumbles_a_request_is_silent()
    {
        var pad = new RecordingRumble { CanRumble = false };
        HapticFeedback.Attach(VibrationPlatform.Other, _bridge, new Log(_log), pad);
        HapticFeedback.Generate(UIFeedbackType.ImpactHeavy);
        HapticFeedback.Generate(UIFeedbackType.ImpactLight);
        HapticFeedback.Generate(UIFeedbackType.Selection);
        Assert.Empty(_log.Entries);
        Assert.Empty(pad.Calls);
        Assert.Empty(_bridge.Calls);
        Assert.False(HapticFeedback.CanVibrate);
    }

    [Fact]
    public void On_the_desktop_a_pad_that_rumbles_feels_the_impacts_harder_for_heavier_ones_and_nothing_else()
    {
        var pad = new RecordingRumble { CanRumble = true };
        HapticFeedback.Attach(VibrationPlatform.Other, _bridge, new Log(_log), pad);
        Assert.True(HapticFeedback.CanVibrate);
        // Enum.GetValues returns the kinds in ascending numeric order, so the strength comparison
        // below relies on the impacts being numbered from light to heavy.
        foreach (var type in Enum.GetValues<UIFeedbackType>()) HapticFeedback.Generate(type);
        Assert.Equal(3, pad.Calls.Count);
        Assert.True(pad.Calls[0].Strength < pad.Calls[1].Strength && pad.Calls[1].Strength < pad.Calls[2].Strength);
        Assert.All(pad.Calls, c => Assert.Equal(PadVibrator.Seconds, c.Seconds));

        // Unplugged: the kept vibrator asks again, and stays silent.
        pad.CanRumble = false;
        // The count stays at 3 because CanRumble is asked at each request, not just when the
        // vibrator is made.
        HapticFeedback.Generate(UIFeedbackType.ImpactHeavy);
        Assert.Equal(3, pad.Calls.Count);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_new_world_starts_the_handles_afresh()
    {
        On(VibrationPlatform.Android);
        HapticFeedback.Generate(UIFeedbackType.ImpactLight);
        // Marks where the first round of calls ends. The second round must equal it, set-up
        // included; a plugin handle kept across Attach would leave only the vibrate call in the
        // second range.
        var first = _bridge.Calls.Count;
        On(VibrationPlatform.Android);
        HapticFeedback.Generate(UIFeedbackType.ImpactLight);
        Assert.Equal(_bridge.Calls.GetRange(0, first), _bridge.Calls.GetRange(first, _bridge.Calls.Count - first));
    }

    [Fact]
    public void A_pad_rumble_the_host_registers_once_the_scene_is_up_takes_the_switch_s_vibration()
    {
        // A saved "vib" of 1 means off, so turning the switch on below is a real change and
        // triggers the vibration.
        using var game = new GameScene(new Dictionary<string, int> { ["vib"] = 1 });
        var pad = new RecordingRumble { CanRumble = true };
        // Registered after the scene was built, so this passes only if the pad is looked up later
        // than scene start-up.
        game.World.Services.Register<Engine.Input.IPadRumble>(pad);
        AudioManager.Instance.vibrateToggle.isOn = true;
        Assert.Equal(1f, Assert.Single(pad.Calls).Strength);
    }
}
