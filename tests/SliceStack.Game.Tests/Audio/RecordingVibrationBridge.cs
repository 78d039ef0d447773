/*
 * Stands in for the Java side of vibration and turns each call into a line of text in one shared
 * list. The bridge hands out class handles and objects that write back to its Calls, so the order
 * holds across them. Object calls appear as "name.method(args)" and class calls as "static
 * method(args)". Most results are null; the exceptions let a caller get as far as an activity, a
 * class handle and a plugin object.
 */
using SliceStack.Engine.Platform.Services.Java;

namespace SliceStack.Game.Tests.Audio;

/// <summary>
/// A Java bridge that writes down every call made through it, in order, including the look-ups
/// (class handles and the current activity), so that caching shows as calls that do not repeat.
/// </summary>
public sealed class RecordingVibrationBridge : IJavaBridge
{
    public List<string> Calls { get; } = new();

    public IJavaObject? CurrentActivity
    {
        // Reading the property has a side effect: each read adds an entry, so looking at it from a
        // test changes the log. Use Activity to get the object without a trace.
        get
        {
            Calls.Add("currentActivity");
            return Activity;
        }
    }

    public RecordedObject Activity { get; }

    public RecordingVibrationBridge() => Activity = new RecordedObject(this, "activity");

    public IJavaClass? FindClass(string className)
    {
        Calls.Add("class " + className);
        // A new handle is made at each look-up, so a caller that does not keep the first one shows
        // up as a repeated "class" entry.
        return new RecordedClass(this, className);
    }

    private static string Format(object?[] args)
    {
        var parts = new string[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            // The type is part of the text, so that passing an int where Java wants a long is
            // visible: 5 gives "int 5", but 5L gives "Int64 5". A recorded object is written by
            // its name alone.
            parts[i] = args[i] switch
            {
                RecordedObject o => o.Name,
                int n => "int " + n,
                null => "null",
                var other => other.GetType().Name + " " + other,
            };
        }

        return string.Join(", ", parts);
    }

    public sealed class RecordedObject(RecordingVibrationBridge bridge, string name) : IJavaObject
    {
        public string Name { get; } = name;

        public IJavaObject? CallObject(string method, params object?[] args)
        {
            bridge.Calls.Add($"{Name}.{method}({Format(args)})");
            return null;
        }

        public void Call(string method, params object?[] args) => bridge.Calls.Add($"{Name}.{method}({Format(args)})");
    }

    private sealed class RecordedClass(RecordingVibrationBridge bridge, string name) : IJavaClass
    {
        public void CallStatic(string method, params object?[] args) => bridge.Calls.Add($"static {method}({Format(args)})");

        public string? CallStaticString(string method, params object?[] args)
        {
            bridge.Calls.Add($"static {method}({Format(args)})");
            return null;
        }

        public IJavaObject? CallStaticObject(string method, params object?[] args)
        {
            bridge.Calls.Add($"static {method}({Format(args)})");
            // The object returned for getInstance is named "plugin", so calls made on it later are
            // logged as "plugin.method(...)".
            return method == "getInstance" ? new RecordedObject(bridge, "plugin") : null;
        }

        /// <summary>
        /// Gives the class name when a handle is passed as an argument, which Format then writes as
        /// "RecordedClass" followed by that name.
        /// </summary>
        public override string ToString() => name;
    }
}
