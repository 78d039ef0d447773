/*
 * Drives SplashScreen and DesktopPlatform on one thread with a clock that is a captured local
 * variable: a test assigns `now`, then reads the state or calls Build to see what would be drawn.
 * The splash tests follow one order: Begin starts the shown time, Release says the scene is ready,
 * and the exit runs from the later of that release and the minimum shown time. Build puts the
 * backdrop at index 0 of the draw list and the logo or the name at index 1. The platform tests
 * pass callbacks for the frame rate and the network and observe what reaches them.
 */
using System.Numerics;
using SliceStack.Desktop.Platform;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Rendering;

namespace SliceStack.Desktop.Tests.Platform;

public class SplashAndPlatformTests
{
    [Theory]
    [InlineData(0.01, 20.0 + SplashScreen.MinShownSeconds)] // ready early: still seen long enough not to flash
    [InlineData(3.0, 23.0)]                                 // a slow start: the logo waits for the scene
    public void The_cross_fade_starts_when_the_scene_is_ready_and_input_opens_with_it(double readyAfter, double leavesAt)
    {
        var now = 10.0;
        var splash = new SplashScreen(() => now);
        // What the game asks before it takes input: the platform's answer, not the splash's own.
        var platform = new DesktopPlatform(splash, new DesktopLog(), _ => { }, () => false);
        // The clock moves on by 10 seconds between construction and Begin, so a minimum time
        // counted from the constructor would already be over and the first case would fail.
        now = 20.0;
        splash.Begin();
        now = 20.0 + readyAfter;
        Assert.False(splash.IsLeaving);
        Assert.False(platform.IsSplashFinished);
        splash.Release();

        // In the slow case this sets the clock back from 23.0, the moment of release, to 22.99:
        // the state must come from comparing the clock with the stored times, not from a flag that
        // Release sets.
        now = leavesAt - 0.01;
        Assert.False(splash.IsLeaving);
        Assert.False(platform.IsSplashFinished);
        Assert.Equal(1f, splash.BackdropAlpha);
        now = leavesAt;
        Assert.True(splash.IsLeaving);
        Assert.False(splash.IsFinished);
        Assert.True(platform.IsSplashFinished);
        // Halfway through the exit the backdrop is partly transparent. The wide range leaves the
        // easing curve free while still ruling out a jump to either end.
        now = leavesAt + SplashScreen.ExitSeconds / 2;
        Assert.InRange(splash.BackdropAlpha, 0.1f, 0.9f);
        Assert.True(platform.IsSplashFinished); // a button seen through the cross-fade takes a click
        now = leavesAt + SplashScreen.ExitSeconds;
        Assert.True(splash.IsFinished);
        Assert.True(platform.IsSplashFinished);
        Assert.Equal(0f, splash.BackdropAlpha);
    }

    [Fact]
    public void The_logo_fades_in_from_the_frame_that_first_draws_it_and_the_backdrop_does_not_wait_for_it()
    {
        var now = 0.0;
        var splash = new SplashScreen(() => now);
        var logo = new Sprite(SplashScreen.LogoKey, 1f, 1f);
        var list = new DrawList();
        splash.Begin();
        splash.Release(); // the scene was ready at once
        // A negative aspect stands for a logo that exists but cannot be drawn yet. It must add no
        // command and must not start the logo's fade.
        now = SplashScreen.MinShownSeconds / 2;
        splash.Build(list, logo, logoAspect: -1f); // still rasterising: the backdrop alone
        Assert.Equal(1, list.Count);
        Assert.False(splash.LogoHasShown);

        now = SplashScreen.MinShownSeconds;
        Assert.True(splash.IsLeaving); // counted from the first frame, not from the logo
        splash.Build(list, logo, 900f / 630f);
        Assert.True(splash.LogoHasShown);
        // The frame that first draws the logo is the zero of its fade, so its alpha is exactly 0
        // here although the splash has been up for the whole minimum time.
        Assert.Equal(0f, list[1].Color.A);
        now += SplashScreen.FadeInSeconds / 2;
        splash.Build(list, logo, 900f / 630f);
        Assert.InRange(list[1].Color.A, 0.1f, 0.9f);
        // One full fade after the logo's first frame. LogoElapsed must equal FadeInSeconds alone;
        // counted from Begin it would be larger by MinShownSeconds.
        now = SplashScreen.MinShownSeconds + SplashScreen.FadeInSeconds;
        splash.Build(list, logo, 900f / 630f);
        Assert.Equal(SplashScreen.FadeInSeconds, splash.LogoElapsed, 0.001f);
    }

    [Fact]
    public void Never_released_the_splash_keeps_its_logo_up()
    {
        var now = 0.0;
        var splash = new SplashScreen(() => now);
        splash.Begin();
        var list = new DrawList();
        // This first Build starts the logo's fade at 0, so that the one at 60 seconds finds it
        // complete. Without it the logo would be drawn for the first time at 60, with alpha 0.
        splash.Build(list, new Sprite(SplashScreen.LogoKey, 1f, 1f), 900f / 630f);
        now = 60.0;
        splash.Build(list, new Sprite(SplashScreen.LogoKey, 1f, 1f), 900f / 630f);
        Assert.False(splash.IsLeaving);
        // Two builds into the same list leave two commands, not four: Build replaces what the list
        // held.
        Assert.Equal(2, list.Count);
        Assert.Equal(1f, list[0].Color.A);
        Assert.Equal(1f, list[1].Color.A);
    }

