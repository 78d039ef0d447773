namespace SliceStack.Engine.Platform.Services.Events;

/// <summary>Where the desktop stand-ins of the event services put what they are sent.</summary>
public interface IServiceEventSink
{
    void Record(ServiceEvent e);
}
