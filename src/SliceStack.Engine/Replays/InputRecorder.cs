using SliceStack.Engine.Core;
using SliceStack.Engine.Input;

namespace SliceStack.Engine.Replays;

/// <summary>
/// Stands between the world and its input source and keeps what each step was handed (after the
/// devices or the bot, before any overlay takes keys), so a run can be written down as it is played.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private readonly IInputSource? _inner;
    private readonly InputLog _log = new();

    public InputRecorder(IInputSource? inner) => _inner = inner;

    /// <summary>What the latest step was handed.</summary>
    public InputFrame Last { get; private set; }

    public bool Recording { get; private set; }

    public int Steps => _log.Steps;

    /// <summary>Records from the next step on; the latest step's held state is where the log starts.</summary>
    public void Begin()
    {
        _log.Reset(Last);
        Recording = true;
    }

    /// <summary>Stops and returns the log of the steps since <see cref="Begin"/>.</summary>
    public byte[] End()
    {
        Recording = false;
        return _log.ToArray();
    }

    public void Poll(World world, InputState input)
    {
        _inner?.Poll(world, input);
        Last = InputFrame.Capture(input, world.Screen.Width, world.Screen.Height);
        if (Recording) _log.Append(Last);
    }
}
