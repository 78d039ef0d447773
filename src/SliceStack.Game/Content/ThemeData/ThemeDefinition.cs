using System.Numerics;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// Everything that makes one theme: its id, the title of its card, its art folder, its items (in kind
/// order, with their colours), what it does with its product as items are cut, how that product is
/// built, how its cut sounds, and the few ways it differs from the others. The catalogue lists them,
/// and the rest of the game reads them from there.
/// </summary>
public abstract class ThemeDefinition
{
    /// <summary>
    /// Kinds of item a sub-level draws from: the spawner shuffles this many, so a theme needs at least
    /// as many items, and any beyond them never come.
    /// </summary>
    public const int ItemKinds = ThemeManager.ItemKinds;

    /// <summary>Layers every product holds: one per item of the largest pattern, so a cleared sub-level fills it.</summary>
    public const int ProductLayers = 9;

    protected ThemeDefinition(string id, string title, string artFolder, string cutSoundName, ItemEntry[] items)
    {
        Id = id;
        Title = title;
        ArtFolder = artFolder;
        CutSoundName = cutSoundName;
        Items = items;
    }

    /// <summary>The name the catalogue knows it by (the command line's --theme, its objects' names).</summary>
    public string Id { get; }

    /// <summary>Its art, a folder under assets/sprites: every picture of the theme is named from here.</summary>
    public string ArtFolder { get; }

    /// <summary>The name on the theme's card.</summary>
    public string Title { get; }

    /// <summary>The clip its <see cref="CutSound"/> recipe makes, by which the items find it.</summary>
    public string CutSoundName { get; }

    /// <summary>An item's place in this list is its kind (uniqueID).</summary>
    public IReadOnlyList<ItemEntry> Items { get; }

    /// <summary>The sub-level display shows the theme's own picture, never the level's product.</summary>
    public virtual bool KeepsOwnPicture => false;

    /// <summary>The action hears of each item as it is spawned, before any cut (the plate picks its dishes so).</summary>
    public virtual bool HearsSpawns => false;

    /// <summary>The sub-level display rings its picture with the items cut in the sub-level.</summary>
    public virtual bool RingsCutItems => false;

    public abstract ThemeAction CreateAction();

    /// <summary>Builds the product into its group, handing its parts to the action and the manager.</summary>
    /// <returns>Where cut items fly to, in the world.</returns>
    public abstract Vector2 BuildProduct(World world, GameObject group, ThemeManager manager, ThemeAction action);

    /// <summary>The recipe of the sound an item of this theme makes when it is cut.</summary>
    public abstract AudioClip CutSound();

    /// <summary>The one place a theme's picture is named: <paramref name="name"/> is its path inside the art folder.</summary>
    public string SpriteKey(string name) => ArtFolder + "/" + name;

    public string ItemSpriteKey(string item) => SpriteKey("items/" + item);

    /// <summary>A picture of what its product is built from.</summary>
    public string ProductSpriteKey(string name) => SpriteKey("product/" + name);

    /// <summary>Why the game cannot run this theme, naming it; null when it can.</summary>
    public string? Problem() => Items.Count < ItemKinds
        ? $"The theme '{Id}' has {Items.Count} items; a theme needs {ItemKinds}, one for each kind a sub-level draws from."
        : null;
}
