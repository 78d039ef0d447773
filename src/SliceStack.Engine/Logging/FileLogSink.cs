using System.Globalization;
using SliceStack.Engine.Files;

namespace SliceStack.Engine.Logging;

/// <summary>
/// Appends timestamped lines to a log file in the data folder. A line repeated at once is written once
/// and then counted ("... repeated N times", as system loggers do), and the file is rotated by size with
/// a few old files kept, so a long session never fills a disk. A file that can no longer be written (a
/// full disk) stops this sink, said once on the console; it never takes the game down.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1 << 20;
    public const int DefaultKeptFiles = 3;

    /// <summary>A long run of one line is still counted out now and then, so a crash loses little of the count.</summary>
    private const int RepeatsPerCountLine = 10_000;

    private static readonly string[] LevelNames = Enum.GetNames<LogLevel>();

    private readonly long _maxBytes;
    private readonly int _keptFiles;
    private readonly char[] _stamp = new char[32];
    private StreamWriter? _writer;
    private long _bytes;
    private LogLevel _lastLevel;
    private string? _lastMessage;
    private int _repeats;

    private readonly FileSystemCalls? _calls;

    /// <summary>Opens (or makes) the log; throws when it cannot, a FIFO or a folder in its place included.</summary>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles, FileSystemCalls? calls = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        FilePath = path;
        _maxBytes = maxBytes;
        _keptFiles = keptFiles;
        _calls = calls;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = Open(path);
        _bytes = _writer.BaseStream.Length;
    }

    public string FilePath { get; }

    /// <summary>False once writing failed: the sink then drops its lines.</summary>
    public bool IsWriting => _writer is not null;

    public void Write(LogLevel level, string message)
    {
        if (_writer is null) return;
        if (level == _lastLevel && string.Equals(message, _lastMessage, StringComparison.Ordinal))
        {
            if (++_repeats >= RepeatsPerCountLine) WriteRepeats();
            return;
        }
        WriteRepeats();
        _lastLevel = level;
        _lastMessage = message;
        WriteLine(level, message);
        if (level >= LogLevel.Warning) Flush();
    }

    public void Flush()
    {
        WriteRepeats();
        try { _writer?.Flush(); }
        catch (IOException ex) { Stop(ex); }
    }

    public void Dispose()
    {
        Flush();
        var writer = _writer;
        _writer = null;
        try { writer?.Dispose(); }
        catch (IOException) { /* what was not written is lost; the game goes on closing */ }
    }

    private void WriteRepeats()
    {
        if (_repeats == 0) return;
        var count = _repeats;
        _repeats = 0;
        WriteLine(_lastLevel, count == 1 ? "... repeated once" : $"... repeated {count.ToString(CultureInfo.InvariantCulture)} times");
    }

    private void WriteLine(LogLevel level, string message)
    {
        if (_bytes >= _maxBytes) Rotate();
        var writer = _writer;
        if (writer is null) return;
        try
        {
            // Formatted into a kept buffer: some lines come at every cut, and play allocates nothing.
            DateTime.Now.TryFormat(_stamp, out var n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            writer.Write(_stamp.AsSpan(0, n));
            writer.Write(" [");
            var name = (uint)level < (uint)LevelNames.Length ? LevelNames[(int)level] : level.ToString();
            writer.Write(name);
            writer.Write("] ");
            writer.WriteLine(message);
            // Characters stand for bytes: near enough for a size limit, and free.
            _bytes += n + name.Length + message.Length + 5;
        }
        catch (IOException ex) { Stop(ex); }
    }

    /// <summary>slicestack.log becomes slicestack.log.1, .1 becomes .2, and the oldest kept file goes.</summary>
    private void Rotate()
    {
        var old = _writer;
        _writer = null;
        try { old?.Dispose(); }
        catch (IOException) { /* its tail is lost, as on a full disk */ }
        try
        {
            for (var i = _keptFiles; i >= 1; i--)
            {
                var from = i == 1 ? FilePath : $"{FilePath}.{(i - 1).ToString(CultureInfo.InvariantCulture)}";
                var to = $"{FilePath}.{i.ToString(CultureInfo.InvariantCulture)}";
                if (File.Exists(from)) File.Move(from, to, overwrite: true);
            }
            if (_keptFiles == 0) File.Delete(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Kept as it is; writing carries on in the full file, and the next rotation tries again.
        }
        try
        {
            _writer = Open(FilePath);
            _bytes = _writer.BaseStream.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Stop(ex); }
    }

    private void Stop(Exception ex)
    {
        var writer = _writer;
        _writer = null;
        try { writer?.Dispose(); }
        catch (IOException) { }
        try { Console.Error.WriteLine($"[Warning] The log file {FilePath} can no longer be written ({ex.Message}); it stops here."); }
        catch (IOException) { }
    }

    private StreamWriter Open(string path)
    {
        var handle = RegularFile.Open(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, calls: _calls);
        try
        {
            var stream = new FileStream(handle, FileAccess.Write);
            stream.Seek(0, SeekOrigin.End);
            return new StreamWriter(stream) { AutoFlush = false };
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}
