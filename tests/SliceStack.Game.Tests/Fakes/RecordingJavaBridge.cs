using SliceStack.Engine.Platform.Services.Java;

namespace SliceStack.Game.Tests.Fakes;

/// <summary>
/// A Java bridge for tests: an activity whose application context is a recorded object, and classes whose
/// static calls are recorded in one list, in order. String calls answer from <see cref="StringAnswers"/>.
/// </summary>
public sealed class RecordingJavaBridge : IJavaBridge
{
    private readonly Activity _activity;

    public RecordingJavaBridge(bool hasActivity = true)
    {
        HasActivity = hasActivity;
        _activity = new Activity(this);
    }

    public bool HasActivity { get; set; }

    /// <summary>"Class.method" (instance calls: "activity.method") with the arguments, in call order.</summary>
    public List<(string Call, object?[] Args)> Calls { get; } = new();

    /// <summary>What CallStaticString answers, by method name; a queue, the last answer repeats.</summary>
    public Dictionary<string, Queue<string?>> StringAnswers { get; } = new();

    /// <summary>The object handed out as the application context.</summary>
    public IJavaObject ApplicationContext { get; } = new Context();

    public IJavaObject? CurrentActivity => HasActivity ? _activity : null;

    public IJavaClass? FindClass(string className) => new JavaClass(this, className);

    public void Answer(string method, params string?[] answers) => StringAnswers[method] = new Queue<string?>(answers);

    private string? NextAnswer(string method)
    {
        if (!StringAnswers.TryGetValue(method, out var q) || q.Count == 0) return null;
        return q.Count > 1 ? q.Dequeue() : q.Peek();
    }

    private sealed class Activity(RecordingJavaBridge bridge) : IJavaObject
    {
        public IJavaObject? CallObject(string method, params object?[] args)
        {
            bridge.Calls.Add(($"activity.{method}", args));
            return method == "getApplicationContext" ? bridge.ApplicationContext : null;
        }

        public void Call(string method, params object?[] args) => bridge.Calls.Add(($"activity.{method}", args));
    }

    private sealed class Context : IJavaObject
    {
        public IJavaObject? CallObject(string method, params object?[] args) => null;

        public void Call(string method, params object?[] args) { }
    }

    private sealed class JavaClass(RecordingJavaBridge bridge, string name) : IJavaClass
    {
        public void CallStatic(string method, params object?[] args) => bridge.Calls.Add(($"{name}.{method}", args));

        public string? CallStaticString(string method, params object?[] args)
        {
            bridge.Calls.Add(($"{name}.{method}", args));
            return bridge.NextAnswer(method);
        }

        public IJavaObject? CallStaticObject(string method, params object?[] args)
        {
            bridge.Calls.Add(($"{name}.{method}", args));
            return null;
        }
    }
}
