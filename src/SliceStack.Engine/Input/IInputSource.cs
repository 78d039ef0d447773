using SliceStack.Engine.Core;

namespace SliceStack.Engine.Input;

/// <summary>
/// Fills the input of a frame: the window's devices, a test script or a bot. Called once per frame,
/// first thing, with the world as it stood at the end of the previous frame.
/// </summary>
public interface IInputSource
{
    void Poll(World world, InputState input);
}
