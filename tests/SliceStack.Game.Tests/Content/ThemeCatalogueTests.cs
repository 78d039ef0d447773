/*
 * Checks the theme catalogue against the art folder, against its own rules and against the theme
 * screen built from it. The picture test runs once per theme number and looks for the svg behind
 * each key the theme forms. The consistency test needs no scene and compares the definitions with
 * each other. The screen test starts a GameScene, finds the cards by name and compares their
 * rectangles in pairs.
 */
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.ThemeData;

namespace SliceStack.Game.Tests.Content;

public sealed class ThemeCatalogueTests
{
    /// <summary>
    /// Computed during type initialisation, so a missing solution file surfaces as a
    /// TypeInitializationException around the folder error.
    /// </summary>
    private static readonly string Sprites = Path.Combine(RepositoryRoot(), "assets", "sprites");

    /// <summary>
    /// Yields indexes into the catalogue, which makes each theme a separate case in the test
    /// results.
    /// </summary>
    public static TheoryData<int> ThemeNumbers()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < ThemeCatalogue.Themes.Count; i++) data.Add(i);
        return data;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SliceStack.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No SliceStack.sln above the test's folder.");
    }

    [Theory]
    [MemberData(nameof(ThemeNumbers))]
    public void Every_picture_a_theme_names_is_in_the_art(int number)
    {
        var theme = ThemeCatalogue.Themes[number];
        var keys = new List<string> { "button", "background", "particle", "display", "complete_small" };
        for (var k = 1; k <= 5; k++) keys.Add("complete_" + k);
        // The extra picture is demanded only of themes that set this flag; for others its absence
        // is no failure.
        if (theme.KeepsOwnPicture) keys.Add("display_item");

        // Bare names become full keys through the theme itself, and the absent ones are collected
        // so that one failure lists them together.
        var missing = keys.Select(theme.SpriteKey).Concat(theme.Items.Select(i => theme.ItemSpriteKey(i.Name)))
            .Where(key => !File.Exists(Path.Combine(Sprites, key + ".svg"))).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Themes_differ_in_id_art_and_cut_sound_and_each_has_an_item_of_every_kind_with_colours()
    {
        var themes = ThemeCatalogue.Themes;
        Assert.Equal(themes.Count, themes.Select(t => t.Id).Distinct().Count());
        Assert.Equal(themes.Count, themes.Select(t => t.ArtFolder).Distinct().Count());
        Assert.Equal(themes.Count, themes.Select(t => t.CutSoundName).Distinct().Count());
        foreach (var theme in themes)
        {
            Assert.Null(theme.Problem());
            // Only the lower bound matters: fewer items than kinds could not cover each kind.
            Assert.InRange(theme.Items.Count, ThemeDefinition.ItemKinds, int.MaxValue);
            Assert.Equal(theme.Items.Count, theme.Items.Select(i => i.Name).Distinct().Count());
            // Six upper-case hex digits are required: #FF8800 passes, #ff8800 and #F80 do not.
            Assert.All(theme.Items, i => Assert.Matches("^#[0-9A-F]{6}$", i.Colour));
            Assert.Equal(theme.CutSoundName, theme.CutSound().Name);
        }
    }

    [Fact]
    public void The_theme_screen_shows_one_card_per_theme_with_its_title_none_overlapping()
    {
        using var game = new GameScene();
        // Only a root object counts, so a nested object of the same name is not mistaken for the
        // screen.
        var screen = game.World.Objects.First(o => o.Name == "SelectTheme" && o.Transform.Parent is null).Transform;
        var cards = new List<(float L, float B, float R, float T)>();
        for (var i = 0; i < ThemeCatalogue.Themes.Count; i++)
        {
            var card = screen.Find($"Content/Theme{i}");
            Assert.NotNull(card);
            Assert.Equal(ThemeCatalogue.Themes[i].Title, card.Find("Name")!.GameObject.GetComponent<Text>()!.text);
            var rect = card.GameObject.GetComponent<RectTransform>()!;
            // The edges come from the centre plus and minus half the size: a 200 wide card centred
            // on 0 spans -100 to 100.
            var (centre, half) = (rect.CanvasPosition, rect.Size / 2);
            cards.Add((centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y));
        }
        // The number just past the last theme must have no card, which catches a leftover one.
        Assert.Null(screen.Find($"Content/Theme{ThemeCatalogue.Themes.Count}"));
        for (var a = 0; a < cards.Count; a++)
        {
            for (var b = a + 1; b < cards.Count; b++)
            {
                // Rectangles overlap only when their spans cross on both axes. The comparisons are
                // strict, so cards that merely share an edge pass.
                Assert.False(cards[a].L < cards[b].R && cards[b].L < cards[a].R && cards[a].B < cards[b].T && cards[b].B < cards[a].T,
                    $"cards {a} and {b} overlap");
            }
        }
    }
}
