using System.Diagnostics.CodeAnalysis;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Audio.Synthesis;

namespace SliceStack.Game.Content.Sounds;

/// <summary>
/// Every clip of the game, synthesised once when the library is built and looked up by name. The
/// names are those of the audio manager's clip fields; the cut melody's notes are "note0" to "note7",
/// the tune is "music" and the item cut sounds are those the themes name.
/// </summary>
public sealed class SoundLibrary
{
    public const int NoteCount = 8;
    public const string MusicName = "music";

    private static readonly Func<AudioClip>[] Recipes =
    [
        // The tune first: it is the longest by far, so it must not wait for a free core.
        SoundRecipes.Music,
        SoundRecipes.KnifeThrow,
        SoundRecipes.KnifeMiss,
        .. ThemeCatalogue.Themes.Select(static theme => (Func<AudioClip>)theme.CutSound),
        SoundRecipes.GameOver,
        SoundRecipes.LevelCompleate,
        SoundRecipes.CoinInc,
        SoundRecipes.DiamondInc,
        SoundRecipes.CoinEarn,
        SoundRecipes.DiamondEarn,
        SoundRecipes.WeaponeUnlock,
        SoundRecipes.SpinWheel,
        SoundRecipes.TickTock,
        SoundRecipes.FastTickTock,
        SoundRecipes.Boing,
        SoundRecipes.Whoosh,
        SoundRecipes.Toggle,
        () => SoundRecipes.Note(0),
        () => SoundRecipes.Note(1),
        () => SoundRecipes.Note(2),
        () => SoundRecipes.Note(3),
        () => SoundRecipes.Note(4),
        () => SoundRecipes.Note(5),
        () => SoundRecipes.Note(6),
        () => SoundRecipes.Note(7),
    ];

    // The recipes are code, and a deterministic build gives each compilation its own module id: the game's
    // (the recipes) and the engine's (the synthesiser) together name what a clip is made from.
    private static readonly string RecipeVersion =
        typeof(SoundLibrary).Module.ModuleVersionId.ToString("N") + "|" + typeof(SoundBuffer).Module.ModuleVersionId.ToString("N");

    private readonly AudioClip[] _clips;
    private readonly Dictionary<string, AudioClip> _byName;
    private readonly Task[] _writes;

    /// <param name="cache">
    /// Where clips made by an earlier run of the same build are read from and new ones are kept; null
    /// synthesises every clip.
    /// </param>
    public SoundLibrary(ClipCache? cache = null)
    {
        _clips = new AudioClip[Recipes.Length];
        _writes = new Task[Recipes.Length];
        // The recipes share nothing, so they may run side by side; the tune alone is a third of the work.
        Parallel.For(0, Recipes.Length, i =>
        {
            var key = CacheKey(i);
            if (cache?.TryLoad(key) is { } kept)
            {
                _clips[i] = kept;
                _writes[i] = Task.CompletedTask;
                return;
            }
            var clip = Recipes[i]();
            _clips[i] = clip;
            // Kept on the side, so that a first start does not wait for the disk.
            _writes[i] = cache is null ? Task.CompletedTask : Task.Run(() => cache.Save(key, clip));
        });
        CacheWritten = Task.WhenAll(_writes);
        _byName = new Dictionary<string, AudioClip>(_clips.Length, StringComparer.Ordinal);
        foreach (var clip in _clips) _byName.Add(clip.Name, clip);
    }

    /// <summary>Done when every clip this library had to make is in its cache (or could not be written).</summary>
    public Task CacheWritten { get; }

    internal static string CacheKey(int recipe) => "sound|" + recipe + "|" + RecipeVersion;

    internal static int RecipeCount => Recipes.Length;

    /// <summary>All clips, in a fixed order.</summary>
    public IReadOnlyList<AudioClip> Clips => _clips;

    public AudioClip Music => _byName[MusicName];

    public AudioClip this[string name] =>
        _byName.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named \"{name}\".");

    public bool TryGet(string name, [MaybeNullWhen(false)] out AudioClip clip) => _byName.TryGetValue(name, out clip);

    public AudioClip Note(int index) => this[NoteName(index)];

    public static string NoteName(int index) => "note" + index;
}
