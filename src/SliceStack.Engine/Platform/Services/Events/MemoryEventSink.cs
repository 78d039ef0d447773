namespace SliceStack.Engine.Platform.Services.Events;

/// <summary>Keeps the events in memory (tests, and runs without a data folder).</summary>
public sealed class MemoryEventSink : IServiceEventSink
{
    public List<ServiceEvent> Events { get; } = new();

    public void Record(ServiceEvent e) => Events.Add(e);
}
