using System.Globalization;

namespace SliceStack.Engine.Logging;

/// <summary>Appends timestamped lines to a log file in the data folder.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly string[] LevelNames = Enum.GetNames<LogLevel>();

    private readonly StreamWriter _writer;
    private readonly char[] _stamp = new char[32];

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = false };
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        // Formatted into a kept buffer: some lines come at every cut, and play allocates nothing.
        DateTime.Now.TryFormat(_stamp, out var n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _writer.Write(_stamp.AsSpan(0, n));
        _writer.Write(" [");
        _writer.Write((uint)level < (uint)LevelNames.Length ? LevelNames[(int)level] : level.ToString());
        _writer.Write("] ");
        _writer.WriteLine(message);
        if (level >= LogLevel.Warning) _writer.Flush();
    }

    public void Flush() => _writer.Flush();

    public void Dispose() => _writer.Dispose();
}
