namespace SliceStack.Engine.Logging;

/// <summary>
/// The debug log. Lines go to every sink; the counts let tests fail on any logged exception.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public int ErrorCount { get; private set; }

    public int ExceptionCount { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message)
    {
        ErrorCount++;
        Write(LogLevel.Error, message);
    }

    /// <summary>Logs the exception with its stack; the caller carries on.</summary>
    public void Exception(Exception ex, string context)
    {
        ExceptionCount++;
        Write(LogLevel.Exception, $"{context}: {ex}");
    }

    public void Flush()
    {
        foreach (var s in _sinks)
        {
            try { s.Flush(); }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException) { /* a full disk must not take the game down */ }
        }
    }

    private void Write(LogLevel level, string message)
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            try { _sinks[i].Write(level, message); }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException) { /* a full disk must not take the game down */ }
        }
    }
}
