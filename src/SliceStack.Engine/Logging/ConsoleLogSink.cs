namespace SliceStack.Engine.Logging;

/// <summary>Writes to standard error so that standard output stays free for reports (bench figures).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel _minimum;

    public ConsoleLogSink(LogLevel minimum = LogLevel.Info) => _minimum = minimum;

    public void Write(LogLevel level, string message)
    {
        if (level < _minimum) return;
        Console.Error.WriteLine($"[{level}] {message}");
    }

    public void Flush() => Console.Error.Flush();
}
