using SliceStack.Engine.Core;

namespace SliceStack.Engine.Tests.Core;

public sealed class FixedStepClockTests
{
    [Theory]
    [InlineData(1f / 60f, 1f, 600, 600)]   // a 60 Hz display: a step a frame
    [InlineData(1f / 144f, 1f, 1440, 600)] // a fast display: frames without a step between
    [InlineData(1f / 30f, 1f, 300, 600)]   // a slow machine: two steps a frame
    [InlineData(1f / 60f, 4f, 600, 2400)]  // a replay watched at 4x
    [InlineData(1f / 60f, 0f, 600, 0)]     // paused
    public void TenSecondsOfFramesMakeTenSecondsOfSteps(float frame, float speed, int frames, int expected)
    {
        var clock = new FixedStepClock { Speed = speed };
        var steps = 0;
        for (var i = 0; i < frames; i++) steps += clock.StepsFor(frame);
        Assert.InRange(steps, expected - 1, expected);
    }

    [Fact]
    public void AStallIsPlayedSlowerNotCaughtUp()
    {
        var clock = new FixedStepClock(maxStepsPerFrame: 6);
        Assert.Equal(6, clock.StepsFor(2.0));
        // The rest of the stall is gone: the next even frame runs one step, not a backlog.
        Assert.Equal(1, clock.StepsFor(1.0 / 60));
    }
}
