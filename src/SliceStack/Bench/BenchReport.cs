using System.Globalization;

namespace SliceStack.Bench;

/// <summary>The figures of a bench run, one "name: value" a line, so a script can grep a single one.</summary>
public sealed class BenchReport
{
    private readonly List<(string Name, string Value)> _lines = new();

    public void Add(string name, double value, string format = "F1") =>
        _lines.Add((name, value.ToString(format, CultureInfo.InvariantCulture)));

    public void Add(string name, long value) => _lines.Add((name, value.ToString(CultureInfo.InvariantCulture)));

    public void Add(string name, string value) => _lines.Add((name, value));

    /// <summary>The three figures of one phase: median, p99 and the slowest frame, in microseconds.</summary>
    public void AddTimes(string phase, FrameTimes times)
    {
        Add($"{phase}_us_p50", times.PercentileMicroseconds(0.50), "F2");
        Add($"{phase}_us_p99", times.PercentileMicroseconds(0.99), "F2");
        Add($"{phase}_us_max", times.PercentileMicroseconds(1.0), "F2");
    }

    public void WriteTo(TextWriter writer)
    {
        foreach (var (name, value) in _lines) writer.WriteLine($"{name}: {value}");
        writer.Flush();
    }
}
