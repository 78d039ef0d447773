/*
 * Turns JSON text into a list of products that is looked up by id. Load fetches the text and hands
 * it to Parse, which reads each field through Str. Parse throws FormatException on bad content;
 * Load turns that into a warning and the shared Empty catalogue, as it does for missing text.
 */
using System.Text.Json;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Resources;

namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>
/// What the sandbox store sells, read from a small JSON file:
/// <c>{"products": [{"id": "...", "title": "...", "price": "$0.99"}]}</c>.
/// </summary>
public sealed class StoreCatalogue
{
    public const string ResourcePath = "store_catalogue";

    private readonly List<StoreCatalogueEntry> _entries;

    /// <summary>
    /// ToList copies the sequence, so later changes to the caller's collection do not reach the
    /// catalogue.
    /// </summary>
    public StoreCatalogue(IEnumerable<StoreCatalogueEntry> entries) => _entries = entries.ToList();

    public static StoreCatalogue Empty { get; } = new([]);

    public IReadOnlyList<StoreCatalogueEntry> Entries => _entries;

    /// <summary>
    /// Compares ordinally, so "Coins" does not find "coins". Parse lets duplicate ids through, and
    /// the first in file order wins.
    /// </summary>
    public StoreCatalogueEntry? Find(string id)
    {
        foreach (var e in _entries)
            if (string.Equals(e.Id, id, StringComparison.Ordinal)) return e;
        return null;
    }

    /// <summary>Reads the catalogue; a malformed file throws <see cref="FormatException"/>.</summary>
    public static StoreCatalogue Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("products", out var products) ||
                products.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("The store catalogue has no \"products\" list.");
            }

            var list = new List<StoreCatalogueEntry>();
            foreach (var p in products.EnumerateArray())
            {
                var id = Str(p, "id");
                var price = Str(p, "price");
                // One bad product rejects the whole catalogue, while a missing title passes as "".
                if (id.Length == 0 || price.Length == 0) throw new FormatException("A catalogue product lacks its id or price.");
                list.Add(new StoreCatalogueEntry(id, Str(p, "title"), price));
            }
            return new StoreCatalogue(list);
        }
        catch (JsonException ex)
        {
            // Load catches only FormatException, so a JsonException left unwrapped would escape
            // it.
            throw new FormatException("The store catalogue is not valid JSON.", ex);
        }
    }

    /// <summary>The catalogue at the resource path; empty (and logged) when missing or unreadable.</summary>
    public static StoreCatalogue Load(IResources resources, Log log, string path = ResourcePath)
    {
        var text = resources.LoadText(path);
        if (text is null)
        {
            log.Warning($"Sandbox store: no catalogue at \"{path}\"; nothing is for sale.");
            return Empty;
        }
        try { return Parse(text); }
        catch (FormatException ex)
        {
            log.Warning($"Sandbox store: catalogue \"{path}\" unreadable ({ex.Message}); nothing is for sale.");
            return Empty;
        }
    }

    /// <summary>
    /// Gives "" for an absent or non-string value, so a price written as the number 0.99 is
    /// rejected by Parse. The object check comes first because TryGetProperty throws on other
    /// kinds.
    /// </summary>
    private static string Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() ?? ""
            : "";
}
