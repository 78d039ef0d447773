using SliceStack.Engine.Core;
using SliceStack.Engine.Input;

namespace SliceStack.Engine.Tests.Core;

/// <summary>An input source that only notes when the world reads it.</summary>
internal sealed class RecordingInput(List<string> calls) : IInputSource
{
    public void Poll(World world, InputState input) => calls.Add("Input");
}
