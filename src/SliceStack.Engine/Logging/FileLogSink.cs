using System.Globalization;

namespace SliceStack.Engine.Logging;

/// <summary>Appends timestamped lines to a log file in the data folder.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = false };
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        _writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
        _writer.Write(" [");
        _writer.Write(level.ToString());
        _writer.Write("] ");
        _writer.WriteLine(message);
        if (level >= LogLevel.Warning) _writer.Flush();
    }

    public void Flush() => _writer.Flush();

    public void Dispose() => _writer.Dispose();
}
