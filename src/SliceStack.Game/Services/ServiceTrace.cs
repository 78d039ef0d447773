using SliceStack.Engine.Core;
using SliceStack.Engine.Platform.Services.Events;
using SliceStack.Game.Core;

namespace SliceStack.Game.Services;

/// <summary>Writes what the game sends to an outside service into the trace, as an "event" entry.</summary>
public static class ServiceTrace
{
    public static void Event(World world, string service, string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        var trace = GameTrace.Of(world);
        var p = parameters ?? ServiceEvent.NoParams;
        trace.Write("event", w =>
        {
            w.WriteString("service", service);
            w.WriteString("name", name);
            JsonLinesEventSink.WriteParams(w, p);
        });
    }
}
