namespace SliceStack.Engine.Platform.Services.Events;

/// <summary>An event sent to an outside service: which service, the event's name and its parameters in order.</summary>
public sealed record ServiceEvent(string Service, string Name, IReadOnlyList<KeyValuePair<string, object>> Params)
{
    public static readonly IReadOnlyList<KeyValuePair<string, object>> NoParams = [];
}
