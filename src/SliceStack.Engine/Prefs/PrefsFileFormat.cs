using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using SliceStack.Engine.Files;

namespace SliceStack.Engine.Prefs;

/// <summary>
/// The prefs file: a small JSON object with a format number, the values, and a SHA-256 of the values
/// so that a file damaged in any way is recognised rather than half-read.
/// </summary>
public static class PrefsFileFormat
{
    public const int Version = 1;

    /// <summary>Far above what the game writes; a larger file is damage, not data.</summary>
    public const long MaxBytes = 1 << 20;

    public static byte[] Write(IReadOnlyDictionary<string, int> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Version);
            w.WriteStartObject("values");
            foreach (var key in SortedKeys(values)) w.WriteNumber(key, values[key]);
            w.WriteEndObject();
            w.WriteString("sha256", Checksum(values));
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>Parses a file; throws <see cref="FormatException"/> with the reason when it is not a sound prefs file.</summary>
    public static Dictionary<string, int> Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length == 0) throw new FormatException("empty file");
        if (bytes.Length > MaxBytes) throw new FormatException($"file of {bytes.Length} bytes is too large");
        // Names and strings are decoded lazily, and a bad byte there would surface as an
        // InvalidOperationException deep inside the read; damage is told here instead.
        if (!Utf8.IsValid(bytes)) throw new FormatException("not UTF-8 text");
        try { return ReadValid(bytes); }
        catch (InvalidOperationException ex) { throw new FormatException($"unreadable content ({ex.Message})"); }
    }

    private static Dictionary<string, int> ReadValid(ReadOnlySpan<byte> bytes)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes.ToArray()); }
        catch (JsonException ex) { throw new FormatException($"not JSON ({ex.Message})"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("root is not an object");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || format.GetInt32() != Version)
                throw new FormatException("unknown format");
            if (!root.TryGetProperty("values", out var valuesEl) || valuesEl.ValueKind != JsonValueKind.Object)
                throw new FormatException("no values object");
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in valuesEl.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    throw new FormatException($"value of \"{p.Name}\" is not a 32-bit integer");
                values[p.Name] = v;
            }
            if (!root.TryGetProperty("sha256", out var sum) || sum.ValueKind != JsonValueKind.String || sum.GetString() != Checksum(values))
                throw new FormatException("checksum does not match");
            return values;
        }
    }

    private static string Checksum(IReadOnlyDictionary<string, int> values)
    {
        var sb = new StringBuilder();
        foreach (var key in SortedKeys(values)) sb.Append(key).Append('=').Append(values[key].ToString(CultureInfo.InvariantCulture)).Append('\n');
        return Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(sb.ToString())));
    }

    private static List<string> SortedKeys(IReadOnlyDictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
