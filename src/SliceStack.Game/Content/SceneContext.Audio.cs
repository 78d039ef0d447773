using SliceStack.Engine.Audio;
using SliceStack.Game.Audio;
using SliceStack.Game.Content.Sounds;

namespace SliceStack.Game.Content;

public sealed partial class SceneContext
{
    // The clips are immutable once made and take a while to synthesise, so every scene of the
    // process (tests build many) shares one library.
    private static readonly Lazy<SoundLibrary> SharedSounds = new(static () => new SoundLibrary());

    /// <summary>Every clip of the game, by name; any part may ask, in any order.</summary>
    public SoundLibrary Sounds => SharedSounds.Value;

    public AudioManager AudioManager { get; set; } = null!;

    /// <summary>
    /// Volume of an item's cut sound. One throw often cuts several items within a few frames, and
    /// the same clip started together adds up: each sits well under full level.
    /// </summary>
    public const float CutSoundVolume = 0.55f;

    /// <summary>The cut sound of a theme's items, by theme id.</summary>
    public AudioClip CutSoundOf(string themeId) => Sounds[themeId switch
    {
        "icecream" => "cutIceCream",
        "candy" => "cutCandy",
        "fastfood" => "cutFastFood",
        "dessert" => "cutDessert",
        "vegetable" => "cutVegetable",
        _ => throw new ArgumentOutOfRangeException(nameof(themeId), themeId, "No cut sound for this theme."),
    }];
}
