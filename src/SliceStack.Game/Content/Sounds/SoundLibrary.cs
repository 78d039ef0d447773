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

    // Each recipe under the name of the clip it makes, so a clip's place can be handed out before it is made.
    private static readonly (string Name, Func<AudioClip> Make)[] Recipes =
    [
        // The tune first: it is the longest by far, so it must not wait for a free core.
        (MusicName, SoundRecipes.Music),
        ("knifeThrow", SoundRecipes.KnifeThrow),
        ("KnifeMiss", SoundRecipes.KnifeMiss),
        .. ThemeCatalogue.Themes.Select(static theme => (theme.CutSoundName, (Func<AudioClip>)theme.CutSound)),
        ("gameOver", SoundRecipes.GameOver),
        ("levelCompleate", SoundRecipes.LevelCompleate),
        ("coinInc", SoundRecipes.CoinInc),
        ("diamondInc", SoundRecipes.DiamondInc),
        ("coinEarn", SoundRecipes.CoinEarn),
        ("diamondEarn", SoundRecipes.DiamondEarn),
        ("weaponeUnlock", SoundRecipes.WeaponeUnlock),
        ("spinWheel", SoundRecipes.SpinWheel),
        ("tickTock", SoundRecipes.TickTock),
        ("fastTickTock", SoundRecipes.FastTickTock),
        ("boing", SoundRecipes.Boing),
        ("whoosh", SoundRecipes.Whoosh),
        ("toggle", SoundRecipes.Toggle),
        .. Enumerable.Range(0, NoteCount).Select(static i => (NoteName(i), (Func<AudioClip>)(() => SoundRecipes.Note(i)))),
    ];

    // What each recipe asks of the synthesiser, and the synthesiser's build: a recipe changed in an
    // update gets a new key, and an unchanged one keeps its clip. Worked out once, when first asked.
    private static readonly Lazy<string>[] Keys =
        [.. Recipes.Select(static r => new Lazy<string>(() => "sound|" + r.Name + "|" + SoundRecipeKey.Of(r.Make)))];

    private readonly AudioClip[] _clips;
    private readonly Dictionary<string, AudioClip> _byName;

    /// <param name="cache">
    /// Where clips made by an earlier run from the same recipes are read from and new ones are kept; null
    /// synthesises every clip.
    /// </param>
    /// <param name="makeMissingLater">
    /// Hands out every clip at once as an <see cref="AudioClip.Pending"/> place, then reads it back from
    /// the cache or makes it on worker threads (a window's start does not wait for the disk, nor a first
    /// start for the synthesiser); otherwise every clip is whole when the constructor returns, as a
    /// headless run needs.
    /// </param>
    public SoundLibrary(ClipCache? cache = null, bool makeMissingLater = false)
    {
        _clips = new AudioClip[Recipes.Length];
        var missing = new bool[Recipes.Length];
        if (makeMissingLater)
        {
            for (var i = 0; i < Recipes.Length; i++) _clips[i] = AudioClip.Pending(Recipes[i].Name);
            Finished = Task.Run(() =>
            {
                if (cache is not null) Parallel.For(0, Recipes.Length, i => missing[i] = !TryFillFrom(cache, i));
                else Array.Fill(missing, true);
                return MakeMissing(missing, cache, fill: true);
            });
        }
        else
        {
            if (cache is not null) Parallel.For(0, Recipes.Length, i => missing[i] = (_clips[i] = cache.TryLoad(CacheKey(i))!) is null);
            else Array.Fill(missing, true);
            Finished = MakeMissing(missing, cache, fill: false);
        }

        _byName = new Dictionary<string, AudioClip>(_clips.Length, StringComparer.Ordinal);
        foreach (var clip in _clips) _byName.Add(clip.Name, clip);
    }

    /// <summary>Done when every clip is made and kept in the cache (or could not be written); faulted if a recipe failed.</summary>
    public Task Finished { get; }

    /// <summary>How many clips are still being made.</summary>
    public int PendingCount => _clips.Count(static c => !c.IsReady);

    private Task MakeMissing(bool[] missing, ClipCache? cache, bool fill)
    {
        var writes = new Task[Recipes.Length];
        // The recipes share nothing, so they may run side by side; the tune alone is a third of the work.
        Parallel.For(0, Recipes.Length, i =>
        {
            writes[i] = Task.CompletedTask;
            if (!missing[i]) return;
            var made = Recipes[i].Make();
            if (made.Name != Recipes[i].Name) throw new InvalidOperationException($"The recipe for \"{Recipes[i].Name}\" made \"{made.Name}\".");
            if (fill) _clips[i].Fill(made);
            else _clips[i] = made;
            // Kept on the side, so that a first start does not wait for the disk.
            if (cache is not null) writes[i] = Task.Run(() => cache.Save(CacheKey(i), made));
        });
        return Task.WhenAll(writes);
    }

    /// <summary>Gives a pending clip the samples kept in the cache; false when it has none usable.</summary>
    private bool TryFillFrom(ClipCache cache, int i)
    {
        var kept = cache.TryLoad(CacheKey(i));
        if (kept is null || kept.Name != Recipes[i].Name || kept.SampleRate != _clips[i].SampleRate || kept.Channels != _clips[i].Channels) return false;
        _clips[i].Fill(kept);
        return true;
    }

    internal static string CacheKey(int recipe) => Keys[recipe].Value;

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
