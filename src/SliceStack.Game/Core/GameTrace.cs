using System.Text.Json;
using SliceStack.Engine.Core;

namespace SliceStack.Game.Core;

/// <summary>
/// One JSON object per line for each game event, with the frame and time it happened at: what bots,
/// tests and people read to see what a run did. Nothing is written unless a file was asked for.
/// </summary>
public sealed class GameTrace : IDisposable
{
    private readonly World _world;
    private readonly Stream? _stream;
    private readonly Utf8JsonWriter? _writer;
    private bool _failed;
    private bool _disposed;

    public GameTrace(World world, Stream? output)
    {
        _world = world;
        _stream = output;
        if (output is not null) _writer = new Utf8JsonWriter(output, new JsonWriterOptions { SkipValidation = false });
    }

    public bool Enabled => _writer is not null && !_failed && !_disposed;

    /// <summary>Raised after each event is written, with its name (tests and bots listen).</summary>
    public event Action<string>? Written;

    /// <summary>Writes an event; <paramref name="fields"/> adds its own fields to the open object.</summary>
    public void Write(string evt, Action<Utf8JsonWriter>? fields = null)
    {
        if (_writer is not null && !_failed && !_disposed)
        {
            try
            {
                _writer.WriteStartObject();
                _writer.WriteNumber("frame", _world.Time.FrameCount);
                _writer.WriteNumber("time", Math.Round(_world.Time.TimeAsDouble, 4));
                _writer.WriteString("event", evt);
                fields?.Invoke(_writer);
                _writer.WriteEndObject();
                _writer.Flush();
                _writer.Reset();
                _stream!.WriteByte((byte)'\n');
            }
            catch (IOException ex) { Fail(ex); }
        }
        Written?.Invoke(evt);
    }

    /// <summary>
    /// Writes an event whose fields come from <paramref name="state"/>: with a static lambda nothing is
    /// allocated, which matters for the events of every throw and cut when no trace was asked for.
    /// </summary>
    public void Write<TState>(string evt, TState state, Action<Utf8JsonWriter, TState> fields)
    {
        if (_writer is not null && !_failed && !_disposed)
        {
            try
            {
                _writer.WriteStartObject();
                _writer.WriteNumber("frame", _world.Time.FrameCount);
                _writer.WriteNumber("time", Math.Round(_world.Time.TimeAsDouble, 4));
                _writer.WriteString("event", evt);
                fields(_writer, state);
                _writer.WriteEndObject();
                _writer.Flush();
                _writer.Reset();
                _stream!.WriteByte((byte)'\n');
            }
            catch (IOException ex) { Fail(ex); }
        }
        Written?.Invoke(evt);
    }

    public void Flush()
    {
        if (_failed || _disposed) return;
        try { _stream?.Flush(); }
        catch (IOException ex) { Fail(ex); }
    }

    public void Dispose()
    {
        // The host closes it, and so may the world's services as they go: once is enough.
        if (_disposed) return;
        _disposed = true;
        Flush();
        try
        {
            _writer?.Dispose();
            _stream?.Dispose();
        }
        catch (IOException) { /* already said by Fail, or the tail is lost the same way */ }
    }

    /// <summary>A trace that cannot be written (a full disk) stops, said once; the game goes on.</summary>
    private void Fail(IOException ex)
    {
        _failed = true;
        _world.Log.Warning($"The trace can no longer be written ({ex.Message}); it stops here.");
    }

    /// <summary>The trace of a world, or a silent one when none was set up.</summary>
    public static GameTrace Of(World world)
    {
        var t = world.Services.Get<GameTrace>();
        if (t is not null) return t;
        t = new GameTrace(world, null);
        world.Services.Register(t);
        return t;
    }
}
