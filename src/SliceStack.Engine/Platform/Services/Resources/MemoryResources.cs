/*
 * Keeps texts in a dictionary filled through chainable Add calls; LoadText answers null for a path
 * not added.
 */
namespace SliceStack.Engine.Platform.Services.Resources;

/// <summary>Resources held in memory, for tests.</summary>
public sealed class MemoryResources : IResources
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public MemoryResources Add(string path, string text)
    {
        // Adding a path again replaces its text.
        _texts[path] = text;
        return this;
    }

    public string? LoadText(string path) => _texts.TryGetValue(path, out var t) ? t : null;
}
