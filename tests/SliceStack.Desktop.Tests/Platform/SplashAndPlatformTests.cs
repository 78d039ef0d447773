using SliceStack.Desktop.Platform;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Rendering;

namespace SliceStack.Desktop.Tests.Platform;

public class SplashAndPlatformTests
{
    [Fact]
    public void The_splash_finishes_a_second_and_a_half_after_the_first_frame()
    {
        var now = 10.0;
        var splash = new SplashScreen(() => now);
        Assert.False(splash.IsFinished);
        now = 20.0;
        splash.Begin();
        now = 21.4;
        Assert.False(splash.IsFinished);
        now = 21.5;
        Assert.True(splash.IsFinished);
    }

    [Fact]
    public void A_slow_start_holds_the_logo_on_screen_and_the_fade_out_follows_the_release()
    {
        var now = 0.0;
        var splash = new SplashScreen(() => now);
        splash.Begin();
        splash.Hold(true);
        now = 5.0;
        Assert.Equal(SplashScreen.HoldPoint, splash.Elapsed);
        Assert.False(splash.IsFinished);
        Assert.Equal(1f, SplashScreen.ContentAlpha(splash.Elapsed));
        splash.Hold(false);
        now = 5.0 + (SplashScreen.Duration - SplashScreen.HoldPoint) - 0.05;
        Assert.False(splash.IsFinished);
        now += 0.1;
        Assert.True(splash.IsFinished);
    }

    [Fact]
    public void Without_a_logo_the_splash_shows_the_name_and_at_its_end_nothing()
    {
        var list = new DrawList();
        SplashScreen.Build(list, 0.7f, logo: null, logoAspect: 0f);
        Assert.Equal(2, list.Count);
        Assert.Equal(DrawKind.Text, list[1].Kind);
        Assert.Equal("Slice Stack", list[1].Text);
        Assert.Equal(1f, list[0].Color.A);
        SplashScreen.Build(list, SplashScreen.Duration, logo: null, logoAspect: 0f);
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
        Assert.Equal([60, 60], applied);
        platform.SleepTimeout = -1;
        platform.SleepTimeout = -1;
        platform.AutorotateToLandscapeLeft = false;
        platform.AutorotateToLandscapeRight = false;
        Assert.Equal(2, sink.Entries.Count);
        Assert.False(platform.AutorotateToLandscapeLeft);
        Assert.True(platform.InternetReachable);
    }
}
