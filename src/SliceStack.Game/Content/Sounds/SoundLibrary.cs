using System.Diagnostics.CodeAnalysis;
using SliceStack.Engine.Audio;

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

    private readonly AudioClip[] _clips;
    private readonly Dictionary<string, AudioClip> _byName;

    public SoundLibrary()
    {
        _clips = new AudioClip[Recipes.Length];
        // The recipes share nothing, so they may run side by side; the tune alone is a third of the work.
        Parallel.For(0, Recipes.Length, i => _clips[i] = Recipes[i]());
        _byName = new Dictionary<string, AudioClip>(_clips.Length, StringComparer.Ordinal);
        foreach (var clip in _clips) _byName.Add(clip.Name, clip);
    }

    /// <summary>All clips, in a fixed order.</summary>
    public IReadOnlyList<AudioClip> Clips => _clips;

    public AudioClip Music => _byName[MusicName];

    public AudioClip this[string name] =>
        _byName.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named \"{name}\".");

    public bool TryGet(string name, [MaybeNullWhen(false)] out AudioClip clip) => _byName.TryGetValue(name, out clip);

    public AudioClip Note(int index) => this[NoteName(index)];

    public static string NoteName(int index) => "note" + index;
}
