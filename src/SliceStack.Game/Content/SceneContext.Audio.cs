using SliceStack.Engine.Audio;
using SliceStack.Game.Audio;
using SliceStack.Game.Content.Sounds;
using SliceStack.Game.Content.ThemeData;

namespace SliceStack.Game.Content;

public sealed partial class SceneContext
{
    // The clips are immutable once made and take a while to synthesise, so every scene of the
    // process (tests build many) shares one library.
    private static readonly Lazy<SoundLibrary> SharedSounds = new(static () => new SoundLibrary(_soundCache, makeMissingLater: _soundCache is not null));

    private static ClipCache? _soundCache;

    /// <summary>
    /// Has the process's sound library read and keep its clips in <paramref name="cache"/>, and make the
    /// ones it lacks in the background (a sound asked for meanwhile plays once made); call it before the
    /// first scene is built. A window does, to start at once; headless runs make every clip first. False
    /// when the library was built already: the cache only saves time, so that is no error.
    /// </summary>
    public static bool UseSoundCache(ClipCache cache)
    {
        if (SharedSounds.IsValueCreated) return false;
        _soundCache = cache;
        return true;
    }

    /// <summary>Every clip of the game, by name; any part may ask, in any order.</summary>
    public SoundLibrary Sounds => SharedSounds.Value;

    /// <summary>The process's sound library, built on first use.</summary>
    public static SoundLibrary SharedSoundLibrary => SharedSounds.Value;

    public AudioManager AudioManager { get; set; } = null!;

    /// <summary>
    /// Volume of an item's cut sound. One throw often cuts several items within a few frames, and
    /// the same clip started together adds up: each sits well under full level.
    /// </summary>
    public const float CutSoundVolume = 0.55f;

    /// <summary>
    /// The cut sound of a theme's items. The library holds the catalogue's, made once per process; a
    /// theme from elsewhere (a test's) has its clip made for its scene.
    /// </summary>
    public AudioClip CutSoundOf(ThemeDefinition theme)
    {
        if (Sounds.TryGet(theme.CutSoundName, out var clip)) return clip;
        if (!_ownCutSounds.TryGetValue(theme, out clip)) _ownCutSounds[theme] = clip = theme.CutSound();
        return clip;
    }

    private readonly Dictionary<ThemeDefinition, AudioClip> _ownCutSounds = new();
}