    [Fact]
    public void The_logo_waits_at_the_menus_place_and_glides_to_the_scenes_own_staying_opaque()
    {
        var now = 0.0;
        var splash = new SplashScreen(() => now);
        var logo = new Sprite(SplashScreen.LogoKey, 1f, 1f);
        var list = new DrawList();
        splash.Begin();
        splash.Build(list, logo, 900f / 630f);
        // One second is enough for both the fade-in and the minimum shown time, so the logo rests
        // at full alpha and the Release below starts the exit at 1.0.
        now = 1.0;
        splash.Build(list, logo, 900f / 630f);
        Assert.Equal(SplashScreen.LogoCentre - SplashScreen.LogoBox / 2, list[1].BottomLeft);
        Assert.Equal(SplashScreen.LogoCentre + SplashScreen.LogoBox / 2, list[1].TopRight);

        var target = (Min: new Vector2(300, 900), Max: new Vector2(780, 1236));
        splash.SetLogoTarget(target.Min, target.Max);
        splash.Release();
        now = 1.0 + SplashScreen.ExitSeconds / 2;
        splash.Build(list, logo, 900f / 630f);
        // The left edge must have left its start and not yet reached 300, by at least a pixel at
        // each end, so neither a logo that stays put nor one that jumps passes.
        Assert.InRange(list[1].BottomLeft.X, SplashScreen.LogoCentre.X - SplashScreen.LogoBox.X / 2 + 1f, target.Min.X - 1f);
        Assert.Equal(1f, list[1].Color.A);
        // A millisecond before the end, because a finished splash may draw nothing to measure. The
        // glide is then within half a pixel of its target and the backdrop almost gone.
        now = 1.0 + SplashScreen.ExitSeconds - 0.001;
        splash.Build(list, logo, 900f / 630f);
        Assert.Equal(target.Min.X, list[1].BottomLeft.X, 0.5f);
        Assert.Equal(target.Max.Y, list[1].TopRight.Y, 0.5f);
        Assert.Equal(1f, list[1].Color.A);
        Assert.True(list[0].Color.A < 0.01f);
    }

    [Fact]
    public void Without_a_logo_the_splash_shows_the_name_fading_with_the_backdrop_and_at_its_end_nothing()
    {
        var now = 0.0;
        var splash = new SplashScreen(() => now);
        var list = new DrawList();
        splash.Begin();
        // A null logo makes Build draw the name as text, unlike the negative aspect of a logo
        // still on its way, which leaves the backdrop alone.
        splash.Build(list, logo: null, logoAspect: 0f);
        now = 0.7;
        splash.Build(list, logo: null, logoAspect: 0f);
        Assert.Equal(2, list.Count);
        Assert.Equal(DrawKind.Text, list[1].Kind);
        Assert.Equal("Slice Stack", list[1].Text);
        Assert.Equal(1f, list[0].Color.A);
        Assert.Equal(1f, list[1].Color.A);
        splash.Release();
        now = 0.7 + SplashScreen.ExitSeconds / 2;
        splash.Build(list, logo: null, logoAspect: 0f);
        Assert.InRange(list[1].Color.A, 0.1f, 0.9f);
        now = 0.7 + SplashScreen.ExitSeconds;
        splash.Build(list, logo: null, logoAspect: 0f);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void The_platform_applies_the_frame_rate_and_says_once_what_a_desktop_cannot_do()
    {
        var sink = new MemoryLogSink();
        var log = new DesktopLog();
        log.Attach(new Log(sink));
        var applied = new List<int>();
        var platform = new DesktopPlatform(new SplashScreen(() => 0), log, applied.Add, () => true);
        Assert.Equal("LinuxPlayer", platform.PlatformName);
        platform.TargetFrameRate = 60;
        platform.TargetFrameRate = -1;
        // The -1 reaches the callback as 60, and the callback runs for each assignment even when
        // the resulting rate is unchanged.
        Assert.Equal([60, 60], applied);
        platform.SleepTimeout = -1;
        platform.SleepTimeout = -1;
        platform.AutorotateToLandscapeLeft = false;
        platform.AutorotateToLandscapeRight = false;
        // Four assignments leave two entries, so repeating a request the desktop cannot meet does
        // not fill the log.
        Assert.Equal(2, sink.Entries.Count);
        Assert.False(platform.AutorotateToLandscapeLeft);
        Assert.True(platform.InternetReachable);
    }

    [Fact]
    public void The_first_look_at_the_network_is_taken_on_a_worker_from_the_start_and_its_answer_kept()
    {
        using var asked = new ManualResetEventSlim();
        var calls = 0;
        var platform = new DesktopPlatform(new SplashScreen(() => 0), new DesktopLog(), _ => { }, () =>
        {
            // Counted before the event is set, so once the wait below returns the call is already
            // in the count. Interlocked and Volatile are used because the callback runs on another
            // thread.
            Interlocked.Increment(ref calls);
            asked.Set();
            return false;
        });
        // Waiting before any read of InternetReachable proves that the constructor started the
        // look. The ten seconds only bound a failing run.
        Assert.True(asked.Wait(TimeSpan.FromSeconds(10)), "nobody asked the network before the game did");
        Assert.False(platform.InternetReachable);
        Assert.False(platform.InternetReachable);
        Assert.Equal(1, Volatile.Read(ref calls));
    }
}
