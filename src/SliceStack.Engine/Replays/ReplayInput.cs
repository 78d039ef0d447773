using SliceStack.Engine.Core;
using SliceStack.Engine.Input;

namespace SliceStack.Engine.Replays;

/// <summary>
/// Plays a recorded run's input into a world, one frame a step. Until <see cref="Start"/> the world
/// gets no input; the step that starts the run puts the held state back without a press, and each
/// following step gets its recorded frame, screen size included.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private InputFrame[] _frames = Array.Empty<InputFrame>();
    private InputFrame _start;
    private bool _prime;

    /// <summary>The recorded steps played so far.</summary>
    public int Played { get; private set; }

    public int Total => _frames.Length;

    public bool Finished => Played >= _frames.Length && !_prime;

    /// <summary>The next step restores <paramref name="start"/>; the ones after play <paramref name="frames"/>.</summary>
    public void Start(in InputFrame start, InputFrame[] frames)
    {
        _start = start;
        _frames = frames;
        Played = 0;
        _prime = true;
    }

    public void Poll(World world, InputState input)
    {
        if (_prime)
        {
            _prime = false;
            world.SetScreenSize(_start.ScreenWidth, _start.ScreenHeight);
            input.RestoreHeld(_start);
            return;
        }
        if (Played >= _frames.Length) return;
        var frame = _frames[Played++];
        world.SetScreenSize(frame.ScreenWidth, frame.ScreenHeight);
        frame.ApplyTo(input);
    }
}
