using SliceStack.Game.Content;
using SliceStack.Game.UI.SelectTheme;

namespace SliceStack.Game.Tests.UI.SelectTheme;

public sealed class ThemeCardPlaceTests
{
    // The design canvas is 1080 x 1920 around its centre: the roof takes the top 220, and the back corner's
    // button (170 across, its centre 130 from the bottom) the bottom 215.
    private const float RoofBottom = 960f - 220f;
    private const float BackCornerTop = -960f + 130f + 85f;
    private const float HalfWidth = 540f;

    // A card's extent about its centre at full size: its gold frame reaches 18 past it, and its name's
    // label hangs 44 under its bottom edge and is 70 tall.
    private const float Frame = 18f;
    private const float NameBelow = 44f + 35f;

    public static TheoryData<int> Counts()
    {
        var counts = new SortedSet<int> { 1, 2, 3, 4, 5, 6, 7, 8, 9, 12, ThemeCatalogue.Themes.Count };
        var data = new TheoryData<int>();
        foreach (var n in counts) data.Add(n);
        return data;
    }

    private static (float Left, float Right, float Top, float Bottom) Box(int index, int count)
    {
        var (position, scale) = SelectThemeLayout.CardPlace(index, count);
        var half = SelectThemeLayout.ThemeCardSize / 2f;
        return (position.X - (half + Frame) * scale, position.X + (half + Frame) * scale,
            position.Y + (half + Frame) * scale, position.Y - (half + NameBelow) * scale);
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void Every_card_with_its_name_fits_between_the_roof_and_the_back_corner_and_none_overlaps_another(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var a = Box(i, count);
            Assert.InRange(a.Top, BackCornerTop, RoofBottom);
            Assert.InRange(a.Bottom, BackCornerTop, RoofBottom);
            Assert.InRange(a.Left, -HalfWidth, HalfWidth);
            Assert.InRange(a.Right, -HalfWidth, HalfWidth);
            for (var j = i + 1; j < count; j++)
            {
                var b = Box(j, count);
                var apart = a.Right <= b.Left || b.Right <= a.Left || a.Bottom >= b.Top || b.Bottom >= a.Top;
                Assert.True(apart, $"cards {i} and {j} of {count} overlap");
            }
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Up_to_three_rows_the_cards_are_full_size_and_a_last_odd_one_is_centred(int count)
    {
        for (var i = 0; i < count; i++) Assert.Equal(1f, SelectThemeLayout.CardPlace(i, count).Scale);
        Assert.Equal(count % 2 == 1, SelectThemeLayout.CardPlace(count - 1, count).Position.X == 0f);
    }
}
