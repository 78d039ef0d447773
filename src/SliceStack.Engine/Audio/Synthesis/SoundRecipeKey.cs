namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>
/// A key for what a recipe makes, for a cache of made clips: a hash of every step the recipe asks of
/// its <see cref="SoundBuffer"/>s with every value it passes (sample rates, times, pitches, envelopes,
/// seeds, names), and of the synthesiser's build, which turns those steps into samples. Any change to a
/// recipe's numbers or steps, or to the synthesiser, gives a new key; the same recipe on the same build
/// gives the same key in every run. Nothing is synthesised: the buffers only note what they are asked.
/// </summary>
public static class SoundRecipeKey
{
    // A deterministic build gives each compilation of the engine its own module id.
    private static readonly string Synthesiser = typeof(SoundBuffer).Module.ModuleVersionId.ToString("N");

    /// <summary>
    /// Runs <paramref name="recipe"/> with the buffers it makes on this thread noting their steps. A recipe
    /// must shape its sound through those steps alone: reading samples back throws here.
    /// </summary>
    public static string Of(Func<AudioClip> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        using var journal = new RecipeJournal();
        journal.Add(Synthesiser);
        var outer = SoundBuffer.Describing;
        SoundBuffer.Describing = journal;
        try { recipe(); }
        finally { SoundBuffer.Describing = outer; }
        return journal.Finish();
    }
}
