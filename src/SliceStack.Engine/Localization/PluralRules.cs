namespace SliceStack.Engine.Localization;

/// <summary>
/// Cardinal plural rules for whole counts, after the CLDR's: which form of a word a count takes, and
/// which forms a language has at all, in the order a translation lists them.
/// </summary>
public sealed class PluralRules
{
    private static readonly PluralCategory[] OneOther = [PluralCategory.One, PluralCategory.Other];
    private static readonly PluralCategory[] OneManyOther = [PluralCategory.One, PluralCategory.Many, PluralCategory.Other];
    private static readonly PluralCategory[] OneFewMany = [PluralCategory.One, PluralCategory.Few, PluralCategory.Many];

    /// <summary>English, German, Dutch, the Nordic languages...: one for 1, other for the rest.</summary>
    public static readonly PluralRules Germanic = new(OneOther, n => n == 1 ? PluralCategory.One : PluralCategory.Other);

    /// <summary>French and Brazilian Portuguese: one for 0 and 1; many for whole millions ("1 million de pièces").</summary>
    public static readonly PluralRules ZeroOneSingular = new(OneManyOther, n =>
        n is 0 or 1 ? PluralCategory.One : n % 1_000_000 == 0 ? PluralCategory.Many : PluralCategory.Other);

    /// <summary>Spanish and Italian: one for 1; many for whole millions ("1 millón de monedas").</summary>
    public static readonly PluralRules OneSingular = new(OneManyOther, n =>
        n == 1 ? PluralCategory.One : n != 0 && n % 1_000_000 == 0 ? PluralCategory.Many : PluralCategory.Other);

    /// <summary>
    /// Russian and Ukrainian: one for 1, 21, 31... but not 11; few for 2-4, 22-24... but not 12-14;
    /// many for the rest. (Other is for fractions, which the game never counts.)
    /// </summary>
    public static readonly PluralRules EastSlavic = new(OneFewMany, n =>
    {
        var last = n % 10;
        var lastTwo = n % 100;
        if (last == 1 && lastTwo != 11) return PluralCategory.One;
        if (last is >= 2 and <= 4 && lastTwo is < 12 or > 14) return PluralCategory.Few;
        return PluralCategory.Many;
    });

    private readonly Func<long, PluralCategory> _rule;

    private PluralRules(PluralCategory[] categories, Func<long, PluralCategory> rule)
    {
        Categories = categories;
        _rule = rule;
    }

    /// <summary>The forms a translation gives for each plural text, in this order.</summary>
    public IReadOnlyList<PluralCategory> Categories { get; }

    /// <summary>The category of a count; a negative count takes its size's.</summary>
    public PluralCategory Of(long count) => _rule(count == long.MinValue ? long.MaxValue : Math.Abs(count));

    /// <summary>Where the form for <paramref name="count"/> stands in <see cref="Categories"/>.</summary>
    public int IndexOf(long count)
    {
        var category = Of(count);
        for (var i = 0; i < Categories.Count; i++)
            if (Categories[i] == category) return i;
        return Categories.Count - 1;
    }
}
