using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using SliceStack.Engine.Files;

namespace SliceStack.Desktop.Window;

/// <summary>
/// The window's placement in a small JSON file beside the prefs. A missing file is a first start; a
/// file that cannot be read is reported and the defaults are used, so a damaged file never keeps the
/// game from opening. Writes replace the file whole, never leaving half of one.
/// </summary>
public sealed class WindowSettingsFile
{
    public const string FileName = "window.json";

    /// <summary>Far above the few numbers the file holds.</summary>
    private const int MaxBytes = 64 * 1024;

    private readonly string _path;
    private readonly DesktopLog? _log;

    public WindowSettingsFile(string dataDirectory, DesktopLog? log = null)
    {
        _path = Path.Combine(dataDirectory, FileName);
        _log = log;
    }

    public string FilePath => _path;

    public WindowPlacement Load()
    {
        // Regular files within a small cap only: a FIFO in its place would hold the window's opening.
        var read = BoundedFileReader.Read(_path, MaxBytes);
        if (read.Status == FileReadStatus.Missing) return WindowPlacement.Default;
        if (read.Status != FileReadStatus.Read)
        {
            _log?.Warning($"The window settings in {_path} could not be read ({read.Reason}); the window opens as by default.");
            return WindowPlacement.Default;
        }
        var placement = Utf8.IsValid(read.Bytes) ? Parse(Encoding.UTF8.GetString(read.Bytes!)) : null;
        if (placement is null) _log?.Warning($"The window settings in {_path} are damaged; the window opens as by default.");
        return placement ?? WindowPlacement.Default;
    }

    public void Save(WindowPlacement placement)
    {
        try
        {
            new AtomicFile(_path).Write(Encoding.UTF8.GetBytes(Format(placement)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Losing the window's place is a small thing; it must not turn a quit into a crash.
            _log?.Warning($"The window settings could not be saved to {_path}: {ex.Message}");
        }
    }

    /// <summary>The placement a file's text holds, or null when it is not one (missing fields take their defaults).</summary>
    public static WindowPlacement? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var d = WindowPlacement.Default;
            if (!TryInt(root, "width", d.Width, out var width) || !TryInt(root, "height", d.Height, out var height)) return null;
            if (!TryOptionalInt(root, "x", out var x) || !TryOptionalInt(root, "y", out var y)) return null;
            var fullscreen = d.Fullscreen;
            if (root.TryGetProperty("fullscreen", out var f))
            {
                if (f.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return null;
                fullscreen = f.GetBoolean();
            }
            // A position is both coordinates or none.
            if (x is null || y is null) x = y = null;
            // A size no window can have (a hand edit, a damaged number) is held in bounds, never handed to the window system.
            return new WindowPlacement(width, height, x, y, fullscreen).WithinBounds();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Format(WindowPlacement p)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("width", p.Width);
            json.WriteNumber("height", p.Height);
            if (p.X is { } x && p.Y is { } y)
            {
                json.WriteNumber("x", x);
                json.WriteNumber("y", y);
            }
            json.WriteBoolean("fullscreen", p.Fullscreen);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static bool TryInt(JsonElement root, string name, int fallback, out int value)
    {
        value = fallback;
        if (!root.TryGetProperty(name, out var e)) return true;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    private static bool TryOptionalInt(JsonElement root, string name, out int? value)
    {
        value = null;
        if (!root.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v)) return false;
        value = v;
        return true;
    }
}
