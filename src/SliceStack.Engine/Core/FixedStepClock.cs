using SliceStack.Engine.Input;

namespace SliceStack.Engine.Core;

/// <summary>
/// Turns real frame durations into fixed steps of 1/60 s: time is banked every frame and spent in
/// whole steps, several after a slow frame and none when the display runs ahead (it then shows the
/// latest state again). Past <see cref="MaxStepsPerFrame"/> the bank is dropped, so a stalled machine
/// plays slower instead of spending ever longer frames catching up.
/// </summary>
public sealed class FixedStepClock
{
    public const float StepSeconds = 1f / 60f;

    /// <summary>A step's length as the bank counts it; a frame this much short of a step still earns one.</summary>
    private const double Tolerance = 1e-4;

    private double _bank;

    public FixedStepClock(int maxStepsPerFrame = 6)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxStepsPerFrame, 1);
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public int MaxStepsPerFrame { get; }

    /// <summary>How much game time a second of real time is worth (a replay watched at 2x or 4x); 0 pauses.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Steps owed for a frame of <paramref name="elapsedSeconds"/> of real time.</summary>
    public int StepsFor(double elapsedSeconds)
    {
        if (!(elapsedSeconds > 0) || Speed <= 0f) return 0;
        _bank += elapsedSeconds * Speed;
        var steps = (int)Math.Floor((_bank + Tolerance) / StepSeconds);
        var cap = (int)Math.Ceiling(MaxStepsPerFrame * Math.Max(1f, Speed));
        if (steps > cap)
        {
            _bank = 0;
            return cap;
        }
        _bank = Math.Max(0, _bank - steps * (double)StepSeconds);
        return steps;
    }

    /// <summary>
    /// One drawn frame: reads the devices (when <paramref name="input"/> is given), then runs the steps
    /// owed, stopping early when the world asks to quit. Returns the steps run.
    /// </summary>
    public int RunFrame(World world, double elapsedSeconds, StepInput? input)
    {
        input?.Sample(world);
        var steps = StepsFor(elapsedSeconds);
        for (var i = 0; i < steps; i++)
        {
            if (world.QuitRequested) return i;
            world.Step(StepSeconds);
        }
        return steps;
    }
}
