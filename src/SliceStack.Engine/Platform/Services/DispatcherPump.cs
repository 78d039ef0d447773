using SliceStack.Engine.Core;

namespace SliceStack.Engine.Platform.Services;

/// <summary>The frame hook of a <see cref="ServiceDispatcher"/>.</summary>
internal sealed class DispatcherPump(ServiceDispatcher dispatcher) : Component
{
    protected internal override void Update() => dispatcher.Pump();
}
