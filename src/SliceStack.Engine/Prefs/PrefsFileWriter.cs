using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using SliceStack.Engine.Files;

namespace SliceStack.Engine.Prefs;

/// <summary>
/// Writes the prefs file's bytes (the same bytes as <see cref="PrefsFileFormat.Write"/>) into buffers
/// kept from one save to the next. Coins are saved in the frame they change, so a save must not
/// leave kilobytes of garbage behind each time.
/// </summary>
public sealed class PrefsFileWriter : IDisposable
{
    private static readonly JsonEncodedText FormatName = JsonEncodedText.Encode("format");
    private static readonly JsonEncodedText ValuesName = JsonEncodedText.Encode("values");
    private static readonly JsonEncodedText ChecksumName = JsonEncodedText.Encode("sha256");

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _json;
    private readonly Sha256 _hash = new Sha256();
    private readonly List<string> _sortedKeys = new();
    private byte[] _keyBytes = new byte[64];

    public PrefsFileWriter() => _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });

    /// <summary>The file's bytes, valid until the next call.</summary>
    public ReadOnlyMemory<byte> Write(Dictionary<string, int> values)
    {
        // Keys are never removed, so a new count means new keys: sort again only then.
        if (_sortedKeys.Count != values.Count)
        {
            _sortedKeys.Clear();
            foreach (var key in values.Keys) _sortedKeys.Add(key);
            _sortedKeys.Sort(StringComparer.Ordinal);
        }

        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber(FormatName, PrefsFileFormat.Version);
        _json.WriteStartObject(ValuesName);
        for (var i = 0; i < _sortedKeys.Count; i++)
        {
            var key = _sortedKeys[i];
            var value = values[key];
            _json.WriteNumber(key, value);
            HashLine(key, value);
        }
        _json.WriteEndObject();
        Span<byte> digest = stackalloc byte[32];
        _hash.GetHashAndReset(digest);
        Span<char> hex = stackalloc char[64];
        Convert.TryToHexStringLower(digest, hex, out _);
        _json.WriteString(ChecksumName, hex);
        _json.WriteEndObject();
        _json.Flush();
        return _buffer.WrittenMemory;
    }

    /// <summary>One "key=value\n" line of the checksum, in UTF-8.</summary>
    private void HashLine(string key, int value)
    {
        var need = Encoding.UTF8.GetMaxByteCount(key.Length) + 16;
        if (_keyBytes.Length < need) _keyBytes = new byte[need];
        var span = _keyBytes.AsSpan();
        var n = Encoding.UTF8.GetBytes(key, span);
        span[n++] = (byte)'=';
        value.TryFormat(span[n..], out var digits, default, CultureInfo.InvariantCulture);
        n += digits;
        span[n++] = (byte)'\n';
        _hash.AppendData(span[..n]);
    }

    public void Dispose()
    {
        _json.Dispose();
        _hash.Dispose();
    }
}
