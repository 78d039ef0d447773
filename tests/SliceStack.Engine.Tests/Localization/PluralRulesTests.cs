/*
 * Pins which plural category each rule set gives a count, and where that category's form sits in a
 * translation. The first two tests check Of, while the last checks Categories and IndexOf, which
 * must agree because a catalogue stores its forms by index. A wrong order there would show a valid
 * form for the wrong count.
 */
using SliceStack.Engine.Localization;

namespace SliceStack.Engine.Tests.Localization;

public class PluralRulesTests
{
    /// <summary>
    /// The last two digits override the last one: 21 and 101 end in 1 and take One, but 11 and 111
    /// take Many. Likewise 22 is Few and 12 is Many.
    /// </summary>
    [Theory]
    [InlineData(1, PluralCategory.One)]
    [InlineData(2, PluralCategory.Few)]
    [InlineData(5, PluralCategory.Many)]
    [InlineData(11, PluralCategory.Many)]
    [InlineData(21, PluralCategory.One)]
    [InlineData(22, PluralCategory.Few)]
    [InlineData(25, PluralCategory.Many)]
    [InlineData(0, PluralCategory.Many)]
    [InlineData(4, PluralCategory.Few)]
    [InlineData(12, PluralCategory.Many)]
    [InlineData(14, PluralCategory.Many)]
    [InlineData(101, PluralCategory.One)]
    [InlineData(111, PluralCategory.Many)]
    [InlineData(112, PluralCategory.Many)]
    [InlineData(1004, PluralCategory.Few)]
    public void Russian_counts_take_one_few_or_many_by_their_last_digits(long n, PluralCategory expected) =>
        Assert.Equal(expected, PluralRules.EastSlavic.Of(n));

    /// <summary>
    /// The sign is ignored, so -1 counts as 1. Zero is singular only for the French rule.
    /// </summary>
    [Theory]
    [InlineData(0, PluralCategory.Other, PluralCategory.One, PluralCategory.Other)]
    [InlineData(1, PluralCategory.One, PluralCategory.One, PluralCategory.One)]
    [InlineData(2, PluralCategory.Other, PluralCategory.Other, PluralCategory.Other)]
    [InlineData(250, PluralCategory.Other, PluralCategory.Other, PluralCategory.Other)]
    [InlineData(1_000_000, PluralCategory.Other, PluralCategory.Many, PluralCategory.Many)]
    [InlineData(-1, PluralCategory.One, PluralCategory.One, PluralCategory.One)]
    public void English_French_and_Spanish_differ_on_nothing_and_on_millions(long n, PluralCategory english, PluralCategory french,
        PluralCategory spanish)
    {
        Assert.Equal(english, PluralRules.Germanic.Of(n));
        Assert.Equal(french, PluralRules.ZeroOneSingular.Of(n));
        Assert.Equal(spanish, PluralRules.OneSingular.Of(n));
    }

    [Fact]
    public void A_translation_lists_its_forms_in_the_order_of_the_categories()
    {
        // The Russian forms stand as one, few, many: 21 takes the first, 22 the second, 25 the third.
        Assert.Equal([PluralCategory.One, PluralCategory.Few, PluralCategory.Many], PluralRules.EastSlavic.Categories);
        Assert.Equal([0, 1, 2, 0, 1, 2], new long[] { 21, 22, 25, 1, 3, 11 }.Select(PluralRules.EastSlavic.IndexOf));
        Assert.Equal([0, 1, 1], new long[] { 1, 0, 7 }.Select(PluralRules.Germanic.IndexOf));
        // Many comes before Other here, so 3,000,000 gives index 1 and 2 gives index 2.
        Assert.Equal([0, 0, 2, 1], new long[] { 0, 1, 2, 3_000_000 }.Select(PluralRules.ZeroOneSingular.IndexOf));
    }
}
