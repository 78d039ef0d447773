using System.Buffers;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using SliceStack.Engine.Files;
using SliceStack.Engine.Logging;

namespace SliceStack.Engine.Platform.Services.Events;

/// <summary>
/// Appends each event as one JSON object on its own line (<c>{"service":..,"name":..,"params":{..}}</c>)
/// to a file, flushed at once, so a crash loses at most the line being written.
/// </summary>
public sealed class JsonLinesEventSink : IServiceEventSink, IDisposable
{
    public const string FileName = "events.jsonl";

    private readonly string _path;
    private readonly Log _log;
    // The line is made in a kept buffer and appended with one write: a stream and a writer for each
    // event cost kilobytes at every game start and end.
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _writer;
    private bool _failed;

    public JsonLinesEventSink(string path, Log log)
    {
        _path = path;
        _log = log;
        _writer = new Utf8JsonWriter(_line);
    }

    public string Path => _path;

    /// <summary>Stops recording: events after this are dropped.</summary>
    public void Dispose()
    {
        _failed = true;
        _writer.Dispose();
    }

    public void Record(ServiceEvent e)
    {
        if (_failed) return;
        try
        {
            _line.ResetWrittenCount();
            _writer.Reset(_line);
            Write(_writer, e);
            _writer.Flush();
            _line.GetSpan(1)[0] = (byte)'\n';
            _line.Advance(1);
            Append(_line.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _log.Warning($"Service events are no longer recorded: {ex.Message}");
        }
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        SafeFileHandle handle;
        // A FIFO in the file's place would hold the first event for ever.
        try { handle = RegularFile.Open(_path, FileMode.Append, FileAccess.Write, FileShare.Read); }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!);
            handle = RegularFile.Open(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        using (handle) RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
    }

    /// <summary>The object of one event: service, name, params.</summary>
    public static void Write(Utf8JsonWriter w, ServiceEvent e)
    {
        w.WriteStartObject();
        w.WriteString("service", e.Service);
        w.WriteString("name", e.Name);
        WriteParams(w, e.Params);
        w.WriteEndObject();
    }

    /// <summary>The "params" member: an object of the parameters in their order.</summary>
    public static void WriteParams(Utf8JsonWriter w, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        w.WriteStartObject("params");
        foreach (var (key, value) in parameters)
        {
            switch (value)
            {
                case int i: w.WriteNumber(key, i); break;
                case long l: w.WriteNumber(key, l); break;
                case float f: w.WriteNumber(key, f); break;
                case double d: w.WriteNumber(key, d); break;
                case bool b: w.WriteBoolean(key, b); break;
                default: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
        w.WriteEndObject();
    }
}
