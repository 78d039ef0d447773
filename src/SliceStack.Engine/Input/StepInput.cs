using SliceStack.Engine.Core;

namespace SliceStack.Engine.Input;

/// <summary>
/// The window's devices, read once per drawn frame and handed to the world's fixed steps. A reading
/// with a press or a release in it waits for a step of its own, in order, so no press is lost when
/// frames run ahead of the steps nor seen twice when a slow frame runs several; the steps with no
/// reading of their own see the latest held state.
/// </summary>
public sealed class StepInput : IInputSource
{
    /// <summary>Readings with presses waiting for a step; past this many the newest are merged into the last.</summary>
    private const int MaxPending = 16;

    private readonly IInputSource _devices;
    private readonly InputState _staging = new();
    private readonly InputFrame[] _pending = new InputFrame[MaxPending];
    private int _head;
    private int _count;
    private InputFrame _latest;
    private bool _sampled;

    public StepInput(IInputSource devices) => _devices = devices;

    /// <summary>Reads the devices; called once per drawn frame, before that frame's steps.</summary>
    public void Sample(World world)
    {
        _staging.BeginFrame();
        _devices.Poll(world, _staging);
        var frame = InputFrame.Capture(_staging, 0, 0);
        _latest = frame.WithoutEdges();
        _sampled = true;
        if (frame == _latest) return;
        if (_count < MaxPending)
        {
            _pending[(_head + _count) % MaxPending] = frame;
            _count++;
            return;
        }
        // Sixteen frames of presses and no step: keep the presses, in the last slot.
        ref var last = ref _pending[(_head + _count - 1) % MaxPending];
        var edges = (byte)(last.Flags & (InputFrame.PointerDownBit | InputFrame.PointerUpBit | InputFrame.CloseBit));
        last = frame with { Flags = (byte)(frame.Flags | edges), KeysDown = frame.KeysDown | last.KeysDown, PadDown = (byte)(frame.PadDown | last.PadDown) };
    }

    public void Poll(World world, InputState input)
    {
        if (!_sampled) return;
        if (_count == 0)
        {
            _latest.ApplyTo(input);
            return;
        }
        _pending[_head].ApplyTo(input);
        _head = (_head + 1) % MaxPending;
        _count--;
    }
}
